/*
 * Shows one daily task as claimed, in progress or ready to claim, and handles the row's two
 * buttons. TaskAchievePanel fills it through InitTaskInfo; a claim goes back through the panel's
 * AddRewardCoin, whose callback fills the row again, now as claimed.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Services;

/// <summary>One daily-task row of the task panel.</summary>
public sealed class TaskController : Component
{
    /// <summary>
    /// Position of the task counted from 1, as TaskManager's state calls expect: TaskAccess asks
    /// for i + 1 for list entry i.
    /// </summary>
    public int TaskIndex;
    public Image? TaskIcon;
    public Text? InfoText;
    public Text? ProgressText;
    public Slider? TaskSlider;
    public Text? GoldText;
    public GameObject? NoRewardPart;
    public Button? RewardButton;
    public GameObject? TaskComplete;
    public ChildInfo? TaskChildInfo;

    public override void Awake()
    {
        var go = NoRewardPart?.GetComponent<Button>();
        if (go != null)
        {
            go.OnClick += OnGoButtonClick;
        }
    }

    public void OnGoButtonClick()
    {
        if (TaskChildInfo != null)
        {
            TaskGo.Go(TaskGo.PlaceOf(TaskChildInfo.TaskKind), GetComponentInParent<PanelManager>());
        }
    }

    public void InitTaskInfo(ChildInfo info)
    {
        var tasks = TaskManager.instance;
        TaskChildInfo = info;
        // Everything is switched off first, so each branch below only turns on what its state
        // needs.
        NoRewardPart?.SetActive(false);
        RewardButton?.GameObject.SetActive(false);
        TaskComplete?.SetActive(false);
        GoldText?.GameObject.SetActive(false);
        if (InfoText != null)
        {
            InfoText.Content = Strings.Goal(info.ChildInfomation);
        }
        if (TaskIcon != null)
        {
            TaskIcon.Sprite = tasks?.Icons.GetTaskIconSprite(info.TaskId, info.ChildId) ?? TaskIcon.Sprite;
        }
        var goal = info.ChildNumber;
        if (tasks != null && tasks.GetCurrentTaskState(TaskIndex))
        {
            TaskComplete?.SetActive(true);
            SetProgress(goal, goal);
            return;
        }
        if (GoldText != null && info.ChildRewards.Count > 0)
        {
            // Only the first reward's amount is shown, though a claim pays the whole list.
            GoldText.Content = "x" + info.ChildRewards[0].GoodsNum;
            GoldText.GameObject.SetActive(true);
        }
        var count = 0;
        tasks?.GetTaskInfo(info.TaskId, info.ChildId, out count);
        // Without a TaskManager count stays 0. A count above the goal is shown as the goal: 7 of 5
        // reads "5/5".
        if (count < goal)
        {
            NoRewardPart?.SetActive(true);
            SetProgress(count, goal);
        }
        else
        {
            RewardButton?.GameObject.SetActive(true);
            SetProgress(goal, goal);
        }
    }

    private void SetProgress(int count, int goal)
    {
        if (TaskSlider != null)
        {
            TaskSlider.MaxValue = 1f;
            // The cast keeps the fraction, so 3 of 5 gives 0.6; a goal of zero or less fills the
            // bar instead of dividing by it.
            TaskSlider.Value = goal <= 0 ? 1f : (float)count / goal;
        }
        if (ProgressText != null)
        {
            ProgressText.Content = count + "/" + goal;
        }
    }

    public void OnCompleteButtonClick()
    {
        var panel = TaskAchievePanel.instance;
        var tasks = TaskManager.instance;
        if (panel == null || tasks == null || panel.isClickReward || TaskChildInfo == null)
        {
            return;
        }
        // The flag belongs to the panel, so it blocks claims from the other task rows as well.
        panel.isClickReward = true;
        if (tasks.GetCurrentTaskState(TaskIndex))
        {
            panel.isClickReward = false;
            return;
        }
        // Marked before paying, so the refill in the callback finds the task claimed.
        tasks.SetCurrentTaskOver(TaskIndex);
        var from = GoldText != null && GoldText.Transform.ChildCount > 0 ? GoldText.Transform.GetChild(0).Position : Transform.Position;
        // Held in a local so the callback refills the row with the task that was paid, even if
        // TaskChildInfo has changed meanwhile.
        var info = TaskChildInfo;
        panel.AddRewardCoin(from, info.ChildRewards, () =>
        {
            panel.isClickReward = false;
            InitTaskInfo(info);
            panel.InitCompleteTips(true);
        });
    }
}
