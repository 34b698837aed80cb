using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Story;

/// <summary>
/// The quiz: the current question of a story's book with four shuffled answers. A right
/// answer pays its coins and moves on (or awards the medal); a wrong one locks the story's
/// quiz for 180 s and offers a video that lifts the lock. Every lasting effect is stored at the
/// moment of the answer, before any animation. The question and answers are
/// <see cref="QuizAnswers"/>, the row of questions towards the medal <see cref="QuizProgress"/>,
/// the flying coin and medal <see cref="QuizRewards"/>.
/// </summary>
public sealed class ProblemPanel : Component
{
    public const int VideoPlacement = 9;
    public const float VideoPanelDelay = 0.5f;
    public const float VideoCloseDelay = 1.5f;

    public ProblemInfo CurrentProblem = new();
    public bool isClick;
    public int currentrightIndex;
    public int currentStory;

    /// <summary>Whether the last right answer completed a medal (the medal panel is showing).</summary>
    public bool medalAwarded;

    public Text? StoryTitle;
    public Image? MedalImage;
    public Sprite?[] MedalSprites = new Sprite?[3];

    public GameObject? VideoPanel;
    public GameObject? VideoNoBtn;
    public BookPanel? Book;

    // The parts live on the quiz's own object, so a copy of the book has its own.
    private QuizAnswers? _answers;
    private QuizProgress? _progress;
    private QuizRewards? _rewards;

    public QuizAnswers Answers => _answers ??= Part<QuizAnswers>(p => p.Panel = this);

    public QuizProgress Progress => _progress ??= Part<QuizProgress>();

    public QuizRewards Rewards => _rewards ??= Part<QuizRewards>(p => p.Panel = this);

    private static BookManager? Books => BookManager.instance;

    /// <summary>Shows the story's current question; <paramref name="isRefresh"/> fades the old one out first.</summary>
    public void InitProblemPanelInfo(int story, bool isRefresh)
    {
        currentStory = story;
        isClick = false;
        medalAwarded = false;
        VideoPanel?.SetActive(false);
        Rewards.Clear();
        Progress.HideRows();
        Rewards.ResetFlyMedal();

        CurrentProblem = Books?.GetBookCurrentProblemInfo(story, out _) ?? new ProblemInfo();
        Progress.Show(CurrentProblem, MedalOf(CurrentProblem));
        if (StoryTitle != null)
        {
            StoryTitle.Content = Registry.Find<ILevelProgress>()?.GetChapterName(story) ?? "";
        }
        if (MedalImage != null && CurrentProblem.MedalId >= 1 && CurrentProblem.MedalId <= MedalSprites.Length)
        {
            MedalImage.Sprite = MedalSprites[CurrentProblem.MedalId - 1];
        }

        if (isRefresh)
        {
            Answers.FadeOut(() =>
            {
                RefreshProblemShow();
                Answers.FadeIn();
            });
        }
        else
        {
            RefreshProblemShow();
            Answers.FadeIn();
        }
        GameObject.SetActive(true);
    }

    /// <summary>The question and its answers: the three wrong ones in random slots, the right one in the slot left.</summary>
    public void RefreshProblemShow() => currentrightIndex = Answers.Show(CurrentProblem);

    /// <summary>The text in an answer slot (what the player reads on that button).</summary>
    public string AnswerAt(int slot) => Answers.AnswerAt(slot);

    // ---- answering ----

    public void OnAnswer0Click() => OnAnswerButtonClick(0);

    public void OnAnswer1Click() => OnAnswerButtonClick(1);

    public void OnAnswer2Click() => OnAnswerButtonClick(2);

    public void OnAnswer3Click() => OnAnswerButtonClick(3);

    public void OnAnswerButtonClick(int slot)
    {
        if (isClick || slot < 0 || slot > 3)
        {
            return;
        }
        isClick = true;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        var right = slot == currentrightIndex;
        Answers.Mark(slot, right);
        if (!right)
        {
            Scheduler.AddDelayed(ShowVideoPanel, VideoPanelDelay, this);
            return;
        }

        var problem = CurrentProblem;
        Progress.MarkDone(problem.ProblemId);

        DataManager.instance?.AddGoldCount(problem.GoldNumber);
        var books = Books;
        books?.SetBookProblemFinished(problem);
        var medal = books?.GetBookIsCanGetStoryMedal(problem) == true;
        if (medal)
        {
            isClick = false;
            medalAwarded = true;
            books!.SetBookStoryTodayIsPlayed(currentStory, false);
            var medalId = problem.MedalId;
            Rewards.PrepareMedalPanel(medalId >= 1 && medalId <= MedalSprites.Length ? MedalSprites[medalId - 1] : null);
        }
        FlyCoin(problem.ProblemId - 1, medal);
    }

    private void FlyCoin(int index, bool medal)
    {
        var (coin, count) = Progress.CoinAt(index);
        if (coin == null)
        {
            AfterCoin(medal);
            return;
        }
        Rewards.FlyCoin(coin, count, () =>
        {
            Book?.RefreshGoldText();
            AfterCoin(medal);
        });
    }

    private void AfterCoin(bool medal)
    {
        if (!medal)
        {
            Scheduler.AddDelayed(() =>
            {
                ResetPosition();
                InitProblemPanelInfo(currentStory, true);
            }, 0.3, this);
            return;
        }
        ResetPosition();
        Rewards.FlyMedal();
    }

    /// <summary>The flown coin goes back to its line.</summary>
    public void ResetPosition() => Rewards.ResetPosition();

    // ---- after a wrong answer ----

    public void ShowVideoPanel()
    {
        isClick = false;
        Books?.SetBookStoryLockTime(currentStory, GameClock.Now);
        Book?.InitStoryPart(currentStory, false, true);
        if (VideoPanel == null)
        {
            return;
        }
        VideoPanel.SetActive(true);
        VideoPanel.Transform.SetAsLastSibling();
        VideoNoBtn?.SetActive(false);
        Scheduler.AddDelayed(ShowVideoCloseButton, VideoCloseDelay, this);
    }

    public void ShowVideoCloseButton() => VideoNoBtn?.SetActive(true);

    public void OnContinueButtonClick()
    {
        var story = currentStory;
        var ads = AdsManager.instance;
        if (ads == null)
        {
            Log.Info("no ads manager: video " + VideoPlacement + " not shown");
            return;
        }
        ads.ShowAdRewardVideo(VideoPlacement, () =>
        {
            Books?.SetBookStoryLockTime(story, GameClock.Now.AddMinutes(-10));
            InitProblemPanelInfo(story, true);
            VideoPanel?.SetActive(false);
        });
    }

    public void OnCloseButtonClick()
    {
        if (isClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        Book?.InitStoryPart(currentStory, false, true);
        GameObject.SetActive(false);
    }

    public void OnGetMedalButtonClick()
    {
        if (isClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        GameObject.SetActive(false);
        Book?.InitStoryPart(currentStory, true, true);
    }

    // ---- helpers ----

    private MedalInfo? MedalOf(ProblemInfo problem)
    {
        var book = Books?.BooksInfo.Find(b => b.StoryId == problem.StoryId);
        var index = problem.MedalId - 1;
        return book != null && index >= 0 && index < book.BookMedals.Count ? book.BookMedals[index] : null;
    }

    private T Part<T>(Action<T>? join = null) where T : Component, new()
    {
        var part = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        join?.Invoke(part);
        return part;
    }
}
