namespace Wordtale.Engine.Tweening;

/// <summary>
/// Tweens one float through a pair of accessors that take the state object, so the verbs can
/// pass cached static lambdas and no closure is made per tween or per frame.
/// </summary>
public sealed class FloatTween : Tween
{
    private readonly object _state;
    private readonly Func<object, float> _get;
    private readonly Action<object, float> _set;
    private readonly float _duration;

    internal FloatTween(object state, Func<object, float> get, Action<object, float> set, float end, float duration, object? target = null)
        : base(Ease.OutQuad)
    {
        _state = state;
        _get = get;
        _set = set;
        End = end;
        _duration = Math.Max(0f, duration);
        SetTargetCore(target);
    }

    public override float Duration => _duration;

    /// <summary>Value read when the tween started.</summary>
    public float Start { get; private set; }

    public float End { get; }

    protected override void Begin() => Start = _get(_state);

    protected override void Render(int pass, double position) =>
        _set(_state, Lerp(Start, End, EasedFraction(position)));

    protected override void Rewind() => _set(_state, Start);
}
