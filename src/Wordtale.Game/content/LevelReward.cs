namespace Wordtale.Game.Content;

/// <summary>One reward line: what (1001 shuffle, 1002 magnifier, 1003 hint, 2001 coins) and how many.</summary>
public sealed class LevelReward
{
    public int RewardId;
    public int RewardCount;

    public LevelReward()
    {
    }

    public LevelReward(int rewardId, int rewardCount)
    {
        RewardId = rewardId;
        RewardCount = rewardCount;
    }
}
