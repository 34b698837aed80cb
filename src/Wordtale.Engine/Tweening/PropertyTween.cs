namespace Wordtale.Engine.Tweening;

/// <summary>
/// Tweens one value through accessors that take the state object, so the verbs pass cached
/// static lambdas and no closure is made per tween or per frame. The lerp is given too (floats
/// and vectors extrapolate for overshooting eases; colours clamp).
/// </summary>
public sealed class PropertyTween<T> : Tween
{
    private readonly object _state;
    private readonly Func<object, T> _get;
    private readonly Action<object, T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;

    internal PropertyTween(object state, Func<object, T> get, Action<object, T> set, Func<T, T, float, T> lerp, T end, float duration, object? target)
        : base(Ease.OutQuad)
    {
        _state = state;
        _get = get;
        _set = set;
        _lerp = lerp;
        End = end;
        Start = end;
        _duration = Math.Max(0f, duration);
        SetTargetCore(target);
    }

    public override float Duration => _duration;

    /// <summary>Value read when the tween started.</summary>
    public T Start { get; private set; }

    public T End { get; }

    protected override void Begin() => Start = _get(_state);

    protected override void Render(int pass, double position)
    {
        // The ends are set as they are, not recomputed through the lerp.
        var f = EasedFraction(position);
        _set(_state, f == 1f ? End : f == 0f ? Start : _lerp(Start, End, f));
    }

    protected override void Rewind() => _set(_state, Start);
}
