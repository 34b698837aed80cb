using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>
/// The base of the dialogs that pay a list of goods into a grid: OK flies the coins to the
/// header when gold was paid, then closes and calls back.
/// </summary>
public abstract class GoodsRewardPanel : PanelManager
{
    public List<Text?> GoodsTexts = new();
    public List<GameObject?> GoodsObjects = new();
    public GridLayoutGroup? GoodsPart;
    public Transform? GoldEffect;
    public bool isClick;
    public bool ishaveGold;
    public Action? CloseEvent;
    public List<int> GoldLevel = new() { 500, 2000, 1000 };
    public List<GoodsInfo> currentGoods = new();

    public void OnSureButtonClick()
    {
        if (isClick)
        {
            return;
        }
        isClick = true;
        if (ishaveGold)
        {
            HeadManager.FlyGold(GoldEffect?.Position ?? Transform.Position, Close);
        }
        else
        {
            Close();
        }
    }

    private void Close()
    {
        HidePanel();
        CloseEvent?.Invoke();
        HeadManager.instance?.InitHeadInfo(false, false);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
    }
}
