/*
 * Draws one achievement as a row and lets the player claim its reward. InitAchieveInfo walks the
 * stages in list order and stops at the first one that is incomplete or complete but unclaimed,
 * while ShowStage records each visited stage in AchieveChildInfo. That field is what
 * OnCompleteButtonClick later claims, so the row has to be filled before a claim can do anything.
 * A claim hands the coins to TaskAchievePanel along with its InitAchievePart as callback.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Services;

/// <summary>One achievement row of the task panel: the first stage that can be claimed or is still ahead.</summary>
public sealed class AchieveController : Component
{
    public Image? AchieveIcon;
    public Image? LevelImage;
    public List<Sprite?> LevelSprites = new();
    public Text? InfoText;
    public Text? ProgressText;
    public Slider? AchieveSlider;
    public Text? GoldText;
    public GameObject? NoRewardPart;
    public Button? RewardButton;
    public GameObject? AchieveComplete;
    public int AchieveId;
    public int ChildId;
    public ChildInfo? AchieveChildInfo;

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
        // The achievement's first stage decides where to go, not the stage now shown; with no
        // manager, achievement or stage the target is the level.
        var stage = TaskManager.instance?.GetAchieveInfo(AchieveId, out _)?.AchieveChilds.FirstOrDefault();
        TaskGo.Go(stage == null ? TaskGo.Place.Level : TaskGo.PlaceOf(stage.AchieveKind), GetComponentInParent<PanelManager>());
    }

    public void InitAchieveInfo(int aId)
    {
        var tasks = TaskManager.instance;
        // Everything optional is hidden first, because each exit below only switches parts on; a
        // row filled again would otherwise keep its old button or mark.
        NoRewardPart?.SetActive(false);
        RewardButton?.GameObject.SetActive(false);
        AchieveComplete?.SetActive(false);
        GoldText?.GameObject.SetActive(false);
        AchieveId = aId;
        var count = 0;
        var achieve = tasks?.GetAchieveInfo(aId, out count);
        if (tasks == null || achieve == null)
        {
            return;
        }
        for (var i = 0; i < achieve.AchieveChilds.Count; i++)
        {
            var stage = achieve.AchieveChilds[i];
            ShowStage(stage, i);
            // With goals 10 and 50, a count of 30 and the first stage claimed, the loop passes
            // stage 0 and stops here at stage 1, showing 30/50.
            if (!tasks.GetAchieveChildIsComplete(stage.ChildId))
            {
                NoRewardPart?.SetActive(true);
                GoldText?.GameObject.SetActive(true);
                SetProgress(count, stage.ChildNumber);
                return;
            }
            // A complete stage shows its goal on both sides, so a count of 30 against a goal of 10
            // reads 10/10.
            SetProgress(stage.ChildNumber, stage.ChildNumber);
            if (!tasks.GetAchieveChildIsGetReward(stage.ChildId))
            {
                RewardButton?.GameObject.SetActive(true);
                GoldText?.GameObject.SetActive(true);
                // A row with a claimable reward moves ahead of its siblings.
                Transform.SetAsFirstSibling();
                return;
            }
            // Reached only when the last stage is claimed too, since both earlier cases return.
            if (i == achieve.AchieveChilds.Count - 1)
            {
                AchieveComplete?.SetActive(true);
            }
        }
    }

    private void ShowStage(ChildInfo stage, int position)
    {
        AchieveChildInfo = stage;
        ChildId = stage.ChildId;
        if (GoldText != null && stage.ChildRewards.Count > 0)
        {
            GoldText.Content = "x" + stage.ChildRewards[0].GoodsNum;
        }
        if (InfoText != null)
        {
            InfoText.Content = Strings.Goal(stage.ChildInfomation);
        }
        if (LevelImage != null && position < LevelSprites.Count && LevelSprites[position] != null)
        {
            LevelImage.Sprite = LevelSprites[position];
        }
        if (AchieveIcon != null)
        {
            AchieveIcon.Sprite = TaskManager.instance?.Icons.GetAchieveIconSprite(AchieveId, stage.ChildId) ?? AchieveIcon.Sprite;
        }
        var stageText = LevelImage?.GameObject.GetComponentInChildren<Text>();
        if (stageText != null)
        {
            stageText.Content = (position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void SetProgress(int count, int goal)
    {
        if (AchieveSlider != null)
        {
            AchieveSlider.MaxValue = 1f;
            // A goal of zero or less counts as full, which also avoids the division; 30 of 50
            // gives 0.6.
            AchieveSlider.Value = goal <= 0 ? 1f : Math.Min(1f, (float)count / goal);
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
        // The flag lives on the panel, so one claim in progress blocks the other rows as well. A
        // refused claim clears it below; a successful one leaves it set when this method returns.
        if (panel == null || tasks == null || panel.isClickReward || AchieveChildInfo == null)
        {
            return;
        }
        panel.isClickReward = true;
        var stage = AchieveChildInfo;
        if (!tasks.GetAchieveChildIsComplete(stage.ChildId) || tasks.GetAchieveChildIsGetReward(stage.ChildId))
        {
            panel.isClickReward = false;
            return;
        }
        // The stage is marked as claimed before the coins are handed over, so a repeated call
        // fails the check above.
        tasks.SetAchieveChildGotReward(stage.ChildId);
        var from = GoldText != null && GoldText.Transform.ChildCount > 0 ? GoldText.Transform.GetChild(0).Position : Transform.Position;
        panel.AddRewardCoin(from, stage.ChildRewards, panel.InitAchievePart);
    }
}
