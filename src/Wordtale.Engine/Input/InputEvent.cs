using System.Numerics;

namespace Wordtale.Engine.Input;

/// <summary>One raw input event from a back end; positions are screen points (canvas units, top-left origin, y down).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Vector2 Wheel = default, KeyPress Key = default)
{
    public static InputEvent KeyDown(KeyPress key) => new(InputEventKind.Key, default, default, key);

    public static InputEvent Down(Vector2 screen) => new(InputEventKind.PointerDown, screen);
    public static InputEvent Move(Vector2 screen) => new(InputEventKind.PointerMove, screen);
    public static InputEvent Up(Vector2 screen) => new(InputEventKind.PointerUp, screen);
    public static InputEvent Scroll(Vector2 screen, Vector2 wheel) => new(InputEventKind.Wheel, screen, wheel);
    public static InputEvent BackKey() => new(InputEventKind.Back, default);
}
