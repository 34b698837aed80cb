using System.Numerics;
using Raylib_cs;
using Wordtale.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// The mouse (and touch, which the desktop platform reports as the mouse) as engine events at
/// canvas screen points; Esc as the back key. A press and release inside one frame (a quick
/// tap) still give both events, in order.
/// </summary>
public sealed class RaylibInput
{
    private Vector2 _last = new(float.NaN, float.NaN);
    private bool _down;

    private static readonly (KeyboardKey Raw, Key Key)[] Named =
    [
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    // Held keys repeat as the desktop repeats them; Alt+Enter is the full-screen switch, not a press.
    private static void Keys(List<InputEvent> into)
    {
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (raw, key) in Named)
        {
            if ((RL.IsKeyPressed(raw) || RL.IsKeyPressedRepeat(raw)) && !(alt && key == Key.Enter))
            {
                into.Add(InputEvent.KeyDown(new KeyPress(key, '\0', shift)));
            }
        }
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++)
        {
            if (RL.IsKeyPressed(k) && !alt)
            {
                into.Add(InputEvent.KeyDown(KeyPress.ForLetter((char)('A' + (k - KeyboardKey.A)))));
            }
        }
        for (var d = 0; d <= 9; d++)
        {
            if (RL.IsKeyPressed(KeyboardKey.Zero + d) || RL.IsKeyPressed(KeyboardKey.Kp0 + d))
            {
                into.Add(InputEvent.KeyDown(KeyPress.ForDigit(d)));
            }
        }
    }

    public void Poll(Letterbox box, List<InputEvent> into)
    {
        if (RL.IsKeyPressed(KeyboardKey.Escape))
        {
            into.Add(InputEvent.BackKey());
        }
        Keys(into);
        var p = box.WindowToCanvas(RL.GetMousePosition());
        bool moved = p != _last;
        if (!_down && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            into.Add(InputEvent.Down(p));
            _down = true;
            moved = false;
        }
        else if (!_down && RL.IsGestureDetected(Gesture.Tap) && !RL.IsMouseButtonDown(MouseButton.Left))
        {
            // pressed and released between two frames: the button state never showed it,
            // the gesture recognizer (fed every event) did
            into.Add(InputEvent.Down(p));
            into.Add(InputEvent.Up(p));
            _last = p;
            return;
        }
        if (moved)
        {
            into.Add(InputEvent.Move(p));
        }
        if (_down && (RL.IsMouseButtonReleased(MouseButton.Left) || !RL.IsMouseButtonDown(MouseButton.Left)))
        {
            into.Add(InputEvent.Up(p));
            _down = false;
        }
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            into.Add(InputEvent.Scroll(p, wheel));
        }
        _last = p;
    }
}
