/*
 * Completes a part, or half of one, and checks that progress and gifts survive whatever interrupts
 * their presentation. One test wins a last level that ends in a gift box; the others buy a
 * decoration, leave while its gift is opening and come back. The gift is paid when its dialog
 * opens, not at the purchase, so leaving earlier must keep it owed, and coming back must pay it
 * one time only. The tests follow this through the coin balance, the prop counts and whether the
 * dialog appears.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Quality;

/// <summary>A part's end, by its last level or its last decoration, opens the next part whatever the player does next.</summary>
public class PartEndTests
{
    /// <summary>
    /// The decorations are complete beforehand, so the win of level 73 is the one thing missing for
    /// part 4 to open.
    /// </summary>
    [Fact]
    public void APartWhoseLastLevelHasAGiftBoxStillOpensTheNextPart()
    {
        // part 3 (levels 49 to 73) fully decorated, its last level still to win; level 73 is section 25, a gift box
        const string prefs = """
            {"LastCompletedLevel": 72, "lastpartnum": 3, "currentpartnum": 3,
             "currentpart1overfitment": 10, "currentpart2overfitment": 10, "currentpart3overfitment": 11,
             "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
            """;
        using var world = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs));
        world.ReachMap();
        world.EnterLevel();
        var board = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(73, board.levelItem!.level);
        // A section divisible by 5 marks the gift box level this test depends on: 25 % 5 is 0.
        Assert.Equal(0, board.levelItem.section % 5);
        // Each counted trace adds a found word; the assertion inside ends the loop when a trace
        // does not count, which would otherwise repeat forever.
        while (board.foundedWord.Count < board.levelItem.wordlist.Count)
        {
            // Looked up before the trace so that a failure can report what a press on the word's
            // first letter reaches.
            var first = GridHandler.instance!.Words.GetCanLinkWord()?.WordLetterList[0].GameObject;
            Assert.True(world.TraceAWord(), "the trace did not count; a press there reaches " + (first == null ? "-" : GameWorld.HitPath(first)));
        }
        Button? claim = null;
        // Enabled also accepts a covered button, so this waits for the claim to be offered, not
        // for it to be free of anything lying over it.
        Assert.True(world.Host.RunUntil(() => (claim = PlayerSteps.Enabled("BtClaim")) != null, 20), "the gift box never offered its claim");
        world.Host.Click(claim!.GameObject);
        world.Host.Advance(5);

        Assert.True(GameManager.instance!.GetPartLevelIsFinished(3));
        Assert.Equal(4, DataManager.instance!.GetLastPartNumber());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    // part 2 won (levels 25 to 48) with 9 of its 10 decorations and its first three gifts
    private static string LastDecorationLeft(int doves) => $$"""
        {"LastCompletedLevel": 48, "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10,
         "currentpart2overfitment": 9, "part2percent25reward": 1, "part2percent50reward": 1, "part2percent75reward": 1,
         "currentdevocount": {{doves}}, "currentgoldcount": 100, "bookfunctionisopen": 1, "thenewstory_2isshow": 1,
         "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1,
         "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
        """;

    // the 100 % gift of part 2: 170 coins, a shuffle and a hint
    private const int GiftCoins = 170;

    /// <summary>
    /// The second text steers the test, so a new row must keep its wording: "burst" leaves before
    /// the gift dialog and anything else waits for it; a leading "quit" restarts the game, a
    /// leading "esc" presses back, and the rest tap the return button.
    /// </summary>
    public static TheoryData<string, string> Leavings() => new()
    {
        // how the part is completed, how the scene is left
        { "doves", "esc during the burst" },
        { "doves", "return during the burst" },
        { "doves", "quit during the burst" },
        { "doves", "quit during the gift dialog" },
        { "coins", "esc during the burst" },
        { "coins", "quit during the burst" },
    };

    /// <summary>
    /// Follows one gift through purchase, interruption, return and one more visit. The gift belongs
    /// to part 2, but when still owed it is offered in the scene of part 3, the part the map then
    /// leads to.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leavings))]
    public void APartCompletedAndLeftDuringItsGiftOpensTheNextPartAndPaysTheGiftOnce(string how, string leave)
    {
        // Not a using declaration, because a restart puts a new world into this variable; the
        // finally block disposes whichever one is current.
        var world = new GameWorld(PlayerSteps.Profile(LastDecorationLeft(how == "doves" ? 100 : 0)));
        try
        {
            world.ReachMap();
            PlayerSteps.Tap(world, "PartButton_2");
            Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5));
            world.Host.Advance(1);
            // The balance expected without the gift: it stays at 100 when doves pay and drops to
            // 50 when coins do, so the gift must bring it to 270 or 220.
            var coins = 100;
            PlayerSteps.Tap(world, "DoveButton");
            if (how == "coins")
            {
                // no doves with every level won: the dialog offers the rest of the picture for 50 coins
                world.Host.Advance(0.7);
                PlayerSteps.Tap(world, "BtGold");
                coins -= FitmentScene.CoinPrice;
            }
            Assert.Equal(10, DataManager.instance!.GetCurrentLastFitment(2));
            // stored at the purchase: the next part is open before any presentation
            Assert.Equal(3, DataManager.instance.GetLastPartNumber());

            if (leave.Contains("burst", StringComparison.Ordinal))
            {
                // isOpenGift turns true before the dialog exists. The missing panel 0.3 seconds
                // later proves that the player leaves with the gift still unpaid.
                Assert.True(world.Host.RunUntil(() => FitmentScene.instance!.isOpenGift, 3), "the gift never started to open");
                world.Host.Advance(0.3);
                Assert.Null(PlayerSteps.Find<GiftBoxPanel>());
            }
            else
            {
                Assert.True(world.Host.RunUntil(() => GiftBoxPanel.instance is { } g && g.GameObject.ActiveInHierarchy, 5), "no gift dialog");
                // the dialog pays as it opens
                Assert.Equal(coins + GiftCoins, DataManager.instance.GetCurrentGoldCount());
            }

            if (leave.StartsWith("quit", StringComparison.Ordinal))
            {
                // The new world starts from the JSON files alone, so the opened part and the owed
                // gift must both have been stored by now.
                world = PlayerSteps.Restart(world);
            }
            else
            {
                if (leave.StartsWith("esc", StringComparison.Ordinal))
                {
                    world.Host.PressBack();
                }
                else
                {
                    PlayerSteps.Tap(world, "BtReturn");
                }
            }
            world.ReachMap();
            world.Host.Advance(1.5);

            // the next part is open on the map and leads on; a gift left unpaid is paid on the way, once
            Assert.Equal(3, DataManager.instance!.GetLastPartNumber());
            PlayerSteps.Tap(world, "PartButton_3");
            Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5));
            // After leaving from the dialog the gift is already paid, so no offer is awaited and
            // the totals below must hold without one.
            if (leave.Contains("burst", StringComparison.Ordinal))
            {
                Assert.True(world.Host.RunUntil(() => GiftBoxPanel.instance is { } g && g.GameObject.ActiveInHierarchy, 5), "the owed gift was not offered");
                PlayerSteps.Tap(world, "BtOk");
                world.Host.Advance(1.5);
            }
            // Checked for both kinds of leaving: a lost gift would leave the balance 170 short,
            // and one paid twice would put it 170 over.
            Assert.Equal(coins + GiftCoins, DataManager.instance.GetCurrentGoldCount());
            // The gift holds one shuffle, so 2 means that it was added once to the one the player
            // already had.
            Assert.Equal(2, GameManager.instance!.GetPropCount(RewardType.Shuffle));

            // back on the map and in again: nothing more is paid
            PlayerSteps.Tap(world, "BtReturn");
            world.ReachMap();
            world.Host.Advance(1.5);
            PlayerSteps.Tap(world, "PartButton_3");
            Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5));
            // Gives a second offer time to appear before its absence is checked; a panel that
            // exists but is hidden does not count as an offer.
            world.Host.Advance(2);
            Assert.False(GiftBoxPanel.instance is { } again && again.GameObject.ActiveInHierarchy, "a gift was offered twice");
            Assert.Equal(coins + GiftCoins, DataManager.instance!.GetCurrentGoldCount());

            PlayerSteps.Tap(world, "PlayButton");
            PlayerSteps.WaitForBoard(world);
            // Levels up to 48 are won, so play goes on with the first level of part 3.
            Assert.Equal(49, GridHandler.instance!.m_boardData!.levelItem!.level);
            Assert.Equal(0, world.Host.ExceptionCount);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// The same interruption in the middle of a part: no new part opens, so the gift has to be
    /// offered on a return to part 2 itself.
    /// </summary>
    [Fact]
    public void AHalfwayGiftLeftDuringItsBurstIsPaidAtTheNextVisitOnce()
    {
        // part 2 (levels still to play) with 4 of 10 decorations and its 25 % gift; the 5th (50 %) costs 50
        const string prefs = """
            {"LastCompletedLevel": 30, "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10,
             "currentpart2overfitment": 4, "part2percent25reward": 1, "currentdevocount": 60, "currentgoldcount": 100,
             "thenewstory_2isshow": 1, "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1,
             "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
            """;
        using var world = new GameWorld(PlayerSteps.Profile(prefs));
        world.ReachMap();
        EnterPart(world, 2);
        world.Host.Advance(1);
        // Spends 50 of the 60 doves on the fifth decoration, which takes the part from 4 of 10 to
        // 5 of 10 and earns the 50 % gift.
        PlayerSteps.Tap(world, "DoveButton");
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance!.isOpenGift, 3), "the gift never started to open");
        world.Host.Advance(0.3);
        world.Host.PressBack();
        world.ReachMap();
        world.Host.Advance(1.5);
        // Neither leaving nor the time on the map pays the gift; the balance is untouched until
        // the part is entered again.
        Assert.Equal(100, DataManager.instance!.GetCurrentGoldCount());

        // the 50 % gift of part 2: 90 coins and a magnifier
        EnterPart(world, 2);
        Assert.True(world.Host.RunUntil(() => GiftBoxPanel.instance is { } g && g.GameObject.ActiveInHierarchy, 5), "the owed gift was not offered");
        PlayerSteps.Tap(world, "BtOk");
        world.Host.Advance(1.5);
        // 100 coins and the gift's 90 make 190, the sum that must still stand after the third
        // visit.
        Assert.Equal(190, DataManager.instance.GetCurrentGoldCount());
        Assert.Equal(2, GameManager.instance!.GetPropCount(RewardType.Glass));

        PlayerSteps.Tap(world, "BtReturn");
        world.ReachMap();
        world.Host.Advance(1.5);
        EnterPart(world, 2);
        world.Host.Advance(2);
        Assert.False(GiftBoxPanel.instance is { } again && again.GameObject.ActiveInHierarchy, "a gift was offered twice");
        Assert.Equal(190, DataManager.instance.GetCurrentGoldCount());
        // The decoration bought before the interruption is still there, and the later visits have
        // added none.
        Assert.Equal("5/10", FitmentScene.instance!.Bars.GrowthText!.Content);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// Waits for the scene's instance and its name as the active scene together, so that one of
    /// them alone does not end the wait.
    /// </summary>
    private static void EnterPart(GameWorld world, int part)
    {
        PlayerSteps.Tap(world, "PartButton_" + part);
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5), "no decoration scene");
    }
}
