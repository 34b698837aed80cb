using System.Collections;
using System.Globalization;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Level;

/// <summary>
/// The props bar under the board: hint, magnifier and shuffle with their badges, the
/// extra-words button with its bar, and the story button. Decides when a prop may be used
/// and starts it on the board.
/// </summary>
public sealed partial class BottomButtons : Component, IPropsBar
{
    public const float EntryDrop = 250f;
    public const float LockSeconds = 1f;
    public const int StoryGuideLevel = 6;

    public static BottomButtons? instance => Registry.Find<BottomButtons>();

    public GameObject? ImgHint;
    public GameObject? ImgGlass;
    public GameObject? ImgShuffle;
    public GameObject? ImgVideo;

    public bool m_bHintEnd = true;
    public bool m_bGlassEnd = true;
    public bool m_bShuffleEnd;
    public bool m_bPropEnable = true;

    bool IPropsBar.m_bHintEnd { get => m_bHintEnd; set => m_bHintEnd = value; }

    bool IPropsBar.m_bGlassEnd { get => m_bGlassEnd; set => m_bGlassEnd = value; }

    bool IPropsBar.m_bShuffleEnd { get => m_bShuffleEnd; set => m_bShuffleEnd = value; }

    GameObject? IPropsBar.ImgExtra => ImgExtra;

    /// <summary>The bar's resting local position.</summary>
    public Vector2 TargetPos;

    private ScheduleHandle? _lock;

    public override void Awake()
    {
        Registry.Add(this);
        Registry.Add<IPropsBar>(this);
        TargetPos = Transform.LocalPosition;
        Transform.LocalPosition = TargetPos - new Vector2(0, EntryDrop);
    }

    public override void OnDestroy() => Registry.Forget(this);

    public override void Start()
    {
        InitProp(GoodsType.Shuffle);
        InitProp(GoodsType.Hint);
        InitProp(GoodsType.Glass);
        RefreshPropCount(RewardType.Hint);
        RefreshPropCount(RewardType.Glass);
        RefreshPropCount(RewardType.Shuffle);
        var fromFitment = DataManager.instance?.GetIsFitmentGoWord() ?? false;
        StartRoutine(Enter(fromFitment ? 0.51f : 0.01f));
    }

    private IEnumerator Enter(float wait)
    {
        yield return Wait.Seconds(wait);
        var up = Transform.DoLocalMoveY(TargetPos.Y + 30f, 0.2f);
        yield return Wait.For(up);
        var back = Transform.DoLocalMoveY(TargetPos.Y, 0.02f);
        yield return Wait.For(back);
        SetExtraPercent(false);
    }

    // ---- visibility and badges ----

    public static RewardType RewardOf(GoodsType kind) => kind switch
    {
        GoodsType.Hint => RewardType.Hint,
        GoodsType.Glass => RewardType.Glass,
        _ => RewardType.Shuffle,
    };

    public GameObject? GroupOf(RewardType kind) => kind switch
    {
        RewardType.Hint => ImgHint,
        RewardType.Glass => ImgGlass,
        RewardType.Shuffle => ImgShuffle,
        _ => null,
    };

    /// <summary>Hidden before the prop's tutorial level, shown after it; on it, shown only on a restored board.</summary>
    public void InitProp(GoodsType kind)
    {
        var reward = RewardOf(kind);
        var group = GroupOf(reward);
        var button = group?.Find("Image/Button");
        if (group == null || button == null)
        {
            return;
        }
        var level = PropsRules.CurrentLevel();
        var tutorial = PropsRules.TutorialLevel(reward);
        if (level < tutorial)
        {
            button.SetActive(false);
        }
        else if (level > tutorial)
        {
            button.SetActive(true);
        }
        else if (GameManager.instance?.m_bNewLevel ?? true)
        {
            button.SetActive(false);
        }
        else
        {
            button.SetActive(true);
            ShowBadges(group, cost: false, count: false, max: true);
        }
    }

    /// <summary>Price when no free use is left, the count up to 99, the max badge from 100.</summary>
    public void RefreshPropCount(RewardType kind)
    {
        var group = GroupOf(kind);
        var game = GameManager.instance;
        if (group == null || game == null || PropsRules.CurrentLevel() <= PropsRules.TutorialLevel(kind))
        {
            return;
        }
        var n = game.GetPropCount(kind);
        SetText(group, "Image/ImgCost/TextCost", game.GetPropCost(kind));
        SetText(group, "Image/ImgCount/TextCount", n);
        ShowBadges(group, cost: n == 0, count: n >= 1 && n <= 99, max: n >= 100);
    }

    private static void ShowBadges(GameObject group, bool cost, bool count, bool max)
    {
        group.Find("Image/ImgCost")?.SetActive(cost);
        group.Find("Image/ImgCount")?.SetActive(count);
        group.Find("Image/ImgMax")?.SetActive(max);
    }

