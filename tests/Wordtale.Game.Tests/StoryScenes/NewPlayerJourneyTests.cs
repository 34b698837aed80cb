/*
 * Plays the first minutes of the game end to end in one world, so each step depends on the state
 * left by the one before: map, level 1, win dialog, decoration scene, first purchase, level 2. The
 * level is solved by asking the grid for a word that can be traced and dragging across its
 * letters. RunUntil bridges loads and animations of unknown length, while Advance covers waits
 * with a known time. Two shorter tests check the default hint and the calendar for players who are
 * past the guides.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>A new player from the map through level 1 to the first decoration, with every guide on the way.</summary>
public class NewPlayerJourneyTests
{
    [Fact]
    public void AfterWinningLevelOneThePurchaseGuideBuysTheFirstDecorationAndThePlayGuideFollows()
    {
        using var world = new StoryWorld();
        world.Open(MapScene.SceneName, 1.0);
        world.Click("MapScene/LevelScroll/PartContent/PartButton_1");
        // The grid can be set up while the cover still hides it, so both are awaited. A missing
        // controller gives null, which is not false, and the wait goes on.
        Assert.True(world.Host.RunUntil(() => GridHandler.instance is { IsSetUp: true } && MainController.instance?.IsCoverShown == false, 60),
            "level 1 never became playable: " + string.Join(" | ", world.Host.Errors));
        world.Host.Advance(0.4);

        var grid = GridHandler.instance!;
        var words = world.Game.CurrentBoardData!.levelItem!.wordlist.Count;
        for (var n = 0; n < words; n++)
        {
            // Asked anew for each word, because the words that can be linked change as the board
            // is solved.
            Assert.True(world.Host.RunUntil(() => grid.Words.GetCanLinkWord() is { WordLetterList.Count: > 0 }, 30), $"nothing to trace after {n} words");
            var word = grid.Words.GetCanLinkWord()!;
            world.Host.DragLine(word.WordLetterList[0].Transform.CanvasPosition, word.WordLetterList[^1].Transform.CanvasPosition, 8);
            world.Host.Advance(0.8);
        }
        // Completion is stored before the dialog offers the story, so it is checked without
        // waiting for the dialog.
        Assert.Equal(1, world.Game.GetLastCompletedLevel());
        var win = MainController.instance!;
        Assert.True(world.Host.RunUntil(() => win.m_dialogWin?.BtStory?.GameObject.ActiveInHierarchy == true, 30), "the level complete dialog never offered the story");
        Assert.True(world.Game.IsGuideLinkEnd());
        var doves = world.Data.GetCurrentDoveCount();
        Assert.True(doves >= 15, "level 1 pays at least the first decoration");

        win.m_dialogWin!.OnClickBtStory();
        // Both conditions matter: the decoration scene exists before the level's scene is gone.
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && !SceneManager.IsLoaded(GameManager.MainSceneName), 5));
        world.Host.Advance(FitmentScene.EntryFromPlaySeconds + 0.1);
        var fs = world.Fitment;
        // Coming from the win dialog, not the map, which also selects the entry time waited for
        // above.
        Assert.False(fs.isMapEnter);
        Assert.True(fs.Guides.FitmentGuide!.ActiveSelf);
        Assert.True(fs.Guides.GuideMask!.ActiveSelf);
        Assert.True(fs.Guides.FitmentGuideTip!.ActiveSelf);
        Assert.False(fs.Guides.PlayButton!.Interactable);
        Assert.Equal(21, fs.Guides.DoveButtonLayer!.SortOrder);
        Assert.Equal("0/10", fs.Bars.GrowthText!.Content);

        // Play does nothing yet; the dove button is the way on.
        fs.OnWordButtonClick();
        Assert.False(fs.isClickGame);
        world.Click("FitmentScene/FitmentPart/DoveButton");
        Assert.Equal(1, world.Data.GetCurrentLastFitment(1));
        // The first decoration costs 15 doves, the amount level 1 was checked to have paid.
        Assert.Equal(doves - 15, world.Data.GetCurrentDoveCount());
        Assert.True(world.Data.GetGuideIsOver());
        Assert.False(fs.Guides.FitmentGuide.ActiveSelf);
        Assert.False(fs.Guides.GuideMask.ActiveSelf);
        Assert.True(fs.Guides.PlayButton.Interactable);

        // The play guide follows the purchase with a delay, so it is looked for only after about
        // two seconds.
        world.Host.Advance(2.1);
        Assert.True(fs.Guides.PlayGuide!.ActiveSelf);
        Assert.Equal(21, fs.Guides.PlayButtonLayer!.SortOrder);
        Assert.Equal("1/10", fs.Bars.GrowthText.Content);

        world.Click("FitmentScene/FitmentPart/PlayButton");
        Assert.True(world.Data.GetPlayGuideIsOver());
        Assert.False(fs.Guides.PlayGuide.ActiveSelf);
        Assert.True(world.Host.RunUntil(() => !SceneManager.IsLoaded(FitmentScene.SceneName) && SceneManager.IsLoaded(GameManager.MainSceneName), 5));
        // Level 1 is stored as completed, so Play must open level 2.
        Assert.True(world.Host.RunUntil(() => world.Game.CurrentBoardData?.levelItem?.level == 2, 30));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void WithTheGuidesDoneTheDefaultHintShowsAfterTwoSeconds()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(5, 1, doves: 40);
        world.EnterFitment(1);
        var fs = world.Fitment;
        Assert.False(fs.Guides.PlayGuide!.ActiveSelf || fs.Guides.FitmentGuide!.ActiveSelf);
        // EnterFitment has already waited out the entry move and a little more, so 1.1 further
        // seconds are enough for the hint.
        world.Host.Advance(1.1);
        Assert.True(fs.Guides.DefaultGuide!.ActiveSelf);
    }

    [Fact]
    public void TheCalendarOpensByItselfOnceEverAfterTheGuide()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(5, 1);
        // Must follow StoryWorld.Player, which stores 1 for a calendar already shown; 0 brings its
        // one automatic opening back.
        Prefs.SetInt("sevendaypanelshow", 0);
        world.Open(MapScene.SceneName, 1.0);
        Assert.True(world.Map.SevenDaysButton!.ActiveSelf);
        Assert.True(SevenDaysPanel.instance?.GameObject.ActiveInHierarchy == true);
        Assert.Equal(1, Prefs.GetInt("sevendaypanelshow"));
        world.Open(MapScene.SceneName, 1.0);
        // The panel may be gone with the old scene or exist hidden; either counts as not opened.
        Assert.True(SevenDaysPanel.instance == null || !SevenDaysPanel.instance.GameObject.ActiveInHierarchy);
    }
}
