/*
 * Builds one endless sequence at start that swells the button and its shine together, returning
 * both to the scales they had when it was built.
 */
namespace Wordtale.Game.Level;

/// <summary>An attention pulse for a bar button: a shine and two small swells every 5 s.</summary>
public sealed class BtMoveLight : Component
{
    public const float Cycle = 5f;
    public const float Grow = 0.12f;

    public ParticleEffect? m_particleLight;

    private Sequence? _seq;

    public override void Start()
    {
        // Narrow screens get a smaller shine: 1080 by 2340 is about 0.46 and shrinks it, 1080 by
        // 1920 is about 0.56 and does not. This must precede reading pRest below, which takes the
        // reduced scale as the resting one.
        if (Screen.Height > 0 && (float)Screen.Width / Screen.Height < 0.53f && m_particleLight != null)
        {
            var s = m_particleLight.Transform.LocalScale;
            m_particleLight.Transform.LocalScale = s - new Vector2(Grow, Grow);
        }
        var t = Transform;
        var rest = t.LocalScale;
        var big = rest + new Vector2(Grow, Grow);
        _seq = Tweens.Sequence()
            .InsertCallback(1f, () => m_particleLight?.Play())
            .Insert(1f, t.DoScale(big, 0.25f))
            .Insert(1.25f, t.DoScale(rest, 0.25f))
            .Insert(1.5f, t.DoScale(big, 0.25f))
            .Insert(1.75f, t.DoScale(rest, 0.25f));
        if (m_particleLight != null)
        {
            var p = m_particleLight.Transform;
            var pRest = p.LocalScale;
            var pBig = pRest + new Vector2(Grow, Grow);
            _seq.Insert(1f, p.DoScale(pBig, 0.25f))
                .Insert(1.25f, p.DoScale(pRest, 0.25f))
                .Insert(1.5f, p.DoScale(pBig, 0.25f))
                .Insert(1.75f, p.DoScale(pRest, 0.25f));
        }
        // The last swell ends at 1.75 + 0.25 = 2 s, so 3 s of rest complete the 5 s cycle.
        _seq.AppendInterval(Cycle - 2f).SetLoops(-1, LoopType.Restart).SetTarget(t);
    }

    /// <summary>
    /// The sequence loops without end, so it has to be stopped here.
    /// </summary>
    public override void OnDestroy() => _seq?.Kill();
}
