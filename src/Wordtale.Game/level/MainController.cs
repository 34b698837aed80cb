using System.Collections;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Level;

/// <summary>
/// The controller of the play scene: opens it, saves the board when the grid asks, records the
/// first entry of a level, hands the win to the level complete dialog, switches to the decoration
/// scene, flies the video offer and holds the tutorial overlay shared by the play screen's tutorials.
/// </summary>
public sealed class MainController : SceneBase, IBoardScene, IPlayScreen
{
    public const string FitmentSceneName = "FitmentScene";
    public const float HeaderDelay = 0.31f;
    public const float HeaderDelayFromFitment = 0.81f;
    // slow enough to read its label and tap it as it drifts over the board
    public const float FlyAdDuration = 20f;
    public static readonly Vector2 FlyAdRest = new(520f, 300f);

    public static new MainController? instance => Registry.Find<MainController>();

    /// <summary>Called once when the tutorial overlay is hidden, then cleared.</summary>
    public static Action? onGuideChanged;

    public WordCombo? m_wordCombo;
    public WinDialog? m_dialogWin;
    public RatePanel? m_dialogRate;
    public PropGuide? m_guideProp;
    public GuideLevel? m_guideLevel;
    public NewStoryPanel? m_panelNewStory;

    /// <summary>Where the combo badge stands (its owner builds it there).</summary>
    public Transform? ComboPlace;
    /// <summary>Where the props bar stands (its owner builds it there).</summary>
    public Transform? BottomButtonsPlace;
    /// <summary>Layer for letters flying across the screen.</summary>
    public Transform? FlyLayer;

    public GameObject? PanelCover;
    public Button? BtAd;
    public GameObject? FreeRewardPanelPrefab;
    public GameObject? RatePanelPrefab;
    public Transform[] PathPos = Array.Empty<Transform>();

    /// <summary>The header bar's object (the level complete dialog lifts it over its own mask).</summary>
    public Transform? GameHead;
    public HeadManager? Head;

    public Transform? HeadBack => Head?.ReturnButton?.Transform;
    public Transform? HeadTask => Head?.TaskButton?.Transform;

    /// <summary>The header's dove counter: the tiles drop in from under it, the sentence panel hangs below it.</summary>
    public Transform? HeadDove => Head?.DoveText?.Transform.Parent;
    public Transform? HeadCoin => Head?.GoldImage?.Transform.Parent;
    public Text? HeadDoveText => Head?.DoveText;
    public Text? HeadCoinText => Head?.GoldText;

    public void RefreshHeadCounters() => Head?.RefreshGoldDoveText();

    public Transform? CanvasTrans;
    public Transform? TransitParent;
    public Transform? UIPart1;
    public Transform? UIPart2;
    public Animator? WordAni;
    public AudioSource? SceneAudio;

    public GameObject? GuideMask;
    public GameObject? GuideArrow;
    public GameObject? GuideTipImg;
    public Text? GuideTipTxt;
    public Button? GotButton;
    public GameObject? GuideImage;

    private Tween? _flyAd;
    private bool _fromFitment;
    private bool _toFitment;

    Transform? IBoardScene.FlyLayer => FlyLayer;

    Transform? IBoardScene.BottomButtonsPlace => BottomButtonsPlace;

    NewStoryPanel? IBoardScene.m_panelNewStory => m_panelNewStory;

    /// <summary>The board state handed over by the last win (the level complete dialog reads it).</summary>
    public BoardData? WinBoard { get; private set; }

