using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The book: a chooser with one button per finished story, and the story pages with title,
/// text, picture, medals and the quiz mark; pages turn with a sheet and an overlay page.
/// </summary>
public sealed class BookPanel : Component
{
    public const float LockTipsSeconds = 2f;

    public static BookPanel? instance => Registry.Find<BookPanel>();

    public bool cCanClick;
    public bool isShowChoose;
    public bool sCanClick;
    public bool isLocktime;
    public bool isshowtips;
    public bool leftpageClick;
    public bool rightpageClick;
    public ProblemInfo problem = new();

    /// <summary>The story shown on the page.</summary>
    public int currentStory;

    public Text[] GoldTexts = Array.Empty<Text>();

    // ---- opening animation ----
    public Image? BookButtonImage;
    public Transform? StartPos;
    public Transform[] MovePoint = Array.Empty<Transform>();
    public Sprite?[] MoveSprite = new Sprite?[2];
    public Image? BackImage;

    /// <summary>The book itself; it fades in with the backdrop once the flying book has opened.</summary>
    public CanvasGroup? BookGroup;
    public GameObject? MapBookButton;

    // ---- chooser ----
    public GameObject? ChoosePart;
    public Transform? BookButtonParent;
    public GameObject? BookButtonPrefab;

    /// <summary>The chooser's list: more finished stories than the page holds scroll.</summary>
    public ScrollRect? BookScroll;

    /// <summary>Shown on the chooser while no story is finished.</summary>
    public GameObject? EmptyTips;
    public Image? OpenImage1;
    public Image? OpenImage2;
    public Image? CloseImage;
    public Transform? BookInfoPart;

    // ---- story page ----
    public GameObject? StoryPart;
    public Text? StoryTitleText;
    public Text? StoryInfoText;
    public Transform? FitmentParent;
    public GameObject[] MedalObjects = Array.Empty<GameObject>();
    public Button? LeftPageButton;
    public Button? RightPageButton;
    public GameObject? ProblemObject;
    public GameObject? ProblemTips;
    public TimeController? WaitTime;
    public GameObject? ProblemGuide;
    public Vector2[] PObjPositions = Array.Empty<Vector2>();

    /// <summary>Quiz spots of story s at index s - 1 when a story has its own; else <see cref="PObjPositions"/>.</summary>
    public Vector2[][] StoryPObjPositions = Array.Empty<Vector2[]>();
    public GameObject? ProblemLockTips;

    // ---- page turn ----
    public Image? PageObject;
    public Transform? PageLeftTrans;
    public Transform? PageRightTrans;
    public Image? LastNextPart;
    public Text? LNStoryTitleText;
    public Text? LNStoryInfoText;
    public Transform? LNFitmentParent;
    public GameObject[] LNMedalObjects = Array.Empty<GameObject>();

    public ProblemPanel? CurrentProblemPanel;

    private readonly List<BookButton> _buttons = new();
    private ScheduleHandle? _hideLockTips;

    private static BookManager? Book => BookManager.instance;

    private static int LastPart => DataManager.instance?.GetLastPartNumber() ?? 1;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    // ---- opening ----

