/*
 * Plays the game in the headless host up to a button that changes the scene, presses it twice and
 * checks that the change took place once. The first test wins a level and presses the story
 * button; the second starts from a saved profile and takes either the Play button of the no-dove
 * dialog or the return button. Both end by checking which scenes are loaded and that no exception
 * was counted.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Level;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Quality;

/// <summary>Quick second taps on buttons that start a scene change: the change happens once.</summary>
public class DoubleTapTests
{
    [Fact]
    public void TappingStoryTwiceOpensOneDecorationScene()
    {
        using var world = new GameWorld();
        world.ReachMap();
        world.EnterLevel();
        var board = GameManager.instance!.CurrentBoardData!;
        // The win board comes only once the level's words are found, so the level is played out
        // word by word.
        while (board.foundedWord.Count < board.levelItem!.wordlist.Count)
        {
            Assert.True(world.TraceAWord());
        }
        Assert.True(world.Host.RunUntil(() => MainController.instance!.WinBoard != null, 5));
        var story = PlayerSteps.Enabled("BtStory");
        Assert.True(world.Host.RunUntil(() => (story = PlayerSteps.Enabled("BtStory")) != null, 10), "the story button never came");
        world.Host.Advance(1.5);

        world.Host.Click(story!.GameObject);
        world.Host.Advance(0.3);
        world.Host.Click(story.GameObject);
        world.Host.Advance(3);

        // Compares the whole list, so a second copy of the scene or a leftover level scene fails
        // the test.
        Assert.Equal([MainController.FitmentSceneName], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal(MainController.FitmentSceneName, SceneManager.ActiveSceneName);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    // part 2 in progress with no doves, tutorials over
    private const string NoDoves = """
        {"LastCompletedLevel": 30, "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10, "currentdevocount": 0,
         "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1,
         "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
        """;

    /// <summary>
    /// The short gaps put the second press soon after the first; the longest, 1.0 s, leaves time
    /// for the old scene to go.
    /// </summary>
    public static TheoryData<string, double> SecondTaps() => new()
    {
        // the button pressed twice, the gap between the presses
        { "BtPlay", 0.05 },
        { "BtPlay", 0.4 },
        { "BtReturn", 0.1 },
        { "BtReturn", 1.0 },
    };

    [Theory]
    [MemberData(nameof(SecondTaps))]
    public void ASecondTapOnAButtonThatChangesTheSceneChangesItOnce(string button, double gap)
    {
        using var world = new GameWorld(PlayerSteps.Profile(NoDoves));
        world.ReachMap();
        PlayerSteps.Tap(world, "PartButton_2");
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5));
        string expected;
        if (button == "BtPlay")
        {
            // the dove button with no doves opens the dialog whose Play goes to the level
            PlayerSteps.Tap(world, "DoveButton");
            Assert.True(world.Host.RunUntil(() => FitmentScene.instance!.NoDovePanel!.ActiveSelf, 2), "no no-dove dialog");
            world.Host.Advance(0.7);
            expected = GameManager.MainSceneName;
        }
        else
        {
            world.Host.Advance(1);
            expected = MapScene.SceneName;
        }
        // Records each load as it happens, because the scenes left at the end would not show one
        // that was loaded twice in turn.
        var loads = new List<string>();
        void Count(string name) => loads.Add(name);
        SceneManager.SceneLoaded += Count;
        try
        {
            var target = PlayerSteps.Live(button);
            Assert.NotNull(target);
            world.Host.Click(target!.GameObject);
            world.Host.Advance(gap);
            // After a longer gap the first press may already have removed the button with its
            // scene; then there is nothing left to press.
            if (!target.IsDestroyed)
            {
                world.Host.Click(target.GameObject);
            }
            world.Host.Advance(3);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test.
            SceneManager.SceneLoaded -= Count;
        }

        Assert.Equal([expected], loads);
        Assert.Equal([expected], SceneManager.LoadedScenes.Select(s => s.Name));
        if (expected == GameManager.MainSceneName)
        {
            // the one play scene takes the traces
            PlayerSteps.WaitForBoard(world);
            // Tracing a word shows that the loaded level also takes input after the double press.
            Assert.True(world.TraceAWord());
        }
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