    public override void Awake()
    {
        base.Awake();
        Registry.Add(this);
        Registry.Add<IPlayScreen>(this);
        // the builder hands the tutorials over before the scene wakes; the board asks them as ports
        if (m_guideLevel != null)
        {
            Registry.Add<ITracingGuide>(m_guideLevel);
        }
        if (m_guideProp != null)
        {
            Registry.Add<IPropGuide>(m_guideProp);
        }
        Registry.Add<IBoardScene>(this);
        if (WordAni != null)
        {
            WordAni.Enabled = false;
        }
        _fromFitment = DataManager.instance?.GetIsFitmentGoWord() ?? false;
        GrowHeader(_fromFitment ? HeaderDelayFromFitment : HeaderDelay);
        if (BtAd != null)
        {
            BtAd.OnClick += OnClickBtAd;
        }
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (m_guideLevel != null)
        {
            Registry.Forget(m_guideLevel);
        }
        if (m_guideProp != null)
        {
            Registry.Forget(m_guideProp);
        }
        onGuideChanged = null;
    }

    public override void Start()
    {
        RegisterAsCurrentScene();
        if (_fromFitment)
        {
            MoveHalvesUnder(TransitParent);
            if (WordAni != null)
            {
                WordAni.Enabled = true;
                WordAni.Play("Word1");
            }
            Scheduler.AddDelayed(ShowBanner, 1.0, this);
        }
        else
        {
            ShowBanner();
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.EnterGame);
        StartRoutine(RecordEntry());
    }

    // The board of the level may still be on its way; the one left from the last win must not be saved again.
    private IEnumerator RecordEntry()
    {
        while (!GridHandler.IsBoardReady())
        {
            yield return Wait.Frame;
        }
        SaveLevelData();
        var game = GameManager.instance;
        var level = game?.CurrentBoardData?.levelItem?.level ?? 0;
        if (game != null && game.IsNewLevel(level))
        {
            game.SetOldLevel(level);
            GameEventsManager.instance?.RecordWordProgress(WordProgressType.Start, level, 0);
        }
    }

    public void SaveLevelData() => SaveLevelData(GameManager.instance?.CurrentBoardData);

    /// <summary>Stores <paramref name="board"/> as the saved state of its level (the grid may hand a settled copy).</summary>
    public void SaveLevelData(BoardData? board)
    {
        if (board?.levelItem == null || JsonManager.instance == null)
        {
            return;
        }
        // A won board left the save file with its win: a late save must not bring it back.
        if (BoardWin.IsComplete(board))
        {
            return;
        }
        JsonManager.instance.AddObjectToJson(LevelBoard.LevelDataKey(board.levelItem.level), board.ToJson());
    }

    public void WhenWin(BoardData boardData)
    {
        WinBoard = boardData;
        ImgTopic.instance?.Hide();
        HideFlyAd();
        ShowWinDialog(boardData);
    }

    public void ShowCover() => PanelCover?.SetActive(true);

    public void HideCover() => PanelCover?.SetActive(false);

    public bool IsCoverShown => PanelCover != null && PanelCover.ActiveSelf;

    public void ShowCombo() => m_wordCombo?.ShowCombo();

    public void HideComboLight() => m_wordCombo?.HideComboLight();

    public void ShowRate()
    {
        var game = GameManager.instance;
        if (game?.IsRated() == true)
        {
            return;
        }
        // Offered once per level: entering the same level again does not ask again.
        var level = game?.CurrentBoardData?.levelItem?.level ?? 0;
        if (game != null && level > 0)
        {
            if (game.IsRateOffered(level))
            {
                return;
            }
            game.SetRateOffered(level);
        }
        OpenRateDialog();
    }

    public void FitmentButtonEvent()
    {
        // A second tap while the decoration scene comes in would load it twice.
        if (_toFitment)
        {
            return;
        }
        _toFitment = true;
        var data = DataManager.instance;
        data?.SetCurrentPartNumber(data.GetLastPartNumber());
        MoveHalvesUnder(TransitParent);
        PutAwayOverlays();
        if (WordAni != null)
        {
            WordAni.Enabled = true;
        }
        if (SceneAudio != null)
        {
            SceneAudio.Enabled = false;
        }
        WordAni?.Play("Word2");
        if (!SceneManager.IsRegistered(FitmentSceneName))
        {
            Log.Warning("there is no decoration scene to go to yet");
            return;
        }
        SceneManager.LoadScene(FitmentSceneName, LoadSceneMode.Additive);
        Scheduler.AddDelayed(DestroyFitmentScene, 1.0, this);
    }

