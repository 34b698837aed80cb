using GameStroyInfo;

namespace Wordtale.Game;

/// <summary>A decoration gift: granted at once, and once more for a rewarded video.</summary>
public sealed class GiftBoxPanel : Component
{
    public static GiftBoxPanel? instance;

    public List<Text?> GoodsTexts = new();
    public List<GameObject?> GoodsObjects = new();
    public GridLayoutGroup? GoodsPart;
    public Transform? GoldEffect;
    public GameObject? VideoPart;
    public GameObject? VideoOKButton;
    public GameObject? VideoOverPart;
    public int partNum;
    public int indexNum;
    public bool isClick;
    public bool ishaveGold;
    public Action? CloseEvent;
    public List<int> GoldLevel = new() { 500, 2000, 1000 };
    public List<GoodsInfo> currentGoods = new();

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitShowGoodsInfo(int pnum, int inum, List<GoodsInfo> goods, Action? closeEvent)
    {
        partNum = pnum;
        indexNum = inum;
        currentGoods = goods;
        CloseEvent = closeEvent;
        isClick = false;
        ishaveGold = false;
        foreach (var g in goods)
        {
            AddGoodsCount(g);
        }
        ShellLink.OpenDialog(this, null);
    }

    /// <summary>Pays one item and returns its slot.</summary>
    public int AddGoodsCount(GoodsInfo goods)
    {
        GoodsRule.AddGoodsCount(goods);
        ishaveGold |= goods.GoodsId == GoodsRule.Gold;
        return GoodsRule.SlotOf(goods.GoodsId);
    }

    public void OnVideoButtonClick()
    {
    }

    public void OnSureButtonClick()
    {
        if (isClick)
        {
            return;
        }
        isClick = true;
        GameObject.SetActive(false);
        CloseEvent?.Invoke();
        ShellLink.InitHeadInfo();
        ShellLink.PlayDialogOut();
    }
}
