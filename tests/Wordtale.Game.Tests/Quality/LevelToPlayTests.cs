/*
 * Lets the game prepare a board for level 31, moves the level to play away from it, and then plays
 * and wins to see which number is stored. The prepared board has to exist before the move, since
 * it is the one that could wrongly be opened or counted. Both tests check the level of the board
 * on entry and the stored progress after the win. Progress is kept per language, under
 * LastCompletedLevel for English and fr_LastCompletedLevel for French.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using static Wordtale.Game.Tests.Quality.PlayerSteps;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// The level to play moved without a win (the level chooser, a language switch): the next play
/// opens that level, and winning it stores it, never the level of a board prepared before.
/// </summary>
public class LevelToPlayTests
{
    // English has won 30 levels and French 40, both inside part 2 (levels 25 to 48); tutorials over
    private const string TwoLanguages = """
        {"LastCompletedLevel": 30, "fr_LastCompletedLevel": 40, "lastpartnum": 2, "currentpartnum": 2,
         "currentpart1overfitment": 10, "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1,
         "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
        """;

    /// <summary>
    /// On the map the chooser is reached through the settings dialog and the level is entered
    /// afterwards; in play it is opened over the running board of level 31.
    /// </summary>
    [Theory]
    // where the chooser is opened, how often plus is pressed
    [InlineData("map", 5)]
    [InlineData("play", 3)]
    public void TheChosenLevelIsTheOneThatOpensAndItsWinIsStored(string where, int plus)
    {
        using var world = new GameWorld(Profile(TwoLanguages));
        world.ReachMap();
        // 30 levels are won, so 31 is the level prepared in advance.
        Assert.True(world.Host.RunUntil(() => GameManager.instance!.CurrentBoardData?.levelItem?.level == 31, 30), "no board for level 31");
        DataManager.instance!.isTest = true;
        ChooseLevel chooser;
        if (where == "map")
        {
            Tap(world, "BtSetting");
            world.Host.Advance(0.8);
            Tap(world, "BtChooseLevel");
            ChooseLevel? opened = null;
            Assert.True(world.Host.RunUntil(() => (opened = Find<ChooseLevel>()) != null, 2), "no level chooser");
            chooser = opened!;
        }
        else
        {
            PlayFromMap(world);
            Assert.Equal(31, GridHandler.instance!.m_boardData!.levelItem!.level);
            chooser = ChooseLevelBuilder.Open(MainController.instance!.DialogParent)!;
        }
        world.Host.Step(2);
        for (var i = 0; i < plus; i++)
        {
            world.Host.Click(chooser.GameObject.Find("Panel/BtAdd")!);
        }
        // Five presses on the map choose level 36, three during play choose level 34.
        var chosen = 31 + plus;
        // The choice is stored while the chooser is still open, as the level before the chosen
        // one: 35 or 33.
        Assert.Equal(chosen - 1, GameManager.instance!.GetLastCompletedLevel());
        world.Host.Click(chooser.GameObject.Find("Panel/BtClose")!);
        world.Host.Step(2);
        if (where == "map")
        {
            // The settings dialog the chooser was opened from still has to be closed before the
            // map can be used.
            Tap(world, "BtClose");
            world.Host.Advance(0.5);
            PlayFromMap(world);
        }
        else
        {
            // over a board of another level, closing the chooser starts the chosen one
            WaitForBoard(world);
        }

        Assert.Equal(chosen, GridHandler.instance!.m_boardData!.levelItem!.level);
        WinLevel(world);
        // The win moves the stored number up by one, from 35 to 36 or from 33 to 34; a win
        // credited to the old board would give 31.
        Assert.Equal(chosen, GameManager.instance!.GetLastCompletedLevel());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void AfterALanguageSwitchTheFirstWinStoresThatLanguagesNextLevel()
    {
        using var world = new GameWorld(Profile(TwoLanguages));
        world.ReachMap();
        // the English level's board is ready before the switch
        Assert.True(world.Host.RunUntil(() => GameManager.instance!.CurrentBoardData?.levelItem?.level == 31, 30), "no board for level 31");
        Tap(world, "BtSetting");
        world.Host.Advance(0.8);
        Tap(world, "BtLanguage");
        Assert.True(world.Host.RunUntil(() => LanguagePanel.instance is { } p && p.GameObject.ActiveInHierarchy && p.Items.Count > 0, 3), "no language list");
        world.Host.Advance(0.7);
        // Country id 1 is French here, as the fr_ key checked at the end shows.
        world.Host.Click(LanguagePanel.instance!.Items.First(i => i.GetCountryId() == 1).GameObject);
        Assert.True(world.Host.RunUntil(() => SceneManager.ActiveSceneName == HomeSceneBuilder.Name, 2), "the switch did not restart");
        // The switch goes back through the home scene, so the map has to be reached anew.
        world.ReachMap();
        world.Host.Advance(1);

        PlayFromMap(world);
        Assert.Equal(41, GridHandler.instance!.m_boardData!.levelItem!.level);
        WinLevel(world);
        Assert.True(world.Host.RunUntil(() => MainController.instance!.WinBoard != null, 5));

        // The keys are read one by one to see both languages: French goes from 40 to 41, and
        // English must stay at 30, where a win of the earlier board would have made it 31.
        Assert.Equal(41, Prefs.GetInt("fr_LastCompletedLevel"));
        Assert.Equal(30, Prefs.GetInt("LastCompletedLevel"));
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
