/*
 * Turns a press or drag into a value and draws that value back as a fill and a handle position.
 * Pointer events go through SetFromPointer to NormalizedValue, then Value, and end in Set, as do
 * the setters for the bounds. Set alone writes _value: it clamps, rounds if asked, redraws and
 * only then raises OnValueChanged. UpdateVisuals and SetFromPointer hold inverse formulas for each
 * direction, so a change to one needs the same change in the other.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Input;

namespace Wordtale.Engine.UI;

/// <summary>
/// A value between MinValue and MaxValue, shown by FillImage's fill amount and an optional handle.
/// Pressing or dragging along it sets the value when it is interactable.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set
        {
            // Moving a bound clamps the value again, so it can change the value and raise
            // OnValueChanged.
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public Image? FillImage { get; set; }

    /// <summary>Moved along the slider's length to the value's place.</summary>
    public Transform? Handle { get; set; }

    public event Action<float>? OnValueChanged;

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. With 10 to 20 and a value of 15
        // the result is 0.5.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void Awake() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound is above its upper one, which can happen while
        // the two bounds are set one after the other.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            // Midpoints go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        var changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, because a moved bound alone shifts its place on the
        // track.
        UpdateVisuals();
        if (changed && notify && OnValueChanged != null)
        {
            // A throwing handler is logged and the setter still returns, but handlers after it in
            // the list are not called.
            try
            {
                OnValueChanged(v);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Slider.OnValueChanged on {GameObject?.GetPath()}");
            }
        }
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillImage != null)
        {
            FillImage.FillAmount = n;
        }
        if (Handle != null && GameObject != null)
        {
            var size = Transform.Size;
            var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
            var t = reversed ? 1f - n : n;
            var p = Handle.LocalPosition;
            // Only the axis of travel is written. With a width of 200 and t at 0.75 the handle
            // stands at X 50, right of the centre.
            Handle.LocalPosition = horizontal ? new Vector2((t - 0.5f) * size.X, p.Y) : new Vector2(p.X, (t - 0.5f) * size.Y);
        }
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable || !UiQuery.GroupsAllowInteraction(GameObject))
        {
            return;
        }
        var local = Transform.ScreenToLocal(e.Position);
        var size = Transform.Size;
        var n = Direction switch
        {
            SliderDirection.LeftToRight => local.X / size.X + 0.5f,
            SliderDirection.RightToLeft => 0.5f - local.X / size.X,
            SliderDirection.BottomToTop => local.Y / size.Y + 0.5f,
            _ => 0.5f - local.Y / size.Y,
        };
        NormalizedValue = n;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData);
}
