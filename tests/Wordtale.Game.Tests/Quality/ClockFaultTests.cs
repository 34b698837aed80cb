using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Engine.UI;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// The device clock moved between two starts, and across the task renewal at 12:00 while the task
/// panel is open: the calendar, the daily tasks, the book's day and the streaks follow their rules
/// and nothing throws.
/// </summary>
public class ClockFaultTests
{
    private static readonly DateTime Monday = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);

    // tasks open, the calendar button shown and its automatic opening already used, tutorials over
    private const string Veteran = """
        {"taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1, "LastCompletedLevel": 30,
         "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10, "bookfunctionisopen": 1,
         "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
        """;

    public static TheoryData<int, int, string, int> Moves() => new()
    {
        // days moved, calendar run after the start, task day, play streak after the map visit
        { -1, 0, "2026-01-03", 1 },
        { 1, 1, "2026-01-05", 2 },
        { 8, 0, "2026-01-12", 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheDateMovedBetweenTwoStarts(int days, int run, string taskDay, int streak)
    {
        string saved;
        using (var first = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), Veteran), Monday))
        {
            first.ReachMap();
            first.Host.Advance(2);
            ClaimTodaysCalendarGift(first);
            Assert.Equal(1, DataManager.instance!.GetSevenDaysLoginDays());
            Assert.Equal("2026-01-04T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
            Assert.Equal(1, TaskManager.instance!.GetOrAddAchieveNumber(AchieveKind.PlayGame, false));
            saved = Snapshot(first);
            Assert.Equal(0, first.Host.ExceptionCount);
        }

        using var world = new GameWorld(dir => Restore(saved, dir), Monday.AddDays(days));
        world.ReachMap();
        world.Host.Advance(2);
        var data = DataManager.instance!;
        Assert.Equal(run, data.GetSevenDaysLoginDays());
        // a new calendar day either way: today's gift can be claimed, and it counts one more day
        Assert.False(data.GetTodayIsGetReward());
        ClaimTodaysCalendarGift(world);
        Assert.Equal(run + 1, data.GetSevenDaysLoginDays());
        Assert.Equal(GameClock.FormatDate(Monday.AddDays(days).Date), Prefs.GetString("sevendayloginlastday"));

        // the tasks of the new task day were drawn once, with fresh counters
        Assert.Equal(taskDay + "T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
        Assert.Equal(3, TaskManager.instance!.CurrentTaskInfos.Count);
        Assert.Equal(streak, TaskManager.instance.GetOrAddAchieveNumber(AchieveKind.PlayGame, false));
        // the book's day follows the clock too
        Assert.Equal(GameClock.FormatDate(Monday.AddDays(days).Date), Prefs.GetString("bookstorymedaldayinfo"));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void TheTasksRenewAtNoonWhileTheirPanelIsOpen()
    {
        using var world = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), Veteran), new DateTime(2026, 1, 5, 11, 58, 0, DateTimeKind.Local));
        world.ReachMap();
        world.Host.Advance(2);
        CloseDialogs(world);
        Assert.Equal("2026-01-04T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
        var taskButton = PlayerSteps.Live("BtTask");
        Assert.NotNull(taskButton);
        world.Host.Click(taskButton!.GameObject);
        world.Host.Advance(1);
        Assert.NotNull(PlayerSteps.Live("BtClose"));

        // a little over a minute and a half: the countdown runs out at 12:00:00
        world.Host.RunUntil(() => world.Host.Now >= new DateTime(2026, 1, 5, 12, 0, 5, DateTimeKind.Local), 200);

        Assert.Equal("2026-01-05T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
        Assert.Equal(1, Prefs.GetInt("day" + GameClock.FormatDateTime(new DateTime(2026, 1, 5, 12, 0, 0)) + "isrefresh", 0));
        Assert.Equal(3, TaskManager.instance!.CurrentTaskInfos.Count);
        // drawn once: a second refresh in the same task day keeps them
        var drawn = Prefs.GetString(StoredKeys.TaskIds.Name);
        TaskManager.instance.RefreshNowDailyTask();
        Assert.Equal(drawn, Prefs.GetString(StoredKeys.TaskIds.Name));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void AfterTheClockWentBackAndForwardAgainTheTaskDayIsDrawnAgain()
    {
        var afternoon = Monday.AddHours(4);
        var world = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), Veteran), afternoon);
        try
        {
            world.ReachMap();
            world.Host.Advance(2);
            Assert.Equal("2026-01-05T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));

            // two days back: that day's tasks are drawn
            world = PlayerSteps.Restart(world, afternoon.AddDays(-2));
            world.ReachMap();
            world.Host.Advance(2);
            Assert.Equal("2026-01-03T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));

            // and forward again: the tasks on hand are the other day's, so today's are drawn anew
            world = PlayerSteps.Restart(world, afternoon.AddHours(1));
            world.ReachMap();
            world.Host.Advance(2);
            Assert.Equal("2026-01-05T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
            Assert.Equal(3, TaskManager.instance!.CurrentTaskInfos.Count);
            // once: a second refresh the same day keeps them
            var drawn = Prefs.GetString(StoredKeys.TaskIds.Name);
            TaskManager.instance.RefreshNowDailyTask();
            Assert.Equal(drawn, Prefs.GetString(StoredKeys.TaskIds.Name));
            Assert.Equal(0, world.Host.ExceptionCount);
        }
        finally
        {
            world.Dispose();
        }
    }

    public static TheoryData<double> SetBacks() => new() { 0.01, 1, 24 * 30 };

    [Theory]
    [MemberData(nameof(SetBacks))]
    public void AQuizLockedBeforeTheClockWentBackOpensWithinItsThreeMinutes(double hoursBack)
    {
        // story 1 finished and in the book
        const string bookOpen = """
            {"taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1, "LastCompletedLevel": 30,
             "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10, "bookfunctionisopen": 1, "bookstory1isaddbook": 1,
             "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
            """;
        var world = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), bookOpen), Monday);
        try
        {
            world.ReachMap();
            world.Host.Advance(2);
            CloseDialogs(world);
            var page = OpenStoryPage(world);
            world.Host.Click(page.ProblemObject!.Find("Button")!);
            world.Host.Advance(0.5);
            var quiz = page.Panel.CurrentProblemPanel!;
            var wrong = (quiz.currentrightIndex + 1) % 4;
            world.Host.Click(quiz.Answers.AnswerTexts[wrong].Transform.Parent!.GameObject);
            world.Host.Advance(ProblemPanel.VideoPanelDelay + ProblemPanel.VideoCloseDelay + 0.2);
            Assert.True(page.isLocktime);

            // the clock goes back before the next start
            world = PlayerSteps.Restart(world, world.Host.Now.AddHours(-hoursBack));
            world.ReachMap();
            world.Host.Advance(2);
            CloseDialogs(world);
            page = OpenStoryPage(world);
            Assert.True(page.isLocktime);
            Assert.True(BookManager.instance!.GetBookStoryLockTime(1, out var left));
            Assert.InRange(left, 1, BookManager.LockSeconds);

            // one full lock later the quiz opens from the page
            world.Host.Advance(BookManager.LockSeconds + 0.5);
            Assert.False(page.isLocktime);
            Assert.True(page.ProblemTips!.ActiveSelf);
            // and it stays open when the page is built again, at the next start
            world = PlayerSteps.Restart(world);
            world.ReachMap();
            world.Host.Advance(2);
            CloseDialogs(world);
            page = OpenStoryPage(world);
            Assert.False(page.isLocktime);
            world.Host.Click(page.ProblemObject!.Find("Button")!);
            world.Host.Advance(0.5);
            Assert.True(page.Panel.CurrentProblemPanel!.GameObject.ActiveInHierarchy);
            Assert.Equal(0, world.Host.ExceptionCount);
        }
        finally
        {
            world.Dispose();
        }
    }

    // the book from the map, at story 1's page
    private static BookPage OpenStoryPage(GameWorld world)
    {
        var book = PlayerSteps.Live("BtBook");
        Assert.True(book != null, "no book button: " + Describe("BtBook"));
        world.Host.Click(book!.GameObject);
        world.Host.Advance(1.2);
        var panel = MapScene.instance!.CurrentBookPanel!;
        world.Host.Click(panel.BookButtons[0].GameObject);
        world.Host.Advance(0.4);
        Assert.Equal(1, panel.currentStory);
        return panel.Page;
    }

    private static void ClaimTodaysCalendarGift(GameWorld world)
    {
        CloseDialogs(world);
        var open = PlayerSteps.Live("BtSevenDays");
        Assert.True(open != null, "no calendar button to press: " + Describe("BtSevenDays"));
        world.Host.Click(open!.GameObject);
        Button? claim = null;
        Assert.True(world.Host.RunUntil(() => (claim = PlayerSteps.Live("BtClaim")) != null, 5), "the calendar offers no claim");
        world.Host.Click(claim!.GameObject);
        world.Host.Advance(3);
        CloseDialogs(world);
    }

    // The video offer and any other dialog up on the map, declined or closed.
    private static void CloseDialogs(GameWorld world)
    {
        for (var i = 0; i < 6; i++)
        {
            var button = PlayerSteps.Live("BtThanks") ?? PlayerSteps.Live("BtClose") ?? PlayerSteps.Live("CloseButton");
            if (button == null)
            {
                return;
            }
            world.Host.Click(button.GameObject);
            world.Host.Advance(1);
        }
    }

    private static string Describe(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var b in root.GetComponentsInChildren<Button>(true))
                {
                    if (b.GameObject.Name == name)
                    {
                        return $"active {b.GameObject.ActiveInHierarchy}, interactable {b.IsInteractable()}, a press reaches {GameWorld.HitPath(b.GameObject)}";
                    }
                }
            }
        }
        return "none in the scene";
    }

    private static string Snapshot(GameWorld world)
    {
        Prefs.Flush();
        var copy = Path.Combine(Path.GetTempPath(), "wordtale-clock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(world.Host.DataDir, "*.json"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        return copy;
    }

    private static void Restore(string copy, string dir)
    {
        foreach (var file in Directory.GetFiles(copy))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
        }
        Directory.Delete(copy, recursive: true);
    }
}
