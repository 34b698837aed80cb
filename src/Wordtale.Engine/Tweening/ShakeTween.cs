using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// Shakes a local channel around its start value: <c>vibrato</c> random offsets, each turned
/// about half a circle from the last (give or take <c>randomness</c> degrees), with a strength
/// that falls to zero. The offsets are drawn from the game's random source when the tween starts,
/// so a seeded run shakes the same way; it ends exactly on the start value. With reduced motion it
/// keeps still.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector2 _strength;
    private readonly float _randomness;
    private readonly Vector2[] _offsets;
    private readonly float _duration;
    private Vector2 _start;

    internal ShakeTween(Transform transform, TransformChannel channel, Vector2 strength, float duration, int vibrato, float randomness)
        : base(Ease.Linear)
    {
        _transform = transform;
        _channel = channel;
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _offsets = new Vector2[Math.Max(2, vibrato) + 1];
        _duration = Math.Max(0f, duration);
        SetTargetCore(transform);
    }

    public override float Duration => _duration;

    protected override void Begin()
    {
        _start = ChannelAccess.Get(_transform, _channel);
        var n = _offsets.Length - 1;
        if (MotionPreference.IsReduced)
        {
            // still for its whole time, so whatever waits on its end waits as long
            Array.Clear(_offsets);
            return;
        }
        var angle = GameRandom.Shared.Range(0f, 360f);
        _offsets[0] = Vector2.Zero;
        for (var k = 1; k < n; k++)
        {
            angle += 180f + GameRandom.Shared.Range(-_randomness, _randomness);
            var rad = angle * MathF.PI / 180f;
            var falloff = 1f - (float)k / n;
            _offsets[k] = new Vector2(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y) * falloff;
        }
        _offsets[n] = Vector2.Zero;
    }

    protected override void Render(int pass, double position)
    {
        var f = Math.Clamp(EasedFraction(position), 0f, 1f);
        var n = _offsets.Length - 1;
        var x = f * n;
        var k = Math.Min(n - 1, (int)x);
        var offset = Vector2.Lerp(_offsets[k], _offsets[k + 1], x - k);
        ChannelAccess.Set(_transform, _channel, _start + offset);
    }

    protected override void Rewind() => ChannelAccess.Set(_transform, _channel, _start);
}
