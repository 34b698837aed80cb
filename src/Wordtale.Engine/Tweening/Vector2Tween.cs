/*
 * Moves a Vector2 on a state object to a fixed end value. Begin reads the start through the
 * getter, Render writes the eased blend through the setter, and Rewind writes the start back.
 */
using System.Numerics;

namespace Wordtale.Engine.Tweening;

/// <summary>Tweens a Vector2 (position, scale, size) through accessors on a state object.</summary>
public sealed class Vector2Tween : Tween
{
    private readonly object _state;
    private readonly Func<object, Vector2> _get;
    private readonly Action<object, Vector2> _set;
    private readonly float _duration;

    internal Vector2Tween(object state, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 end, float duration)
        : base(Ease.OutQuad)
    {
        _state = state;
        _get = get;
        _set = set;
        End = end;
        // A negative duration is stored as zero.
        _duration = Math.Max(0f, duration);
        SetTargetCore(state);
    }

    public override float Duration => _duration;

    public Vector2 Start { get; private set; }

    public Vector2 End { get; }

    /// <summary>
    /// Start is read here, not in the constructor, so changes made to the value before the tween
    /// begins count as its starting point.
    /// </summary>
    protected override void Begin() => Start = _get(_state);

    protected override void Render(int pass, double position) =>
        _set(_state, Lerp(Start, End, EasedFraction(position)));

    protected override void Rewind() => _set(_state, Start);
}