    public void PlayOpenBookPanelAni()
    {
        if (BookButtonImage == null)
        {
            if (BookGroup != null)
            {
                BookGroup.Alpha = 1f;
            }
            MapBookButton?.SetActive(true);
            return;
        }
        var book = BookButtonImage.Transform;
        BookButtonImage.GameObject.SetActive(true);
        if (StartPos != null)
        {
            book.Position = StartPos.Position;
        }
        BookButtonImage.Sprite = MoveSprite.Length > 0 ? MoveSprite[0] : BookButtonImage.Sprite;
        book.LocalScale = Vector2.One;
        if (BackImage != null)
        {
            BackImage.Alpha = 0f;
        }
        if (BookGroup != null)
        {
            BookGroup.Alpha = 0f;
        }
        var points = new Vector2[MovePoint.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = MovePoint[i].Position;
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (points.Length > 0)
        {
            seq.Insert(0f, book.DoPath(points, 0.6f).SetEase(Ease.InOutQuad));
        }
        seq.InsertCallback(0.25f, () =>
        {
            if (MoveSprite.Length > 1)
            {
                BookButtonImage.Sprite = MoveSprite[1];
            }
        });
        seq.Insert(0f, book.DoScale(3.6f, 0.55f).SetEase(Ease.InQuad));
        seq.InsertCallback(0.6f, () => BookButtonImage.GameObject.SetActive(false));
        if (BackImage != null)
        {
            seq.Insert(0.6f, BackImage.DoFade(1f, 0.5f));
        }
        if (BookGroup != null)
        {
            seq.Insert(0.6f, BookGroup.DoFade(1f, 0.5f));
        }
        seq.InsertCallback(1.1f, () => MapBookButton?.SetActive(true));
    }

    public void InitBookPanelInfo()
    {
        InitChoosePart();
        isShowChoose = true;
        ChoosePart?.SetActive(true);
        StoryPart?.SetActive(false);
        PageObject?.GameObject.SetActive(false);
        CurrentProblemPanel?.GameObject.SetActive(false);
        sCanClick = false;
        RefreshGoldText();
        GameObject.SetActive(true);
        GameObject.Transform.SetAsLastSibling();
    }

    public void RefreshGoldText()
    {
        var gold = (DataManager.instance?.GetCurrentGoldCount() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in GoldTexts)
        {
            if (text != null)
            {
                text.Content = gold;
            }
        }
        StoryLinks.RefreshHead();
    }

    /// <summary>The finished stories, 1 to "lastpartnum" - 1, one button each.</summary>
    public void InitChoosePart()
    {
        ResetCovers();
        foreach (var b in _buttons)
        {
            b.GameObject.SetActive(false);
        }
        var finished = LastPart - 1;
        EmptyTips?.SetActive(finished < 1);
        for (var story = 1; story <= finished; story++)
        {
            BookButton? button;
            if (story - 1 < _buttons.Count)
            {
                button = _buttons[story - 1];
            }
            else
            {
                if (BookButtonPrefab == null || BookButtonParent == null)
                {
                    return;
                }
                var copy = Instantiate(BookButtonPrefab, BookButtonParent);
                copy.Transform.LocalScale = Vector2.One;
                button = copy.GetComponent<BookButton>();
                if (button == null)
                {
                    return;
                }
                button.Panel = this;
                _buttons.Add(button);
            }
            button.GameObject.SetActive(true);
            button.InitBookButtonInfo(story);
        }
        // laid out now, so the list opens at its first row
        BookButtonParent?.GameObject.GetComponent<LayoutGroup>()?.RebuildNow();
        BookScroll?.ScrollToTop();
    }

    /// <summary>The chooser's buttons in story order (the shown ones are the finished stories).</summary>
    public IReadOnlyList<BookButton> BookButtons => _buttons;

    private void ResetCovers()
    {
        if (CloseImage != null)
        {
            CloseImage.GameObject.SetActive(true);
            CloseImage.Type = ImageType.Sliced;
            CloseImage.FillAmount = 1f;
            if (BookInfoPart != null)
            {
                BookInfoPart.SetParent(CloseImage.Transform);
            }
        }
        OpenImage1?.GameObject.SetActive(false);
        OpenImage2?.GameObject.SetActive(false);
        cCanClick = true;
    }

    // ---- chooser to page ----

    public void BookButtonClickEvent(int story)
    {
        if (!cCanClick)
        {
            return;
        }
        StoryLinks.ButtonSound();
        InitStoryPart(story, false, true);
        cCanClick = false;
        isShowChoose = false;
        if (OpenImage1 == null || CloseImage == null)
        {
            sCanClick = true;
            ChoosePart?.SetActive(false);
            return;
        }
        OpenImage1.GameObject.SetActive(true);
        OpenImage1.Transform.SetAsLastSibling();
        OpenImage1.Transform.LocalScale = Vector2.One;
        BookInfoPart?.SetParent(OpenImage1.Transform);
        CloseImage.Type = ImageType.Filled;
        CloseImage.FillMethod = FillMethod.Horizontal;
        CloseImage.FillAmount = 1f;
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.Insert(0f, OpenImage1.Transform.DoScaleX(0f, 0.25f));
        seq.Insert(0f, CloseImage.DoFillAmount(0f, 0.25f));
        seq.AppendCallback(() =>
        {
            sCanClick = true;
            OpenImage1.GameObject.SetActive(false);
            OpenImage1.Transform.LocalScale = Vector2.One;
            ChoosePart?.SetActive(false);
        });
    }

    public void InitCurrentStory(int story) => InitStoryPart(story, false, false);

    /// <summary>Fills the story page: title, text, picture, quiz mark, medals and page buttons.</summary>
    public void InitStoryPart(int story, bool isGetMedal, bool isInit)
    {
        var book = Book;
        currentStory = story;
        sCanClick = true;
        ProblemLockTips?.SetActive(false);
        isshowtips = false;
        var markGroup = ProblemObject != null ? Group(ProblemObject) : null;
        if (isInit)
        {
            LastNextPart?.GameObject.SetActive(false);
            if (markGroup != null)
            {
                markGroup.Alpha = 1f;
            }
        }
        else if (markGroup != null)
        {
            markGroup.Alpha = 0f;
        }

        problem = book?.GetBookCurrentProblemInfo(story, out _) ?? new ProblemInfo();
        if (problem.BookId == 0)
        {
            problem.StoryId = story;
        }
        FillPage(story, StoryTitleText, StoryInfoText, FitmentParent, null);

        if (ProblemObject != null)
        {
            var open = problem.BookId != 0 && book?.GetBookStoryTodayIsPlay(story) == true;
            ProblemObject.SetActive(open);
            if (open)
            {
                var spots = story >= 1 && story <= StoryPObjPositions.Length && StoryPObjPositions[story - 1].Length > 0
                    ? StoryPObjPositions[story - 1]
                    : PObjPositions;
                var spot = problem.IconNumber - 1;
                if (spot >= 0 && spot < spots.Length)
                {
                    ProblemObject.Transform.LocalPosition = spots[spot];
                }
                if (book!.GetBookStoryLockTime(story, out var seconds))
                {
                    isLocktime = true;
                    ProblemTips?.SetActive(false);
                    ProblemGuide?.SetActive(false);
                    StartCountdown(WaitTime, seconds, () =>
                    {
                        isLocktime = false;
                        ProblemTips?.SetActive(true);
                    });
                }
                else
                {
                    isLocktime = false;
                    WaitTime?.GameObject.SetActive(false);
                    ProblemTips?.SetActive(true);
                    ProblemGuide?.SetActive(!book.GetIsGuideProblemButton());
                }
            }
        }

        SetMedals(MedalObjects, story, isGetMedal);

        leftpageClick = story > 1;
        rightpageClick = story < LastPart - 1;
        LeftPageButton?.GameObject.SetActive(leftpageClick);
        RightPageButton?.GameObject.SetActive(rightpageClick);
        if (LeftPageButton != null)
        {
            LeftPageButton.Interactable = leftpageClick;
        }
        if (RightPageButton != null)
        {
            RightPageButton.Interactable = rightpageClick;
        }
        StoryPart?.SetActive(true);
    }

    /// <summary>Title, text and picture of a story on the page or on the overlay page.</summary>
    private void FillPage(int story, Text? title, Text? info, Transform? pictureParent, GameObject[]? medals)
    {
        if (title != null)
        {
            title.Content = Registry.Find<ILevelProgress>()?.GetChapterName(story) ?? "";
        }
        if (info != null)
        {
            // the story's own words stand out, and a tap on one tells its meaning
            var words = Registry.Find<ILevelProgress>()?.GetChapterWords(story) ?? new List<string>();
            info.RichText = true;
            info.Content = HighlightedText.Mark(Book?.GetBookStoryInformation(story) ?? "", words, Art.Palette.Ui.ColorGreen);
        }
        ShowPicture(pictureParent, story);
        if (medals != null)
        {
            SetMedals(medals, story, false);
        }
    }

    private static void ShowPicture(Transform? parent, int story)
    {
        if (parent == null)
        {
            return;
        }
        var found = false;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            var manager = child.GetComponent<FitmentManager>();
            var match = manager != null && manager.PartId == story && !found;
            child.SetActive(match);
            found |= match;
        }
        if (!found)
        {
            FitmentScene.CreatePart(story, parent);
        }
    }

