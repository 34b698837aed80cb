/*
 * Drives the map scene in the headless host with progress written to the preferences. A test
 * stores a player with StoryWorld.Player, or none for a new player, opens the map, and then taps,
 * advances the clock or reads the scene's objects and the stored values. The preferences have to
 * be in place before the map opens, because the scene draws its parts, guide, book and messages
 * from them. Opening the map a second time in the same world is how the tests tell one-time events
 * from lasting state.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Engine.UI;
using Wordtale.Game.Art;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>The map: the path lit by progress, entering parts, the guide on part 1, the book unlock, the developer panel.</summary>
public class MapTests
{
    /// <summary>
    /// Ends in a slash so that a button's name can follow it directly;
    /// PartNamesKeepClearOfTheSideButtons trims it to reach the parent itself.
    /// </summary>
    private const string Content = "MapScene/LevelScroll/PartContent/";

    private static PartButton Part(StoryWorld world, int part) => world.Find(Content + "PartButton_" + part).GetComponent<PartButton>()!;

    // "lastpartnum" -> how far the path moves down.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 110f)]
    [InlineData(5, 650f)]
    [InlineData(9, 1730f)]
    [InlineData(10, 1825f)]
    [InlineData(22, 5430f)]
    [InlineData(41, 13030f)]
    public void ThePathScrollsToTheProgressByTheStepOfItsStretch(int p, float offset)
        => Assert.Equal(offset, MapScene.ScrollOffset(p));

    [Fact]
    public void ANewPlayerTapsPartOneAndLandsInLevelOneDirectly()
    {
        // No StoryWorld.Player call here: with nothing stored the game takes this for a new player
        // and runs the guide.
        using var world = new StoryWorld();
        var loaded = new List<string>();
        world.Open(MapScene.SceneName, 1.0);
        // Subscribed after the map is open, so the list holds only scenes loaded by the tap.
        SceneManager.SceneLoaded += loaded.Add;
        Assert.True(world.Map.GuideMask!.ActiveSelf);
        Assert.True(world.Map.Part1Guide!.ActiveSelf);
        Assert.False(world.Map.LevelScroll!.Enabled);
        Assert.False(Part(world, 2).Button!.Interactable);

        // The other buttons ignore taps while the guide runs.
        world.Map.OnSevenDaysButtonClick();
        world.Map.OnBookButtonClick();
        Part(world, 2).OnLevelButtonClick();
        // isClickPart marks that a part was accepted and the scene change has begun, so it staying
        // false shows that all three taps were turned away.
        Assert.False(world.Map.isClickPart);

        world.Click(Content + "PartButton_1");
        Assert.True(world.Map.isClickPart);
        Assert.True(world.Host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MainSceneName, 5));
        // Other parts lead to the decoration scene first; the new player's tap must skip it and
        // also leave no mark for a later entry from the map.
        Assert.DoesNotContain(FitmentScene.SceneName, loaded);
        Assert.Equal(0, Prefs.GetInt("ismapgofitmentscene"));
        // The scene becomes active before its board is loaded, so the level is waited for
        // separately.
        Assert.True(world.Host.RunUntil(() => world.Game.CurrentBoardData?.levelItem != null, 10));
        Assert.Equal(1, world.Game.CurrentBoardData!.levelItem!.level);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void PartNamesKeepClearOfTheSideButtons()
    {
        StoryWorld.Player(lastCompleted: 40, lastPart: 3);
        using var world = new StoryWorld();
        world.Open(MapScene.SceneName, 1.0);
        var sides = new[] { "BtBook", "BtSevenDays", "BtFreeCoin" }.Select(n => world.Find("MapScene/SideButtons/" + n).Transform).ToArray();
        var parts = world.Find(Content.TrimEnd('/')).Transform;
        for (var i = 0; i < parts.ChildCount; i++)
        {
            // Children without a name label, such as path pieces, have nothing to keep clear.
            var name = parts.GetChild(i).Find("Name");
            if (name == null)
            {
                continue;
            }
            // whatever the scroll, a name stays in the lane between the side buttons' columns
            var x = name.CanvasPosition.X;
            var half = name.Size.X / 2f;
            foreach (var side in sides)
            {
                var sideHalf = side.Size.X / 2f;
                // The name must lie wholly left or wholly right of the button. With the name at 0
                // and half width 100 it ends at 100, so a button at 300 with half width 50,
                // starting at 250, passes; touching edges fail.
                Assert.True(x + half < side.CanvasPosition.X - sideHalf || x - half > side.CanvasPosition.X + sideHalf,
                    $"{parts.GetChild(i).GameObject.Name}'s name ({x - half:0}..{x + half:0}) runs under {side.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void TheFirstTipStaysInsideTheCanvas()
    {
        using var world = new StoryWorld();
        world.Open(MapScene.SceneName, 1.0);
        var tip = world.Map.Part1Guide!.Transform.Find("Tip")!;
        var right = tip.CanvasPosition.X + tip.Size.X / 2f;
        var left = tip.CanvasPosition.X - tip.Size.X / 2f;
        // Canvas x is 0 in the middle, so the borders are at plus and minus half the width. Each
        // edge of the tip keeps 24 units from its own border.
        Assert.InRange(right, -CanvasSpace.Width / 2f, CanvasSpace.Width / 2f - 24f);
        Assert.InRange(left, -CanvasSpace.Width / 2f + 24f, CanvasSpace.Width / 2f);

        // the hand points into part 1 and, even at the bottom of its bob, leaves the part's name alone
        var part = Part(world, 1).Transform;
        var hand = world.Map.Part1Guide.Transform;
        var finger = hand.Find("Finger")!;
        var name = part.Find("Name")!;
        // The finger's centre is taken 8 below the hand's position (22 up, 30 down), then half its
        // height comes off. Y grows upwards, so the name's top is its centre plus half its height.
        var fingerBottom = hand.CanvasPosition.Y + 22f - 30f - finger.Size.Y / 2f;
        var nameTop = name.CanvasPosition.Y + name.Size.Y / 2f;
        Assert.True(fingerBottom >= nameTop, $"the hand reaches down to {fingerBottom:0}, the name's top is {nameTop:0}");
        Assert.True(Vector2.Distance(hand.CanvasPosition, part.CanvasPosition) < MapSceneBuilder.ButtonSize / 2f, "the hand points beside part 1");
    }

    [Fact]
    public void ThePartsShowFinishedInProgressAndLockedAndTheSegmentsToUnlockedPartsAreLit()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(110, 5);
        world.Open(MapScene.SceneName);
        // With the last part at 5, parts 1 to 4 are finished, 5 is in progress and 6 to 8 are
        // locked. Part 5 counts as open but is the only one with the current marker.
        for (var p = 1; p <= 8; p++)
        {
            var b = Part(world, p);
            var state = p < 5 ? SpriteNames.RingDone : p == 5 ? SpriteNames.RingProgress : SpriteNames.RingLocked;
            Assert.Equal(state, b.StateImage!.Sprite!.Name);
            Assert.Equal(p <= 5, b.isOpen);
            Assert.Equal(p > 5, b.LockMask!.ActiveSelf);
            Assert.Equal(p == 5, b.CurrentPart!.ActiveSelf);
        }
        var lit = world.Map.PartDots.Select(s => s.GetComponentInChildren<Image>()!.Sprite!.Name == SpriteNames.PathDotDone).ToArray();
        // Segment i joins part i + 1 to part i + 2, so eight parts have seven segments. The
        // fourth, leading to part 5, is the last one lit.
        Assert.Equal(new[] { true, true, true, true, false, false, false }, lit);
        Assert.False(world.Map.GuideMask!.ActiveSelf);
    }

    [Fact]
    public void ALockedPartShowsItsTipForTwoSecondsAndASecondTapDuringTheTransitionIsIgnored()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(60, 3);
        // The book is stored as already unlocked, so its unlocking does not mix with the taps
        // below.
        Prefs.SetInt("bookfunctionisopen", 1);
        world.Open(MapScene.SceneName, 1.0);
        var locked = Part(world, 4);
        world.Click(locked.GameObject);
        Assert.True(locked.LockTipsObject!.ActiveSelf);
        world.Host.Advance(PartButton.LockTipsSeconds + 0.1);
        Assert.False(locked.LockTipsObject.ActiveSelf);
        Assert.False(world.Map.isClickPart);

        world.Click(Part(world, 3).GameObject);
        // Part 2 is unlocked and would accept a tap by itself; only the transition begun by part 3
        // can refuse it, which is why the current part stays 3.
        world.Click(Part(world, 2).GameObject);
        Assert.Equal(3, world.Data.GetCurrentPartNumber());
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null, 5));
        world.Host.Advance(1.0);
        Assert.Equal(3, world.Fitment.currentPartId);
        Assert.True(world.Fitment.isMapEnter);
        // The map stores this mark to tell the decoration scene where the player came from. It is
        // back at 0 after the entry, so a later entry from play is not mistaken for one from the
        // map.
        Assert.Equal(0, Prefs.GetInt("ismapgofitmentscene"));
    }

    [Fact]
    public void TheBookUnlocksOnceWhenTheSecondStoryOpens()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(24, 2);
        world.Open(MapScene.SceneName);
        var book = world.Map.BookButton!;
        Assert.False(book.ActiveSelf);
        // The unlock is stored as soon as the map opens, while the button itself appears only when
        // the unlocking has played. Leaving in between therefore does not lose the book.
        Assert.True(world.Book.GetIsOpenBookFunction());
        Assert.True(world.Host.RunUntil(() => book.ActiveSelf, 6));

        world.Open(MapScene.SceneName);
        Assert.True(world.Map.BookButton!.ActiveSelf);
        Assert.Null(world.Host.Find("MapScene/DialogParent/UnlockBook"));
    }

    [Fact]
    public void ThePlayIsCountedOncePerDay()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(30, 2);
        Prefs.SetInt(StoredKeys.TasksOpen.Name, 1);
        world.Open(MapScene.SceneName);
        var key = StoredKeys.AchievePlayDays.Name;
        Assert.Equal(1, Prefs.GetInt(key));
        world.Open(MapScene.SceneName);
        Assert.Equal(1, Prefs.GetInt(key));
        // The day is taken from the host's clock, so moving it on by one day makes the next
        // opening count again.
        world.Host.Now = world.Host.Now.AddDays(1);
        world.Open(MapScene.SceneName);
        Assert.Equal(2, Prefs.GetInt(key));
    }

    [Fact]
    public void TheFinishedStoriesMessageShowsOnceForFourSeconds()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(200, 9);
        Prefs.SetInt("allstorufinishtips", 1);
        world.Open(MapScene.SceneName);
        Assert.True(world.Map.AllFinishTips!.ActiveSelf);
        // The flag is cleared when the message appears, not when it goes, so it cannot show a
        // second time.
        Assert.Equal(0, Prefs.GetInt("allstorufinishtips"));
        world.Host.Advance(MapScene.FinishTipsSeconds);
        Assert.False(world.Map.AllFinishTips.ActiveSelf);
    }

    [Fact]
    public void TheDeveloperPanelJumpsToThePartsFirstLevelFromTheLevelData()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(10, 1);
        world.Open(MapScene.SceneName);
        Assert.False(world.Map.TestPart!.ActiveSelf);
        // The panel's visibility is decided when the map opens, so the switch needs a fresh
        // opening to take effect.
        world.Data.isTest = true;
        world.Open(MapScene.SceneName);
        Assert.True(world.Map.TestPart!.ActiveSelf);
        // Old progress in part 3, which the jump has to bring back to 0.
        Prefs.SetInt("currentpart3overfitment", 4);
        world.Map.lastinput!.Content = "3";
        world.Click("MapScene/TestPart/BtGo");
        world.Host.Step(2);
        Assert.Equal((3, 3), (world.Data.GetLastPartNumber(), world.Data.GetCurrentPartNumber()));
        // Part 3 starts at level 49, so 48 is stored as completed and the next level played is the
        // part's first.
        Assert.Equal(world.Game.GetFirstLevelOfPart(3) - 1, world.Game.GetLastCompletedLevel());
        Assert.Equal(49, world.Game.GetFirstLevelOfPart(3));
        Assert.Equal(0, world.Data.GetCurrentLastFitment(3));

        var doves = world.Data.GetCurrentDoveCount();
        world.Click("MapScene/TestPart/BtDove");
        world.Click("MapScene/TestPart/BtCoin");
        Assert.Equal(doves + 1000, world.Data.GetCurrentDoveCount());
        // StoryWorld.Player starts with 100 coins by default and the button adds 3000.
        Assert.Equal(3100, world.Data.GetCurrentGoldCount());
    }
}
