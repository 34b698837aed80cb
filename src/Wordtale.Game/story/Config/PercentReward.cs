/*
 * Holds one reward's list of goods, starting empty rather than null.
 */
namespace Wordtale.Game.Story.Config;

public sealed class PercentReward
{
    public List<GoodsInfo> RewardGoods = new();
}
