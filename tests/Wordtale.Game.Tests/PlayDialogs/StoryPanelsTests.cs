/*
 * Wins the last level of a part and waits for the story panel that follows, once with decorations
 * left and once with the part fully decorated. Both tests start from ShortChapter, which shortens
 * the WinWorld table so that the won level really is the last one.
 */
using Wordtale.Game.Level;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>The last level of a part leads to the story panels instead of the next and story buttons.</summary>
public class StoryPanelsTests
{
    // A chapter of 44 levels: its last level has no gift box, which would lead on to the next level instead.
    private const int LastSection = WinWorld.Levels - 1;

    private static WinWorld ShortChapter()
    {
        var win = new WinWorld();
        // The list counts from zero, so index 44 holds level 45; with it gone, level 44 ends the
        // chapter.
        win.Game.LevelManager.levelArray.RemoveAt(LastSection);
        return win;
    }

    [Fact]
    public void WithDecorationsLeftThePartsLastLevelShowsTheStillPanel()
    {
        using var win = ShortChapter();
        var d = win.Win(LastSection);
        Assert.True(win.World.Host.RunUntil(() => d.StoryPanels.PanelStoryStill!.ActiveSelf, 8), "no story-still panel");
        Assert.False(d.PanelComplete!.ActiveSelf);
        Assert.False(d.BtNext!.GameObject.ActiveSelf);
        Assert.False(win.World.Controller.IsCoverShown);
    }

    [Fact]
    public void AFullyDecoratedFinalPartEndsOnTheMapWithTheBookFlagAndTheAllStoriesHint()
    {
        // The map scene must be registered under its name before the panel's button can open it.
        Engine.Core.SceneManager.Register(MapSceneBuilder.SceneName, MapSceneBuilder.Build);
        using var win = ShortChapter();
        var data = win.World.Data;
        var count = data.GetPartFitmentsInfo(WinWorld.Chapter)!.FitmentCount;
        // Setting the last fitment to the full count marks the part as decorated; without it the
        // still panel would be the expected one.
        data.SetCurrentLastFitment(WinWorld.Chapter, count);
        data.LastPartNumber = WinWorld.Chapter;
        var d = win.Win(LastSection);
        Assert.True(win.World.Host.RunUntil(() => d.StoryPanels.PanelStoryEnd!.ActiveSelf, 8), "no story-end panel");
        Assert.Equal("The Long Chapter", d.StoryPanels.StoryEndTitle!.Content);
        win.World.Host.Advance(1.5);
        Assert.Equal(1f, d.StoryPanels.BackImage!.LocalScale.X, 3);
        Assert.Equal(1f, d.StoryPanels.NextButton!.LocalScale.X, 3);

        win.World.Host.Click(d.StoryPanels.NextButton.GameObject);
        Assert.True(win.World.Host.RunUntil(() => BookManager.instance!.GetStoryIsAddBook(WinWorld.Chapter), 3));
        Assert.True(win.World.Host.RunUntil(() => data.GetAllStoryFinishTips(), 3));
        Assert.True(win.World.Host.RunUntil(() => Engine.Core.SceneManager.ActiveSceneName == WinStoryPanels.MapSceneName, 6), "the map never opened");
    }
}
