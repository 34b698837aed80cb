/*
 * Shows the login calendar and pays its gifts, while DataManager holds the progress the panel
 * reads back. InitSevenDaysPanelInfo loads the goods and the count of claimed days, paints the
 * cards and leaves the choice of buttons to ShowNormalVideoPart. OnDayButtonClick saves the claim,
 * pays it, and runs InitSevenDaysPanelInfo again from the coin flight's callback, which moves the
 * panel on to the video offer. dayNum ties the steps together: before today's claim it is the
 * zero-based index of today's card, after that refresh it is one past it.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>
/// The seven-day login calendar: today's gift, then the same gift once more for a rewarded
/// video. The run itself rolls over at start-up in the player data.
/// </summary>
public sealed class SevenDaysPanel : PanelManager
{
    public const float ThanksDelay = 1.5f;

    public static SevenDaysPanel? instance => Registry.Find<SevenDaysPanel>();

    public List<Transform?> GoodsTrans = new();
    public List<GameObject?> DaysEffectPart = new();
    public List<GameObject?> GoodsEffectPart = new();
    public List<GameObject?> DaysOverPart = new();
    public Image? Day7Image;
    public GameObject? Day7Effect;
    public GameObject? Day7OverPart;
    public GameObject? CloseButton;
    public GameObject? SevenDayNumPart;
    public GameObject? NormalRewardPart;
    public GameObject? ThanksButton;
    public GameObject? VideoRewardPart;
    public int dayNum;
    public List<LoginRewardInfo> rewardGoods = new();

    /// <summary>The reward dialog's template, shown after the video.</summary>
    public GameObject? RewardGoodsPrefab;

    /// <summary>Puts a day's goods on its card (the builder's); returns the card's first picture.</summary>
    public Func<Transform, LoginRewardInfo, bool, Image?>? DressDay;

    /// <summary>
    /// Pending call of ShowThanksButton, kept so that a new choice of buttons or a close can cancel
    /// it before it fires.
    /// </summary>
    private ScheduleHandle? _thanks;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    private static DataManager? Data => DataManager.instance;

    public void InitSevenDaysPanelInfo(bool isInit)
    {
        rewardGoods = Data?.GetSevenDaysRewards() ?? new List<LoginRewardInfo>();
        dayNum = Data?.GetSevenDaysLoginDays() ?? 0;
        DressCards();
        NormalRewardPart?.SetActive(false);
        VideoRewardPart?.SetActive(false);
        CloseButton?.SetActive(false);
        // With dayNum 3, cards 0 to 2 get the claimed mark and the loop below lights the goods
        // effect of card 3.
        for (var i = 0; i < DaysOverPart.Count; i++)
        {
            DaysOverPart[i]?.SetActive(i < dayNum);
        }
        for (var i = 0; i < GoodsEffectPart.Count; i++)
        {
            GoodsEffectPart[i]?.SetActive(i == dayNum);
        }
        foreach (var d in DaysEffectPart)
        {
            d?.SetActive(false);
        }
        // Only an unclaimed day lights its card, and a missing DataManager counts as claimed here.
        // The range check covers a finished run, where dayNum is 7 and a list of seven ends at
        // index 6.
        if (!(Data?.GetTodayIsGetReward() ?? true) && dayNum >= 0 && dayNum < DaysEffectPart.Count)
        {
            DaysEffectPart[dayNum]?.SetActive(true);
        }
        SevenDayNumPart?.SetActive(dayNum == 6);
        var done = dayNum == 7;
        Day7Effect?.SetActive(!done);
        Day7OverPart?.SetActive(done);
        if (Day7Image != null)
        {
            Day7Image.Color = done ? new Color(0.5f, 0.5f, 0.5f, Day7Image.Color.A) : new Color(1f, 1f, 1f, Day7Image.Color.A);
        }
        // On opening, the choice of buttons is handed to ShowPanelEvent as a callback; a refresh
        // of the open panel makes it directly.
        if (isInit)
        {
            ShowPanelEvent(ShowNormalVideoPart);
        }
        else
        {
            ShowNormalVideoPart();
        }
    }

    private void DressCards()
    {
        if (DressDay == null)
        {
            return;
        }
        for (var i = 0; i < GoodsTrans.Count && i < rewardGoods.Count; i++)
        {
            var node = GoodsTrans[i];
            // A card that already has children is left as it is, so the refresh after a claim does
            // not dress it a second time. Day7Image then keeps the picture found on the first
            // pass.
            if (node == null || node.ChildCount > 0)
            {
                continue;
            }
            var picture = DressDay(node, rewardGoods[i], i == 6);
            if (i == 6 && picture != null)
            {
                Day7Image = picture;
            }
        }
    }

    /// <summary>
    /// Picks one of three states from the two saved flags: gift unclaimed, gift and video both
    /// taken, or gift taken with the video still on offer. It relies on InitSevenDaysPanelInfo
    /// having switched the parts off first.
    /// </summary>
    public void ShowNormalVideoPart()
    {
        _thanks?.Cancel();
        if (!(Data?.GetTodayIsGetReward() ?? false))
        {
            CloseButton?.SetActive(true);
            NormalRewardPart?.SetActive(true);
        }
        else if (Data?.GetTodayIsGetVideoReward() ?? false)
        {
            CloseButton?.SetActive(true);
        }
        else
        {
            CloseButton?.SetActive(false);
            VideoRewardPart?.SetActive(true);
            ThanksButton?.SetActive(false);
            // Until this fires the video offer stands alone, without a close or thanks button.
            _thanks = Scheduler.AddDelayed(ShowThanksButton, ThanksDelay, this);
        }
    }

    public void ShowThanksButton()
    {
        CloseButton?.SetActive(true);
        ThanksButton?.SetActive(true);
    }

    public void OnDayButtonClick()
    {
        var data = Data;
        if (data == null || data.GetTodayIsGetReward() || dayNum < 0 || dayNum >= rewardGoods.Count)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        GameEventsManager.instance?.RecordCustomEvent("daily_reward");
        GameEventsManager.instance?.RecordCustomEvent("daily_daynum_" + (dayNum + 1));
        // The claim is saved before anything is paid or animated, so a second click during the
        // coin flight stops at the check above. The dayNum field keeps its old value until the
        // refresh, and the lines below still use it to find today's goods and card.
        data.SetTodayIsGetReward(true);
        data.SetTheLastLoginDay(GameClock.Today);
        data.SetSevenDaysLoginDays(dayNum + 1);
        foreach (var g in rewardGoods[dayNum].LoginRewards)
        {
            GoodsRule.AddGoodsCount(g);
        }
        CloseButton?.SetActive(false);
        NormalRewardPart?.SetActive(false);
        var from = dayNum < GoodsTrans.Count && GoodsTrans[dayNum] != null ? GoodsTrans[dayNum]!.Position : Transform.Position;
        HeadManager.FlyGold(from, () =>
        {
            HeadManager.instance?.InitHeadInfo(false, false);
            InitSevenDaysPanelInfo(false);
        });
    }

    public void OnVideoButtonClick()
    {
        AdsManager.instance?.ShowAdRewardVideo(7, OnVideoWatched);
    }

    private void OnVideoWatched()
    {
        GameEventsManager.instance?.RecordCustomEvent("daily_rewardvideo");
        foreach (var g in GoodsEffectPart)
        {
            g?.SetActive(false);
        }
        Day7Effect?.SetActive(false);
        Data?.SetTodayIsGetVideoReward(true);
        // The refresh after the claim has already moved dayNum on, so today's goods lie one back:
        // claiming the first day takes dayNum from 0 to 1, and the video repeats entry 0.
        var index = dayNum - 1;
        var goods = index >= 0 && index < rewardGoods.Count ? rewardGoods[index].LoginRewards : new List<GoodsInfo>();
        var panel = SceneBase.CreateDialog(RewardGoodsPanel.instance, RewardGoodsPrefab);
        panel?.InitShowGoodsInfo(goods, () =>
        {
            HeadManager.instance?.InitHeadInfo(false, false);
            Registry.Find<IMapScreen>()?.InitSevenDaysInfo(false);
            HidePanel();
        });
    }

    public void OnCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HeadManager.instance?.InitHeadInfo(false, false);
        Registry.Find<IMapScreen>()?.InitSevenDaysInfo(false);
        _thanks?.Cancel();
        HidePanel();
    }
}
