/*
 * Tests the dialog that lists daily tasks and achievements, from the stored counters through to
 * what its rows show and pay. Open builds a world, unlocks the tasks, loads a small story, lets
 * the test add progress and then opens the panel. Tests claim through the row handlers or a
 * simulated click and compare the gold balance, row texts and active parts. Tests that need a
 * special set-up, such as more achievements or a prebuilt template, repeat those steps themselves
 * in the same order.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Services;

public class TaskAchievePanelTests
{
    /// <summary>
    /// Three task groups with one task each, so a draw of three different groups has to include
    /// them all. Achievement stages get ids of the form id * 100 + stage: achievement 2 has stages
    /// 201, 202 and 203 with goals 10, 50 and 100.
    /// </summary>
    private static StoryInfo Story() => new()
    {
        TaskInfos =
        {
            new TaskInfo { TaskId = 1, TaskChilds = { TaskStories.Task(1, 11, TaskKind.UseProp, 2, coins: 30) } },
            new TaskInfo { TaskId = 2, TaskChilds = { TaskStories.Task(2, 21, TaskKind.LevelComplete, 3, coins: 40) } },
            new TaskInfo { TaskId = 3, TaskChilds = { TaskStories.Task(3, 31, TaskKind.ExtraWord, 5, coins: 50) } },
        },
        AchieveInfos =
        {
            TaskStories.Achieve(1, AchieveKind.UseHint, 1, 5),
            TaskStories.Achieve(2, AchieveKind.RightWord, 10, 50, 100),
        },
    };

    /// <summary>
    /// Unlocking comes before InitTaskInfo, because loading a story while locked draws no tasks.
    /// The before callback runs between loading and opening, so its progress is already there when
    /// the rows are filled. The caller disposes the returned world.
    /// </summary>
    private static (ServicesWorld World, TaskAchievePanel Panel) Open(DateTime now, bool header = false, Action<TaskManager>? before = null)
    {
        var world = new ServicesWorld(now, header: header);
        world.Tasks.SetTaskAchieveOpened();
        world.Tasks.InitTaskInfo(Story());
        before?.Invoke(world.Tasks);
        var panel = ServiceDialogs.OpenTaskPanel()!;
        world.Host.Advance(PanelManager.OpeningSeconds + 0.05);
        return (world, panel);
    }

    /// <summary>
    /// Looks a row up by task kind, so tests do not depend on the order in which the tasks were
    /// drawn. First throws if no row has that kind.
    /// </summary>
    private static TaskController Row(TaskAchievePanel panel, TaskKind kind) => panel.TaskObjects.First(r => r!.TaskChildInfo!.TaskKind == kind)!;

    [Fact]
    public void ATaskPastItsGoalIsClaimedOnceAndPaysItsCoins()
    {
        // Seven completions against a goal of 3: the row caps its text at 3/3.
        var (world, panel) = Open(new DateTime(2026, 6, 15, 14, 0, 0), before: t => t.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 7));
        using var _ = world;
        var row = Row(panel, TaskKind.LevelComplete);
        Assert.Equal("3/3", row.ProgressText!.Content);
        Assert.True(row.RewardButton!.GameObject.ActiveSelf);
        Assert.False(row.NoRewardPart!.ActiveSelf);
        Assert.Equal("x40", row.GoldText!.Content);
        Assert.True(panel.TaskTips[1]!.ActiveSelf);
        Assert.False(panel.TaskTips[0]!.ActiveSelf);

        var other = Row(panel, TaskKind.UseProp);
        Assert.Equal("0/2", other.ProgressText!.Content);
        Assert.True(other.NoRewardPart!.ActiveSelf);

        var gold = world.Data.GetCurrentGoldCount();
        row.OnCompleteButtonClick();
        // A repeated click on the claimed row must not pay again; the balance rises by 40 once.
        row.OnCompleteButtonClick();
        Assert.Equal(gold + 40, world.Data.GetCurrentGoldCount());
        Assert.True(row.TaskComplete!.ActiveSelf);
        Assert.False(row.RewardButton.GameObject.ActiveSelf);
        Assert.False(panel.TaskTips[1]!.ActiveSelf);
        // TaskManager numbers the current tasks from 1, hence the + 1 on the list index.
        Assert.True(world.Tasks.GetCurrentTaskIsTips(world.Tasks.CurrentTaskInfos.FindIndex(t => t.TaskKind == TaskKind.LevelComplete) + 1));
    }

    [Fact]
    public void TheGoalsTabOpensAtItsFirstRowEvenWithMoreRowsThanFit()
    {
        using var world = new ServicesWorld(new DateTime(2026, 6, 15, 14, 0, 0));
        world.Tasks.SetTaskAchieveOpened();
        var story = Story();
        // Seven more achievements on top of the story's two make nine rows, enough to overflow the
        // view.
        for (var id = 3; id <= 9; id++)
        {
            story.AchieveInfos.Add(TaskStories.Achieve(id, AchieveKind.UseHint, 1, 5));
        }
        world.Tasks.InitTaskInfo(story);
        var panel = ServiceDialogs.OpenTaskPanel()!;
        world.Host.Advance(PanelManager.OpeningSeconds + 0.05);
        panel.OnAchievePartButtonClick();
        // The tab has just been switched, so one step runs before positions are read.
        world.Host.Step();

        var view = panel.AchieveScroll!.Transform;
        var first = panel.AchieveObjects.First(r => r!.Transform.GetSiblingIndex() == 0)!.Transform;
        // CanvasPosition is taken as the centre with Y pointing up, so adding half the height
        // gives the top edge. A negative difference below would mean the row sticks out above the
        // view.
        var viewTop = view.CanvasPosition.Y + view.Size.Y / 2f;
        var rowTop = first.CanvasPosition.Y + first.Size.Y / 2f;
        // the first row starts at the top of the view (under the list's top padding), not above it
        Assert.InRange(viewTop - rowTop, 0f, 20f);
        // A vertical position of 1 is the top of the scroll range and 0 the bottom.
        Assert.Equal(1f, panel.AchieveScroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void CloseIsIgnoredWhileTheCoinsFly()
    {
        var (world, panel) = Open(new DateTime(2026, 6, 15, 14, 0, 0), header: true, before: t => t.AddTaskAchieveEvent(TaskKind.ExtraWord, AchieveKind.None, 5));
        using var _ = world;
        var row = Row(panel, TaskKind.ExtraWord);
        row.OnCompleteButtonClick();
        // While this flag is set, neither the close button nor the tab button has an effect. It
        // clears once the coin flight is over, and the same close call then works.
        Assert.True(panel.isClickReward);
        panel.OnCloseButtonClick();
        panel.OnAchievePartButtonClick();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.TaskPart!.ActiveSelf);
        world.Host.Advance(HeadManager.CoinFlySeconds + 0.1);
        Assert.False(panel.isClickReward);
        panel.OnCloseButtonClick();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAchievementRowShowsItsFirstOpenStageAndMovesUpWhenClaimable()
    {
        var (world, panel) = Open(new DateTime(2026, 6, 15, 14, 0, 0), before: t =>
        {
            // The stored 59 plus the event's 1 makes 60, which passes the goals 10 and 50 but not
            // 100. Stage 201 is then marked as completed and paid by hand, leaving 202 as the
            // first open stage.
            Prefs.SetInt("achieverightwordnum", 59);
            t.AddTaskAchieveEvent(TaskKind.None, AchieveKind.RightWord, 1);
            t.SetAchieveChildCompleted(201);
            t.SetAchieveChildGotReward(201);
        });
        using var _ = world;
        panel.OnAchievePartButtonClick();
        Assert.True(panel.AchievePart!.ActiveSelf);
        Assert.False(panel.TaskPart!.ActiveSelf);
        // AchieveObjects keeps the configured order, while the sibling index gives the place on
        // screen. The claimable row therefore stays at list index 1 but is shown at position 0.
        var words = panel.AchieveObjects[1]!;
        Assert.Equal(202, words.ChildId);
        Assert.Equal("50/50", words.ProgressText!.Content);
        Assert.True(words.RewardButton!.GameObject.ActiveSelf);
        Assert.Equal(0, words.Transform.GetSiblingIndex());
        var hint = panel.AchieveObjects[0]!;
        Assert.Equal("0/1", hint.ProgressText!.Content);
        Assert.True(hint.NoRewardPart!.ActiveSelf);

        var gold = world.Data.GetCurrentGoldCount();
        words.OnCompleteButtonClick();
        Assert.Equal(gold + 100, world.Data.GetCurrentGoldCount());
        // The claim moves the row on to stage 203. With 60 of 100 it is no longer claimable and
        // drops back to position 1.
        Assert.Equal(203, words.ChildId);
        Assert.Equal("60/100", words.ProgressText.Content);
        Assert.True(words.NoRewardPart!.ActiveSelf);
        Assert.Equal(1, words.Transform.GetSiblingIndex());
    }

    [Fact]
    public void TheCountdownRenewsTheTasksAtNoon()
    {
        var (world, panel) = Open(new DateTime(2026, 6, 15, 11, 59, 30), before: t => t.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 1));
        using var _ = world;
        // Thirty seconds were left until noon before the panel opened; the opening time has used
        // part of one, so the text shows 29.
        Assert.Equal("00:00:29", panel.RefreshTime!.TimeText!.Content);
        Assert.Equal("1/2", Row(panel, TaskKind.UseProp).ProgressText!.Content);
        // Crosses noon with the panel still open. The task day becomes the 15th, the progress of 1
        // is cleared, and the countdown starts again towards the next noon, just under 24 hours
        // away.
        world.Host.Advance(30.5);
        Assert.Equal("2026-06-15T00:00:00", Prefs.GetString(StoredKeys.TaskDay.Name));
        Assert.Equal("0/2", Row(panel, TaskKind.UseProp).ProgressText!.Content);
        Assert.True(panel.RefreshTime.isStart);
        Assert.StartsWith("23:59:", panel.RefreshTime.TimeText.Content);
    }

    [Fact]
    public void RowsFollowTheConfiguredAchievementsAndCopiedRowsClaimTheirOwnStage()
    {
        using var world = new ServicesWorld(new DateTime(2026, 6, 15, 14, 0, 0));
        world.Tasks.SetTaskAchieveOpened();
        var one = Story();
        one.AchieveInfos.RemoveAt(1);
        world.Tasks.InitTaskInfo(one);
        // The template is built while the story has a single achievement, and the full story is
        // loaded afterwards. The panel then needs one more row than the template has and must copy
        // it.
        var template = Wordtale.Game.Scenes.TaskAchievePanelBuilder.BuildTemplate();
        world.Tasks.InitTaskInfo(Story());
        // 9 plus the event's 1 reaches 10, the goal of stage 201.
        Prefs.SetInt("achieverightwordnum", 9);
        world.Tasks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.RightWord, 1);

        var panel = ServiceDialogs.OpenTaskPanel(template)!;
        world.Host.Advance(PanelManager.OpeningSeconds + 0.05);
        panel.OnAchievePartButtonClick();
        world.Host.Step();
        Assert.Equal(2, panel.AchieveObjects.Count);
        var copied = panel.AchieveObjects[1]!;
        Assert.Equal(201, copied.ChildId);
        var gold = world.Data.GetCurrentGoldCount();
        // Clicks through the host instead of calling the handler, so the copied button's own
        // wiring is tested. It must claim 201 for 50 coins, not the stage of the row it was copied
        // from.
        world.Host.Click(copied.RewardButton!.GameObject);
        Assert.Equal(gold + 50, world.Data.GetCurrentGoldCount());
        Assert.True(world.Tasks.GetAchieveChildIsGetReward(201));
        Assert.Equal("10/50", copied.ProgressText!.Content);
    }

    [Fact]
    public void OpeningTwiceReusesTheDialog()
    {
        var (world, panel) = Open(new DateTime(2026, 6, 15, 14, 0, 0));
        using var _ = world;
        panel.OnCloseButtonClick();
        Assert.Same(panel, ServiceDialogs.OpenTaskPanel());
        // A single child under the dialog parent shows that the second opening added no second
        // dialog.
        Assert.Equal(1, world.Host.Find("Canvas/DialogParent")!.Transform.ChildCount);
        Assert.True(panel.TaskPart!.ActiveSelf);
    }
}