    public void OnGuideGoPictureButtonClick() => FitmentButtonEvent();

    public const float OverlayFadeSeconds = 0.2f;

    // The level complete dialog and the tutorial overlay are not in the two halves that fade with
    // the transition; left up, they stayed over the decoration scene's own guide until the unload.
    private void PutAwayOverlays()
    {
        GuideTipImg?.SetActive(false);
        GuideImage?.SetActive(false);
        GuideMask?.SetActive(false);
        m_guideLevel?.GameObject.SetActive(false);
        if (m_dialogWin == null || !m_dialogWin.GameObject.ActiveSelf)
        {
            return;
        }
        var group = m_dialogWin.GetComponent<CanvasGroup>() ?? m_dialogWin.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var dialog = m_dialogWin.GameObject;
        group.DoFade(0f, OverlayFadeSeconds).OnComplete(() => dialog.SetActive(false));
    }

    private void DestroyFitmentScene() => SceneManager.UnloadScene(GameManager.MainSceneName);

    public void OnClickBtAd()
    {
        if (DataManager.instance?.GetGuideIsOver() != true)
        {
            return;
        }
        GameEventsManager.instance?.RecordCustomEvent("level_pfvideo1");
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        OpenFreeRewardPanel();
    }

    public bool IsFlyAdMoving => _flyAd != null && _flyAd.IsActive;

