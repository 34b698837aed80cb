/*
 * Wraps one replaceable goods list, created empty with the object.
 */
namespace GameStroyInfo;

public sealed class PercentReward
{
    public List<GoodsInfo> RewardGoods = new();
}
