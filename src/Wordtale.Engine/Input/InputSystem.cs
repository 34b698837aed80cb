using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Input;

/// <summary>
/// Turns raw pointer events into handler calls. A press goes to the top-most element's nearest
/// down handler; drag events go to the drag handler found at the press; release goes back to the
/// pressed object, and is a click when released over the same click handler. When a drag starts
/// on another object than the pressed one (a list under a button), the press is released and no
/// click follows. Esc raises <see cref="BackPressed"/>.
/// </summary>
public static class InputSystem
{
    private static readonly PointerEventData Data = new();
    private static GameObject? _press;
    private static GameObject? _click;
    private static GameObject? _drag;
    private static bool _dragging;

    /// <summary>Raised on the back key (Esc).</summary>
    public static event Action? BackPressed;

    /// <summary>Screen point of the pointer.</summary>
    public static Vector2 PointerPosition { get; private set; }

    public static bool IsPointerDown { get; private set; }

    /// <summary>Canvas units the pointer must move after a press before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>When false, pointer events are dropped (back key still works).</summary>
    public static bool Enabled { get; set; } = true;

    public static GameObject? PressedObject => _press;

    /// <summary>Set while the keyboard drives the pointer path (a trace made with the keys).</summary>
    public static bool Synthetic { get; set; }

    public static void Dispatch(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                Down(e.Position);
                break;
            case InputEventKind.PointerMove:
                Move(e.Position);
                break;
            case InputEventKind.PointerUp:
                Up(e.Position);
                break;
            case InputEventKind.Wheel:
                Wheel(e.Position, e.Wheel);
                break;
            case InputEventKind.Back:
                RaiseBack();
                break;
            case InputEventKind.Key:
                RaiseKey(e.Key);
                break;
        }
    }

    private static void Down(Vector2 p)
    {
        if (!Synthetic)
        {
            KeyboardInUse = false;
        }
        if (IsPointerDown)
        {
            Up(p);
        }
        PointerPosition = p;
        if (!Enabled)
        {
            return;
        }
        IsPointerDown = true;
        var hit = Raycaster.Raycast(p);
        Data.Position = p;
        Data.PressPosition = p;
        Data.Delta = Vector2.Zero;
        Data.ScrollDelta = Vector2.Zero;
        Data.PointerCurrentRaycast = hit;
        Data.Dragging = false;
        Data.EligibleForClick = true;
        _dragging = false;
        _click = Raycaster.FindHandler<IPointerClickHandler>(hit);
        _press = Raycaster.FindHandler<IPointerDownHandler>(hit) ?? _click;
        _drag = Raycaster.FindHandler<IDragHandler>(hit);
        Data.PointerPress = _press;
        Data.PointerDrag = _drag;
        Send<IPointerDownHandler>(_press);
    }

    private static void Move(Vector2 p)
    {
        var delta = p - PointerPosition;
        PointerPosition = p;
        if (!IsPointerDown || !Enabled)
        {
            return;
        }
        Data.Position = p;
        Data.Delta = delta;
        if (_drag == null)
        {
            return;
        }
        if (!_dragging)
        {
            if (Vector2.Distance(p, Data.PressPosition) < DragThreshold)
            {
                return;
            }
            _dragging = true;
            Data.Dragging = true;
            if (_press != null && _press != _drag)
            {
                Send<IPointerUpHandler>(_press);
                _press = null;
                Data.PointerPress = null;
                Data.EligibleForClick = false;
            }
            Send<IBeginDragHandler>(_drag);
        }
        Data.PointerCurrentRaycast = null;
        Send<IDragHandler>(_drag);
    }

    private static void Up(Vector2 p)
    {
        if (!IsPointerDown)
        {
            PointerPosition = p;
            return;
        }
        if (p != PointerPosition)
        {
            Move(p);
        }
        IsPointerDown = false;
        Data.Position = p;
        Data.Delta = Vector2.Zero;
        var hit = Raycaster.Raycast(p);
        Data.PointerCurrentRaycast = hit;
        if (_press != null)
        {
            Send<IPointerUpHandler>(_press);
            var clickNow = Raycaster.FindHandler<IPointerClickHandler>(hit);
            if (Data.EligibleForClick && _click != null && clickNow == _click)
            {
                Send<IPointerClickHandler>(_click);
            }
        }
        if (_dragging && _drag != null)
        {
            Send<IEndDragHandler>(_drag);
        }
        _press = _click = _drag = null;
        _dragging = false;
        Data.Dragging = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
    }

    private static void Wheel(Vector2 p, Vector2 wheel)
    {
        PointerPosition = p;
        if (!Enabled)
        {
            return;
        }
        var hit = Raycaster.Raycast(p);
        var target = Raycaster.FindHandler<IScrollHandler>(hit);
        Data.Position = p;
        Data.ScrollDelta = wheel;
        Data.PointerCurrentRaycast = hit;
        Send<IScrollHandler>(target);
        Data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Raised on every key the game reads but Esc (which is the back key).</summary>
    public static event Action<KeyPress>? KeyPressed;

    /// <summary>True from the first key until the pointer is used again: the focus ring shows only then.</summary>
    public static bool KeyboardInUse { get; private set; }

    private static void RaiseKey(KeyPress key)
    {
        KeyboardInUse = true;
        try
        {
            KeyPressed?.Invoke(key);
        }
        catch (Exception e)
        {
            Log.Exception(e, "KeyPressed handler");
        }
    }

    private static void RaiseBack()
    {
        try
        {
            BackPressed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "BackPressed handler");
        }
    }

    private static void Send<T>(GameObject? target) where T : class
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            return;
        }
        var comps = target._components;
        for (var i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c._enabled || c._destroyed)
            {
                continue;
            }
            try
            {
                switch (handler)
                {
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler):
                        h.OnPointerDown(Data);
                        break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler):
                        h.OnPointerUp(Data);
                        break;
                    case IPointerClickHandler h when typeof(T) == typeof(IPointerClickHandler):
                        h.OnPointerClick(Data);
                        break;
                    case IBeginDragHandler h when typeof(T) == typeof(IBeginDragHandler):
                        h.OnBeginDrag(Data);
                        break;
                    case IDragHandler h when typeof(T) == typeof(IDragHandler):
                        h.OnDrag(Data);
                        break;
                    case IEndDragHandler h when typeof(T) == typeof(IEndDragHandler):
                        h.OnEndDrag(Data);
                        break;
                    case IScrollHandler h when typeof(T) == typeof(IScrollHandler):
                        h.OnScroll(Data);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{typeof(T).Name} of {c.GetType().Name} on {target.GetPath()}");
            }
        }
    }

    /// <summary>Drops the pointer state and the back-key listeners (host reset).</summary>
    public static void Reset()
    {
        _press = _click = _drag = null;
        _dragging = false;
        IsPointerDown = false;
        PointerPosition = Vector2.Zero;
        BackPressed = null;
        KeyPressed = null;
        KeyboardInUse = false;
        Enabled = true;
        DragThreshold = 10f;
    }
}
