using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Level;

/// <summary>
/// The gift box of every fifth level is owed from the moment the level is won (LevelWin stores
/// the flag) and settled when it is claimed: a game closed while the box is on screen pays it at
/// the next start instead of losing it.
/// </summary>
public static class LevelGifts
{
    public static StoredKey OwedKey(int level) => StoredKeys.LevelGiftOwed.Of(level);

    /// <summary>The box of the level is being claimed: nothing is owed any more.</summary>
    public static void Settle(int level)
    {
        if (Flag(OwedKey(level)))
        {
            Store(OwedKey(level), 0);
        }
    }

    /// <summary>Pays, once each, the boxes of won levels that were never claimed; answers how many.</summary>
    public static int PayOwed(IReadOnlyList<LevelItem> levels)
    {
        var paid = 0;
        foreach (var item in levels)
        {
            if (!Flag(OwedKey(item.level)))
            {
                continue;
            }
            using (OneWrite())
            {
                Settle(item.level);
                Pay(WinGiftBox.BuildRewards(item.section, GameRandom.Shared), 1);
            }
            Log.Info($"the gift box of level {item.level} was never claimed; paid now");
            paid++;
        }
        return paid;
    }

    /// <summary>Pays a box's rewards <paramref name="m"/> times over; answers whether coins were among them.</summary>
    public static bool Pay(List<LevelReward> rewards, int m, Action<int>? onCoins = null)
    {
        var coins = false;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var amount = m * reward.RewardCount;
            switch (reward.RewardId)
            {
                case (int)GoodsType.Shuffle:
                    GameManager.instance?.AddProp(RewardType.Shuffle, amount);
                    break;
                case (int)GoodsType.Glass:
                    GameManager.instance?.AddProp(RewardType.Glass, amount);
                    break;
                case (int)GoodsType.Hint:
                    GameManager.instance?.AddProp(RewardType.Hint, amount);
                    break;
                case (int)GoodsType.Gold:
                    DataManager.instance?.AddGoldCount(amount);
                    coins = true;
                    onCoins?.Invoke(i);
                    break;
                default:
                    Log.Warning($"unknown level reward {reward.RewardId}; nothing paid");
                    break;
            }
        }
        return coins;
    }
}
