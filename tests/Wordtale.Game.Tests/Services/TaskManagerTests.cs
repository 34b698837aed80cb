/*
 * Tests TaskManager, which counts player events towards daily tasks and achievements, keeps the
 * counts in Prefs and raises banners. Open unlocks the feature and loads a story, which makes the
 * first draw; tests then add events, move the world's clock and call a refresh.
 * RefreshNowDailyTask handles the change of task day at noon, while RefreshTaskActiveActiveTips
 * shows banners that were held back. Expected state is read from the stored keys, the manager's
 * queries and the banners the world has collected.
 */
using System.Text.RegularExpressions;
using Wordtale.Engine.Storage;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Services;

public class TaskManagerTests
{
    /// <summary>
    /// Unlocks before loading the story; in the opposite order no tasks would be drawn.
    /// </summary>
    private static ServicesWorld Open(StoryInfo story, DateTime now)
    {
        var world = new ServicesWorld(now);
        world.Tasks.SetTaskAchieveOpened();
        world.Tasks.InitTaskInfo(story);
        return world;
    }

    [Fact]
    public void NothingCountsWhileLocked()
    {
        using var world = new ServicesWorld(new DateTime(2026, 6, 15, 14, 0, 0));
        world.Tasks.InitTaskInfo(TaskStories.ThreeFixed());

        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.UseGlass, 1);
        world.Tasks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.PlayGame, 1);
        // Coins reach the task counters through the player data as well, so this route must also
        // stay silent while locked.
        world.Data.AddGoldCount(40);

        Assert.Empty(world.Tasks.CurrentTaskInfos);
        Assert.Equal(0, Prefs.GetInt("taskusepropcount"));
        Assert.Equal(0, Prefs.GetInt("taskgetcoincount"));
        Assert.Equal(0, Prefs.GetInt("achieveuseglassnum"));
        Assert.False(Prefs.HasKey(StoredKeys.AchievePlayDay.Name));
        Assert.Empty(world.Banners);
    }

    [Fact]
    public void TheTaskDayTurnsAtNoon()
    {
        using var world = Open(TaskStories.SixGroups(), new DateTime(2026, 6, 15, 11, 59, 0));
        // At 11:59 on the 15th the task day is still the 14th. The day is stored as midnight of
        // that date, while the refresh marker's key uses noon.
        Assert.Equal("2026-06-14T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
        Assert.Equal(1, Prefs.GetInt("day2026-06-14T12:00:00isrefresh"));
        var drawn = Prefs.GetString(StoredKeys.TaskIds.Name);
        world.Tasks.AddTaskAchieveEvent(TaskKind.RightWord, AchieveKind.None, 4);
        world.Tasks.SetCurrentTaskOver(2);

        // One second before noon a refresh must change nothing: the draw, the count of 4 and the
        // claimed mark of task 2 all survive.
        world.Now = new DateTime(2026, 6, 15, 11, 59, 59);
        world.Tasks.RefreshNowDailyTask();
        Assert.Equal(drawn, Prefs.GetString(StoredKeys.TaskIds.Name));
        Assert.Equal(4, Prefs.GetInt("taskrightwordnum"));
        Assert.True(world.Tasks.GetCurrentTaskState(2));

        // Exactly noon already belongs to the new task day, so the counter and the marks of the
        // three tasks are cleared.
        world.Now = new DateTime(2026, 6, 15, 12, 0, 0);
        world.Tasks.RefreshNowDailyTask();
        Assert.Equal("2026-06-15T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
        Assert.Equal(1, Prefs.GetInt("day2026-06-15T12:00:00isrefresh"));
        Assert.Equal(0, Prefs.GetInt("taskrightwordnum"));
        for (var i = 1; i <= 3; i++)
        {
            Assert.False(world.Tasks.GetCurrentTaskState(i));
            Assert.False(world.Tasks.GetCurrentTaskIsTips(i));
        }

        // A second refresh in the same task day draws nothing new.
        world.Tasks.AddTaskAchieveEvent(TaskKind.RightWord, AchieveKind.None, 2);
        var second = Prefs.GetString(StoredKeys.TaskIds.Name);
        // The calendar date has changed, but 9:00 on the 16th is still in the task day that began
        // at noon on the 15th.
        world.Now = new DateTime(2026, 6, 16, 9, 0, 0);
        world.Tasks.RefreshNowDailyTask();
        Assert.Equal(second, Prefs.GetString(StoredKeys.TaskIds.Name));
        Assert.Equal(2, Prefs.GetInt("taskrightwordnum"));
    }

    [Fact]
    public void EveryDrawTakesThreeDifferentGroups()
    {
        using var world = Open(TaskStories.SixGroups(), new DateTime(2026, 6, 15, 13, 0, 0));
        // One draw could avoid a repeated group by luck, so forty task days are drawn.
        for (var day = 0; day < 40; day++)
        {
            world.Now = new DateTime(2026, 6, 16, 13, 0, 0).AddDays(day);
            world.Tasks.RefreshNowDailyTask();
            var text = Prefs.GetString(StoredKeys.TaskIds.Name);
            Assert.Matches(new Regex(@"^\d+_\d+;\d+_\d+;\d+_\d+$"), text);
            var tasks = world.Tasks.CurrentTaskInfos;
            Assert.Equal(3, tasks.Count);
            Assert.Equal(3, tasks.Select(t => t.TaskId).Distinct().Count());
            foreach (var entry in text.Split(';'))
            {
                // An entry is the group id and the task id. Dropping the last digit of the task id
                // must give ten times the group: for 2_21, 21 / 10 * 10 = 20 = 2 * 10.
                var ids = entry.Split('_').Select(int.Parse).ToArray();
                Assert.Equal(ids[0] * 10, ids[1] / 10 * 10);
            }
        }
    }

    [Fact]
    public void ImmediateKindsShowTheirBannerAtOnceAndDeferredOnesAtTheNextRefresh()
    {
        using var world = Open(TaskStories.ThreeFixed(), new DateTime(2026, 6, 15, 13, 0, 0));

        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 1);
        Assert.Empty(world.Banners);
        // The second use reaches the goal of 2, and the banner appears within the same call. Once
        // Shown has been called, the third use adds no banner.
        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 1);
        Assert.Equal((true, 1, 11), (world.Banners[0].IsTask, world.Banners[0].Id, world.Banners[0].ChildId));
        world.Banners[0].Shown();
        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 1);
        Assert.Single(world.Banners);

        // The goal of 1 is reached here, but this kind waits: the banner comes with the refresh
        // below, and a second refresh after Shown does not repeat it.
        world.Tasks.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 1);
        Assert.Single(world.Banners);
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Equal(2, world.Banners.Count);
        Assert.Equal((true, 2, 21), (world.Banners[1].IsTask, world.Banners[1].Id, world.Banners[1].ChildId));
        world.Banners[1].Shown();
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Equal(2, world.Banners.Count);

        // Achievements: the magnifier is immediate, found words are only marked.
        world.Tasks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.UseGlass, 1);
        Assert.Equal((false, 5, 501), (world.Banners[2].IsTask, world.Banners[2].Id, world.Banners[2].ChildId));
        // Ten found words reach stage 101. It is marked as complete straight away, yet the banner
        // count stays at 3 until the next refresh.
        for (var i = 0; i < 10; i++)
        {
            world.Tasks.AddTaskAchieveEvent(TaskKind.RightWord, AchieveKind.RightWord, 1);
        }
        Assert.Equal(3, world.Banners.Count);
        Assert.True(world.Tasks.GetAchieveChildIsComplete(101));
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Equal((false, 1, 101), (world.Banners[3].IsTask, world.Banners[3].Id, world.Banners[3].ChildId));
    }

    [Fact]
    public void AClaimedTaskGetsNoBannerAndOnlyItsKindsFirstTaskCounts()
    {
        using var world = Open(TaskStories.ThreeFixed(), new DateTime(2026, 6, 15, 13, 0, 0));
        var index = world.Tasks.CurrentTaskInfos.FindIndex(t => t.TaskKind == TaskKind.LevelComplete) + 1;
        world.Tasks.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 3);
        // Claiming before the refresh takes away the held-back banner, and the task still counts
        // as tipped.
        world.Tasks.SetCurrentTaskOver(index);
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Empty(world.Banners.Select(b => (b.IsTask, b.Id, b.ChildId)));
        Assert.True(world.Tasks.GetCurrentTaskIsTips(index));
        // A claimed task no longer counts as complete here. Spending 100 coins below brings
        // another task to its goal, and the answer turns true.
        Assert.False(world.Tasks.GetTaskIsComplete());

        world.Data.MinusGoldCount(100);
        Assert.Equal(100, Prefs.GetInt("taskcostcoincount"));
        Assert.True(world.Tasks.GetTaskIsComplete());
    }

    [Fact]
    public void AllThreeTasksCountTaskOverOncePerTaskDay()
    {
        using var world = Open(TaskStories.ThreeFixed(), new DateTime(2026, 6, 15, 13, 0, 0));
        world.Tasks.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 1);
        world.Tasks.AddTaskAchieveEvent(TaskKind.CostCoin, AchieveKind.None, 100);
        // Two of the three goals are reached, which is not enough for the all-tasks achievement.
        Assert.Equal(0, Prefs.GetInt("achievetaskcompletenum"));

        // The last goal is reached by an immediate kind: counted in that call.
        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 2);
        Assert.Equal(1, Prefs.GetInt("achievetaskcompletenum"));
        // This marker, keyed by the task day, is set along with the count. Further progress and
        // two refreshes on the same day leave the count at 1.
        Assert.Equal(1, Prefs.GetInt("day2026-06-15T00:00:00taskisover"));
        Assert.Contains(world.Banners, b => !b.IsTask && b.Id == 3 && b.ChildId == 301);

        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 5);
        world.Tasks.RefreshTaskActiveActiveTips();
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Equal(1, Prefs.GetInt("achievetaskcompletenum"));

        // Next task day, last goal reached by a deferred kind: counted at the next refresh point.
        world.Now = new DateTime(2026, 6, 16, 12, 30, 0);
        // Half an hour past noon this starts a new task day, so the three goals can be reached and
        // counted again.
        world.Tasks.RefreshNowDailyTask();
        world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 2);
        world.Tasks.AddTaskAchieveEvent(TaskKind.CostCoin, AchieveKind.None, 100);
        world.Tasks.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 1);
        Assert.Equal(1, Prefs.GetInt("achievetaskcompletenum"));
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Equal(2, Prefs.GetInt("achievetaskcompletenum"));
        world.Tasks.RefreshTaskActiveActiveTips();
        Assert.Equal(2, Prefs.GetInt("achievetaskcompletenum"));
    }

    // Days on which the map was visited (offsets from June 1) -> the streak after the last start.
    [Theory]
    [InlineData(new[] { 0 }, 0, 1)]
    [InlineData(new[] { 0, 1, 2 }, 2, 3)]
    [InlineData(new[] { 0, 1 }, 2, 2)]
    [InlineData(new[] { 0, 1 }, 3, 0)]
    [InlineData(new[] { 0, 2, 3 }, 3, 2)]
    public void ThePlayStreakCountsConsecutiveCalendarDays(int[] visits, int lastStart, int streak)
    {
        var june = new DateTime(2026, 6, 1, 9, 0, 0);
        using var world = Open(TaskStories.ThreeFixed(), june);
        // Each visit loads the story first, so that a gap is noticed before the day is counted.
        // Visits on days 0, 2 and 3 end at 2: day 2 starts again after the gap and day 3 adds one.
        foreach (var day in visits)
        {
            world.Now = june.AddDays(day);
            world.Tasks.InitTaskInfo(TaskStories.ThreeFixed());
            world.Tasks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.PlayGame, 1);
        }
        // The last start records no visit. One day after the last visit the streak is kept (0, 1,
        // then 2 gives 2); two days after it falls to 0.
        world.Now = june.AddDays(lastStart).AddHours(1);
        world.Tasks.InitTaskInfo(TaskStories.ThreeFixed());
        Assert.Equal(streak, world.Tasks.GetOrAddAchieveNumber(AchieveKind.PlayGame, false));
    }

    [Fact]
    public void TheTaskStreakFallsBackWhenADayWasMissed()
    {
        var start = new DateTime(2026, 6, 15, 13, 0, 0);
        using var world = Open(TaskStories.ThreeFixed(), start);
        // The refresh comes first, so counters and tasks belong to the current task day. UseProp
        // goes last because it is an immediate kind: the full set is then counted in that call,
        // without a further refresh.
        void CompleteAll()
        {
            world.Tasks.RefreshNowDailyTask();
            world.Tasks.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 1);
            world.Tasks.AddTaskAchieveEvent(TaskKind.CostCoin, AchieveKind.None, 100);
            world.Tasks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 2);
        }
        CompleteAll();
        world.Now = start.AddDays(1);
        CompleteAll();
        Assert.Equal(2, Prefs.GetInt("achievetaskcompletenum"));

        // One day after the last full set the streak of 2 still stands, although today's tasks are
        // open.
        world.Now = start.AddDays(2);
        world.Tasks.InitTaskInfo(TaskStories.ThreeFixed());
        Assert.Equal(2, Prefs.GetInt("achievetaskcompletenum"));

        // By the 19th the last full set, from the 16th, is three days old, and loading the story
        // clears the streak.
        world.Now = start.AddDays(4);
        world.Tasks.InitTaskInfo(TaskStories.ThreeFixed());
        Assert.Equal(0, Prefs.GetInt("achievetaskcompletenum"));
    }

    [Fact]
    public void TheHighestReachedStageIsMarkedAndNotShownTwice()
    {
        using var world = Open(TaskStories.ThreeFixed(), new DateTime(2026, 6, 15, 13, 0, 0));
        // 7 stored uses plus 1 make 8, which passes both stages in one step. The higher one, 502,
        // is marked and gets the one banner; 501 stays unmarked.
        Prefs.SetInt("achieveuseglassnum", 7);
        world.Tasks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.UseGlass, 1);
        Assert.False(world.Tasks.GetAchieveChildIsComplete(501));
        Assert.True(world.Tasks.GetAchieveChildIsComplete(502));
        Assert.Single(world.Banners);
        world.Banners[0].Shown();
        world.Tasks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.UseGlass, 1);
        Assert.Single(world.Banners);
        // True while a marked stage waits for its reward. Claiming 502 makes it false, even though
        // 501 was never marked or paid.
        Assert.True(world.Tasks.GetAchieveIsComplete());
        world.Tasks.SetAchieveChildGotReward(502);
        Assert.False(world.Tasks.GetAchieveIsComplete());
    }

    [Fact]
    public void LookupsOfUnknownIdsGiveNothing()
    {
        using var world = Open(TaskStories.ThreeFixed(), new DateTime(2026, 6, 15, 13, 0, 0));
        // An unknown id gives null and sets the out count to 0, so callers must check the result
        // for null.
        Assert.Null(world.Tasks.GetTaskInfo(99, 1, out var n));
        Assert.Equal(0, n);
        Assert.Null(world.Tasks.GetAchieveInfo(99, out n));
        Assert.Equal(0, n);
        Assert.Null(world.Tasks.Icons.GetTaskIconSprite(99, 1));
        Assert.NotNull(world.Tasks.Icons.GetTaskIconSprite(1, 11));
        Assert.NotNull(world.Tasks.Icons.GetAchieveIconSprite(5, 502));
        // The failed lookups above must not leave an exception recorded by the host either.
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void CoinsAndDovesOfThePlayerDataReachTheTaskCounters()
    {
        using var world = Open(TaskStories.ThreeFixed(), new DateTime(2026, 6, 15, 13, 0, 0));
        world.Data.AddGoldCount(200);
        // Spending and earning are counted apart: the 150 spent does not lower the 200 earned.
        world.Data.MinusGoldCount(150);
        world.Data.AddDoveCount(4);
        Assert.Equal(150, Prefs.GetInt("taskcostcoincount"));
        Assert.Equal(200, Prefs.GetInt("taskgetcoincount"));
        Assert.Equal(4, Prefs.GetInt("taskgetdovenum"));
    }
}
