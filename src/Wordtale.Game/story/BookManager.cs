using System.Text;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Story;

/// <summary>
/// Book progress: the quiz questions answered, the medals earned, the daily reopening of the
/// stories closed by a medal, the 180-second lock after a wrong answer, the story text of a
/// page and the book's one-time flags. Everything lives in the preferences store (shared by
/// all languages); only the book configuration is held here.
/// </summary>
public sealed class BookManager : Component, IStoryBooks
{
    /// <summary>How long a wrong answer locks a story's quiz.</summary>
    public const int LockSeconds = 180;

    public static BookManager? instance => Registry.Find<BookManager>();

    public List<BookInfo> BooksInfo = new();

    public override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            // It shares its object with the other managers: only this copy goes.
            Destroy(this);
            return;
        }
        Registry.Add(this);
        Registry.Add<IStoryBooks>(this);
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>Takes the book configuration and reopens, on the first start of a day, the stories closed by a medal.</summary>
    public void InitBookInfo(StoryInfo info)
    {
        BooksInfo = info.BookInfos;
        var today = GameClock.Today;
        var stored = StoredKeys.BookMedalDay.Text();
        if (GameClock.TryParseDate(stored, out var day) && day == today)
        {
            return;
        }
        // One write for the day's reset: each write of the store is a synced file.
        StoredKeys.BookMedalDay.Set(GameClock.FormatDate(today));
        var last = DataManager.instance?.LastPartNumber ?? BooksInfo.Count;
        for (var story = 1; story <= last; story++)
        {
            StoredKeys.BookStoryPlayedToday.Of(story).Set(false);
        }
        Prefs.Flush();
    }

    public List<BookInfo> GetBooksInfo() => BooksInfo;

    /// <summary>The story's first question not yet answered; id 0 and an empty question when none is left.</summary>
    public ProblemInfo GetBookCurrentProblemInfo(int story, out int id)
    {
        foreach (var book in BooksInfo)
        {
            if (book.StoryId != story)
            {
                continue;
            }
            foreach (var medal in book.BookMedals)
            {
                foreach (var problem in medal.MedalProblems)
                {
                    if (!GetBookProblemFinished(problem.BookId))
                    {
                        id = problem.BookId;
                        return problem;
                    }
                }
            }
        }
        id = 0;
        return new ProblemInfo();
    }

    public bool GetBookProblemFinished(int id) => Flag(StoredKeys.BookProblemFinished.Of(id));

    public void SetBookProblemFinished(ProblemInfo problem) => Store(StoredKeys.BookProblemFinished.Of(problem.BookId), 1);

    /// <summary>Whether the question is the last of its medal; if so the medal is awarded.</summary>
    public bool GetBookIsCanGetStoryMedal(ProblemInfo problem)
    {
        var book = BooksInfo.Find(b => b.StoryId == problem.StoryId);
        if (book == null)
        {
            return false;
        }
        foreach (var medal in book.BookMedals)
        {
            if (medal.MedalProblems.Count > 0 && medal.MedalProblems[^1].BookId == problem.BookId)
            {
                SetBookGotStoryMedal(problem.StoryId, problem.MedalId);
                return true;
            }
        }
        return false;
    }

    public bool GetBookStoryMedalIsGet(int story, int medal) => Flag(StoredKeys.BookStoryMedal.Of(story, medal));

    public void SetBookGotStoryMedal(int story, int medal) => Store(StoredKeys.BookStoryMedal.Of(story, medal), 1);

    /// <summary>True when the story's quiz may be played today.</summary>
    public bool GetBookStoryTodayIsPlay(int story) => StoredKeys.BookStoryPlayedToday.Of(story).Get() == 0;

    public void SetBookStoryTodayIsPlayed(int story, bool canPlay) => Store(StoredKeys.BookStoryPlayedToday.Of(story), canPlay ? 0 : 1);

    /// <summary>Whether the story's quiz is locked now, and for how many more whole seconds.</summary>
    public bool GetBookStoryLockTime(int story, out int seconds)
    {
        var text = StoredKeys.BookStoryLockTime.Of(story).Text();
        if (!GameClock.TryParseDateTime(text, out var locked))
        {
            locked = GameClock.Today.AddDays(-1);
        }
        var now = GameClock.Now;
        if (locked > now)
        {
            // Stored before the clock was set back: the lock starts over from now, so it lasts
            // one full lock at most instead of until the clock passes the stored time.
            locked = now;
            SetBookStoryLockTime(story, now);
        }
        var whole = (long)(now - locked).TotalSeconds;
        if (whole >= LockSeconds)
        {
            seconds = 0;
            return false;
        }
        seconds = LockSeconds - (int)whole;
        return true;
    }

    public void SetBookStoryLockTime(int story, DateTime time) => Store(StoredKeys.BookStoryLockTime.Of(story), GameClock.FormatDateTime(time));

    public bool GetStoryIsAddBook(int story) => Flag(StoredKeys.BookStoryAdded.Of(story));

    public void SetStoryAddedBook(int story) => Store(StoredKeys.BookStoryAdded.Of(story), 1);

    public bool GetIsOpenBookFunction() => Flag(StoredKeys.BookOpen);

    public void SetBookFunctionOpened() => Store(StoredKeys.BookOpen, 1);

    public bool GetIsGuideProblemButton() => Flag(StoredKeys.BookProblemGuided);

    public void SetGuidedProblemButton() => Store(StoredKeys.BookProblemGuided, 1);

    /// <summary>The page text: each sentence of the part on its own line, indented by five spaces.</summary>
    public string GetBookStoryInformation(int story)
    {
        var sentences = Registry.Find<ILevelProgress>()?.GetChapterSentences(story) ?? new List<string>();
        var text = new StringBuilder("     ");
        for (var i = 0; i < sentences.Count; i++)
        {
            if (i > 0)
            {
                text.Append('\n').Append("     ");
            }
            text.Append(sentences[i]);
        }
        text.Append('\n');
        return text.ToString();
    }
}
