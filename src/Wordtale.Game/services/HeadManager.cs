/*
 * Runs the header bar: it shows the coin and dove counts, opens the task and settings dialogs,
 * leads back to the map and plays three animations. Counts are read from DataManager and goals
 * from TaskManager, and either may be missing. Reward screens call FlyGold, which runs their
 * continuation on arrival and then refreshes the counters. Finished goals go through
 * ShowCompleteTaskAchieve into a queue, where each banner's end starts the next. The flags taskFly
 * and isTipsTask keep the unlock flight and the banners from being disturbed by refreshes and new
 * arrivals.
 */
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// The bar at the top of the map, play and decoration scenes: coins and doves, the settings
/// or return button, the task button, the coin fly effect, the one-time unlock of the task
/// feature and the queue of completion banners. One per scene; the newest is <see cref="instance"/>.
/// </summary>
public sealed class HeadManager : Component
{
    /// <summary>
    /// Used for the flight and for the plain delay that replaces it, so callers wait equally long
    /// either way.
    /// </summary>
    public const float CoinFlySeconds = 0.8f;

    public static HeadManager? instance => Registry.Find<HeadManager>();

    public Button? ReturnButton;
    public Button? SettingButton;
    public GameObject? SettingPanelPrefab;

    public Text? DoveText;
    public Image? ImgDove;
    public GameObject? DoveEffect;
    public Text? GoldText;
    public Image? GoldImage;
    public ParticleEffect? GoldEffect;
    public GameObject? GoldFlyEffect;

    public Button? TaskButton;
    public GameObject? TaskPanelPrefab;
    public GameObject? TaskTips;
    public GameObject? TaskGuide;
    public GameObject? TaskFlyObject;
    public ParticleEffect? ParticleBurst;
    public ParticleEffect? ParticleFly;
    public GameObject? TaskFlyPanel;

    public Image? CompleteIcon;
    public Image? CompleteLevel;
    /// <summary>
    /// Indexed by the zero-based position of a stage within its achievement, so the order must
    /// follow the stages.
    /// </summary>
    public List<Sprite> LevelSprites = new();
    public Image? BottomBack;
    public Image? BottomCImage;
    public GameObject? BottomVImage;
    public GameObject? CompletePart;

    /// <summary>
    /// True while the unlock icon is flying; InitHeadInfo keeps the task button hidden meanwhile.
    /// </summary>
    public bool taskFly;
    /// <summary>
    /// True from the start of a banner until BannerDone. New entries then just wait in
    /// TaskCompletes.
    /// </summary>
    public bool isTipsTask;
    public List<HeadTaskTips> TaskCompletes = new();

    // Previous text of the counters, so a refresh that changes nothing writes nothing.
    private int _shownGold = int.MinValue;
    private int _shownDove = int.MinValue;
    private ScheduleHandle? _hideGoldEffect;

    public override void Awake()
    {
        // if the front scene's bar goes first, the one behind takes over
        Registry.Push(this);
        if (ReturnButton != null)
        {
            ReturnButton.OnClick += OnReturnButtonClick;
        }
        if (SettingButton != null)
        {
            SettingButton.OnClick += OnSettingButtonClick;
        }
        if (TaskButton != null)
        {
            TaskButton.OnClick += OnTaskButtonClick;
        }
    }

    /// <summary>
    /// Effects and panels begin hidden, then the first refresh also checks for goals already
    /// reached.
    /// </summary>
    public override void Start()
    {
        GoldEffect?.GameObject.SetActive(false);
        GoldFlyEffect?.SetActive(false);
        TaskGuide?.SetActive(false);
        DoveEffect?.SetActive(false);
        TaskFlyPanel?.SetActive(false);
        CompletePart?.SetActive(false);
        InitHeadInfo(true, false);
    }

    public override void OnDestroy() => Registry.Forget(this);

    /// <summary>
    /// Without a DataManager the guide counts as unfinished, which keeps the header's buttons
    /// locked.
    /// </summary>
    private static bool GuideOver => DataManager.instance?.GetGuideIsOver() ?? false;

