using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// One part's decorated picture: shows its decorations as the saved progress says, buys the
/// next one with the dove flight and the reveal fade, finds the percentage gift of a purchase,
/// and completes the whole part at once after a video or a coin payment.
/// </summary>
public sealed class FitmentManager : Component
{
    public const float DoveFlySeconds = 0.8f;
    public const float RevealSeconds = 0.5f;

    public int PartId;

    /// <summary>The decorations in purchase order.</summary>
    public GameObject[] FitmentObjects = Array.Empty<GameObject>();

    public FitmentEffectType[] FitmentTypes = Array.Empty<FitmentEffectType>();

    /// <summary>At least as long as <see cref="FitmentObjects"/>.</summary>
    public FitmentActor[] ActorInfos = Array.Empty<FitmentActor>();

    public FitmentInfo PartInfo = new();

    public int[] PercentNumber = { 25, 50, 75, 100 };

    /// <summary>The scene that drives this part (the decoration scene's controller unless a test sets another).</summary>
    public FitmentScene? Scene;

    private FitmentScene? Owner => Scene != null && !Scene.IsDestroyed ? Scene : FitmentScene.instance;

    private static DataManager? Data => DataManager.instance;

    /// <summary>Shows the part as saved, for a part still being decorated.</summary>
    public void InitCurrentFitmentInfo()
    {
        PartInfo = Data?.GetPartFitmentsInfo(PartId) ?? new FitmentInfo { PartId = PartId };
        PerfectPartInfo();
        foreach (var actor in ActorInfos)
        {
            actor?.ActorObject?.SetActive(false);
        }
        var bought = Data?.GetCurrentLastFitment(PartId) ?? 0;
        if (bought < PartInfo.FitmentCount)
        {
            for (var i = 0; i < FitmentObjects.Length; i++)
            {
                if (i < bought)
                {
                    ShowWithActor(i);
                }
                else
                {
                    FitmentObjects[i].SetActive(false);
                }
            }
            Owner?.RefreshPercentSlider();
            Owner?.RefreshDoveNumber(PriceOf(bought));
        }
        else
        {
            for (var i = 0; i < FitmentObjects.Length; i++)
            {
                ShowWithActor(i);
            }
            Owner?.ShowAllBought();
        }
    }

    /// <summary>The decoration count comes from the picture; both price lists are padded with their last price.</summary>
    public void PerfectPartInfo() => PartInfo.CompletePrices(FitmentObjects.Length);

    /// <summary>Shows every decoration of a finished part.</summary>
    public void InitFitmentOver()
    {
        PartInfo = Data?.GetPartFitmentsInfo(PartId) ?? PartInfo;
        foreach (var actor in ActorInfos)
        {
            actor?.ActorObject?.SetActive(false);
        }
        var count = Math.Min(PartInfo.FitmentCount > 0 ? PartInfo.FitmentCount : FitmentObjects.Length, FitmentObjects.Length);
        for (var i = 0; i < FitmentObjects.Length; i++)
        {
            if (i < count)
            {
                ShowWithActor(i);
            }
            else
            {
                FitmentObjects[i].SetActive(false);
            }
        }
    }

    /// <summary>Buys the next decoration.</summary>
    public void FitmentEvent()
    {
        var data = Data;
        if (data == null)
        {
            return;
        }
        var count = data.GetCurrentLastFitment(PartId);
        if (count >= PartInfo.FitmentCount || count >= FitmentObjects.Length)
        {
            return;
        }
        var price = PriceOf(count);
        // the doves, the decoration, its gift and the part's end in one write
        using var oneWrite = StoredValues.OneWrite();
        if (!data.MinusDoveCount(price))
        {
            Owner?.DoveNoEnoughEvent();
            return;
        }
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.BuyFitment, AchieveKind.None, 1);
        GameEventsManager.instance?.RecordCustomEvent("zs_buy");
        HeadManager.instance?.InitHeadInfo(false, false);
        data.SetCurrentLastFitment(PartId, count + 1);

