/*
 * Plays the quiz's two reward animations as timed tween sequences. FlyCoin takes a coin through
 * glow, burst and flight and calls back when it lands; ResetPosition later puts that coin back.
 * For a medal, PrepareMedalPanel comes first, setting the panel up unseen while the medal grows;
 * FlyMedal then moves the medal in as the panel opens, and ends in ResetFlyMedal. Clear only hides
 * the effects and the panel, so the flown coin and medal need their own resets.
 */
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>
/// The quiz's rewards on screen: the coin of a right answer glows, bursts and flies to the coin
/// counter; the medal a last right answer earns grows, then flies into the medal panel.
/// </summary>
public sealed class QuizRewards : Component
{
    public GameObject? GoldXZEffect;
    public GameObject? GoldLightEffect;
    public GameObject? GoldFlyEffect;
    public Transform? GoldFlyParent;
    public Image? FlyMedalObj;
    public Transform? FlyMedalTrans;
    public Transform[] MedalMovePoint = Array.Empty<Transform>();
    public GameObject? GetMedalPanel;
    public Image? GMPBackImage;
    public Image? GMPMedalObj;
    public Transform[] GMPOtherObjects = Array.Empty<Transform>();
    public GameObject? GMPSmallMedal;

    /// <summary>The quiz the rewards belong to, the target of their moves.</summary>
    public ProblemPanel Panel = null!;

    /// <summary>
    /// The coin last given to FlyCoin, null once ResetPosition has put it back. Only one is
    /// remembered, so a second flight before that reset replaces the first.
    /// </summary>
    private GameObject? _flyingCoin;
    private Vector2 _coinHome;

    /// <summary>Nothing of an earlier answer is left on screen.</summary>
    public void Clear()
    {
        GoldXZEffect?.SetActive(false);
        GoldLightEffect?.SetActive(false);
        GoldFlyEffect?.SetActive(false);
        GetMedalPanel?.SetActive(false);
    }

    /// <summary>The medal panel waits unseen while the earned medal (<paramref name="sprite"/>) grows in the quiz.</summary>
    public void PrepareMedalPanel(Sprite? sprite)
    {
        if (GetMedalPanel != null)
        {
            // Made transparent before it is activated, so switching the panel on shows nothing;
            // FlyMedal fades it in.
            Group(GetMedalPanel).Alpha = 0f;
            GetMedalPanel.SetActive(true);
        }
        if (GMPBackImage != null)
        {
            GMPBackImage.Transform.LocalScale = Vector2.Zero;
        }
        foreach (var t in GMPOtherObjects)
        {
            t.LocalScale = Vector2.Zero;
        }
        if (GMPMedalObj != null)
        {
            GMPMedalObj.Sprite = sprite;
            // Hidden until the flying medal reaches its place, so two medals are not seen there.
            GMPMedalObj.GameObject.SetActive(false);
        }
        GMPSmallMedal?.SetActive(false);
        if (FlyMedalObj == null)
        {
            return;
        }
        FlyMedalObj.Sprite = sprite;
        FlyMedalObj.GameObject.SetActive(true);
        FlyMedalObj.Transform.SetAsLastSibling();
        var t2 = FlyMedalObj.Transform;
        t2.LocalScale = Vector2.One;
        var seq = Tweens.Sequence();
        // Targets the medal's own transform, the one ResetFlyMedal calls DoKill on; the other
        // sequences here target Panel.
        seq.SetTarget(t2);
        seq.Append(t2.DoScale(0.9f, 0.5f));
        seq.Append(t2.DoScale(1.2f, 0.2f));
        seq.AppendCallback(() => GMPSmallMedal?.SetActive(true));
        seq.Append(t2.DoScale(1.15f, 0.1f));
    }

