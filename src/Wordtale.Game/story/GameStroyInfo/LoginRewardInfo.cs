/*
 * Holds a list of goods that starts empty, not null.
 */
namespace GameStroyInfo;

public sealed class LoginRewardInfo
{
    public List<GoodsInfo> LoginRewards = new();
}