        var gift = GiftIndexOf(count + 1);
        if (gift >= 0)
        {
            data.OwePartGift(PartId, PercentNumber[gift]);
            if (Owner != null)
            {
                Owner.isOpenGift = true;
            }
        }
        StorePartEnd(data, count + 1);
        if (count + 1 >= PartInfo.FitmentCount || count + 1 >= FitmentObjects.Length)
        {
            Owner?.ShowAllBought();
        }
        else if (count + 1 < PartInfo.FitmentPrice_An.Count)
        {
            Owner?.RefreshDoveNumber(PartInfo.FitmentPrice_An[count + 1]);
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.FlyDove);
        Reveal(count, withDove: true, () =>
        {
            var scene = Owner;
            if (scene == null)
            {
                return;
            }
            scene.AddSliderValue();
            if (gift >= 0)
            {
                scene.FitmentGiftEvent(gift);
            }
            else
            {
                scene.RefreshPercentSlider();
            }
        });
    }

    /// <summary>
    /// The gift a purchase that brings the part to <paramref name="bought"/> decorations pays:
    /// the highest threshold reached whose gift is still closed, or -1. Single precision on purpose.
    /// </summary>
    public int GiftIndexOf(int bought)
    {
        if (PartInfo.FitmentCount <= 0)
        {
            return -1;
        }
        var share = (float)bought / PartInfo.FitmentCount * 100f;
        for (var i = PercentNumber.Length - 1; i >= 0; i--)
        {
            var t = PercentNumber[i];
            if (share >= t && Data?.GetPartPercentRewardState(PartId, t) != true)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Completes the part at once; only the 100 % gift follows.</summary>
    public void FitmentVideoOverEvent()
    {
        var data = Data;
        if (data == null)
        {
            return;
        }
        var bought = data.GetCurrentLastFitment(PartId);
        var n = Math.Min(PartInfo.FitmentCount, FitmentObjects.Length);
        data.SetCurrentLastFitment(PartId, PartInfo.FitmentCount);
        data.OwePartGift(PartId, PercentNumber[^1]);
        StorePartEnd(data, PartInfo.FitmentCount);
        for (var i = bought; i <= n - 2; i++)
        {
            VideoFitmentAnimation(i);
        }
        if (n < 1)
        {
            return;
        }
        VideoFitmentAnimation(n - 1, () =>
        {
            var scene = Owner;
            if (scene == null)
            {
                return;
            }
            scene.AddSliderValue();
            scene.FitmentGiftEvent(PercentNumber.Length - 1);
        });
    }

    // The part's last decoration opens the next part now (when its levels are won too), not at
    // the end of the presentation, which the player may leave or quit before it comes.
    private void StorePartEnd(DataManager data, int bought)
    {
        if (bought >= PartInfo.FitmentCount)
        {
            data.GetPartIsFinish(PartId);
        }
    }

    /// <summary>Reveals one decoration without the dove flight.</summary>
    public void VideoFitmentAnimation(int index, Action? action = null) => Reveal(index, withDove: false, action);

    private int PriceOf(int index)
    {
        var prices = PartInfo.FitmentPrice_An;
        if (prices.Count == 0)
        {
            return 0;
        }
        return prices[Math.Clamp(index, 0, prices.Count - 1)];
    }

    private bool IsAnimated(int index) => index < ActorInfos.Length && ActorInfos[index] != null && ActorInfos[index].IsAnimated;

    /// <summary>Shows a decoration with its animated object, as a saved or finished part shows it.</summary>
    private void ShowWithActor(int index)
    {
        var fitment = FitmentObjects[index];
        fitment.SetActive(true);
        SetAlpha(fitment, 1f);
        if (!IsAnimated(index))
        {
            return;
        }
        var actor = ActorInfos[index];
        actor.ActorObject!.SetActive(true);
        if (!actor.isShowImage)
        {
            fitment.SetActive(false);
        }
        foreach (var hide in actor.HideFitment)
        {
            hide?.SetActive(false);
        }
    }

    private void Reveal(int index, bool withDove, Action? done)
    {
        if (index < 0 || index >= FitmentObjects.Length)
        {
            done?.Invoke();
            return;
        }
        var fitment = FitmentObjects[index];
        SetAlpha(fitment, 0f);
        fitment.SetActive(true);
        if (!withDove)
        {
            Fade(index, done);
            return;
        }
        var scene = Owner;
        var template = scene?.DoveFlyPrefab;
        if (template == null)
        {
            Fade(index, done);
            return;
        }
        var dove = Instantiate(template, fitment.Transform);
        dove.SetActive(true);
        dove.Transform.LocalScale = Vector2.One;
        var from = scene!.DoveButton != null ? scene.DoveButton.Transform.Position : fitment.Transform.Position;
        dove.Transform.Position = from;
        dove.Transform.DoMove(AnchorOf(fitment).Position, DoveFlySeconds).OnComplete(() =>
        {
            Destroy(dove);
            PlayEffect(index);
            Fade(index, done);
        });
    }

    private void PlayEffect(int index)
    {
        var scene = Owner;
        if (scene == null)
        {
            return;
        }
        var kind = index < FitmentTypes.Length ? FitmentTypes[index] : FitmentEffectType.Small;
        var template = kind switch
        {
            FitmentEffectType.Big => scene.FitmentBigPrefab,
            FitmentEffectType.Middle => scene.FitmentMiddlePrefab,
            _ => scene.FitmentSmallPrefab,
        };
        if (template == null)
        {
            return;
        }
        var effect = Instantiate(template, AnchorOf(FitmentObjects[index]));
        effect.Transform.LocalPosition = Vector2.Zero;
        effect.Transform.LocalScale = Vector2.One;
        effect.SetActive(true);
        effect.GetComponent<ParticleEffect>()?.Play();
        Scheduler.AddDelayed(() => Destroy(effect), 2.0, effect);
    }

    private void Fade(int index, Action? done)
    {
        var fitment = FitmentObjects[index];
        var target = 1f;
        if (IsAnimated(index))
        {
            var actor = ActorInfos[index];
            actor.ActorObject!.SetActive(true);
            foreach (var hide in actor.HideFitment)
            {
                hide?.SetActive(false);
            }
            target = actor.isShowImage ? 1f : 0f;
        }
        var still = fitment.GetComponent<Image>();
        foreach (var image in fitment.GetComponentsInChildren<Image>(true))
        {
            if (image != still)
            {
                image.DoFade(target, RevealSeconds);
            }
        }
        if (still == null)
        {
            done?.Invoke();
            return;
        }
        still.DoFade(target, RevealSeconds).OnComplete(() => done?.Invoke());
    }

    /// <summary>Where the dove lands: the decoration's "Anchor" child (the middle of its shapes), else the decoration.</summary>
    private static Transform AnchorOf(GameObject fitment) => fitment.Transform.Find("Anchor") ?? fitment.Transform;

    private static void SetAlpha(GameObject fitment, float alpha)
    {
        foreach (var image in fitment.GetComponentsInChildren<Image>(true))
        {
            image.DoKill();
            image.Alpha = alpha;
        }
    }
}
