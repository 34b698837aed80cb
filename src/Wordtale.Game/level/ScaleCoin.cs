/*
 * Pulses the object's scale in an endless loop from Start until OnDestroy kills the sequence.
 */
namespace Wordtale.Game.Level;

/// <summary>An attention pulse for a coin icon: two small swells every 6.7 s.</summary>
public sealed class ScaleCoin : Component
{
    public const float Cycle = 6.7f;
    public const float Grow = 0.12f;

    private Sequence? _seq;

    public override void Start()
    {
        var t = Transform;
        // Swells are added to the object's own scale, so 1 grows to 1.12 and returns to 1.
        var rest = t.LocalScale;
        var big = rest + new Vector2(Grow, Grow);
        _seq = Tweens.Sequence()
            .Insert(1f, t.DoScale(big, 0.25f))
            .Insert(1.25f, t.DoScale(rest, 0.25f))
            .Insert(1.5f, t.DoScale(big, 0.25f))
            .Insert(1.75f, t.DoScale(rest, 0.25f))
            .AppendInterval(Cycle - 2f)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(t);
    }

    public override void OnDestroy() => _seq?.Kill();
}
