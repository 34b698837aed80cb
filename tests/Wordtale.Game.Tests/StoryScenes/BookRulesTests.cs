/*
 * Checks the rules of book progress directly on world.Book, without opening the book panel: which
 * question comes next, when a medal falls due, when a closed story reopens and how long a lock
 * lasts. Started builds the world and brings the managers up, and each test begins with it because
 * the book data is filled only after that. Progress is kept in Prefs, so some tests write raw keys
 * to reach states the book's own methods would not store. Dates come from the day given to the
 * world and to RestartOn.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Scenes;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>Book progress over the shipped books: questions in order, medals, daily reopening, the lock, the page text.</summary>
public class BookRulesTests
{
    /// <summary>
    /// The managers have to exist and the host has to step before the books are there. The check on
    /// BooksInfo stops a test from running on against empty data.
    /// </summary>
    private static StoryWorld Started(DateTime? now = null)
    {
        var world = new StoryWorld(now);
        RunManagers.Ensure();
        world.Host.Step(2);
        Assert.NotEmpty(world.Book.BooksInfo);
        return world;
    }

    /// <summary>
    /// The medals hold 3, 4 and 5 questions, 12 in all. Counting from 0, the last question of each
    /// falls at n = 2, 6 and 11, which is where the expected values change.
    /// </summary>
    [Fact]
    public void QuestionsComeInMedalOrderAndTheLastOfAMedalAwardsIt()
    {
        using var world = Started();
        var book = world.Book;
        var medals = book.BooksInfo.Find(b => b.StoryId == 1)!.BookMedals;
        Assert.Equal(new[] { 3, 4, 5 }, medals.Select(m => m.MedalProblems.Count));

        var answered = new List<int>();
        for (var n = 0; n < 12; n++)
        {
            var q = book.GetBookCurrentProblemInfo(1, out var id);
            Assert.Equal(q.BookId, id);
            answered.Add(id);
            // The answer is stored before the medal is asked about, since the medal depends on it.
            // Nothing else is called to award it: after these two calls the medal reads as earned.
            book.SetBookProblemFinished(q);
            var completes = book.GetBookIsCanGetStoryMedal(q);
            Assert.Equal(n is 2 or 6 or 11, completes);
            Assert.Equal(n >= 2, book.GetBookStoryMedalIsGet(1, 1));
            Assert.Equal(n >= 6, book.GetBookStoryMedalIsGet(1, 2));
            Assert.Equal(n >= 11, book.GetBookStoryMedalIsGet(1, 3));
        }
        Assert.Equal(medals.SelectMany(m => m.MedalProblems).Select(p => p.BookId), answered);

        // Nothing left: id 0 and an empty question whose story is 0.
        var none = book.GetBookCurrentProblemInfo(1, out var last);
        Assert.Equal(0, last);
        Assert.Equal((0, 0, "", 0), (none.StoryId, none.BookId, none.RightAnswer, none.OtherAnswer.Count));
        // Other stories are untouched.
        Assert.Equal(book.BooksInfo.Find(b => b.StoryId == 2)!.BookMedals[0].MedalProblems[0].BookId, book.GetBookCurrentProblemInfo(2, out _).BookId);
    }

    [Fact]
    public void StoriesClosedByAMedalReopenOnTheFirstStartOfALaterDay()
    {
        var day = new DateTime(2026, 3, 10, 10, 0, 0);
        using var world = Started(day);
        // Closing a story also stores the current day, which a later start compares with its own.
        world.Book.SetBookStoryTodayIsPlayed(1, false);
        world.Book.SetBookStoryTodayIsPlayed(3, false);
        Assert.False(world.Book.GetBookStoryTodayIsPlay(1));
        Assert.Equal("2026-03-10", Prefs.GetString("bookstorymedaldayinfo"));

        // A second start the same day changes nothing.
        world.RestartOn(day.AddHours(5));
        RunManagers.Ensure();
        world.Host.Step(2);
        Assert.False(world.Book.GetBookStoryTodayIsPlay(1));
        Assert.False(world.Book.GetBookStoryTodayIsPlay(3));

        // 10:00 plus a day less nine hours is 01:00 on 11 March, only 15 hours after the stories
        // were closed. They reopen because the date has changed, not because 24 hours have passed.
        world.RestartOn(day.AddDays(1).AddHours(-9));
        RunManagers.Ensure();
        world.Host.Step(2);
        Assert.True(world.Book.GetBookStoryTodayIsPlay(1));
        Assert.True(world.Book.GetBookStoryTodayIsPlay(3));
        Assert.Equal("2026-03-11", Prefs.GetString("bookstorymedaldayinfo"));
    }

    // Seconds since the lock -> locked, seconds left.
    [Theory]
    [InlineData(0, true, 180)]
    [InlineData(60, true, 120)]
    [InlineData(179, true, 1)]
    [InlineData(180, false, 0)]
    [InlineData(600, false, 0)]
    [InlineData(-30, true, 180)]
    public void AWrongAnswerLocksTheQuizForThreeMinutes(int secondsAgo, bool locked, int left)
    {
        using var world = Started();
        // A lock 30 seconds in the future would leave 210 seconds, but the result is capped at
        // 180. At exactly 180 seconds the lock is already over.
        world.Book.SetBookStoryLockTime(2, world.Host.Now.AddSeconds(-secondsAgo));
        Assert.Equal(locked, world.Book.GetBookStoryLockTime(2, out var seconds));
        Assert.Equal(left, seconds);
    }

    [Fact]
    public void ANeverLockedOrVideoUnlockedStoryIsOpen()
    {
        using var world = Started();
        Assert.False(world.Book.GetBookStoryLockTime(1, out var s));
        Assert.Equal(0, s);
        // Ten minutes is past the three-minute lock, so a stored time alone does not keep a story
        // shut.
        world.Book.SetBookStoryLockTime(1, world.Host.Now.AddMinutes(-10));
        Assert.False(world.Book.GetBookStoryLockTime(1, out _));
        // An unreadable stored time counts as long ago.
        Prefs.SetString("bookstory1locktime", "soon");
        Assert.False(world.Book.GetBookStoryLockTime(1, out _));
    }

    [Fact]
    public void ThePageTextIsEverySentenceOfThePartOnItsOwnIndentedLine()
    {
        using var world = Started();
        var text = world.Book.GetBookStoryInformation(1);
        var sentences = world.Game.GetChapterSentences(1);
        // Two sentences A and B give five spaces, A, a line break, five spaces, B and a final line
        // break.
        Assert.Equal("     " + string.Join("\n     ", sentences) + "\n", text);
        Assert.DoesNotContain("**", text);
        // A part that does not exist has no sentences and still yields one indent and one line
        // break, not null or an exception.
        Assert.Equal("     \n", world.Book.GetBookStoryInformation(99));
    }

    [Fact]
    public void OneTimeFlagsCountOnlyWhenOne()
    {
        using var world = Started();
        var b = world.Book;
        Assert.False(b.GetIsOpenBookFunction() || b.GetStoryIsAddBook(2) || b.GetIsGuideProblemButton());
        // The flag is compared with 1, so 2 does not count as set.
        Prefs.SetInt("bookfunctionisopen", 2);
        Assert.False(b.GetIsOpenBookFunction());
        b.SetBookFunctionOpened();
        b.SetStoryAddedBook(2);
        b.SetGuidedProblemButton();
        Assert.True(b.GetIsOpenBookFunction() && b.GetStoryIsAddBook(2) && b.GetIsGuideProblemButton());
        // The added flag is kept per story: setting it for 2 leaves 3 alone.
        Assert.False(b.GetStoryIsAddBook(3));
    }
}
