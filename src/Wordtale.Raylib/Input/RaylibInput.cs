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

    public void Poll(Letterbox box, List<InputEvent> into)
    {
        if (RL.IsKeyPressed(KeyboardKey.Escape))
        {
            into.Add(InputEvent.BackKey());
        }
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
