using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>
/// The book: a chooser with one button per finished story (<see cref="BookChooser"/>), and the
/// story pages (<see cref="BookPage"/>) with title, text, picture, medals and the quiz mark; pages
/// turn with a sheet and an overlay page (<see cref="BookPageTurn"/>); it opens with the flying
/// book (<see cref="BookOpening"/>). This class keeps which side takes taps and the operations.
/// </summary>
public sealed class BookPanel : Component
{
    public const float LockTipsSeconds = BookPage.LockTipsSeconds;

    public static BookPanel? instance => Registry.Find<BookPanel>();

    public bool cCanClick;
    public bool isShowChoose;
    public bool sCanClick;

    /// <summary>The story shown on the page.</summary>
    public int currentStory;

    public Text[] GoldTexts = Array.Empty<Text>();

    public ProblemPanel? CurrentProblemPanel;

    // The parts live on the book's own object, so a copy of the book has its own.
    private BookOpening? _opening;
    private BookChooser? _chooser;
    private BookPage? _page;
    private BookPageTurn? _turn;

    public BookOpening Opening => _opening ??= Part<BookOpening>(p => p.Panel = this);

    public BookChooser Chooser => _chooser ??= Part<BookChooser>(p => p.Panel = this);

    public BookPage Page => _page ??= Part<BookPage>(p => p.Panel = this);

    public BookPageTurn Turn => _turn ??= Part<BookPageTurn>(p => p.Panel = this);

    private static BookManager? Book => BookManager.instance;

    private static int LastPart => DataManager.instance?.GetLastPartNumber() ?? 1;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    // ---- opening ----

    public void PlayOpenBookPanelAni() => Opening.Play();

    public void InitBookPanelInfo()
    {
        InitChoosePart();
        isShowChoose = true;
        Chooser.ChoosePart?.SetActive(true);
        Page.StoryPart?.SetActive(false);
        Turn.PageObject?.GameObject.SetActive(false);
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
        HeadManager.instance?.InitHeadInfo(false, false);
    }

    /// <summary>The finished stories, 1 to "lastpartnum" - 1, one button each.</summary>
    public void InitChoosePart() => Chooser.Fill(LastPart - 1);

    /// <summary>The chooser's buttons in story order (the shown ones are the finished stories).</summary>
    public IReadOnlyList<BookButton> BookButtons => Chooser.BookButtons;

    // ---- chooser to page ----

    public void BookButtonClickEvent(int story)
    {
        if (!cCanClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        InitStoryPart(story, false, true);
        cCanClick = false;
        isShowChoose = false;
        Chooser.OpenOntoPage();
    }

    public void InitCurrentStory(int story) => InitStoryPart(story, false, false);

    /// <summary>Fills the story page: title, text, picture, quiz mark, medals and page buttons.</summary>
    public void InitStoryPart(int story, bool isGetMedal, bool isInit)
    {
        currentStory = story;
        sCanClick = true;
        if (isInit)
        {
            Turn.HideOverlay();
        }
        Page.Show(story, isGetMedal, isInit, LastPart);
    }

    // ---- the quiz mark ----

    public void OnProblemButtonClick()
    {
        if (!sCanClick || Page.isshowtips || !Page.MayOpenQuiz())
        {
            return;
        }
        sCanClick = false;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        Page.ProblemGuide?.SetActive(false);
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
        if (!Page.leftpageClick || !sCanClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        Turn.TurnBack(Page, currentStory - 1);
    }

    public void OnRightButtonClick()
    {
        if (!Page.rightpageClick || !sCanClick)
        {
            return;
        }
        var next = currentStory + 1;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        Turn.TurnOn(Page, currentStory, next);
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
            AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
            GameObject.SetActive(false);
            Opening.MapBookButton?.SetActive(true);
            return;
        }
        if (!sCanClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        InitChoosePart();
        cCanClick = false;
        sCanClick = false;
        Chooser.ChoosePart?.SetActive(true);
        Chooser.CloseOverPage(Page.StoryPart);
    }

    private T Part<T>(Action<T> join) where T : Component, new()
    {
        var part = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        join(part);
        return part;
    }
}