    // without a task manager (a scene started on its own) tasks count as locked and nothing is claimed
    private static TaskManager? Tasks => TaskManager.instance is { IsDestroyed: false } t ? t : null;

    private static bool TasksOpen => Tasks?.GetTaskAchieveIsOpen() ?? false;

    /// <summary>
    /// Refreshes the whole bar for the active scene. isinit adds the check for finished goals;
    /// isDove switches the dove effect on, while false leaves it as it is.
    /// </summary>
    public void InitHeadInfo(bool isinit, bool isDove)
    {
        var onMap = SceneManager.ActiveSceneName == "MapScene";
        SettingButton?.GameObject.SetActive(onMap);
        ReturnButton?.GameObject.SetActive(!onMap);
        if (isDove)
        {
            DoveEffect?.SetActive(true);
        }
        // No real count is expected to equal this value, so the refresh below writes both texts
        // even when the numbers are unchanged.
        _shownGold = int.MinValue;
        _shownDove = int.MinValue;
        RefreshGoldDoveText();
        TaskButton?.GameObject.SetActive(TasksOpen && !taskFly);
        var guideOver = GuideOver;
        SetInteractable(TaskButton, guideOver);
        SetInteractable(ReturnButton, guideOver);
        SetInteractable(SettingButton, guideOver);
        // The coin button sits on the parent of the coin picture, so moving the picture in the
        // hierarchy would leave the button out of the guide lock.
        var coinButton = GoldImage?.Transform.Parent?.GameObject.GetComponent<Button>();
        SetInteractable(coinButton, guideOver);
        if (isinit)
        {
            Tasks?.CheckTaskAchieveHaveOver();
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// A missing DataManager reads as 0. The shown value is stored together with the text, so a
    /// missing text leaves its stored value alone.
    /// </summary>
    public void RefreshGoldDoveText()
    {
        var data = DataManager.instance;
        var gold = data?.GetCurrentGoldCount() ?? 0;
        var dove = data?.GetCurrentDoveCount() ?? 0;
        if (GoldText != null && gold != _shownGold)
        {
            GoldText.Content = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _shownGold = gold;
        }
        if (DoveText != null && dove != _shownDove)
        {
            DoveText.Content = dove.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _shownDove = dove;
        }
    }

    /// <summary>
    /// Coins fly to the coin counter of the bar in front, then <paramref name="arrived"/> runs; with
    /// no bar (or one on its way out) they arrive at once, so a reward screen never waits forever.
    /// </summary>
    public static void FlyGold(Vector2 worldPos, Action? arrived)
    {
        if (instance is { IsDestroyed: false } head)
        {
            head.ShowGoldFlyEffect(worldPos, arrived);
            return;
        }
        arrived?.Invoke();
    }

    /// <summary>Coins fly from <paramref name="pos"/> (world units) to the coin icon; <paramref name="FlyEffect"/> runs on arrival (0.8 s).</summary>
    public void ShowGoldFlyEffect(Vector2 pos, Action? FlyEffect)
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.GetCoin);
        if (GoldFlyEffect == null)
        {
            // No flying coins in this scene: keep the timing so callers behave the same.
            Scheduler.AddDelayed(() => ArriveGold(FlyEffect), CoinFlySeconds, this);
            return;
        }
        var fly = GoldFlyEffect.Transform;
        // Ends the tween of an earlier flight, which would otherwise keep pulling the object away
        // from the new start.
        fly.DoKill();
        fly.Position = pos;
        GoldFlyEffect.SetActive(true);
        foreach (var p in GoldFlyEffect.GetComponentsInChildren<ParticleEffect>())
        {
            p.Play();
        }
        // The target is local zero, so the coins land wherever the parent of GoldFlyEffect sits.
        fly.DoLocalMove(Vector2.Zero, CoinFlySeconds).SetEase(Ease.InQuad).OnComplete(() => ArriveGold(FlyEffect));
    }

