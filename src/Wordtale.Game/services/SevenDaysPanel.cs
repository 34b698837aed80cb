using GameStroyInfo;

namespace Wordtale.Game;

/// <summary>The seven-day login calendar: today's gift, then the same gift again for a video.</summary>
public sealed class SevenDaysPanel : Component
{
    public static SevenDaysPanel? instance;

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

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitSevenDaysPanelInfo(bool isInit)
    {
        rewardGoods = DataManager.instance?.GetSevenDaysRewards() ?? new List<LoginRewardInfo>();
        dayNum = DataManager.instance?.GetSevenDaysLoginDays() ?? 0;
        if (isInit)
        {
            ShellLink.OpenDialog(this, null);
        }
    }

    public void OnDayButtonClick()
    {
    }

    public void OnVideoButtonClick()
    {
    }

    public void OnCloseButtonClick()
    {
        ShellLink.PlayDialogOut();
        GameObject.SetActive(false);
    }
}
