/*
 * Names the input kinds by which InputSystem.Dispatch picks a handling method.
 */
namespace Wordtale.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    Back,
    Key,
}