    private void ArriveGold(Action? flyEffect)
    {
        // The continuation runs before the counters refresh, so coins it adds are already in the
        // shown total. An exception is logged and the rest of the arrival still plays.
        try
        {
            flyEffect?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "coin fly continuation");
        }
        if (GoldFlyEffect != null)
        {
            GoldFlyEffect.Transform.DoLocalMove(Vector2.Zero, 0.01f).OnComplete(HideGoldFly);
        }
        ShowGoldEffect();
    }

    private void HideGoldFly() => GoldFlyEffect?.SetActive(false);

    public void ShowGoldEffect()
    {
        RefreshGoldDoveText();
        if (GoldEffect == null)
        {
            return;
        }
        GoldEffect.GameObject.SetActive(true);
        GoldEffect.Play();
        // The hide timer of a previous effect would cut this one short; each new effect gets its
        // full second.
        _hideGoldEffect?.Cancel();
        _hideGoldEffect = Scheduler.AddDelayed(HideGoldEffect, 1.0, this);
    }

    private void HideGoldEffect() => GoldEffect?.GameObject.SetActive(false);

    /// <summary>Unlocks daily tasks and achievements once, with the flying task icon.</summary>
    public void UnlockTaskFunction()
    {
        if (TasksOpen)
        {
            return;
        }
        if (Tasks is { } tasks)
        {
            // The feature is marked open before the daily tasks are refreshed.
            tasks.SetTaskAchieveOpened();
            tasks.RefreshNowDailyTask();
        }
        // Set before the flight starts, so an InitHeadInfo call during it cannot bring the button
        // back early.
        taskFly = true;
        TaskButton?.GameObject.SetActive(false);
        // With no icon or panel to animate, EndUnlock still comes after the same 2.15 s.
        if (TaskFlyObject == null || TaskFlyPanel == null)
        {
            Scheduler.AddDelayed(EndUnlock, UnlockSeconds, this);
            return;
        }
        var icon = TaskFlyObject.Transform;
        icon.DoKill();
        icon.LocalPosition = Vector2.Zero;
        icon.LocalScale = Vector2.One;
        TaskFlyPanel.SetActive(true);
        // A world position, as DoMove expects; without a task button the icon stays where it is.
        var target = TaskButton != null ? TaskButton.Transform.Position : icon.Position;
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.AppendInterval(0.3f);
        seq.AppendCallback(PlayBurst);
        seq.Append(icon.DoScale(1.2f, 0.25f));
        seq.Append(icon.DoScale(1f, 0.1f));
        seq.AppendInterval(0.5f);
        seq.AppendCallback(PlayFly);
        seq.Append(icon.DoMove(target, 0.5f));
        // It lands at the button's own size.
        seq.Join(icon.DoScale(ButtonToIconScale(), 0.5f));
        seq.AppendInterval(0.5f);
        seq.OnComplete(EndUnlock);
    }

    /// <summary>
    /// Width ratio that shrinks or grows the icon to the button: an icon 160 wide and a button 80
    /// wide give 0.5. A missing or zero width gives 1, which also avoids dividing by zero.
    /// </summary>
    private float ButtonToIconScale()
    {
        var icon = TaskFlyObject?.Transform.Size.X ?? 0f;
        var button = TaskButton?.Transform.Size.X ?? 0f;
        return icon > 0f && button > 0f ? button / icon : 1f;
    }

    /// <summary>0.3 + 0.25 + 0.1 + 0.5 + 0.5 + 0.5 s.</summary>
    public const float UnlockSeconds = 2.15f;

    private void PlayBurst() => ParticleBurst?.Play();

    private void PlayFly() => ParticleFly?.Play();

    /// <summary>
    /// Clears taskFly first, then shows the button and its guide hint in place of the flying icon.
    /// </summary>
    private void EndUnlock()
    {
        taskFly = false;
        TaskGuide?.SetActive(true);
        TaskButton?.GameObject.SetActive(true);
        TaskFlyPanel?.SetActive(false);
        // the first play day counts once the feature is open
        Tasks?.AddTaskAchieveEvent(TaskKind.None, AchieveKind.PlayGame, 1);
    }

    public void ShowTaskTips(bool isShow) => TaskTips?.SetActive(isShow);

    public void ShowCompleteTaskAchieve(bool isTask, int atId, int cId, Action? over)
    {
        TaskCompletes.Add(new HeadTaskTips(isTask, atId, cId, over));
        ShowTaskCompletePart();
    }

    /// <summary>Shows the oldest queued banner unless one is on screen.</summary>
    public void ShowTaskCompletePart()
    {
        if (isTipsTask)
        {
            return;
        }
        // Claimed goals are dropped until one can be shown. Without a task manager nothing counts
        // as claimed, so the first entry is shown.
        while (TaskCompletes.Count > 0)
        {
            var item = TaskCompletes[0];
            // Taken out before its callback runs, so a callback that queues another banner does
            // not meet this entry again.
            TaskCompletes.RemoveAt(0);
            var tasks = Tasks;
            if (tasks != null && item.IsClaimed(tasks))
            {
                RunOver(item);
                continue;
            }
            // Raised before the callback, so a banner queued from inside it waits its turn instead
            // of starting over this one.
            isTipsTask = true;
            item.Dress(this, tasks);
            RunOver(item);
            AnimateBanner();
            return;
        }
    }

    /// <summary>
    /// A throwing callback is logged. If it escaped after isTipsTask was raised, no animation would
    /// start to lower the flag and the queue would stop.
    /// </summary>
    private static void RunOver(HeadTaskTips item)
    {
        try
        {
            item.OverEvent?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "banner over event");
        }
    }

    /// <summary>From one banner's start to the next one's: in 0.65 s, out 1.6 s.</summary>
    public const float BannerSeconds = 2.25f;

    /// <summary>
    /// Folds the task button away, then unfolds the banner in its place. Missing pieces are
    /// replaced by intervals or left out, so the times below hold in scenes with fewer parts.
    /// </summary>
    private void AnimateBanner()
    {
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        var task = TaskButton?.Transform;
        if (task != null)
        {
            seq.Append(task.DoScaleX(0f, 0.1f));
        }
        else
        {
            seq.AppendInterval(0.1f);
        }
        // Runs at 0.1 s, once the button is folded, and must come before the scale tweens that
        // start from the values it sets.
        seq.AppendCallback(BannerReset);
        if (CompletePart != null)
        {
            seq.Append(CompletePart.Transform.DoScaleX(1f, 0.1f));
        }
        else
        {
            seq.AppendInterval(0.1f);
        }
        // The 0.1 s of the button plus the 0.1 s of the banner's width. The background then
        // overshoots to 1.1 by 0.4 s and settles at 1 by 0.5 s.
        var inStart = 0.2f;
        if (BottomBack != null)
        {
            seq.Insert(inStart, BottomBack.Transform.DoScaleY(1.1f, 0.2f));
            seq.Insert(inStart + 0.2f, BottomBack.Transform.DoScaleY(1f, 0.1f));
        }
        if (BottomVImage != null)
        {
            seq.Insert(inStart, BottomVImage.Transform.DoScale(1.1f, 0.2f));
            seq.Insert(inStart + 0.2f, BottomVImage.Transform.DoScale(1f, 0.1f));
        }
        if (BottomCImage != null)
        {
            seq.Insert(inStart, BottomCImage.DoFillAmount(1f, 0.2f));
        }
        // In: 0.1 + 0.1 + 0.3 s, then full for 0.15 s.
        seq.InsertCallback(0.65f, BannerOut);
    }

    /// <summary>
    /// Puts every part at its folded start: the banner has no width and the background no height,
    /// so each can grow along its own axis.
    /// </summary>
    private void BannerReset()
    {
        if (BottomCImage != null)
        {
            BottomCImage.FillAmount = 0f;
        }
        if (BottomVImage != null)
        {
            BottomVImage.Transform.LocalScale = Vector2.Zero;
        }
        if (BottomBack != null)
        {
            BottomBack.Transform.LocalScale = new Vector2(1f, 0f);
        }
        if (CompletePart != null)
        {
            CompletePart.Transform.LocalScale = new Vector2(0f, 1f);
            CompletePart.SetActive(true);
        }
    }

    /// <summary>
    /// Checks the goals again before folding; a goal found now is queued behind this banner, as
    /// isTipsTask is still true.
    /// </summary>
    private void BannerOut()
    {
        Tasks?.CheckTaskAchieveHaveOver();
        HideTaskCompletePart();
    }

    /// <summary>
    /// Folds the banner in the reverse order: the fill empties until 0.5 s, the background closes
    /// by 0.8 s, the mark by 0.9 s, the banner by 1.0 s, and the task button is back at 1.1 s.
    /// </summary>
    public void HideTaskCompletePart()
    {
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (BottomCImage != null)
        {
            seq.Insert(0f, BottomCImage.DoFillAmount(0f, 0.5f));
        }
        if (BottomBack != null)
        {
            seq.Insert(0.5f, BottomBack.Transform.DoScaleY(1.1f, 0.1f));
            seq.Insert(0.6f, BottomBack.Transform.DoScaleY(0f, 0.2f));
        }
        if (BottomVImage != null)
        {
            seq.Insert(0.8f, BottomVImage.Transform.DoScale(0f, 0.1f));
        }
        if (CompletePart != null)
        {
            seq.Insert(0.9f, CompletePart.Transform.DoScaleX(0f, 0.1f));
        }
        if (TaskButton != null)
        {
            seq.Insert(1.0f, TaskButton.Transform.DoScaleX(1f, 0.1f));
        }
        // The task button stays 0.5 s before the next banner.
        seq.InsertCallback(1.6f, BannerDone);
    }

    /// <summary>
    /// The flag must drop before the next call, which would otherwise return at once and leave the
    /// queue waiting.
    /// </summary>
    private void BannerDone()
    {
        CompletePart?.SetActive(false);
        isTipsTask = false;
        ShowTaskCompletePart();
    }

    /// <summary>
    /// Checks the guide and the unlock itself, so a call that does not come from the visible button
    /// is held back too.
    /// </summary>
    public void OnTaskButtonClick()
    {
        if (!GuideOver || !TasksOpen)
        {
            return;
        }
        // Opening the panel ends the hint that EndUnlock placed on the button.
        TaskGuide?.SetActive(false);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        SceneBase.CreateDialog(TaskAchievePanel.instance, TaskPanelPrefab)?.InitTaskAchievePanelInfo();
    }

    public void OnSettingButtonClick()
    {
        if (!GuideOver)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        var panel = SceneBase.CreateDialog(SettingPanel.instance, SettingPanelPrefab);
        panel?.InitSettingPanel();
    }

    public void OnReturnButtonClick()
    {
        if (!GuideOver)
        {
            return;
        }
        // The scene being left decides which event is recorded; other scenes record none but still
        // go to the map.
        var scene = SceneManager.ActiveSceneName;
        if (scene == "FitmentScene")
        {
            ShellEvents.Record("zs_back");
        }
        else if (scene == "MainScene")
        {
            ShellEvents.Record("levelback");
            // as the story button does: a hint landing during the way out would count its word
            // after the board can no longer fall
            Registry.Find<IHintInFlight>()?.KillMagic();
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        // The load controller receives LoadMap as a callback for its transition; without one the
        // scene is loaded directly.
        if (LoadController.instance != null)
        {
            LoadController.instance.ShowLoadMapEvent(LoadMap);
        }
        else
        {
            LoadMap();
        }
    }

    private static void LoadMap() => SceneManager.LoadScene("MapScene");
}