    private static void SetMedals(GameObject[] medals, int story, bool isGetMedal)
    {
        var book = Book;
        var stamped = false;
        for (var m = 3; m >= 1; m--)
        {
            if (m - 1 >= medals.Length || medals[m - 1] == null)
            {
                continue;
            }
            var medal = medals[m - 1];
            var earned = book?.GetBookStoryMedalIsGet(story, m) == true;
            medal.SetActive(earned);
            var glow = medal.Transform.ChildCount > 0 ? medal.Transform.GetChild(0).GameObject : null;
            glow?.SetActive(false);
            medal.Transform.DoKill();
            medal.Transform.LocalScale = Vector2.One;
            if (isGetMedal && earned && !stamped)
            {
                stamped = true;
                glow?.SetActive(true);
                medal.Transform.LocalScale = new Vector2(5f, 5f);
                var seq = Tweens.Sequence();
                seq.SetTarget(medal.Transform);
                seq.Append(medal.Transform.DoScale(0.9f, 0.2f));
                seq.Append(medal.Transform.DoScale(1f, 0.12f));
            }
        }
    }

    internal static void StartCountdown(TimeController? timer, int seconds, Action over)
    {
        if (timer == null)
        {
            return;
        }
        timer.GameObject.SetActive(true);
        timer.TimerStart(seconds, () =>
        {
            timer.GameObject.SetActive(false);
            over();
        }, seconds, false);
    }

