using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// Kicks a local channel by <c>punch</c> and lets it swing back to where it was: a sine of
/// <c>vibrato</c> half-swings with linearly falling amplitude; swings back past the start are
/// scaled by <c>elasticity</c> (0 = no swing back). It ends exactly on the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector2 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private readonly float _duration;
    private Vector2 _start;

    internal PunchTween(Transform transform, TransformChannel channel, Vector2 punch, float duration, int vibrato, float elasticity)
        : base(Ease.Linear)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _duration = Math.Max(0f, duration);
        SetTargetCore(transform);
    }

    public override float Duration => _duration;

    /// <summary>Offset from the start value at a fraction 0..1 of the tween.</summary>
    public static float Swing(float t, int vibrato, float elasticity)
    {
        if (!(t > 0f) || t >= 1f)
        {
            return 0f;
        }
        var s = MathF.Sin(MathF.PI * vibrato * t) * (1f - t);
        return s < 0f ? s * elasticity : s;
    }

    protected override void Begin() => _start = ChannelAccess.Get(_transform, _channel);

    protected override void Render(int pass, double position) =>
        ChannelAccess.Set(_transform, _channel, _start + _punch * Swing(EasedFraction(position), _vibrato, _elasticity));

    protected override void Rewind() => ChannelAccess.Set(_transform, _channel, _start);
}
