/*
 * Offers coins for watching a video and hands the payout to a reward dialog. `InitFreeRewardInfo`
 * must run first: it stores the amount and the place of the offer, which the button and the video
 * callback read later. Nothing is granted in this class itself; the callback only passes the goods
 * on.
 */
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>Free coins for a rewarded video, offered on the map and in the play scene.</summary>
public sealed class FreeRewardPanel : PanelManager
{
    public const int FreeCoins = 25;

    public static FreeRewardPanel? instance => Registry.Find<FreeRewardPanel>();

    public Text? GoldText;
    public int goldNum;
    public FreeType currentType;

    /// <summary>The reward dialog's template, shown after the video.</summary>
    public GameObject? RewardGoodsPrefab;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitFreeRewardInfo(FreeType type)
    {
        goldNum = FreeCoins;
        currentType = type;
        if (GoldText != null)
        {
            GoldText.Content = "x" + goldNum;
        }
        ShowPanelEvent();
    }

    public void OnFreeVideoButtonClick()
    {
        var ads = AdsManager.instance;
        if (ads == null)
        {
            return;
        }
        // The place of the offer selects the number passed on; the reward follows only through the
        // callback.
        ads.ShowAdRewardVideo(currentType == FreeType.Word ? 8 : 2, OnVideoWatched);
    }

    private void OnVideoWatched()
    {
        // The scene is checked again because it may have changed since the offer; if so, the map
        // event is recorded.
        if (currentType == FreeType.Word && SceneManager.IsLoaded(ILevelProgress.MainSceneName))
        {
            GameEventsManager.instance?.RecordCustomEvent("level_pfvideo2");
            Registry.Find<IPlayScreen>()?.HideFlyAd();
        }
        else
        {
            GameEventsManager.instance?.RecordCustomEvent("map_video2");
        }
        var panel = SceneBase.CreateDialog(RewardGoodsPanel.instance, RewardGoodsPrefab);
        // `HidePanel` is passed as a callback, not called here, so the reward dialog decides when
        // this panel closes.
        panel?.InitShowGoodsInfo(new List<GoodsInfo> { new() { GoodsId = GoodsRule.Gold, GoodsNum = goldNum } }, HidePanel);
    }

    public void OnFreeCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
    }
}
