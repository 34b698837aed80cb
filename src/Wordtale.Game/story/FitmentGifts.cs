using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The four gift boxes on the decoration scene's bar, one per share bought (25, 50, 75, 100 %):
/// which are open, the opening of the one just earned, and its payment through the gift box
/// dialog, also for gifts an earlier visit left unpaid.
/// </summary>
public sealed class FitmentGifts
{
    public int[] PercentNumber = { 25, 50, 75, 100 };
    public GameObject[] OpenGifts = Array.Empty<GameObject>();
    public GameObject[] CloseGifts = Array.Empty<GameObject>();
    public GameObject[] LightGifts = Array.Empty<GameObject>();
    public SkeletonAnimation[] GiftWaits = Array.Empty<SkeletonAnimation>();
    public SkeletonAnimation[] GiftBursts = Array.Empty<SkeletonAnimation>();
    public GameObject? GiftEffect;
    public GameObject? GiftBoxPanelPrefab;

    /// <summary>The gift being opened (0 to 3).</summary>
    public int currentIndex;

    private readonly FitmentScene _scene;

    public FitmentGifts(FitmentScene scene) => _scene = scene;

    private static DataManager? Data => DataManager.instance;

    /// <summary>The gifts up to <paramref name="share"/> % show open, the others closed, none lit.</summary>
    public void ShowOpened(float share)
    {
        var k = -1;
        for (var i = 0; i < PercentNumber.Length; i++)
        {
            if (share >= PercentNumber[i])
            {
                k = i;
            }
        }
        for (var j = 0; j < PercentNumber.Length; j++)
        {
            At(OpenGifts, j)?.SetActive(j <= k);
            At(CloseGifts, j)?.SetActive(j > k);
            At(LightGifts, j)?.SetActive(false);
            At(GiftWaits, j)?.GameObject.SetActive(false);
            At(GiftBursts, j)?.GameObject.SetActive(false);
        }
    }

    /// <summary>Opens the gift of threshold <paramref name="index"/> (0 to 3) with its burst; <paramref name="arrived"/> follows once its light reaches the centre.</summary>
    public bool Open(int index, Action arrived)
    {
        if (index < 0 || index >= PercentNumber.Length)
        {
            return false;
        }
        currentIndex = index;
        GiftEffect?.SetActive(false);
        At(OpenGifts, index)?.SetActive(false);
        var closed = At(CloseGifts, index);
        closed?.SetActive(false);
        if (GiftEffect != null && closed != null)
        {
            GiftEffect.Transform.Position = closed.Transform.Position + new Vector2(0f, 0.25f);
        }
        At(LightGifts, index)?.SetActive(true);
        var burst = At(GiftBursts, index);
        if (burst != null)
        {
            burst.GameObject.SetActive(true);
            burst.Alpha = 0f;
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(_scene);
        if (GiftEffect != null)
        {
            seq.Insert(0f, GiftEffect.Transform.DoMove(GiftEffect.Transform.Position, 0.5f));
        }
        seq.InsertCallback(0.5f, () =>
        {
            burst?.SetAnimation(0, GiftAnimations.Burst, false);
            AudioManager.instance?.PlayAudioEffect(AudioEffect.BoxBomb);
        });
        seq.InsertCallback(0.7f, () =>
        {
            At(LightGifts, index)?.SetActive(false);
            At(GiftWaits, index)?.GameObject.SetActive(false);
            if (burst != null)
            {
                burst.Alpha = 1f;
            }
        });
        seq.InsertCallback(1.15f, () =>
        {
            if (GiftEffect == null)
            {
                arrived();
                return;
            }
            GiftEffect.SetActive(true);
            GiftEffect.Transform.DoMove(Vector2.Zero, 0.45f).OnComplete(arrived);
        });
        return true;
    }

    /// <summary>Plays the waiting wobble on a gift box, then <paramref name="open"/>.</summary>
    public void Wait(int index, Action open)
    {
        var wait = At(GiftWaits, index);
        if (wait == null)
        {
            open();
            return;
        }
        wait.GameObject.SetActive(true);
        wait.SetAnimation(0, GiftAnimations.Wait, false);
        Scheduler.AddDelayed(open, GiftAnimations.WaitSeconds, _scene);
    }

    public void HideEffect() => GiftEffect?.SetActive(false);

    // The gift box dialog pays on opening; the owed mark goes in the same frame.
    public void Pay(int part, int index, Action closed)
    {
        var percent = PercentNumber[index];
        var info = Data?.GetPartFitmentsInfo(part);
        var goods = info != null && index < info.PercentRewards.Count ? info.PercentRewards[index].RewardGoods : new List<GoodsInfo>();
        using var oneWrite = StoredValues.OneWrite();
        Data?.SetPartPercentRewardState(part, percent);
        var panel = SceneBase.OpenDialog(GiftBoxPanel.instance, GiftBoxPanelPrefab, _scene.DialogParent);
        if (panel != null)
        {
            panel.InitShowGoodsInfo(part, percent, goods, closed);
        }
        else
        {
            // without the dialog the goods are paid at once and the gift counts as closed
            foreach (var g in goods)
            {
                GoodsRule.AddGoodsCount(g);
            }
            closed();
        }
        Data?.SetPartGiftOwed(part, percent, false);
    }

    /// <summary>
    /// Gifts earned by purchases whose opening was left (Esc, the return button, a quit): paid
    /// through the gift box dialog, one after the other.
    /// </summary>
    public void PayOwed()
    {
        if (_scene.isOpenGift || Data == null || !Data.FindOwedGift(PercentNumber, out var part, out var index))
        {
            return;
        }
        Log.Info($"paying the {PercentNumber[index]} % gift of part {part}, left unpaid by an earlier visit");
        Pay(part, index, () =>
        {
            HeadManager.instance?.InitHeadInfo(false, false);
            PayOwed();
        });
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
