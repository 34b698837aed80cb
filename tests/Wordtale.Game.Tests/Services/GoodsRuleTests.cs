/*
 * Pins the fixed tables of GoodsRule: which count each goods code raises, the grid for a number of
 * rewards, the coin picture for an amount and the slot for a code. Only the first test needs a
 * world, since granting goods changes saved progress; the others call pure lookups with sample
 * rows.
 */
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;



namespace Wordtale.Game.Tests.Services;

public class GoodsRuleTests
{
    [Fact]
    public void EachGoodsCodeRaisesItsCount()
    {
        using var world = new ServicesWorld();
        var gold = world.Data.GetCurrentGoldCount();
        var doves = world.Data.GetCurrentDoveCount();
        // The starting counts are read first, because a new profile need not start at zero.
        var props = new[] { RewardType.Shuffle, RewardType.Glass, RewardType.Hint }.ToDictionary(p => p, p => world.Game.GetPropCount(p));

        // Each code has its own amount, so two codes swapped by mistake would show up. 3000 is an
        // unknown code: it must be accepted without an exception and leave the five counts alone.
        foreach (var (id, n) in new[] { (1001, 1), (1002, 2), (1003, 3), (2001, 40), (2002, 5), (3000, 9) })
        {
            GoodsRule.AddGoodsCount(new GoodsInfo { GoodsId = id, GoodsNum = n });
        }

        Assert.Equal(props[RewardType.Shuffle] + 1, world.Game.GetPropCount(RewardType.Shuffle));
        Assert.Equal(props[RewardType.Glass] + 2, world.Game.GetPropCount(RewardType.Glass));
        Assert.Equal(props[RewardType.Hint] + 3, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal(gold + 40, world.Data.GetCurrentGoldCount());
        Assert.Equal(doves + 5, world.Data.GetCurrentDoveCount());
    }

    /// <summary>
    /// Four rewards are the exception with two columns, giving a 2 by 2 block. One and two use the
    /// same three columns as three do, and from five on the cell stays at 90.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 120)]
    [InlineData(2, 3, 120)]
    [InlineData(3, 3, 95)]
    [InlineData(4, 2, 100)]
    [InlineData(5, 3, 90)]
    [InlineData(7, 3, 90)]
    public void TheRewardGridFollowsTheCount(int count, int columns, int cell)
        => Assert.Equal((columns, cell), GoodsRule.GridFor(count));

    /// <summary>
    /// Each limit belongs to the lower picture: 500 gives 0 and 501 gives 1. The limits are not in
    /// rising order, and 1001 and 1500 give 3 although they are below the 2000 in the middle.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(500, 0)]
    [InlineData(501, 1)]
    [InlineData(750, 1)]
    [InlineData(1000, 1)]
    [InlineData(1001, 3)]
    [InlineData(1500, 3)]
    [InlineData(2500, 3)]
    public void TheCoinPictureFollowsTheAmount(int coins, int picture)
        => Assert.Equal(picture, GoodsRule.CoinPictureIndex(new[] { 500, 2000, 1000 }, coins));

    /// <summary>
    /// The unknown code 42 falls back to slot 0, the same slot as coins (2001).
    /// </summary>
    [Theory]
    [InlineData(2001, 0)]
    [InlineData(2002, 1)]
    [InlineData(1001, 3)]
    [InlineData(1002, 4)]
    [InlineData(1003, 5)]
    [InlineData(42, 0)]
    public void GoodsHaveTheirSlots(int id, int slot) => Assert.Equal(slot, GoodsRule.SlotOf(id));
}
