/*
 * Runs the map scene from its set-up to the moment a part is entered. Awake registers the scene
 * and catches up the story before the part buttons read it; Start then lights the dots, scrolls to
 * the player's part and sets up the guide, the tips and the side buttons. A tap on a part arrives
 * from PartButton through EnterPart, which sets isClickPart to block further taps and changes
 * scene behind the clouds. The side buttons' dialogs stay closed until the guide is over. Most
 * state lives in DataManager, so a visit can rebuild the map from it.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;



namespace Wordtale.Game.Story;

/// <summary>
/// The map: the scrolling path of the story's parts with the book, calendar and free-coin
/// buttons around it, the first-time guide on part 1, the all-stories-finished message and,
/// in test runs, the developer panel.
/// </summary>
public sealed class MapScene : SceneBase, IMapScreen
{
    public const string SceneName = IMapScreen.SceneName;
    public const float FinishTipsSeconds = 4f;

    /// <summary>
    /// Where the guide hand sits from part 1's button (world units): on its lower right, high
    /// enough that the bobbing hand stays off the part's name.
    /// </summary>
    public static readonly Vector2 GuideHandOffset = new(0.62f, -0.15f);

    public static new MapScene? instance => Registry.Find<MapScene>();

    /// <summary>
    /// Index 0 is the sprite of an unlit dot, index 1 of a lit one.
    /// </summary>
    public Sprite?[] DotSprites = new Sprite?[2];
    /// <summary>
    /// Element i holds the dots between part i + 1 and part i + 2.
    /// </summary>
    public GameObject[] PartDots = Array.Empty<GameObject>();
    public GameObject? Part1Guide;
    public GameObject? GuideMask;
    public ScrollRect? LevelScroll;
    public GameObject? AllFinishTips;
    public Transform? PartContent;
    public GameObject? SevenDaysTips1;
    public GameObject? SevenDaysTips2;
    public GameObject? SevenDaysButton;
    public GameObject? SevenDaysPanelPrefab;
    public GameObject? BookPanelPrefab;
    public GameObject? UnlockBookPrefab;
    public GameObject? FreeRewardPanelPrefab;
    public GameObject? BookButton;
    public PartButton? Guide1Part;
    public GameObject? PartButtonForGuide;
    /// <summary>
    /// Set by EnterPart and checked by PartButton, so a second tap during the cloud transition
    /// cannot enter another part. Nothing in this class sets it back.
    /// </summary>
    public bool isClickPart;
    public Text? lastinput;
    public GameObject? TestPart;

    /// <summary>The attention move of the seven-day button while today's reward waits.</summary>
    public Tween? SevenDaysAttention;

    private BookPanel? _bookPanel;
    private UnlockBook? _unlockBook;

    private static DataManager? Data => DataManager.instance;

    public override void Awake()
    {
        base.Awake();
        // Registered under both types, so callers that know only the interface find the same
        // object.
        Registry.Add(this);
        Registry.Add<IMapScreen>(this);
        // before the part buttons read the story progress
        Data?.CatchUpStory();
    }


    public override void Start()
    {
        StoryTemplates.EnsureFitmentParts();
        AudioManager.instance?.PlayBackgroundMusic();
        var data = Data;
        TestPart?.SetActive(data?.isTest == true);
        AllFinishTips?.SetActive(false);

        InitPartDots();
        ScrollToProgress();
        CountDailyPlay();
        InitBookButton();

        Part1Guide?.SetActive(false);
        GuideMask?.SetActive(false);
        HeadManager.instance?.InitHeadInfo(false, false);

        if (data != null && !data.GetGuideIsOver())
        {
            Part1Guide?.SetActive(true);
            GuideMask?.SetActive(true);
            if (Part1Guide != null && Guide1Part != null)
            {
                // The hand points at part 1 wherever the path has put it.
                Part1Guide.Transform.Position = Guide1Part.Transform.Position + GuideHandOffset;
            }
            if (PartButtonForGuide != null)
            {
                // A Layer already on the object is reused, so no second one is added.
                var layer = PartButtonForGuide.GetComponent<Layer>() ?? PartButtonForGuide.AddComponent<Layer>();
                layer.SortOrder = 21;
            }
            if (LevelScroll != null)
            {
                // With scrolling off, part 1 stays where the hand was placed; the hand's position
                // is set only once, above.
                LevelScroll.Enabled = false;
            }
        }

        if (data?.GetAllStoryFinishTips() == true && AllFinishTips != null)
        {
            AllFinishTips.Transform.SetAsLastSibling();
            AllFinishTips.SetActive(true);
            Scheduler.AddDelayed(HideFinishTips, FinishTipsSeconds, this);
            // Cleared as soon as the message is up, so the next visit does not show it again.
            data.SetAllStoryFinishTips(false);
        }

        // The flag is read here and cleared later by ShowTaskTips, so the shorter delay serves one
        // arrival only. Without the flag the tips wait 0.9 s.
        var delay = data?.GetIsLoadingGoMap() == true ? 0.0 : 0.9;
        Scheduler.AddDelayed(ShowTaskTips, delay, this);
        AdsManager.instance?.ShowAdBanner();
    }

    public void HideFinishTips() => AllFinishTips?.SetActive(false);

    public void ShowTaskTips()
    {
        Data?.SetIsLoadingGoMap(false);
        TaskManager.instance?.RefreshTaskActiveActiveTips();
    }

    /// <summary>The segment leading to a part is lit once that part is unlocked.</summary>
    public void InitPartDots()
    {
        var data = Data;
        // The smaller number wins, so progress beyond the last part lights no extra segment.
        // Without data both are 1 and nothing is lit. With m = 3, segments 0 and 1 are lit, those
        // leading to parts 2 and 3.
        var m = Math.Min(data?.GetLastPartNumber() ?? 1, data?.LastPartNumber ?? 1);
        for (var i = 0; i < PartDots.Length; i++)
        {
            var sprite = DotSprites.Length > 1 ? DotSprites[i < m - 1 ? 1 : 0] : null;
            foreach (var dot in PartDots[i].GetComponentsInChildren<Image>(true))
            {
                dot.Sprite = sprite;
            }
        }
    }

    /// <summary>How far the path content moves down to bring part <paramref name="p"/> into view.</summary>
    public static float ScrollOffset(int p)
    {
        // Parts 1 and 2 are reached with the path at its bottom, so nothing has to move.
        if (p < 3)
        {
            return 0f;
        }
        // The arms are tried from the top, so each band begins where the one before it ends: part
        // 10 takes 245, part 22 takes 280 and part 23 takes 295.
        var step = p switch
        {
            <= 9 => 270f,
            <= 18 => 245f,
            <= 21 => 260f,
            22 => 280f,
            <= 27 => 295f,
            <= 31 => 300f,
            <= 33 => 310f,
            <= 35 => 320f,
            <= 38 => 330f,
            _ => 340f,
        };
        // The band's step counts for the whole distance from part 3, not just for the parts within
        // the band. Part 3 gives 110, part 9 gives 6 * 270 + 110 = 1730 and part 10 gives 7 * 245
        // + 110 = 1825. A changed step therefore shifts its whole band and must still fit its
        // neighbours.
        return (p - 3) * step + 110f;
    }

    public void ScrollToProgress()
    {
        if (LevelScroll == null || PartContent == null)
        {
            return;
        }
        // The path starts at its bottom (part 1) and moves down to show the later parts.
        LevelScroll.ScrollToBottom();
        var offset = ScrollOffset(Data?.GetLastPartNumber() ?? 1);
        if (offset > 0f)
        {
            // The move is relative, so it needs the scroll to the bottom first.
            LevelScroll.MoveBy(new Vector2(0f, -offset));
        }
    }

    public void CountDailyPlay()
    {
        // The task manager writes the day as a date-time; a plain date reads too.
        var text = StoredKeys.AchievePlayDay.Text();
        // An empty or unreadable day counts as a new one, and only the date is compared, not the
        // time. The day is not stored here: until the stored value changes, another visit would
        // count again.
        if (text.Length == 0 || !GameClock.TryParseStart(text, out var day) || day.Date != GameClock.Today)
        {
            TaskManager.instance?.AddTaskAchieveEvent(TaskKind.None, AchieveKind.PlayGame, 1);
        }
    }

    private void InitBookButton()
    {
        var book = BookManager.instance;
        BookButton?.SetActive(book?.GetIsOpenBookFunction() == true);
        // Called before the early return below, so the seven-day button is set up whether or not
        // the book is due to be unlocked.
        InitSevenDaysInfo(true);
        var data = Data;
        // The unlocking runs once, on the first visit with part 2 reached while the book function
        // is still closed.
        if (book == null || data == null || data.GetLastPartNumber() < 2 || book.GetIsOpenBookFunction())
        {
            return;
        }
        _unlockBook = CreateDialog(_unlockBook, UnlockBookPrefab);
        if (_unlockBook == null)
        {
            // Without the dialog there is no animation to reveal the button, so it appears at
            // once.
            BookButton?.SetActive(true);
        }
        else
        {
            _unlockBook.InitUnlockBookShow();
            _unlockBook.ShowUnlockBookAni(BookButton?.Transform, () => BookButton?.SetActive(true));
        }
        // Stored without waiting for the animation's end; if the player leaves midway, the next
        // visit simply shows the button.
        book.SetBookFunctionOpened();
    }

    /// <summary>Sets up the seven-day button; the calendar opens by itself once ever.</summary>
    public void InitSevenDaysInfo(bool isAutoOpen)
    {
        var data = Data;
        if (data == null || SevenDaysButton == null)
        {
            return;
        }
        var shown = data.GetIsShowLoginButton();
        SevenDaysButton.SetActive(shown);
        var waiting = !data.GetTodayIsGetReward();
        SevenDaysTips1?.SetActive(waiting);
        SevenDaysTips2?.SetActive(waiting);
        SevenDaysAttention?.Kill();
        SevenDaysAttention = null;
        // Killing the tween can leave the button between 1 and 1.08, so the scale is reset before
        // a new pulse starts from it.
        SevenDaysButton.Transform.LocalScale = Vector2.One;
        if (shown && waiting)
        {
            SevenDaysAttention = SevenDaysButton.Transform.DoScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (isAutoOpen && shown && !data.GetIsShowSevenDaysPanel())
        {
            data.SetIsShowSevenDaysPanel(true);
            OpenSevenDays();
        }
    }

    // ---- part buttons ----

    public void OnGuidePartButtonClick() => Guide1Part?.OnLevelButtonClick();

    /// <summary>An open part was tapped: through the clouds to its decoration scene, or a new player's first level.</summary>
    public void EnterPart(int part)
    {
        var data = Data;
        if (data == null)
        {
            return;
        }
        isClickPart = true;
        data.SetCurrentPartNumber(part);
        // Only a player with the guide unfinished and no completed level goes straight into play
        // from part 1. A missing level service counts as no completed level. The value is settled
        // now, before the clouds close, and the callback uses it later.
        var direct = !data.GetGuideIsOver() && part == 1 && (Registry.Find<ILevelProgress>()?.GetLastCompletedLevel() ?? 0) == 0;
        LoadController.LoadThroughClouds(() =>
        {
            if (!direct)
            {
                // Both branches write the flag, so no value from an earlier entry remains.
                data.SetIsMapGoFitment(true);
                SceneManager.LoadScene(FitmentScene.SceneName);
            }
            else
            {
                data.SetIsMapGoFitment(false);
                Registry.Find<ILevelProgress>()?.StartLevel(false);
            }
        });
    }

    // ---- dialogs ----

    public void OnSevenDaysButtonClick()
    {
        // The comparison with true also stops the click when there is no data manager.
        if (Data?.GetGuideIsOver() != true)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        GameEventsManager.instance?.RecordCustomEvent("daily_icon");
        OpenSevenDays();
    }

    private void OpenSevenDays()
    {
        OpenDialog(SevenDaysPanel.instance, SevenDaysPanelPrefab, DialogParent)?.InitSevenDaysPanelInfo(true);
        if (Data?.GetTodayIsOpenPanel() == false)
        {
            Data.SetTodayIsOpenPanel(true);
        }
    }

    public void OnFreeCoinButtonClick()
    {
        if (Data?.GetGuideIsOver() != true)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        GameEventsManager.instance?.RecordCustomEvent("map_video1");
        OpenDialog(FreeRewardPanel.instance, FreeRewardPanelPrefab, DialogParent)?.InitFreeRewardInfo(FreeType.Map);
    }

    public void OnBookButtonClick()
    {
        if (Data?.GetGuideIsOver() != true)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        _bookPanel = CreateDialog(_bookPanel, BookPanelPrefab);
        if (_bookPanel == null)
        {
            return;
        }
        // Hidden only once a panel exists; if none could be created, the button stays available.
        // The panel's opening receives the button on the next line.
        BookButton?.SetActive(false);
        _bookPanel.Opening.MapBookButton = BookButton;
        _bookPanel.InitBookPanelInfo();
        _bookPanel.PlayOpenBookPanelAni();
    }

    /// <summary>The book panel of this visit (created on first use).</summary>
    public BookPanel? CurrentBookPanel => _bookPanel;

    // ---- developer panel ----

    public void TestGoFitmentEvent()
    {
        var data = Data;
        var game = Registry.Find<ILevelProgress>();
        if (data == null || game == null || lastinput == null)
        {
            return;
        }
        // The range check runs only after a successful parse, so letters, 0 and numbers above the
        // last part all end in the log line.
        if (!int.TryParse(lastinput.Content.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var part)
            || part < 1 || part > data.LastPartNumber)
        {
            Log.Info("developer panel: no part " + lastinput.Content);
            return;
        }
        data.SetLastPartNumber(part);
        data.SetCurrentPartNumber(part);
        // Progress is set to the level just before the part's first one: a first level of 13 gives
        // 12, and a first level of 1 gives 0.
        game.SetLastCompletedLevel(Math.Max(0, game.GetFirstLevelOfPart(part) - 1));
        data.SetCurrentLastFitment(part, 0);
        // The board is loaded after the new progress is stored, and reloading the scene then makes
        // dots, scroll position and part buttons read it again.
        game.LoadBoardData();
        SceneManager.LoadScene(SceneName);
    }

    public void TestAddDoveEvent()
    {
        Data?.AddDoveCount(1000);
        HeadManager.instance?.InitHeadInfo(false, false);
    }

    public void TestAddCoinEvent()
    {
        Data?.AddGoldCount(3000);
        HeadManager.instance?.InitHeadInfo(false, false);
    }
}