    // ---- the quiz mark ----

    public void OnProblemButtonClick()
    {
        if (!sCanClick || isshowtips)
        {
            return;
        }
        if (isLocktime)
        {
            if (ProblemLockTips != null)
            {
                isshowtips = true;
                ProblemLockTips.SetActive(true);
                _hideLockTips?.Cancel();
                _hideLockTips = Scheduler.AddDelayed(() =>
                {
                    isshowtips = false;
                    ProblemLockTips.SetActive(false);
                }, LockTipsSeconds, this);
            }
            return;
        }
        sCanClick = false;
        StoryLinks.DialogInSound();
        ProblemGuide?.SetActive(false);
        Book?.SetGuidedProblemButton();
        if (CurrentProblemPanel != null)
        {
            CurrentProblemPanel.Transform.SetAsLastSibling();
            CurrentProblemPanel.InitProblemPanelInfo(currentStory, false);
        }
    }

    // ---- page turns ----

    public void OnLeftButtonClick()
    {
        if (!leftpageClick || !sCanClick)
        {
            return;
        }
        var previous = currentStory - 1;
        StoryLinks.ButtonSound();
        BeginTurn();
        FillPage(previous, LNStoryTitleText, LNStoryInfoText, LNFitmentParent, LNMedalObjects);
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (LastNextPart != null)
        {
            LastNextPart.FillAmount = 0f;
            LastNextPart.GameObject.SetActive(true);
            LastNextPart.Transform.SetAsLastSibling();
            seq.Insert(0f, LastNextPart.DoFillAmount(1f, 0.6f).OnUpdate(SyncOverlay));
        }
        TurnSheet(seq, fromLeft: true);
        seq.InsertCallback(0.6f, () =>
        {
            sCanClick = true;
            InitStoryPart(previous, false, false);
            LastNextPart?.GameObject.SetActive(false);
            EndTurn();
        });
    }

    public void OnRightButtonClick()
    {
        if (!rightpageClick || !sCanClick)
        {
            return;
        }
        var next = currentStory + 1;
        StoryLinks.ButtonSound();
        BeginTurn();
        FillPage(currentStory, LNStoryTitleText, LNStoryInfoText, LNFitmentParent, LNMedalObjects);
        if (LastNextPart != null)
        {
            LastNextPart.FillAmount = 1f;
            LastNextPart.GameObject.SetActive(true);
            LastNextPart.Transform.SetAsLastSibling();
        }
        InitStoryPart(next, false, false);
        sCanClick = false;
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (LastNextPart != null)
        {
            seq.Insert(0f, LastNextPart.DoFillAmount(0f, 0.5f).OnUpdate(SyncOverlay));
        }
        TurnSheet(seq, fromLeft: false);
        seq.InsertCallback(0.6f, () =>
        {
            sCanClick = true;
            EndTurn();
            LastNextPart?.GameObject.SetActive(false);
        });
    }

