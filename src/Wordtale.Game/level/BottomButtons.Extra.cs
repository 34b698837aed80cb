/*
 * Shows progress on extra words at their button and turns full batches into coins. LinkExtraPre
 * and LinkExtraEnd bracket a word's flight; they and PlayExistExtra share m_seqExtra, so each
 * kills the running sequence before starting its own. LinkExtraEnd leads to SetExtraPercent, which
 * compares the count with the batch size and, once it is reached, starts PayExtra to clear the
 * batches, add the gold and fly the coins. The bar's entry routine also calls SetExtraPercent, so
 * a batch still unpaid from earlier is paid on arrival.
 */
using System.Collections;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Level;

/// <summary>The extra-words button of the props bar: its bar, the payout and its dialog.</summary>
public sealed partial class BottomButtons
{
    /// <summary>
    /// Multiplied by the number of batches cleared at once: two batches give 40 coins.
    /// </summary>
    public const int CoinsPerBatch = 20;

    public GameObject? ImgExtra;
    public Image? ImgLoading;
    public ParticleEffect? CollectExtraParticle;
    public ParticleEffect? ClearExtraParticle;
    public ParticleEffect? FlyCoinParticle;
    public GameObject? GuideToExtra;
    public ExtraDialog? m_dialogExtra;
    public Sequence? m_seqExtra;

    private Transform? ExtraButton => ImgExtra?.Find("Image/Button")?.Transform;

    /// <summary>A new extra word starts flying: the button swells.</summary>
    public void LinkExtraPre()
    {
        var button = ExtraButton;
        if (button == null)
        {
            return;
        }
        m_seqExtra?.Kill();
        m_seqExtra = Tweens.Sequence().Append(button.DoScale(1.15f, 0.07f));
    }

    /// <summary>The last letter has landed: the bar moves on and the button settles.</summary>
    public void LinkExtraEnd()
    {
        SetFill();
        var button = ExtraButton;
        m_seqExtra?.Kill();
        m_seqExtra = Tweens.Sequence();
        if (button != null)
        {
            m_seqExtra.Insert(0.1f, button.DoScale(1f, 0.05f));
        }
        // Passes true because SetFill has already run above, so only the particle or the payout is
        // left to start.
        m_seqExtra.InsertCallback(0.135f, () => SetExtraPercent(true));
    }

    /// <summary>The traced word was already collected: the button shakes its head.</summary>
    public void PlayExistExtra()
    {
        m_seqExtra?.Kill();
        if (ExtraButton is { } button)
        {
            // The killed sequence may have left the button swollen at up to 1.15, and the shake
            // below scales the whole group, so nothing else would bring it back.
            button.LocalScale = Vector2.One;
        }
        if (ImgExtra == null)
        {
            return;
        }
        var group = ImgExtra.Transform;
        m_seqExtra = Tweens.Sequence()
            .Append(group.DoScale(1.1f, 0.15f))
            .Append(group.DoScale(1f, 0.15f))
            .Append(group.DoScale(1.1f, 0.15f))
            .Append(group.DoScale(1f, 0.15f))
            .AppendCallback(() => group.LocalScale = Vector2.One);
    }

    public static string ExtraGuideTip => Strings.Get("tutorial.extra_tip");

    public void ShowExtraGuide()
    {
        var main = MainController.instance;
        if (ImgExtra == null || main == null)
        {
            return;
        }
        RaiseAboveMask(ImgExtra);
        GuideToExtra?.SetActive(true);
        main.ShowGuideMask(0);
        main.ShowGuideText(ExtraGuideTip, new Vector3(-130f, -160f, 0f), true, ImgExtra.Transform.Position.X, () =>
        {
            LowerFromMask(ImgExtra);
            GuideToExtra?.SetActive(false);
        });
        main.PointGuideHandAt(ImgExtra.Transform.Position);
    }

    /// <summary>Redraws the bar and pays a full batch; answers whether the count equals the batch size.</summary>
    public bool SetExtraPercent(bool bParticle)
    {
        var game = GameManager.instance;
        if (game == null)
        {
            return false;
        }
        var count = game.GetExtraCount();
        // At least 1, or a batch size of 0 would make an empty list count as full.
        var full = Math.Max(1, game.ExtraFullCount);
        if (count < full)
        {
            if (bParticle)
            {
                Scheduler.AddDelayed(() => CollectExtraParticle?.Play(), 0.05, this);
            }
            else
            {
                SetFill();
            }
        }
        else
        {
            if (!bParticle)
            {
                SetFill();
            }
            StartRoutine(PayExtra(0.05f));
        }
        // Uses the count read before the payout: with a batch of 10, a count of 10 answers true,
        // while 12 also pays but answers false.
        return count == full;
    }

    private IEnumerator PayExtra(float delay)
    {
        GameEventsManager.instance?.RecordCustomEvent("extraword");
        if (FlyCoinParticle != null)
        {
            // An earlier payout moved the effect to the header coin, so it has to return to its
            // start.
            FlyCoinParticle.Transform.LocalPosition = Vector2.Zero;
        }
        yield return Wait.Seconds(delay);
        ClearExtraParticle?.Play();
        var game = GameManager.instance;
        // Batches are cleared before the gold is added, so a later call finds them gone and adds
        // nothing for them. SetFill comes after, to show what remains.
        var batches = game?.ClearExtra() ?? 0;
        SetFill();
        DataManager.instance?.AddGoldCount(CoinsPerBatch * batches);
        // Without the effect the header updates at once; otherwise it waits until the coins have
        // arrived.
        if (FlyCoinParticle == null)
        {
            RefreshHeader();
            yield break;
        }
        FlyCoinParticle.GameObject.SetActive(true);
        FlyCoinParticle.Play();
        yield return Wait.Seconds(0.7f);
        var coin = MainController.instance?.HeadCoin;
        if (coin != null)
        {
            yield return Wait.For(FlyCoinParticle.Transform.DoMove(coin.Position, 1f));
        }
        RefreshHeader();
    }

    private static void RefreshHeader()
    {
        MainController.instance?.RefreshHeadCounters();
        HeadManager.instance?.InitHeadInfo(false, false);
    }

    /// <summary>
    /// The cast avoids integer division: 3 of 10 fills 0.3, and 12 of 10 is clamped to 1.
    /// </summary>
    private void SetFill()
    {
        var game = GameManager.instance;
        if (ImgLoading == null || game == null)
        {
            return;
        }
        ImgLoading.FillAmount = Math.Clamp((float)game.GetExtraCount() / Math.Max(1, game.ExtraFullCount), 0f, 1f);
    }

    /// <summary>
    /// Pressing the button during its tutorial ends the tutorial too, undoing what ShowExtraGuide
    /// raised and showed.
    /// </summary>
    public void OnClickBtExtra()
    {
        if (GuideToExtra != null && GuideToExtra.ActiveSelf)
        {
            LowerFromMask(ImgExtra);
            GuideToExtra.SetActive(false);
            MainController.instance?.HideGuideMask();
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        m_dialogExtra?.Show();
    }
}
