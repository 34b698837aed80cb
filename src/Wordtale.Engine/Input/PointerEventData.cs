using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Input;

/// <summary>
/// What a handler gets. Positions are screen points (canvas units, origin top-left, y down);
/// use <see cref="Transform.ScreenToLocal"/> or <see cref="CanvasPosition"/> for y up.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event, screen points (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public int PointerId { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The top-most element under the pointer at this event.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release now would count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public Vector2 CanvasPosition => CanvasSpace.ScreenToCanvas(Position);

    /// <summary>Position in world units.</summary>
    public Vector2 WorldPosition => CanvasSpace.CanvasToWorld(CanvasPosition);
}
