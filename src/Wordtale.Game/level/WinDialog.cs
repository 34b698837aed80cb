using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Level;

/// <summary>
/// The level complete dialog: replays the win (sentence, doves, combo bonus, the strip of level
/// dots), opens the gift box of every fifth level and leads on to the next level or the story.
/// It only animates what the win routine stored, except the gift box, which it pays on claim.
/// The sentence is <see cref="WinSentence"/>, the strip <see cref="WinLevelStrip"/>, the box
/// <see cref="WinGiftBox"/>, a part's end <see cref="WinStoryPanels"/>; the doves and the stars
/// are counted here.
/// </summary>
public sealed partial class WinDialog : Component
{
    public const string CelebrateAnimation = "celebrate";
    public const string CelebrateLoopAnimation = "celebrate-loop";
    // Quick enough that Next is live about two and a half seconds after the last word, in the
    // same order as ever: doves counted, the dove flown, the next board asked for, then Next.
    public const float LightAt = 0.35f;
    public const float DovePartAt = 0.5f;
    public const float LightTurnSeconds = 3f;

    // The main panel.
    public GameObject? PanelComplete;
    public SkeletonAnimation? CompleteAnim;
    public GameObject? ImgRotateLight;
    public GameObject? DovePart;
    public Text? TextDoveNum;
    public GameObject? ComboContainer;
    /// <summary>Digit sprites 0 to 9 of the combo part.</summary>
    public List<Sprite> NumSpr = new();
    public GameObject? ProgressPart;
    public Button? BtNext;
    public Button? BtStory;
    public Text? TextPicNum;

    public GameObject? ImgDove;
    public ParticleEffect? DoveAddParticle;

    public List<LevelReward> RewardsList = new();
    public BoardData? m_boardData;
    public bool m_bAddDove;
    public int m_nAddDove;
    public int m_nTotalDove;
    public float m_fRunDove;

    private bool _rewardsDrawn;
    private Tween? _light;

    // The parts live on the dialog's own object, so a copy of it has its own.
    private WinSentence? _sentence;
    private WinLevelStrip? _strip;
    private WinGiftBox? _giftBox;
    private WinStoryPanels? _storyPanels;

    public WinSentence Sentence => _sentence ??= Part<WinSentence>();

    public WinLevelStrip Strip => _strip ??= Part<WinLevelStrip>();

    public WinGiftBox GiftBox => _giftBox ??= Part<WinGiftBox>(p => p.Dialog = this);

    public WinStoryPanels StoryPanels => _storyPanels ??= Part<WinStoryPanels>(p => p.Dialog = this);

    /// <summary>The level that was won.</summary>
    public LevelItem? WonLevel => m_boardData?.levelItem;

    /// <summary>Opens the dialog for the won board (the game manager's current board when none is given).</summary>
    public void Show(BoardData? board = null)
    {
        HeadButtons(false);
        m_boardData = board ?? GameManager.instance?.CurrentBoardData;
        Sentence.MeaningCard?.Hide();
        var item = WonLevel;
        // Drawn once, for the level this dialog opened for; nothing is stored until the claim.
        if (!_rewardsDrawn)
        {
            _rewardsDrawn = true;
            RewardsList = WinGiftBox.BuildRewards(item?.section ?? 1, GameRandom.Shared);
        }
        if (item?.level == 1)
        {
            GameManager.instance?.SetGuideLinkEnd();
        }
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        MainController.instance?.HideComboLight();

        DovePart?.SetActive(false);
        ImgDove?.SetActive(false);
        ProgressPart?.SetActive(false);
        BtNext?.GameObject.SetActive(false);
        BtStory?.GameObject.SetActive(false);
        PanelComplete?.SetActive(true);
        if (CompleteAnim != null)
        {
            CompleteAnim.SetAnimation(0, CelebrateAnimation, false);
            CompleteAnim.AddAnimation(0, CelebrateLoopAnimation, true, 0f);
        }
        BuildSentence();
        ShowStars();
        Scheduler.AddDelayed(ShowRotateLight, LightAt, this);
        Scheduler.AddDelayed(ShowDovePart, DovePartAt, this);
    }

    private void ShowRotateLight()
    {
        if (ImgRotateLight == null)
        {
            return;
        }
        ImgRotateLight.SetActive(true);
        _light?.Kill();
        _light = ImgRotateLight.Transform.DoRotate(ImgRotateLight.Transform.LocalRotation - 360f, LightTurnSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The strip of level dots around the won level.</summary>
    public void InitProgress() => Strip.Show(WonLevel, GameManager.instance);

    private void ShowDovePart()
    {
        DovePart?.SetActive(true);
        ProgressPart?.SetActive(true);
        InitProgress();
        InitDove();
    }

    /// <summary>The play screen's sentence tokens move into lines copied from the line template.</summary>
    public void BuildSentence() => Sentence.Build(WonLevel);

    private static void HeadButtons(bool shown)
    {
        var head = MainController.instance?.Head;
        head?.ReturnButton?.GameObject.SetActive(shown);
        head?.TaskButton?.GameObject.SetActive(shown);
    }

    public override void OnDestroy() => _light?.Kill();

    // ---- the buttons of the gift box and of a part's end ----

    /// <summary>The box panel opens, once per dialog however often this is called.</summary>
    public void FlyBox() => GiftBox.FlyBox();

    /// <summary>The end of the box's opening: the double button at once, the claim button 1.5 s later.</summary>
    public void ShowGiftBoxButtons() => GiftBox.ShowGiftBoxButtons();

    public void OnClickBtClaim() => GiftBox.OnClickBtClaim();

    public void OnClickBtDouble() => GiftBox.OnClickBtDouble();

    /// <summary>Pays the box <paramref name="m"/> times over, then offers the next level or the story.</summary>
    public void Claim(int m) => GiftBox.Claim(m);

    public void OnClickBtNext()
    {
        if (GiftBox.ChoiceOpen)
        {
            GameManager.instance?.StartLevel(false);
        }
    }

    public void OnClickBtStory()
    {
        var events = GameEventsManager.instance;
        events?.RecordCustomEvent("story");
        events?.RecordLevelGuideEvent("new_story");
        if (GiftBox.ChoiceOpen)
        {
            MainController.instance?.FitmentButtonEvent();
        }
    }

    public void OnClickBtEndStory() => StoryPanels.OnClickBtEndStory();

    public void OnClickBtStillStory() => MainController.instance?.FitmentButtonEvent();

    private T Part<T>(Action<T>? join = null) where T : Component, new()
    {
        var part = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        join?.Invoke(part);
        return part;
    }
}