    /// <summary>The overlay page's content goes with its fill (a filled image does not clip its children).</summary>
    private void SyncOverlay()
    {
        if (LastNextPart == null)
        {
            return;
        }
        var group = LastNextPart.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = LastNextPart.FillAmount;
        }
    }

    private void BeginTurn()
    {
        sCanClick = false;
        if (ProblemObject != null)
        {
            ProblemObject.SetActive(false);
        }
        SetPageButtonsAlpha(0f);
    }

    private void EndTurn()
    {
        foreach (var b in new[] { LeftPageButton, RightPageButton })
        {
            foreach (var image in b?.GameObject.GetComponentsInChildren<Image>(true) ?? Array.Empty<Image>())
            {
                image.DoFade(1f, 0.1f);
            }
        }
        if (ProblemObject != null)
        {
            Group(ProblemObject).DoFade(1f, 0.1f);
        }
    }

    private void SetPageButtonsAlpha(float alpha)
    {
        foreach (var b in new[] { LeftPageButton, RightPageButton })
        {
            foreach (var image in b?.GameObject.GetComponentsInChildren<Image>(true) ?? Array.Empty<Image>())
            {
                image.DoKill();
                image.Alpha = alpha;
            }
        }
    }

    private void TurnSheet(Sequence seq, bool fromLeft)
    {
        if (PageObject == null || PageLeftTrans == null || PageRightTrans == null)
        {
            return;
        }
        var sheet = PageObject.Transform;
        var full = sheet.Size.X > 0 ? sheet.Size : new Vector2(300f, 800f);
        PageObject.GameObject.SetActive(true);
        PageObject.Transform.SetAsLastSibling();
        PageObject.Alpha = 0f;
        if (fromLeft)
        {
            sheet.LocalPosition = PageLeftTrans.LocalPosition;
            sheet.LocalScale = new Vector2(0.8f, 1f);
            seq.Insert(0f, sheet.DoLocalMoveX(PageRightTrans.LocalPosition.X + 10f, 0.6f));
            seq.Insert(0f, sheet.DoScaleX(1f, 0.15f));
            seq.Insert(0.15f, sheet.DoScaleX(0f, 0.45f));
        }
        else
        {
            sheet.LocalPosition = PageRightTrans.LocalPosition;
            sheet.LocalScale = new Vector2(0f, 1f);
            seq.Insert(0f, sheet.DoLocalMoveX(PageLeftTrans.LocalPosition.X - 10f, 0.6f));
            seq.Insert(0f, sheet.DoScaleX(1f, 0.45f));
            seq.Insert(0.45f, sheet.DoScaleX(0.8f, 0.15f));
        }
        seq.Insert(0f, PageObject.DoFade(1f, 0.15f));
        seq.Insert(0.45f, PageObject.DoFade(0f, 0.15f));
        seq.InsertCallback(0.6f, () =>
        {
            PageObject.GameObject.SetActive(false);
            sheet.Size = full;
        });
    }

    // ---- return ----

    public void OnReturnButtonClick()
    {
        if (isShowChoose)
        {
            if (!cCanClick)
            {
                return;
            }
            StoryLinks.DialogOutSound();
            GameObject.SetActive(false);
            MapBookButton?.SetActive(true);
            return;
        }
        if (!sCanClick)
        {
            return;
        }
        StoryLinks.ButtonSound();
        InitChoosePart();
        cCanClick = false;
        sCanClick = false;
        ChoosePart?.SetActive(true);
        if (OpenImage2 == null || CloseImage == null)
        {
            StoryPart?.SetActive(false);
            isShowChoose = true;
            cCanClick = true;
            return;
        }
        OpenImage2.GameObject.SetActive(true);
        OpenImage2.Transform.SetAsLastSibling();
        OpenImage2.Transform.LocalScale = new Vector2(0f, 1f);
        BookInfoPart?.SetParent(OpenImage2.Transform);
        CloseImage.Type = ImageType.Filled;
        CloseImage.FillMethod = FillMethod.Horizontal;
        CloseImage.FillAmount = 0f;
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.Insert(0f, OpenImage2.Transform.DoScaleX(1f, 0.25f));
        seq.Insert(0f, CloseImage.DoFillAmount(1f, 0.25f));
        seq.AppendCallback(() =>
        {
            StoryPart?.SetActive(false);
            OpenImage2.GameObject.SetActive(false);
            OpenImage2.Transform.LocalScale = Vector2.One;
            CloseImage.Transform.SetAsLastSibling();
            ResetCovers();
            isShowChoose = true;
        });
    }

    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
