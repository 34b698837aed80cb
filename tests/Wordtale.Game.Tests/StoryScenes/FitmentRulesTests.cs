/*
 * Runs the purchase rules of one decoration part without loading a scene. Started brings up the
 * managers, and Part registers a config entry under id 99 and builds a matching picture whose
 * objects, effect types and actors run in parallel, one of each per decoration. The tests then
 * call FitmentManager directly and compare what it leaves in the saved progress, the gift state
 * and the images. Both sides meet only through part id 99, so config and progress must use the
 * same number. The last test leaves the hand-made part aside and checks the game's own parts
 * against their configuration.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>The purchase rules of one part's decorations, on small hand-made parts.</summary>
public class FitmentRulesTests
{
    /// <summary>A part of <paramref name="count"/> plain decorations, with part id 99 configured at one dove each.</summary>
    private static FitmentManager Part(StoryWorld world, int count, FitmentActor[]? actors = null)
    {
        // One price per platform is enough for any count, because the part pads the lists itself;
        // part id 99 must match m.PartId below.
        var info = new FitmentInfo { PartId = 99, FitmentCount = count, FitmentPrice_An = { 1 }, FitmentPrice_IOS = { 1 } };
        // Four gifts, so the indexes 0 to 3 that GiftIndexOf returns have a reward behind them.
        for (var i = 0; i < 4; i++)
        {
            info.PercentRewards.Add(new PercentReward());
        }
        world.Data.GameStoryInfo.StroyInfos.Fitments.Add(info);
        var root = new GameObject("Part99");
        var m = root.AddComponent<FitmentManager>();
        m.PartId = 99;
        m.FitmentObjects = Enumerable.Range(0, count).Select(i =>
        {
            var go = new GameObject("Fitment" + i, root.Transform);
            go.AddComponent<Image>();
            new GameObject("Glint", go.Transform).AddComponent<Image>();
            return go;
        }).ToArray();
        m.FitmentTypes = new FitmentEffectType[count];
        m.ActorInfos = actors ?? Enumerable.Range(0, count).Select(_ => new FitmentActor()).ToArray();
        // Comes last because it reads what was set above: the info of part 99 must be registered
        // and the arrays filled before it shows or hides objects and actors.
        m.InitCurrentFitmentInfo();
        return m;
    }

    private static StoryWorld Started()
    {
        var world = new StoryWorld();
        RunManagers.Ensure();
        // Part reaches the config through DataManager.instance, so the managers get two frames to
        // start before a test uses them. The caller disposes the returned world.
        world.Host.Step(2);
        return world;
    }

    // Decorations -> the purchases (1-based) that pay a gift, and which (0-3).
    [Theory]
    [InlineData(10, "3:0 5:1 8:2 10:3")]
    [InlineData(3, "1:0 2:1 3:3")]
    [InlineData(2, "1:1 2:3")]
    [InlineData(4, "1:0 2:1 3:2 4:3")]
    [InlineData(11, "3:0 6:1 9:2 11:3")]
    public void EachPurchasePaysAtMostTheHighestGiftReachedAndPassedGiftsNeverCome(int count, string expected)
    {
        using var world = Started();
        var part = Part(world, count);
        var paid = new List<string>();
        for (var bought = 1; bought <= count; bought++)
        {
            // The rows fit gifts at each quarter of the part. With 3 decorations the second
            // purchase stands at 67% and pays gift 1, and the third passes both 75% and 100%, so
            // it pays gift 3 and gift 2 is skipped for good.
            var gift = part.GiftIndexOf(bought);
            if (gift >= 0)
            {
                paid.Add(bought + ":" + gift);
                // Marks the gift as paid before the next round. With 10 decorations the fourth
                // purchase is still past the first gift, and only this mark keeps it from paying
                // gift 0 again.
                world.Data.SetPartPercentRewardState(99, part.PercentNumber[gift]);
            }
        }
        Assert.Equal(expected, string.Join(" ", paid));
    }

    [Fact]
    public void ThePartTakesItsDecorationCountFromThePictureAndPadsThePrices()
    {
        using var world = Started();
        var part = Part(world, 5);
        Assert.Equal(5, part.PartInfo.FitmentCount);
        // Part configured a single price of 1, so the other four entries come from the padding
        // during initialisation.
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, part.PartInfo.FitmentPrice_An);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, part.PartInfo.FitmentPrice_IOS);
    }

    [Fact]
    public void BuyingInACompletePartDoesNothing()
    {
        using var world = Started();
        var part = Part(world, 2);
        world.Data.SetCurrentLastFitment(99, 2);
        // Five doves cover the price of one, so a purchase that fails here fails because the part
        // is complete and not for lack of doves.
        world.Data.AddDoveCount(5);
        part.FitmentEvent();
        Assert.Equal((5, 2), (world.Data.GetCurrentDoveCount(), world.Data.GetCurrentLastFitment(99)));
    }

    [Fact]
    public void AnAnimatedDecorationThatHidesItsImageEndsWithTheActorShownAndTheImageInvisible()
    {
        using var world = Started();
        var actor = new GameObject("Actor");
        var covered = new GameObject("Covered");
        var actors = new[]
        {
            new FitmentActor(),
            new FitmentActor { isHave = true, isShowImage = false, ActorObject = actor, HideFitment = new[] { covered } },
        };
        var part = Part(world, 2, actors);
        Assert.False(actor.ActiveSelf);
        Assert.False(part.FitmentObjects[1].ActiveSelf);

        // No doves were added and nothing was bought before this call, yet it alone brings the
        // saved count to 2, the whole part.
        part.FitmentVideoOverEvent();
        world.Host.Advance(FitmentManager.RevealSeconds + 0.1);
        Assert.Equal(2, world.Data.GetCurrentLastFitment(99));
        Assert.True(actor.ActiveSelf);
        Assert.False(covered.ActiveSelf);
        Assert.Equal(0f, part.FitmentObjects[1].GetComponent<Image>()!.Alpha, 3);
        // The glint is a child with an image of its own, so it has to fade as well; clearing only
        // the parent's alpha would leave it visible.
        Assert.Equal(0f, part.FitmentObjects[1].Find("Glint")!.GetComponent<Image>()!.Alpha, 3);
        Assert.Equal(1f, part.FitmentObjects[0].GetComponent<Image>()!.Alpha, 3);

        // Shown again as saved, the still image goes and the actor stays.
        part.InitCurrentFitmentInfo();
        Assert.True(actor.ActiveSelf);
        Assert.False(part.FitmentObjects[1].ActiveSelf);
    }

    [Fact]
    public void ThePicturesOfTheContentHoldTheConfiguredDecorationsWithAnAnchorEach()
    {
        using var world = Started();
        // Must run before FitmentParts is read. The array counts from 0 and part ids from 1, hence
        // parts[p - 1].
        StoryTemplates.EnsureFitmentParts();
        var parts = world.Data.FitmentParts;
        Assert.Equal(world.Data.LastPartNumber, parts.Length);
        for (var p = 1; p <= parts.Length; p++)
        {
            var m = parts[p - 1]!.GetComponent<FitmentManager>()!;
            Assert.Equal(p, m.PartId);
            Assert.Equal(world.Data.GetPartFitmentsInfo(p)!.FitmentCount, m.FitmentObjects.Length);
            Assert.All(m.FitmentObjects, f => Assert.NotNull(f.Find("Anchor")));
        }
    }
}
