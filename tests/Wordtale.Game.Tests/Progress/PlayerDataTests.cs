/*
 * Checks the player data kept by DataManager: coins and doves, the seven-day calendar, and the
 * story's parts and decorations. Tests put the stored state in place through the setters, act,
 * then read back through getters, raw preference keys or the task counters in
 * ProgressWorld.Counted. Where the behaviour belongs to start-up, the world is built with start:
 * false, the state is stored, and Start is called afterwards. The decoration tests swap the loaded
 * story for a small one with known prices.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

public class PlayerDataTests
{
    /// <summary>
    /// Must stay the date that ProgressWorld sets on the game clock, because the calendar tests
    /// count days from it.
    /// </summary>
    private static readonly DateTime Today = new(2026, 6, 15);

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, 0, true, 100)]
    public void SpendingCoinsStopsAtWhatIsHeld(int held, int spend, bool ok, int left)
    {
        using var world = new ProgressWorld();
        // Brings the starting 100 coins down to the wanted balance. This happens before the tasks
        // are opened, so that the set-up is not part of the spending counted below.
        world.Data.MinusGoldCount(world.Data.GetCurrentGoldCount() - held);
        world.OpenTasks();

        Assert.Equal(ok, world.Data.MinusGoldCount(spend));
        Assert.Equal(left, world.Data.GetCurrentGoldCount());
        // A refused purchase must leave both the balance and the counter alone: asking for 101
        // with 100 held counts 0 spent.
        Assert.Equal(ok ? spend : 0, world.Counted.Spent);
    }

    [Fact]
    public void DovesAndCoinsCountTheirTasks()
    {
        using var world = new ProgressWorld();
        world.OpenTasks();

        world.Data.AddDoveCount(7);
        Assert.False(world.Data.MinusDoveCount(8));
        Assert.True(world.Data.MinusDoveCount(7));
        world.Data.AddGoldCount(30);

        Assert.Equal(0, world.Data.GetCurrentDoveCount());
        Assert.Equal(130, world.Data.GetCurrentGoldCount());
        // The order is coins earned, coins spent, doves earned, stories finished. The 100 starting
        // coins are not counted as earned, and spending 7 doves does not lower the doves counted.
        Assert.Equal((30, 0, 7, 0), world.Counted);
    }

    // Days since the last claim, days claimed, flags set before -> days after, flags cleared.
    [Theory]
    [InlineData(1, 3, 3, true)]
    [InlineData(2, 3, 0, true)]
    [InlineData(1, 7, 0, true)]
    [InlineData(8, 7, 0, true)]
    [InlineData(0, 3, 3, false)]
    [InlineData(0, 7, 7, false)]
    [InlineData(-1, 4, 0, true)]
    public void TheSevenDayCalendarRollsOverAtStart(int daysAgo, int claimed, int claimedAfter, bool cleared)
    {
        // The roll-over runs in Start, so the claim day, the count and the three flags have to be
        // stored before it.
        using var world = new ProgressWorld(start: false);
        world.Data.SetTheLastLoginDay(Today.AddDays(-daysAgo));
        world.Data.SetSevenDaysLoginDays(claimed);
        world.Data.SetTodayIsOpenPanel(true);
        world.Data.SetTodayIsGetReward(true);
        world.Data.SetTodayIsGetVideoReward(true);

        world.Start();

        // With 3 days claimed, a claim yesterday keeps 3, while a claim two days ago means a
        // missed day and gives 0. A full 7 restarts at 0 on the next day but stays 7 on the same
        // day. A claim dated tomorrow, as after the clock is set back, also gives 0.
        Assert.Equal(claimedAfter, world.Data.GetSevenDaysLoginDays());
        Assert.Equal(!cleared, world.Data.GetTodayIsOpenPanel());
        Assert.Equal(!cleared, world.Data.GetTodayIsGetReward());
        Assert.Equal(!cleared, world.Data.GetTodayIsGetVideoReward());
        // Rolling over does not move the claim day; it still tells when the player last claimed.
        Assert.Equal(Today.AddDays(-daysAgo), world.Data.GetTheLastLoginDay());
    }

    [Fact]
    public void TheClaimDayIsStoredInTheFixedDateForm()
    {
        using var world = new ProgressWorld();

        world.Data.SetTheLastLoginDay(new DateTime(2026, 6, 14, 23, 59, 0));

        Assert.Equal("2026-06-14", Prefs.GetString("sevendayloginlastday"));
        // Text in another form is not read as 14 June. The getter falls back to two days before
        // today, the same answer a new player gets.
        Prefs.SetString("sevendayloginlastday", "14/06/2026");
        Assert.Equal(Today.AddDays(-2), world.Data.GetTheLastLoginDay());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheSevenDayButtonShowsOnceTheGuideIsOver(bool guideOver, bool shown)
    {
        using var world = new ProgressWorld(start: false);
        // Start decides whether the button shows, so the guide flag has to be set before it.
        if (guideOver)
        {
            world.Data.SetGuideIsOver();
        }

        world.Start();

        Assert.Equal(shown, world.Data.GetIsShowLoginButton());
    }

    [Fact]
    public void TheStoryIsHandedToTheTaskAndBookManagers()
    {
        using var world = new ProgressWorld(start: false);
        // ProgressWorld neither creates nor clears a BookManager, so this test clears the
        // registration itself, before adding its own and again after Start.
        Registry.Clear<BookManager>();
        var books = world.Data.GameObject.AddComponent<BookManager>();

        world.Start();
        Registry.Clear<BookManager>();

        Assert.NotEmpty(world.Data.GetFitmentsInfo());
        var story = world.Data.GameStoryInfo.StroyInfos;
        // Same, not Equal: the managers must hold the very lists of the loaded story, not copies
        // of them.
        Assert.Same(story.TaskInfos, world.Tasks.TaskInfos);
        Assert.Same(story.AchieveInfos, world.Tasks.AchieveInfos);
        Assert.Same(story.BookInfos, books.BooksInfo);
        Assert.Same(world.Data.GameStoryInfo.StroyInfos.LoginInfos, world.Data.GetSevenDaysRewards());
    }

    /// <summary>
    /// Replaces the loaded story with one part per price list, numbered from 1. Prices { 3, 4, 5 }
    /// and { 1, 1 } give part 1 three decorations and part 2 two.
    /// </summary>
    private static void UseStory(ProgressWorld world, params int[][] prices)
    {
        var story = new StoryInfo();
        for (var p = 0; p < prices.Length; p++)
        {
            story.Fitments.Add(new FitmentInfo { PartId = p + 1, FitmentCount = prices[p].Length, FitmentPrice_An = prices[p].ToList() });
        }
        world.Data.GameStoryInfo = new GameStory { StroyInfos = story };
    }

    [Theory]
    [InlineData(10, 0, 2)]
    [InlineData(12, 0, 3)]
    [InlineData(2, 0, 0)]
    [InlineData(9, 1, 2)]
    [InlineData(100, 3, 0)]
    public void AffordableDecorationsInARow(int doves, int bought, int count)
    {
        using var world = new ProgressWorld();
        UseStory(world, new[] { 3, 4, 5 });
        world.Data.AddDoveCount(doves);
        world.Data.SetCurrentLastFitment(1, bought);

        // Prices are added up from the first decoration not yet bought. With 10 doves, 3 + 4 = 7
        // fits but 5 more makes 12, so the count is 2; with one bought, 9 doves pay for 4 + 5
        // exactly. With all three bought nothing is left to count.
        Assert.Equal(count, world.Data.GetCurrentFitmentNumber());
        // Counting must not spend anything.
        Assert.Equal(doves, world.Data.GetCurrentDoveCount());
    }

    [Fact]
    public void AffordableDecorationsAreCountedForThePartShown()
    {
        using var world = new ProgressWorld();
        UseStory(world, new[] { 3, 4, 5 }, new[] { 1, 1 });
        world.Data.AddDoveCount(10);
        world.Data.SetCurrentPartNumber(2);

        Assert.Equal(2, world.Data.GetCurrentFitmentNumber());
        // The story has no part 3, and the answer is then 0 and not an exception.
        world.Data.SetCurrentPartNumber(3);
        Assert.Equal(0, world.Data.GetCurrentFitmentNumber());
    }

    // Decorations bought of part 1 (of 3), last completed level (part 1 is levels 1-3), unlocked part -> finished, unlocked after.
    [Theory]
    [InlineData(2, 3, 1, false, 1)]
    [InlineData(3, 2, 1, true, 1)]
    [InlineData(3, 3, 1, true, 2)]
    [InlineData(3, 3, 2, true, 2)]
    [InlineData(4, 5, 1, true, 2)]
    public void APartIsFinishedWhenAllDecorationsAreBoughtAndOpensTheNextWhenItsLevelsAreWon(int bought, int lastLevel, int unlocked, bool finished, int unlockedAfter)
    {
        using var world = new ProgressWorld();
        UseStory(world, new[] { 3, 4, 5 }, new[] { 1, 1 });
        world.Data.SetCurrentLastFitment(1, bought);
        world.Game.SetLastCompletedLevel(lastLevel);
        world.Data.SetLastPartNumber(unlocked);
        world.OpenTasks();

        // This getter also does work: when the part is finished and its last level is won, it
        // unlocks the next part. It has to run before the unlocked part and the counter are read.
        Assert.Equal(finished, world.Data.GetPartIsFinish(1));

        Assert.Equal(unlockedAfter, world.Data.GetLastPartNumber());
        var opened = unlockedAfter != unlocked;
        // A story is counted only when the unlocked part moves on. With part 2 already unlocked,
        // asking about part 1 again adds nothing.
        Assert.Equal(opened ? 1 : 0, world.Counted.StoriesOver);
    }

    [Fact]
    public void SceneFlagsAndTipsReadBackAsWritten()
    {
        using var world = new ProgressWorld();
        var d = world.Data;
        d.SetIsShowNewStoryTips(3, true);
        d.SetPartPercentRewardState(2, 75);
        d.SetIsMapGoFitment(true);
        d.SetIsFitmentGoWord(true);
        // Written true and then false, to show that a flag can be taken back.
        d.SetIsFitmentGoWord(false);

        Assert.True(d.GetIsShowNewStoryTips(3));
        Assert.False(d.GetIsShowNewStoryTips(2));
        Assert.True(d.GetPartPercentRewardState(2, 75));
        Assert.False(d.GetPartPercentRewardState(2, 50));
        Assert.True(d.GetIsMapGoFitment());
        Assert.False(d.GetIsFitmentGoWord());
        // The story or part number is inside the key, and so is the percentage. That is why tip 2
        // and the 50 percent reward of part 2 still read false above.
        Assert.Equal(1, Prefs.GetInt("thenewstory_3isshow"));
        Assert.Equal(1, Prefs.GetInt("part2percent75reward"));
    }
}