    private static void SetText(GameObject group, string path, int value)
    {
        var text = group.Find(path)?.GetComponent<Text>();
        if (text != null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- reaction rules ----

    public bool IsHintCanClick()
        => PropsRules.CurrentLevel() >= PropsRules.HintLevel() && m_bPropEnable && m_bHintEnd;

    // The magnifier also waits for the hint: both work on the same word.
    public bool IsGlassCanClick()
        => PropsRules.CurrentLevel() >= PropsRules.GlassLevel() && m_bPropEnable && m_bGlassEnd && m_bHintEnd;

    public bool IsShuffleCanClick()
        => PropsRules.CurrentLevel() >= PropsRules.ShuffleLevel() && m_bPropEnable && m_bShuffleEnd && m_bHintEnd && m_bGlassEnd;

    // ---- using a prop ----

    // Each prop pays right after its effect is in the save file (BeginUse checked that it can be
    // paid): a stop between the two gives the prop away, never takes the price for nothing.

    public void OnClickBtHint()
    {
        if (!BeginUse(ImgHint, RewardType.Hint, "tools_3"))
        {
            return;
        }
        var grid = GridHandler.instance;
        if (grid == null || !grid.Props.HasPropTarget() || !grid.Props.HintWord())
        {
            return;
        }
        if (Pay(RewardType.Hint, out var payment))
        {
            grid.Props.HintPaidWith(payment);
        }
    }

    public void OnClickBtGlass()
    {
        if (!BeginUse(ImgGlass, RewardType.Glass, "tools_2"))
        {
            return;
        }
        var grid = GridHandler.instance;
        if (grid == null || !grid.Props.HasPropTarget() || !grid.Props.GlassLetters())
        {
            return;
        }
        Pay(RewardType.Glass, out _);
        if (PropsRules.CurrentLevel() != PropsRules.GlassLevel())
        {
            TaskManager.instance?.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.UseGlass, 1);
        }
    }

    public void OnClickBtShuffle()
    {
        if (!BeginUse(ImgShuffle, RewardType.Shuffle, "tools_1"))
        {
            return;
        }
        var grid = GridHandler.instance;
        if (grid == null)
        {
            return;
        }
        // one re-deal at a time: the button waits for this one's tiles
        m_bShuffleEnd = false;
        grid.Redeal.m_bShuffleNeedCoin = PropsRules.CurrentLevel() != PropsRules.ShuffleLevel();
        // the board is saved as owing its re-deal (marks cleared) before the price goes
        grid.Redeal.OweShuffle();
        Pay(RewardType.Shuffle, out var payment);
        grid.Redeal.ShuffleLetters(payment);
    }

    // Paid as the prop is pressed, in the same step as the check; free on its tutorial level.
    private static bool Pay(RewardType kind, out PropPayment payment)
    {
        payment = PropPayment.None;
        if (PropsRules.CurrentLevel() == PropsRules.TutorialLevel(kind))
        {
            return true;
        }
        if (GameManager.instance?.TryPayProp(kind, out payment) ?? false)
        {
            return true;
        }
        Log.Warning($"the {kind} was used but could not be paid");
        return false;
    }

    // Tutorial layer, the 1 s lock, the sound, then whether the prop may be used at all.
    private bool BeginUse(GameObject? group, RewardType kind, string eventName)
    {
        var layer = group?.GetComponent<Layer>();
        if (layer != null)
        {
            Destroy(layer);
            MainController.instance?.HideGuideMask();
        }
        StartLock();
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        var atTutorial = PropsRules.CurrentLevel() == PropsRules.TutorialLevel(kind);
        if (!atTutorial && !(GameManager.instance?.IsPropCanUse(kind) ?? false))
        {
            return false;
        }
        GameEventsManager.instance?.RecordCustomEvent(eventName);
        return true;
    }

    private void StartLock()
    {
        m_bPropEnable = false;
        _lock?.Cancel();
        _lock = Scheduler.AddDelayed(() => m_bPropEnable = true, LockSeconds, this);
    }

    // ---- story button ----

    public void OnClickBtFitment()
    {
        var events = GameEventsManager.instance;
        events?.RecordCustomEvent("upbutton");
        if (PropsRules.CurrentLevel() == StoryGuideLevel)
        {
            events?.RecordCustomEvent("new_upbutton");
            GameManager.instance?.SetGuideToStoryEnd();
        }
        GridHandler.instance?.Props.KillMagic();
        MainController.instance?.FitmentButtonEvent();
    }

    public static string StoryGuideTip => Strings.Get("tutorial.story_button_tip");

    public void ShowGuideToStory()
    {
        var main = MainController.instance;
        if (ImgVideo == null || main == null)
        {
            return;
        }
        RaiseAboveMask(ImgVideo);
        main.ShowGuideMask(0);
        var x = ImgVideo.Transform.Position.X;
        main.ShowGuideText(StoryGuideTip, new Vector3(152f, -160f, 0f), true, x, () =>
        {
            LowerFromMask(ImgVideo);
            // "Got it" ends the tip as the story button does; it does not come back on the next entry.
            GameManager.instance?.SetGuideToStoryEnd();
        });
        main.PointGuideHandAt(ImgVideo.Transform.Position);
    }

    /// <summary>Gives a bar group a drawing layer above the tutorial mask.</summary>
    public static void RaiseAboveMask(GameObject group)
    {
        var layer = group.GetComponent<Layer>() ?? group.AddComponent<Layer>();
        layer.OverrideSorting = true;
        layer.SortOrder = 21;
    }

    public static void LowerFromMask(GameObject? group)
    {
        var layer = group?.GetComponent<Layer>();
        if (layer != null)
        {
            Destroy(layer);
        }
    }
}
