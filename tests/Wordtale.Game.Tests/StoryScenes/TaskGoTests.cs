/*
 * Follows a tap on an unfinished task's row from the map to the scene where that task is done,
 * once per kind in the table. The drawn tasks are replaced with a story of one kind, so the row
 * that comes up is sure to be of the kind under test.
 */
using Wordtale.Engine.Core;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;
using Wordtale.Game.Tests.Services;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>"Go!" on an unfinished task takes the player from the map to where the task is done.</summary>
public class TaskGoTests
{
    [Theory]
    [InlineData(TaskKind.LevelComplete, "MainScene")]
    [InlineData(TaskKind.ExtraWord, "MainScene")]
    [InlineData(TaskKind.BuyFitment, "FitmentScene")]
    public void GoOnATaskRowLeavesTheMapForItsPlace(TaskKind kind, string scene)
    {
        StoryWorld.Player(lastCompleted: 12, lastPart: 1);
        using var world = new StoryWorld();
        world.Open(MapScene.SceneName, 1.0);
        var tasks = TaskManager.instance!;
        tasks.SetTaskAchieveOpened();
        // today's rows were drawn at start-up from the game's own tasks: every task is of this kind
        var story = new StoryInfo();
        for (var id = 1; id <= 20; id++)
        {
            story.TaskInfos.Add(new TaskInfo { TaskId = id, TaskChilds = { TaskStories.Task(id, id * 10 + 1, kind, 3) } });
        }
        // Has to run before the panel opens, since the panel builds its rows from the current
        // tasks.
        tasks.InitTaskInfo(story);
        var panel = ServiceDialogs.OpenTaskPanel()!;
        world.Host.Advance(PanelManager.OpeningSeconds + 0.05);
        // Checked before First below, which would throw without saying how many rows and tasks
        // there were.
        Assert.True(panel.TaskObjects.Exists(r => r != null && r.GameObject.ActiveSelf), $"rows {panel.TaskObjects.Count}, tasks {tasks.CurrentTaskInfos.Count}, panel {panel.GameObject.ActiveInHierarchy}");
        var row = panel.TaskObjects.First(r => r != null && r.GameObject.ActiveSelf)!;
        // This part of the row shows while the task is unfinished, and it is what gets tapped.
        Assert.True(row.NoRewardPart!.ActiveInHierarchy);

        world.Click(row.NoRewardPart);
        Assert.True(world.Host.RunUntil(() => SceneManager.ActiveSceneName == scene, 6), $"Go! did not lead to {scene} but stayed on {SceneManager.ActiveSceneName}");
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