    public void ShowFlyAd()
    {
        if (IsFlyAdMoving || BtAd == null || PathPos.Length == 0)
        {
            return;
        }
        var points = new Vector2[PathPos.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = PathPos[i].LocalPosition;
        }
        BtAd.GameObject.SetActive(true);
        _flyAd = BtAd.Transform.DoLocalPath(points, FlyAdDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void HideFlyAd()
    {
        GridHandler.instance?.Tracing.SetZeroWrong();
        _flyAd?.Kill();
        _flyAd = null;
        if (BtAd != null)
        {
            BtAd.Transform.LocalPosition = FlyAdRest;
        }
        var level = GameManager.instance?.CurrentBoardData?.levelItem?.level ?? 0;
        GameManager.instance?.SetAdShown(level);
    }

    public void ShowGuideMask(int sortingOrder)
    {
        onGuideChanged = null;
        GuideMask?.SetActive(true);
        if (sortingOrder != 0)
        {
            var layer = GuideMask?.GetComponent<Layer>();
            if (layer != null)
            {
                layer.SortOrder = sortingOrder;
            }
            GuideArrow?.SetActive(true);
        }
        else
        {
            GuideArrow?.SetActive(false);
        }
    }

    public void ShowGuideText(string text, Vector3 vec3, bool btnActive, float x, Action? action)
    {
        if (GuideTipTxt != null && !string.IsNullOrEmpty(text))
        {
            GuideTipTxt.Content = text;
        }
        // the tip grows with its text (a long tip wraps to three lines); its button stays under the text
        var textHeight = GuideTipTextHeight();
        var tipHeight = textHeight + (btnActive ? 80f : 20f);
        if (GuideTipImg != null)
        {
            GuideTipImg.SetActive(true);
            GuideTipImg.Transform.LocalPosition = new Vector2(vec3.X, vec3.Y);
            GuideTipImg.Transform.Size = new Vector2(360f, tipHeight);
        }
        if (GuideTipTxt != null)
        {
            GuideTipTxt.Transform.Size = new Vector2(GuideTipTxt.Transform.Size.X, textHeight);
            GuideTipTxt.Transform.LocalPosition = new Vector2(GuideTipTxt.Transform.LocalPosition.X, btnActive ? tipHeight * 0.5f - 10f - textHeight * 0.5f : 0f);
        }
        if (GotButton != null && btnActive)
        {
            GotButton.Transform.LocalPosition = new Vector2(GotButton.Transform.LocalPosition.X, -tipHeight * 0.5f + 40f);
        }
        GotButton?.GameObject.SetActive(btnActive);
        if (Math.Abs(x - 0.1f) > 1e-6f && GuideImage != null)
        {
            GuideImage.SetActive(true);
            GuideImage.Transform.Position = new Vector2(x, GuideImage.Transform.Position.Y);
        }
        onGuideChanged = action;
    }

    /// <summary>The tip text's frame: 100 high, or as high as its wrapped lines need.</summary>
    private float GuideTipTextHeight()
    {
        if (GuideTipTxt == null)
        {
            return 100f;
        }
        var lines = GuideTipTxt.Lines.Count;
        return MathF.Max(100f, (lines - 1) * GuideTipTxt.LineHeight + GuideTipTxt.FontSize + 8f);
    }

    /// <summary>From the upright hand picture's centre to its fingertip, in world units.</summary>
    public static readonly Vector2 HandFingertip = new(-0.1f, 0.32f);

    /// <summary>Where the pointing hand's fingertip is now (the hand may hang upside down).</summary>
    public Vector2 GuideFingertip
    {
        get
        {
            if (GuideImage == null)
            {
                return Vector2.Zero;
            }
            var upsideDown = Math.Abs(GuideImage.Transform.LocalRotation) > 90f;
            return GuideImage.Transform.Position + (upsideDown ? -HandFingertip : HandFingertip);
        }
    }

    /// <summary>
    /// Puts the pointing hand on a button, coming down from above with its fingertip on the
    /// button's upper half: it points at what is taught, and covers neither the tip above nor
    /// the button's name below (from below it hid the name, at its old height it hung in the air).
    /// </summary>
    public void PointGuideHandAt(Vector2 world)
    {
        if (GuideImage == null)
        {
            return;
        }
        GuideImage.SetActive(true);
        GuideImage.Transform.LocalRotation = 180f;
        GuideImage.Transform.Position = world + new Vector2(-0.12f, 0.2f) + HandFingertip;
    }

    public void HideGuideMask()
    {
        if (GuideImage != null)
        {
            GuideImage.Transform.LocalRotation = 0f;
        }
        GuideTipImg?.SetActive(false);
        GuideImage?.SetActive(false);
        GuideMask?.SetActive(false);
        var pending = onGuideChanged;
        onGuideChanged = null;
        pending?.Invoke();
    }

    private void GrowHeader(float delay)
    {
        Transform?[] items = [HeadBack, HeadTask, HeadDove, HeadCoin];
        foreach (var item in items)
        {
            if (item == null)
            {
                continue;
            }
            item.LocalScale = Vector2.Zero;
            Tweens.Sequence()
                .AppendInterval(delay)
                .Append(item.DoScale(1.2f, 0.15f))
                .Append(item.DoScale(1f, 0.05f))
                .SetTarget(item);
        }
    }

    private void ShowBanner()
    {
        MoveHalvesUnder(CanvasTrans);
        AdsManager.instance?.ShowAdBanner();
    }

    private void MoveHalvesUnder(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }
        UIPart1?.SetParent(parent, worldPositionStays: true);
        UIPart2?.SetParent(parent, worldPositionStays: true);
    }

    private void RegisterAsCurrentScene() => RegisterScene();

    private void ShowWinDialog(BoardData boardData)
    {
        if (m_dialogWin == null)
        {
            Log.Warning("the level complete dialog is not in the scene");
            return;
        }
        m_dialogWin.GameObject.SetActive(true);
        m_dialogWin.Transform.SetAsLastSibling();
        m_dialogWin.Show(boardData);
    }

    private void OpenRateDialog()
    {
        m_dialogRate = CreateDialog(m_dialogRate, RatePanelPrefab);
        m_dialogRate?.ShowRatePanel();
    }

    private FreeRewardPanel? _freeReward;

    private void OpenFreeRewardPanel()
    {
        _freeReward = CreateDialog(_freeReward, FreeRewardPanelPrefab);
        _freeReward?.InitFreeRewardInfo(FreeType.Word);
    }
}
