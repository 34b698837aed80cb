/*
 * Plays the decoration scene through its buttons: spending doves, the bars and gift boxes that
 * follow, the dialog for too few doves, and the finish that leads to the next story. Part1 seeds
 * part 1 and enters it from the map; tests about later parts or the entry from play seed and open
 * the scene themselves. A purchase is stored at the click while the picture and the bars catch up
 * later, so it matters whether an assert stands before or after an advance. RunUntil is used where
 * the moment of a change is not fixed, with a limit in seconds.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Media;
using Wordtale.Engine.Storage;
using Wordtale.Engine.UI;
using Wordtale.Game.Art;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>Decorating a part with doves in the decoration scene: bars, gifts, the no-dove dialog, completing a part.</summary>
public class DecorationTests
{
    private const string Dove = "FitmentScene/FitmentPart/DoveButton";
    private const string Play = "FitmentScene/FitmentPart/PlayButton";

    /// <summary>Part 1 with <paramref name="bought"/> decorations and the given gifts collected, entered from the map.</summary>
    private static StoryWorld Part1(int bought, int[] opened, int doves, int lastCompleted = 10, int coins = 100)
    {
        var world = new StoryWorld();
        StoryWorld.Player(lastCompleted, 1, doves, coins);
        // The stored value is the number of decorations bought, which is also the index of the
        // next one: 7 bought makes FitmentPrice_An[7], the eighth price, the current one.
        Prefs.SetInt("currentpart1overfitment", bought);
        foreach (var t in opened)
        {
            // The key is built from the share in percent that earns the gift: 25, 50, 75 or 100.
            Prefs.SetInt("part1percent" + t + "reward", 1);
        }
        world.EnterFitment(1);
        return world;
    }

    /// <summary>
    /// The boxes come in the order 25, 50, 75 and 100 percent. Each has an opened and a closed
    /// picture, and this reads the opened ones.
    /// </summary>
    private static bool[] GiftsOpened(FitmentScene fs) => fs.Gifts.OpenGifts.Select(g => g.ActiveSelf).ToArray();

    [Fact]
    public void SevenOfTenShowsSeventyPercentTheFirstTwoGiftsOpenAndTheEighthPrice()
    {
        using var world = Part1(7, new[] { 25, 50 }, doves: 0);
        var fs = world.Fitment;
        Assert.True(world.Shown("FitmentScene/FitmentPart"));
        Assert.Equal("70%", fs.Bars.PercentText!.Content);
        // This slider runs in percent, while the growth slider below works in decorations, with
        // the part's ten as its maximum.
        Assert.Equal(70f, fs.Bars.PercentSlider!.Value, 3);
        Assert.Equal("7/10", fs.Bars.GrowthText!.Content);
        Assert.Equal((7f, 10f), (fs.Bars.GrowthSlider!.Value, fs.Bars.GrowthSlider.MaxValue));
        // 70 percent has passed the 25 and 50 marks but not 75, so the last two boxes stay closed.
        Assert.Equal(new[] { true, true, false, false }, GiftsOpened(fs));
        Assert.Equal(new[] { false, false, true, true }, fs.Gifts.CloseGifts.Select(g => g.ActiveSelf));
        Assert.Equal(fs.CurrentPart!.PartInfo.FitmentPrice_An[7].ToString(), fs.Bars.DovePriceText!.Content);
        var shown = fs.CurrentPart.FitmentObjects.Select(f => f.ActiveSelf).ToArray();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < 7), shown);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// 8 of 10 is 80 percent, which passes three marks although no gift is stored as collected. The
    /// boxes follow the share reached, not the reward flags.
    /// </summary>
    [Fact]
    public void ABoxShowsOpenedByTheShareReachedEvenIfItsGiftWasNeverCollected()
    {
        using var world = Part1(8, Array.Empty<int>(), doves: 0);
        Assert.Equal(new[] { true, true, true, false }, GiftsOpened(world.Fitment));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void TheFinishedPictureStaysPromisedOverTheBoughtDecorationsInsideTheRoundedFrame(int bought)
    {
        using var world = Part1(bought, [], doves: 0);
        world.Host.Step();
        // Commands later in the list are painted over earlier ones, so comparing indexes compares
        // what covers what.
        var draws = world.Host.LastDrawList!.ToArray();
        // Gives -1 when nothing matches. That is why the hint is first checked to be there, and
        // why a missing frame ring would fail the last assert.
        int Last(Func<DrawCommand, bool> test) => Array.FindLastIndex(draws, c => test(c));
        // The alpha limit tells the faint hint from the same picture drawn at full strength.
        var hint = Last(c => c.Sprite == SpriteNames.PictureFull(1) && c.Color.A < 128);
        Assert.True(hint >= 0, "the faint finished picture is not drawn");
        // With nothing bought this set is empty, the search below gives -1, and the order check
        // passes without comparing anything.
        var decorations = world.Fitment.CurrentPart!.FitmentObjects.Take(bought).Select(d => d.GetComponent<Image>()!.Sprite!.Name).ToHashSet();
        // drawn after every bought decoration, so the first purchase (the sky) does not cover it
        Assert.True(Last(c => c.Sprite != null && decorations.Contains(c.Sprite)) < hint);
        // and the frame's border after the picture, over its square corners
        Assert.True(Last(c => c.Sprite == SpriteNames.PictureFrameRing) > hint);
    }

    [Fact]
    public void BuyingFliesADoveRevealsTheDecorationAndMovesTheBars()
    {
        using var world = Part1(3, new[] { 25 }, doves: 200);
        var fs = world.Fitment;
        var price = fs.CurrentPart!.PartInfo.FitmentPrice_An[3];
        var decoration = fs.CurrentPart.FitmentObjects[3];
        world.Click(Dove);
        // Doves, count and next price change at the click itself. The decoration is already active
        // but fully transparent, and the bar still reads 3/10 until the dove has arrived.
        Assert.Equal(200 - price, world.Data.GetCurrentDoveCount());
        Assert.Equal(4, world.Data.GetCurrentLastFitment(1));
        Assert.Equal(fs.CurrentPart.PartInfo.FitmentPrice_An[4].ToString(), fs.Bars.DovePriceText!.Content);
        Assert.True(decoration.ActiveSelf);
        Assert.Equal(0f, decoration.GetComponent<Image>()!.Alpha, 3);
        // The dove flies from the button: a child of the decoration beside its anchor.
        Assert.Equal(2, decoration.Transform.ChildCount);
        Assert.Equal("3/10", fs.Bars.GrowthText!.Content);

        // The flight and the reveal run one after the other, so both have to pass before the
        // decoration is opaque and the bars move.
        world.Host.Advance(FitmentManager.DoveFlySeconds + FitmentManager.RevealSeconds + 0.1);
        Assert.Equal(1f, decoration.GetComponent<Image>()!.Alpha, 3);
        Assert.Equal("4/10", fs.Bars.GrowthText.Content);
        Assert.Equal("40%", fs.Bars.PercentText!.Content);
        // 40 percent lies between the marks at 25 and 50, so this purchase opens no gift.
        Assert.False(fs.isOpenGift);
        Assert.False(Prefs.HasKey("part1percent50reward"));
    }

    [Fact]
    public void TooFewDovesRefuseThePurchaseAndTheDialogOffersPlayWhileLevelsRemain()
    {
        using var world = Part1(2, Array.Empty<int>(), doves: 29);
        var fs = world.Fitment;
        // Pins the price, so that 29 doves are exactly one short.
        Assert.Equal(30, fs.CurrentPart!.PartInfo.FitmentPrice_An[2]);
        world.Click(Dove);
        Assert.Equal((29, 2), (world.Data.GetCurrentDoveCount(), world.Data.GetCurrentLastFitment(1)));
        Assert.True(fs.NoDovePanel!.ActiveSelf);
        // Only level 10 is completed, so the part still has levels that can earn doves, and the
        // dialog offers play instead of the video.
        Assert.True(fs.PlayPart!.ActiveSelf);
        Assert.False(fs.VideoPart!.ActiveSelf);

        // Coins do nothing while levels remain.
        fs.OnDoveGoldButtonClick();
        Assert.Equal((100, 2), (world.Data.GetCurrentGoldCount(), world.Data.GetCurrentLastFitment(1)));

        // Gives the dialog time to open before its button is clicked.
        world.Host.Advance(0.7);
        world.Click(fs.PlayPart.Find("BtPlay")!);
        // Two waits, because the main scene is loaded first and the decoration scene goes away
        // only after that.
        Assert.True(world.Host.RunUntil(() => SceneManager.IsLoaded(GameManager.MainSceneName), 5));
        Assert.True(world.Host.RunUntil(() => !SceneManager.IsLoaded(FitmentScene.SceneName), 3));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void OnceEveryLevelIsWonTheDialogOffersVideoOrFiftyCoinsToCompleteThePart()
    {
        // With 24 as the last completed level, part 1 counts as won. That switches the dialog from
        // play to video or coins.
        using var world = Part1(6, new[] { 25, 50 }, doves: 0, lastCompleted: 24, coins: 120);
        var fs = world.Fitment;
        Assert.True(world.Game.GetPartLevelIsFinished(1));
        world.Click(Dove);
        Assert.True(fs.NoDovePanel!.ActiveSelf);
        Assert.False(fs.PlayPart!.ActiveSelf);
        Assert.True(fs.VideoPart!.ActiveSelf);
        world.Host.Advance(0.7);

        world.Click(fs.VideoPart.Find("BtGold")!);
        Assert.Equal(70, world.Data.GetCurrentGoldCount());
        Assert.False(fs.NoDovePanel.ActiveSelf);
        // The count jumps from 6 to 10 at the click, so one payment covers the four decorations
        // that were missing.
        Assert.Equal(10, world.Data.GetCurrentLastFitment(1));
        // Decorations 6 to 9 appear together, without doves.
        var part = fs.CurrentPart!;
        Assert.All(part.FitmentObjects.Skip(6), f => Assert.True(f.ActiveSelf));
        // No dove flies here, so the reveal time alone is enough.
        world.Host.Advance(FitmentManager.RevealSeconds + 0.1);
        Assert.All(part.FitmentObjects, f => Assert.Equal(1f, f.GetComponent<Image>()!.Alpha, 3));

        // Only the 100 % gift follows; the 75 % one is never paid.
        Assert.True(world.Host.RunUntil(() => GiftBoxPanel.instance?.GameObject.ActiveInHierarchy == true, 5));
        Assert.True(Prefs.GetInt("part1percent100reward") == 1);
        Assert.False(Prefs.HasKey("part1percent75reward"));
        // The index counts from 0, so 3 is the fourth box, the one for 100 percent.
        Assert.Equal(3, fs.Gifts.currentIndex);
    }

    /// <summary>
    /// 49 coins are one short of the price. The refusal takes nothing, adds no decoration and
    /// leaves the dialog open, so the player can still choose the video.
    /// </summary>
    [Fact]
    public void WithFiftyCoinsMissingNothingHappens()
    {
        using var world = Part1(6, Array.Empty<int>(), doves: 0, lastCompleted: 24, coins: 49);
        var fs = world.Fitment;
        world.Click(Dove);
        world.Host.Advance(0.7);
        world.Click(fs.VideoPart!.Find("BtGold")!);
        Assert.Equal((49, 6), (world.Data.GetCurrentGoldCount(), world.Data.GetCurrentLastFitment(1)));
        Assert.True(fs.NoDovePanel!.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoCompletesThePart()
    {
        using var world = Part1(6, Array.Empty<int>(), doves: 0, lastCompleted: 24);
        var fs = world.Fitment;
        // The video has to be loaded before the dialog can play it.
        world.Host.Advance(LocalAdMediation.LoadSeconds + 0.1);
        world.Click(Dove);
        world.Host.Advance(0.7);
        world.Click(fs.VideoPart!.Find("BtVideo")!);
        // Starting the video completes nothing; the part is finished only after the video has run
        // and been closed.
        Assert.Equal(6, world.Data.GetCurrentLastFitment(1));
        world.Host.Advance(LocalAdMediation.VideoSeconds + 0.1);
        world.Click("ServiceManagers/AdService/RewardedVideo/CloseButton");
        Assert.Equal(10, world.Data.GetCurrentLastFitment(1));
        Assert.False(fs.NoDovePanel!.ActiveSelf);
    }

    [Fact]
    public void BuyingTheLastDecorationOpensOnlyTheFullGiftAndAFinishedPartOpensTheNextOnTheMap()
    {
        // One decoration is missing and no gift has been collected, so this single purchase
        // reaches 100 percent with the three lower gifts still unpaid.
        using var world = Part1(9, Array.Empty<int>(), doves: 500, lastCompleted: 24);
        var fs = world.Fitment;
        Assert.True(fs.Bars.DovePriceText!.GameObject.ActiveSelf);
        world.Click(Dove);
        // Set within the click, before the gift panel appears, which is what holds back the second
        // click below.
        Assert.True(fs.isOpenGift);
        // Nothing is left to buy: no price while the gift and the finish run.
        Assert.False(fs.Bars.DovePriceText.GameObject.ActiveSelf);
        Assert.True(fs.Bars.DoveDoneMark!.ActiveSelf);
        // Purchases wait while the gift opens.
        world.Click(Dove);
        // The last decoration costs 80. A balance of 420 after two clicks shows that only the
        // first was charged.
        Assert.Equal(500 - 80, world.Data.GetCurrentDoveCount());

        Assert.True(world.Host.RunUntil(() => GiftBoxPanel.instance?.GameObject.ActiveInHierarchy == true, 5));
        // The gifts at 25, 50 and 75 percent stay uncollected although their marks were passed:
        // only the one for the full part is recorded.
        Assert.Equal(new[] { false, false, false, true }, new[] { 25, 50, 75, 100 }.Select(t => world.Data.GetPartPercentRewardState(1, t)));
        Assert.False(fs.isOpenGift);
        var coins = world.Data.GetCurrentGoldCount();
        // The reward has already been added when the gift panel shows, before its button is
        // clicked. The full part's gift is the fourth entry, hence index 3.
        Assert.Equal(100 + world.Data.GetPartFitmentsInfo(1)!.PercentRewards[3].RewardGoods[0].GoodsNum, coins);

        var ok = GiftBoxPanel.instance!.VideoOKButton!;
        // The button appears some time after the panel, so the test waits for it before clicking.
        Assert.True(world.Host.RunUntil(() => ok.ActiveInHierarchy, 5));
        world.Click(ok);
        Assert.True(world.Host.RunUntil(() => fs.Finale.NewStoryPart!.ActiveSelf, 3));
        Assert.True(fs.FitmentOverPart!.ActiveSelf);
        Assert.False(fs.FitmentPart!.ActiveSelf);
        // The last part moves on to 2 as soon as the finish shows, before the player asks for the
        // new story.
        Assert.Equal(2, world.Data.GetLastPartNumber());

        // The new story: the part goes into the book, then part 2 shows.
        world.Host.Advance(1.5);
        world.Click(fs.Finale.NewButton!.GameObject);
        // The story is stored as added at the click, while the panel that shows it going into the
        // book is still up.
        Assert.True(world.Book.GetStoryIsAddBook(1));
        Assert.True(fs.Finale.AddBookPanel!.ActiveSelf);
        // Part 2 takes over once that panel has had its time, and its bars start again from 0/10.
        world.Host.Advance(FitmentFinale.AddBookSeconds + 0.1);
        Assert.Equal(2, world.Data.GetCurrentPartNumber());
        Assert.Equal(2, fs.currentPartId);
        Assert.True(fs.FitmentPart.ActiveSelf);
        Assert.Equal("0/10", fs.Bars.GrowthText!.Content);
        Assert.True(fs.Bars.DovePriceText.GameObject.ActiveSelf);
        Assert.False(fs.Bars.DoveDoneMark.ActiveSelf);

        world.Open(MapScene.SceneName, 1.0);
        // The map is opened afresh, so the state of its buttons has to come from what was stored
        // and not from the decoration scene.
        var two = world.Find("MapScene/LevelScroll/PartContent/PartButton_2").GetComponent<PartButton>()!;
        Assert.True(two.isOpen);
        Assert.True(two.CurrentPart!.ActiveSelf);
        Assert.False(two.LockMask!.ActiveSelf);
        var one = world.Find("MapScene/LevelScroll/PartContent/PartButton_1").GetComponent<PartButton>()!;
        Assert.Equal(Wordtale.Game.Art.SpriteNames.RingDone, SpriteNamesOf(one));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// Gives null when the image has no sprite, so the comparison fails as a plain mismatch instead
    /// of throwing.
    /// </summary>
    private static string? SpriteNamesOf(PartButton b) => b.StateImage!.Sprite?.Name;

    /// <summary>
    /// With part 3 as the last part, part 1 is already finished. The scene goes straight to the
    /// finished picture, with isfitment false, and offers the next story.
    /// </summary>
    [Fact]
    public void AnEarlierFinishedPartDropsInAndTheNextStoryButtonStepsOn()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(60, 3);
        world.EnterFitment(1);
        var fs = world.Fitment;
        Assert.False(fs.isfitment);
        Assert.True(fs.FitmentOverPart!.ActiveSelf);
        world.Host.Advance(0.8);
        Assert.True(fs.Finale.NewStoryPart!.ActiveSelf);
        Assert.True(fs.Finale.NextButton!.GameObject.ActiveSelf);
        // After 0.8 s the picture has dropped to its resting height; the comparison is made to one
        // decimal.
        Assert.Equal(fs.Finale.OverPictureY, fs.Finale.FitmentOverStory!.LocalPosition.Y, 1);
        world.Click(fs.Finale.NextButton.GameObject);
        Assert.Equal(2, world.Data.GetCurrentPartNumber());
        Assert.Equal(2, fs.currentPartId);
    }

    /// <summary>
    /// Opening the scene directly, without EnterFitment, is the entry from play. The three openings
    /// cover a new part, the same part again, and part 1.
    /// </summary>
    [Fact]
    public void TheNewStoryBannerShowsOnceForAPartEnteredFromPlayAndNeverForPartOne()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(30, 2);
        world.Open(FitmentScene.SceneName, FitmentScene.EntryFromPlaySeconds + 0.1);
        var banner = world.Fitment.NewStoryTipsPanel!;
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("STORY 2", banner.TextIndex!.Content);
        Assert.Equal(world.Game.GetChapterName(2), banner.TextTitle!.Content);
        Assert.True(world.Data.GetIsShowNewStoryTips(2));
        // The banner goes away by itself, without a click.
        world.Host.Advance(2.5);
        Assert.False(banner.GameObject.ActiveSelf);

        // The flag stored by the first showing keeps the banner hidden this time.
        world.Open(FitmentScene.SceneName, FitmentScene.EntryFromPlaySeconds + 0.1);
        Assert.False(world.Fitment.NewStoryTipsPanel!.GameObject.ActiveSelf);

        Prefs.SetInt("lastpartnum", 1);
        Prefs.SetInt("currentpartnum", 1);
        world.Open(FitmentScene.SceneName, FitmentScene.EntryFromPlaySeconds + 0.1);
        Assert.False(world.Fitment.NewStoryTipsPanel!.GameObject.ActiveSelf);
        // Part 1 is not even marked as shown, so its banner stays away by rule and not because of
        // a stored flag.
        Assert.False(world.Data.GetIsShowNewStoryTips(1));
    }

    [Fact]
    public void EnteredFromTheMapTheBannerIsOnlyMarkedShown()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(30, 2);
        // The entry from the map sets the same flag that the entry from play checks, but leaves
        // the banner hidden.
        world.EnterFitment(2);
        Assert.True(world.Data.GetIsShowNewStoryTips(2));
        Assert.False(world.Fitment.NewStoryTipsPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheFinalStoryTheSceneShowsTheFinalPartFinishedAndLeadsToTheMap()
    {
        using var world = new StoryWorld();
        // Part 9 is one past the final story, so the scene falls back to part 8 and shows it
        // finished instead of looking for a ninth.
        StoryWorld.Player(200, 9);
        Prefs.SetInt("currentpartnum", 9);
        world.Open(FitmentScene.SceneName, 2.0);
        var fs = world.Fitment;
        Assert.Equal(8, fs.currentPartId);
        Assert.True(fs.FitmentOverPart!.ActiveSelf);
        Assert.NotNull(fs.CurrentPart);
        Assert.True(fs.Finale.NextButton!.GameObject.ActiveSelf);
        world.Click(fs.Finale.NextButton.GameObject);
        // The flag is stored at the click, before the map has loaded, and the map shows its
        // finishing tip when it opens.
        Assert.True(world.Data.GetAllStoryFinishTips());
        // The map loads over several frames, so the test waits for its instance and then gives it
        // a moment before reading the tip.
        Assert.True(world.Host.RunUntil(() => MapScene.instance != null, 5));
        world.Host.Advance(0.2);
        Assert.True(world.Map.AllFinishTips!.ActiveSelf);
    }
}
