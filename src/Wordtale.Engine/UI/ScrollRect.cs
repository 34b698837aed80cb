/*
 * Scrolls Content by changing its local position within limits worked out from the two sizes.
 * Drags, wheel steps, ScrollTo and the glide in Update go through MoveBy, which clamps and reports
 * real changes; the NormalizedPosition setter writes the position itself. Dragging also builds up
 * a velocity, which Update spends once the drag has ended. With no Content, movement calls do
 * nothing.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Input;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.UI;

/// <summary>
/// Shows a part of Content through its own rectangle, which clips drawing and pointer hits.
/// Dragging and the wheel move the content, which is kept inside the view; a fling glides on.
/// NormalizedPosition: x 0 = left edge shown, 1 = right; y 1 = top shown, 0 = bottom.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Local units per second, y up; set by dragging and worn down by Update.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;

    public Transform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => _velocity;

    public event Action<Vector2>? OnValueChanged;

    /// <summary>Range of the content's local position that keeps the view filled (min, max per axis).
    /// Content smaller than the view rests at the left / top.</summary>
    private (Vector2 Min, Vector2 Max) Range()
    {
        // Both branches give min <= max on each axis, which Math.Clamp in MoveBy needs. Content
        // 500 high in a view of 300 may sit from -100 (top edges level) to 100 (bottom edges
        // level).
        var view = Transform.Size;
        var c = (Content?.Size ?? Vector2.Zero) * (Content?.LocalScale ?? Vector2.One);
        float minX, maxX, minY, maxY;
        if (c.X >= view.X)
        {
            maxX = (c.X - view.X) * 0.5f;
            minX = -maxX;
        }
        else
        {
            // One resting place: content 200 wide in a view of 300 sits at -50, where the left
            // edges meet.
            minX = maxX = (c.X - view.X) * 0.5f;
        }
        if (c.Y >= view.Y)
        {
            maxY = (c.Y - view.Y) * 0.5f;
            minY = -maxY;
        }
        else
        {
            minY = maxY = (view.Y - c.Y) * 0.5f;
        }
        return (new Vector2(minX, minY), new Vector2(maxX, maxY));
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null)
            {
                return new Vector2(0f, 1f);
            }
            var (min, max) = Range();
            var p = Content.LocalPosition;
            // With no room to scroll, the fixed answers 0 and 1 avoid a division by zero and match
            // the left / top resting place.
            var x = max.X > min.X ? (max.X - p.X) / (max.X - min.X) : 0f;
            var y = max.Y > min.Y ? (max.Y - p.Y) / (max.Y - min.Y) : 1f;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            if (Content == null)
            {
                return;
            }
            var (min, max) = Range();
            var p = Content.LocalPosition;
            // Inverse of the getter: the largest x shows the left edge (0), while the smallest y
            // shows the top (1).
            var x = max.X - Math.Clamp(value.X, 0f, 1f) * (max.X - min.X);
            var y = max.Y - Math.Clamp(value.Y, 0f, 1f) * (max.Y - min.Y);
            // An axis that is switched off keeps its position. Unlike MoveBy, this notifies even
            // when nothing moved.
            Content.LocalPosition = new Vector2(Horizontal ? x : p.X, Vertical ? y : p.Y);
            Notify();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public void ScrollToTop() => VerticalNormalizedPosition = 1f;

    public void ScrollToBottom() => VerticalNormalizedPosition = 0f;

    public void ScrollToLeft() => HorizontalNormalizedPosition = 0f;

    public void ScrollToRight() => HorizontalNormalizedPosition = 1f;

    /// <summary>Moves the content so that a descendant's centre is as near the view's centre as the range allows.</summary>
    public void ScrollTo(Transform child)
    {
        if (Content == null || !child.IsChildOf(Content))
        {
            return;
        }
        // The child's centre relative to the view's centre; moving the content by its negative
        // would bring it to zero, and MoveBy stops at the range's edge.
        var inView = Vector2.Transform(child.CanvasPosition, Transform.CanvasToLocalMatrix);
        MoveBy(-inView);
    }

    /// <summary>
    /// Call this to end a glide before placing the content: setting a position leaves the velocity
    /// running.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Moves the content by a local offset and clamps it.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (Content == null)
        {
            return;
        }
        if (!Horizontal)
        {
            delta.X = 0;
        }
        if (!Vertical)
        {
            delta.Y = 0;
        }
        // Worked out afresh on each call, so a changed content or view size counts from the next
        // move; even a zero delta pulls the content back into range.
        var (min, max) = Range();
        var p = Content.LocalPosition + delta;
        p.X = Horizontal ? Math.Clamp(p.X, min.X, max.X) : p.X;
        p.Y = Vertical ? Math.Clamp(p.Y, min.Y, max.Y) : p.Y;
        if (p != Content.LocalPosition)
        {
            Content.LocalPosition = p;
            Notify();
        }
    }

    private Vector2 ScreenDeltaToLocal(Vector2 d)
    {
        var s = Transform.LossyScale;
        // Screen y runs down and local y up, hence the sign. At scale 2, a drag of 10 pixels is 5
        // local units; a zero scale gives no movement.
        return new Vector2(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : -d.Y / s.Y);
    }

    public override void Update()
    {
        if (_dragging || !Inertia || _velocity == Vector2.Zero || Content == null)
        {
            return;
        }
        var dt = GameTime.UnscaledDeltaTime;
        var before = Content.LocalPosition;
        MoveBy(_velocity * dt);
        // No movement means the range's edge has stopped it, so the glide ends. A diagonal glide
        // goes on while either axis can still move.
        if (Content.LocalPosition == before)
        {
            _velocity = Vector2.Zero;
            return;
        }
        // Raising the rate to dt makes the slowdown independent of frame rate: at 0.135, a speed
        // of 600 is 81 after one second, however many frames that took.
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // The decay alone would only approach zero, so anything slower than 1 unit per second is
        // stopped.
        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        // Grabbing the content halts a glide, and the next fling builds from zero.
        _velocity = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        var d = ScreenDeltaToLocal(eventData.Delta);
        MoveBy(d);
        var dt = GameTime.UnscaledDeltaTime;
        if (dt > 0)
        {
            // Goes halfway to the latest speed on each event, which smooths out jumps: from rest,
            // two events at 400 give 200, then 300.
            _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
        }
    }

    /// <summary>
    /// The velocity is kept, so Update takes up the glide from here.
    /// </summary>
    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        var d = eventData.ScrollDelta;
        if (Vertical && !Horizontal)
        {
            // Wheel up (positive y) moves the content down, towards its top.
            MoveBy(new Vector2(0, -d.Y * ScrollSensitivity));
        }
        else if (Horizontal && !Vertical)
        {
            // Both wheel axes count here, so an ordinary vertical wheel can scroll a horizontal
            // view.
            MoveBy(new Vector2((d.Y + d.X) * ScrollSensitivity, 0));
        }
        else
        {
            // Reached with both axes on or both off; in the latter case MoveBy cancels the
            // movement.
            MoveBy(new Vector2(d.X * ScrollSensitivity, -d.Y * ScrollSensitivity));
        }
    }

    public override void OnDisable()
    {
        // Clears a drag in progress too, since Update does not glide while the flag is set.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private void Notify()
    {
        if (OnValueChanged == null)
        {
            return;
        }
        // A handler's exception is logged and goes no further, so the drag, wheel or Update call
        // that moved the content still completes. Subscribers after the one that threw are not
        // called for this change.
        try
        {
            OnValueChanged(NormalizedPosition);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"ScrollRect.OnValueChanged on {GameObject.GetPath()}");
        }
    }
}
