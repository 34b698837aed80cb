using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using static Wordtale.Game.Tests.Quality.PlayerSteps;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// What the first levels teach and keep: a tutorial dismissed stays dismissed when its level is
/// entered again, the calendar comes as soon as the first-time guide ends, and the guide's boards
/// never replace a board the player has started.
/// </summary>
public class TaughtOnceTests
{
    // level N to play, part 1, the first-time guides over
    private static string AtLevel(int level) => $$"""
        {"LastCompletedLevel": {{level - 1}}, "lastpartnum": 1, "currentpartnum": 1, "currentpart1overfitment": 3,
         "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "ExtraGuided": 1,
         "sevendaybuttonshow": 1, "sevendaypanelshow": 1}
        """;

    // Into the level to play the way the player goes: straight from part 1 for a new player, else through its decoration scene.
    private static void Enter(GameWorld world)
    {
        if (DataManager.instance!.GetGuideIsOver())
        {
            PlayFromMap(world);
            return;
        }
        Tap(world, "PartButton_1");
        WaitForBoard(world);
    }

    private static void BackToMap(GameWorld world)
    {
        Tap(world, "BtReturn");
        world.ReachMap();
        world.Host.Advance(1);
    }

    public static TheoryData<int, string> Tutorials() => new()
    {
        // the level, how it is entered again
        { 3, "return" },
        { 5, "return" },
        { 8, "return" },
        { 6, "return" },
        { 3, "restart" },
        { 6, "restart" },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void ATutorialDismissedWithGotItDoesNotComeBackWhenItsLevelIsEnteredAgain(int level, string again)
    {
        var world = new GameWorld(Profile(AtLevel(level)));
        try
        {
            world.ReachMap();
            Enter(world);
            var controller = MainController.instance!;
            Assert.True(world.Host.RunUntil(() => controller.GotButton!.GameObject.ActiveInHierarchy, 5), "no tutorial on level " + level);
            world.Host.Click(controller.GotButton!.GameObject);
            world.Host.Step(2);
            Assert.False(controller.GuideMask!.ActiveSelf);

            if (again == "restart")
            {
                world = Restart(world);
                world.ReachMap();
                world.Host.Advance(1);
            }
            else
            {
                BackToMap(world);
            }
            Enter(world);
            world.Host.Advance(3);
            Assert.Equal(level, GridHandler.instance!.m_boardData!.levelItem!.level);
            Assert.False(MainController.instance!.GuideMask!.ActiveSelf, "the tutorial came back");
            // the prop taught on this level is at hand without its lesson
            var prop = PropGuide.PropOfLevel(level);
            if (prop >= 0)
            {
                var bar = BottomButtons.instance!;
                var group = prop switch { 0 => bar.ImgShuffle!, 1 => bar.ImgHint!, _ => bar.ImgGlass! };
                Assert.True(group.Find("Image/Button")!.ActiveSelf, "the prop's button stayed hidden");
            }
            Assert.True(world.TraceAWord());
            Assert.Equal(0, world.Host.ExceptionCount);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void TheRatingOfferDeclinedOnItsLevelIsNotMadeAgainWhenTheLevelIsEnteredAgain()
    {
        var rateLevel = GameContent.Settings.GuideManager.RateLevel;
        using var world = new GameWorld(Profile(AtLevel(rateLevel)));
        world.ReachMap();
        Enter(world);
        Assert.True(world.Host.RunUntil(() => RatePanel.instance is { } r && r.GameObject.ActiveInHierarchy, 5), "no rating offer");
        world.Host.Advance(0.7);
        Tap(world, "BtClose");
        world.Host.Advance(0.5);

        BackToMap(world);
        Enter(world);
        world.Host.Advance(3);
        Assert.False(RatePanel.instance is { } again && again.GameObject.ActiveInHierarchy, "the rating offer came back");
        Assert.True(world.TraceAWord());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AGuideLevelKeepsItsFoundWordsOverARestart(int level)
    {
        var world = new GameWorld(level == 1 ? null : Profile(AtLevel(level)));
        try
        {
            world.ReachMap();
            Enter(world);
            world.DismissPropTutorial();
            Assert.True(world.TraceAWord());
            var found = GameManager.instance!.CurrentBoardData!.foundedWord.ToList();

            world = Restart(world);
            world.ReachMap();
            world.Host.Advance(1);
            Enter(world);
            var board = GameManager.instance!.CurrentBoardData!;
            Assert.Equal(level, board.levelItem!.level);
            Assert.Equal(found, board.foundedWord);
            if (level == 1)
            {
                // the tracing guide goes on at its second word's text
                var guide = MainController.instance!.m_guideLevel!;
                Assert.True(guide.IsShown);
                Assert.Equal(guide.guideTips[1], MainController.instance.GuideTipTxt!.Content);
            }
            Assert.True(world.TraceAWord());
            Assert.Equal(0, world.Host.ExceptionCount);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void ANewPlayerGetsTheCalendarOnTheFirstMapVisitAfterTheFirstDecoration()
    {
        using var world = new GameWorld();
        world.ReachMap();
        world.Host.Advance(1);
        Assert.Null(Live("BtSevenDays"));
        Enter(world);
        WinLevel(world);
        Tap(world, "BtStory", 30);
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && !SceneManager.IsLoaded(GameManager.MainSceneName), 5));
        world.Host.Advance(1);
        // the first purchase ends the first-time guide
        Tap(world, "DoveButton");
        world.Host.Advance(2.5);
        Assert.True(DataManager.instance!.GetGuideIsOver());
        // the play guide takes the player on to level 2, and from there back to the map
        Tap(world, "PlayButton");
        WaitForBoard(world);
        BackToMap(world);
        // the calendar opens by itself once, and its button stays on the map
        Assert.True(world.Host.RunUntil(() => SevenDaysPanel.instance is { } p && p.GameObject.ActiveInHierarchy, 3), "no calendar on the map");
        Assert.True(MapScene.instance!.SevenDaysButton!.ActiveSelf);
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
