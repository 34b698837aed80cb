using GameStroyInfo;

namespace Wordtale.Game;

/// <summary>Grants a list of goods after a rewarded video and shows them; OK flies the coins home.</summary>
public sealed class RewardGoodsPanel : Component
{
    public static RewardGoodsPanel? instance;

    public Text? RewardTitle;
    public List<Text?> GoodsTexts = new();
    public List<GameObject?> GoodsObjects = new();
    public GridLayoutGroup? GoodsPart;
    public Transform? GoldEffect;
    public Image? GoldImage;
    public List<Sprite?> GoldSprites = new();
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

    public void InitShowGoodsInfo(List<GoodsInfo> goods, Action? closeEvent)
    {
        isClick = false;
        ishaveGold = false;
        currentGoods = goods;
        CloseEvent = closeEvent;
        foreach (var g in goods)
        {
            GoodsRule.AddGoodsCount(g);
            ishaveGold |= g.GoodsId == GoodsRule.Gold;
        }
        ShellLink.OpenDialog(this, null);
        ShellLink.PlayDialogIn();
    }

    public void OnSureButtonClick()
    {
        if (isClick)
        {
            return;
        }
        isClick = true;
        if (ishaveGold)
        {
            ShellLink.ShowGoldFlyEffect(GoldEffect?.Position ?? Vector2.Zero, Close);
        }
        else
        {
            Close();
        }
    }

    private void Close()
    {
        GameObject.SetActive(false);
        CloseEvent?.Invoke();
        ShellLink.InitHeadInfo();
        ShellLink.PlayDialogOut();
    }
}
