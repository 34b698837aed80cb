/*
 * Opens a gift of goods in the inherited reward grid, paying each item through GoodsRule as it is
 * shown. InitShowGoodsInfo must run first, since it stores the goods that the video button pays
 * again and resets the click and gold flags. The gold flag, raised by AddGoodsCount, later makes
 * the inherited OK handler fly coins before closing.
 */
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>
/// A decoration gift: granted at once when it opens, and once more for a rewarded video.
/// The take-without-video button appears 1.5 s after the opening.
/// </summary>
public sealed class GiftBoxPanel : GoodsRewardPanel
{
    public const float OkDelay = 1.5f;

    public static GiftBoxPanel? instance => Registry.Find<GiftBoxPanel>();

    public GameObject? VideoPart;
    public GameObject? VideoOKButton;
    public GameObject? VideoOverPart;
    public int partNum;
    public int indexNum;

    private ScheduleHandle? _okLater;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitShowGoodsInfo(int pnum, int inum, List<GoodsInfo> goods, Action? closeEvent)
    {
        partNum = pnum;
        indexNum = inum;
        currentGoods = goods;
        CloseEvent = closeEvent;
        isClick = false;
        ishaveGold = false;
        RewardSlots.HideAll(GoodsObjects);
        RewardSlots.Layout(GoodsPart, goods.Count);
        foreach (var g in goods)
        {
            // AddGoodsCount both pays and gives the slot, so it is called once per item here; a
            // second call would pay again.
            RewardSlots.Show(GoodsObjects, GoodsTexts, AddGoodsCount(g), "x" + g.GoodsNum);
        }
        GoldEffect?.GameObject.SetActive(false);
        VideoPart?.SetActive(true);
        VideoOKButton?.SetActive(false);
        VideoOverPart?.SetActive(false);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        // A timer left from an earlier opening would show the button before this opening's 1.5 s
        // are over.
        _okLater?.Cancel();
        ShowPanelEvent(() => _okLater = Scheduler.AddDelayed(() => VideoOKButton?.SetActive(true), OkDelay, this));
    }

    /// <summary>Pays one item (props raise their count) and returns its slot.</summary>
    public int AddGoodsCount(GoodsInfo goods)
    {
        GoodsRule.AddGoodsCount(goods);
        // Or-ing keeps the flag up once gold was paid, whatever items follow it in the list.
        ishaveGold |= goods.GoodsId == GoodsRule.Gold;
        return GoodsRule.SlotOf(goods.GoodsId);
    }

    private string Suffix => partNum + "_" + indexNum;

    public void OnVideoButtonClick()
    {
        GameEventsManager.instance?.RecordCustomEvent("zs_giftvideo1_" + Suffix);
        AdsManager.instance?.ShowAdRewardVideo(5, () =>
        {
            GameEventsManager.instance?.RecordCustomEvent("zs_giftvideo2_" + Suffix);
            foreach (var g in currentGoods)
            {
                // The same amount is paid again while the text shows both payments together: an
                // item of 3 reads x3 at first and x6 now.
                RewardSlots.Show(GoodsObjects, GoodsTexts, AddGoodsCount(g), "x" + g.GoodsNum * 2);
            }
            VideoPart?.SetActive(false);
            VideoOverPart?.SetActive(true);
        });
    }
}
