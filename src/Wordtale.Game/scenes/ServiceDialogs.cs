using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The templates of the reward and task dialogs, built once per run, and one-line openers that
/// follow the dialog convention (reuse the scene's dialog, else a copy under its dialog parent,
/// brought to the front). Scenes may keep their own template fields instead.
/// </summary>
public static class ServiceDialogs
{
    private static GameObject? _rewardGoods;
    private static GameObject? _sevenDays;
    private static GameObject? _freeReward;
    private static GameObject? _giftBox;
    private static GameObject? _taskPanel;

    private static GameObject Cached(ref GameObject? slot, Func<GameObject> build)
    {
        if (slot == null || slot.IsDestroyed)
        {
            slot = build();
        }
        return slot;
    }

    /// <summary>Hands the task panel's template to the header builder (once, at boot).</summary>
    public static void Register() => HeaderBuilder.TaskPanelTemplate = TaskPanelTemplate;

    public static GameObject RewardGoodsTemplate() => Cached(ref _rewardGoods, RewardDialogsBuilder.BuildRewardGoods);

    public static GameObject SevenDaysTemplate() => Cached(ref _sevenDays, SevenDaysPanelBuilder.BuildTemplate);

    public static GameObject FreeRewardTemplate() => Cached(ref _freeReward, RewardDialogsBuilder.BuildFreeReward);

    public static GameObject GiftBoxTemplate() => Cached(ref _giftBox, RewardDialogsBuilder.BuildGiftBox);

    public static GameObject TaskPanelTemplate() => Cached(ref _taskPanel, TaskAchievePanelBuilder.BuildTemplate);

    public static SevenDaysPanel? OpenSevenDays()
    {
        var panel = SceneBase.CreateDialog(SevenDaysPanel.instance, SevenDaysTemplate());
        if (panel != null)
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
            panel.InitSevenDaysPanelInfo(true);
        }
        return panel;
    }

    public static FreeRewardPanel? OpenFreeReward(FreeType type)
    {
        var panel = SceneBase.CreateDialog(FreeRewardPanel.instance, FreeRewardTemplate());
        panel?.InitFreeRewardInfo(type);
        return panel;
    }

    public static GiftBoxPanel? OpenGiftBox(int part, int percent, List<GoodsInfo> goods, Action? closeEvent)
    {
        var panel = SceneBase.CreateDialog(GiftBoxPanel.instance, GiftBoxTemplate());
        panel?.InitShowGoodsInfo(part, percent, goods, closeEvent);
        return panel;
    }

    public static RewardGoodsPanel? OpenRewardGoods(List<GoodsInfo> goods, Action? closeEvent)
    {
        var panel = SceneBase.CreateDialog(RewardGoodsPanel.instance, RewardGoodsTemplate());
        panel?.InitShowGoodsInfo(goods, closeEvent);
        return panel;
    }

    public static TaskAchievePanel? OpenTaskPanel(GameObject? template = null)
    {
        var panel = SceneBase.CreateDialog(TaskAchievePanel.instance, template ?? TaskPanelTemplate());
        panel?.InitTaskAchievePanelInfo();
        return panel;
    }
}