    /// <summary>The coin glows, bursts and flies to the counter, its count hidden; then <paramref name="landed"/>.</summary>
    public void FlyCoin(GameObject coin, Text? count, Action landed)
    {
        count?.GameObject.SetActive(false);
        _flyingCoin = coin;
        // Taken before the tweens move the coin. It is a local position, so it holds only while
        // the coin keeps its parent.
        _coinHome = coin.Transform.LocalPosition;
        var t = coin.Transform;
        if (GoldLightEffect != null)
        {
            GoldLightEffect.Transform.Position = t.Position;
            GoldLightEffect.SetActive(true);
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        seq.Append(t.DoScale(0.9f, 0.5f));
        seq.Append(t.DoScale(1.2f, 0.2f));
        seq.Append(t.DoScale(1.15f, 0.1f));
        seq.AppendCallback(() =>
        {
            GoldLightEffect?.SetActive(false);
            if (GoldXZEffect != null)
            {
                GoldXZEffect.Transform.Position = t.Position;
                GoldXZEffect.SetActive(true);
                PlayParticles(GoldXZEffect);
            }
            // The coin is out of sight while the burst plays, until the callback after the 0.6 s
            // interval shows it again.
            coin.SetActive(false);
        });
        seq.AppendInterval(0.6f);
        seq.AppendCallback(() =>
        {
            coin.SetActive(true);
            AudioManager.instance?.PlayAudioEffect(AudioEffect.GetCoin);
            if (GoldFlyEffect != null)
            {
                GoldFlyEffect.Transform.SetParent(t);
                GoldFlyEffect.Transform.LocalPosition = Vector2.Zero;
                GoldFlyEffect.SetActive(true);
                PlayParticles(GoldFlyEffect);
            }
        });
        // Read now, not at take-off. Without a counter the target is the coin's own place, so it
        // goes nowhere but landed still runs on time.
        var target = GoldFlyParent != null ? GoldFlyParent.Position : t.Position;
        // The steps so far last 0.5 + 0.2 + 0.1 + 0.6 = 1.4 s, so move and growth run side by side
        // from 1.4 to 2.4 s, when landed is called. Read before the inserts, which lengthen the
        // sequence.
        var flyAt = seq.Duration;
        seq.Insert(flyAt, t.DoMove(target, 1f).SetEase(Ease.InOutQuad));
        seq.Insert(flyAt, t.DoScale(1.7f, 1f));
        seq.InsertCallback(flyAt + 1f, () =>
        {
            GoldFlyEffect?.SetActive(false);
            landed();
        });
    }

    /// <summary>The grown medal flies into the medal panel, which opens around it.</summary>
    public void FlyMedal()
    {
        if (FlyMedalObj == null || GMPMedalObj == null)
        {
            if (GetMedalPanel != null)
            {
                Group(GetMedalPanel).Alpha = 1f;
            }
            GMPMedalObj?.GameObject.SetActive(true);
            return;
        }
        var fly = FlyMedalObj.Transform;
        var points = new List<Vector2>();
        foreach (var p in MedalMovePoint)
        {
            points.Add(p.Position);
        }
        // The path ends on the panel's own medal, so the swap at 0.8 s happens in one place.
        points.Add(GMPMedalObj.Transform.Position);
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        seq.Insert(0f, fly.DoPath(points.ToArray(), 0.8f).SetEase(Ease.InCubic));
        seq.Insert(0f, fly.DoScale(1.7f, 0.75f).SetEase(Ease.OutBack));
        if (GetMedalPanel != null)
        {
            seq.Insert(0f, Group(GetMedalPanel).DoFade(1f, 0.4f));
        }
        if (GMPBackImage != null)
        {
            // The opening overlaps the flight: the panel fades in from 0 to 0.4 s, the back grows
            // from 0.2 to 0.5 and the rest from 0.5 to 0.7, before the medal lands at 0.8.
            seq.Insert(0.2f, GMPBackImage.Transform.DoScale(1f, 0.3f));
        }
        foreach (var t in GMPOtherObjects)
        {
            seq.Insert(0.5f, t.DoScale(1f, 0.2f));
        }
        seq.InsertCallback(0.8f, () =>
        {
            GMPMedalObj.GameObject.SetActive(true);
            ResetFlyMedal();
        });
    }

    /// <summary>The flown coin goes back to its line.</summary>
    public void ResetPosition()
    {
        if (_flyingCoin == null)
        {
            return;
        }
        // Stopped first, as a tween still running would move the coin off its home again.
        _flyingCoin.Transform.DoKill();
        _flyingCoin.Transform.LocalPosition = _coinHome;
        _flyingCoin.Transform.LocalScale = Vector2.One;
        _flyingCoin = null;
    }

    public void ResetFlyMedal()
    {
        if (FlyMedalObj == null)
        {
            return;
        }
        FlyMedalObj.Transform.DoKill();
        if (FlyMedalTrans != null)
        {
            FlyMedalObj.Transform.Position = FlyMedalTrans.Position;
        }
        FlyMedalObj.Transform.LocalScale = Vector2.One;
        FlyMedalObj.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds the group on first use, so a panel built without one can still be faded.
    /// </summary>
    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    private static void PlayParticles(GameObject root)
    {
        foreach (var fx in root.GetComponentsInChildren<ParticleEffect>(true))
        {
            fx.Play();
        }
    }
}
