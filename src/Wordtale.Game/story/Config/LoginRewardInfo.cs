/*
 * Carries the goods of a login reward as a list, initially empty.
 */
namespace Wordtale.Game.Story.Config;

public sealed class LoginRewardInfo
{
    public List<GoodsInfo> LoginRewards = new();
}
