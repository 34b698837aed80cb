using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>
/// Grants a list of goods (after a rewarded video) and shows them in a grid; OK flies the
/// coins to the header. The goods are paid when the dialog opens, not when it is confirmed.
/// </summary>
public sealed class RewardGoodsPanel : GoodsRewardPanel
{
    public static RewardGoodsPanel? instance => Registry.Find<RewardGoodsPanel>();

    public Text? RewardTitle;
    public Image? GoldImage;
    public List<Sprite?> GoldSprites = new();

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitShowGoodsInfo(List<GoodsInfo> goods, Action? closeEvent)
    {
        isClick = false;
        ishaveGold = false;
        currentGoods = goods;
        CloseEvent = closeEvent;
        RewardSlots.HideAll(GoodsObjects);
        RewardSlots.Layout(GoodsPart, goods.Count);
        foreach (var g in goods)
        {
            GoodsRule.AddGoodsCount(g);
            var slot = GoodsRule.SlotOf(g.GoodsId);
            if (g.GoodsId == GoodsRule.Gold)
            {
                ishaveGold = true;
                var picture = GoodsRule.CoinPictureIndex(GoldLevel, g.GoodsNum);
                if (GoldImage != null && picture < GoldSprites.Count && GoldSprites[picture] != null)
                {
                    GoldImage.Sprite = GoldSprites[picture];
                }
            }
            RewardSlots.Show(GoodsObjects, GoodsTexts, slot, "x" + g.GoodsNum);
        }
        RewardTitle?.GameObject.SetActive(true);
        ShowPanelEvent();
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
    }
}
