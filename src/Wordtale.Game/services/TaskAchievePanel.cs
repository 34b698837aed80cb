using GameStroyInfo;

namespace Wordtale.Game;

/// <summary>The dialog of daily tasks (with the renewal countdown) and achievements.</summary>
public sealed class TaskAchievePanel : Component
{
    public static TaskAchievePanel? instance;

    public GameObject? TaskPart;
    public List<GameObject?> TaskTips = new();
    public bool isClickReward;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitTaskAchievePanelInfo()
    {
        TaskManager.instance?.RefreshNowDailyTask();
        ShellLink.OpenDialog(this, null);
    }

    public void AddGoodsCount(GoodsInfo goods) => GoodsRule.AddGoodsCount(goods);

    public void OnCloseButtonClick()
    {
        if (isClickReward)
        {
            return;
        }
        ShellLink.PlayDialogOut();
        GameObject.SetActive(false);
    }
}
