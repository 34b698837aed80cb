using Wordtale.Game.Story.Config;



namespace Wordtale.Game.Services;

/// <summary>
/// The one rule that turns a configured reward item into props, coins or doves. Every reward
/// screen pays through it.
/// </summary>
public static class GoodsRule
{
    public const int Gold = (int)GoodsType.Gold;

    /// <summary>Pays one item; an unknown goods code pays nothing.</summary>
    public static void AddGoodsCount(GoodsInfo goods)
    {
        switch ((GoodsType)goods.GoodsId)
        {
            case GoodsType.Shuffle:
                Registry.Find<ILevelProgress>()?.AddProp(RewardType.Shuffle, goods.GoodsNum);
                break;
            case GoodsType.Glass:
                Registry.Find<ILevelProgress>()?.AddProp(RewardType.Glass, goods.GoodsNum);
                break;
            case GoodsType.Hint:
                Registry.Find<ILevelProgress>()?.AddProp(RewardType.Hint, goods.GoodsNum);
                break;
            case GoodsType.Gold:
                DataManager.instance?.AddGoldCount(goods.GoodsNum);
                break;
            case GoodsType.Dove:
                DataManager.instance?.AddDoveCount(goods.GoodsNum);
                break;
        }
    }

    /// <summary>The goods slot of a reward grid: coins 0, doves 1, shuffle 3, magnifier 4, hint 5; others 0.</summary>
    public static int SlotOf(int goodsId) => (GoodsType)goodsId switch
    {
        GoodsType.Dove => 1,
        GoodsType.Shuffle => 3,
        GoodsType.Glass => 4,
        GoodsType.Hint => 5,
        _ => 0,
    };

    /// <summary>
    /// Cell size and column count of a reward grid for n items: fewer than 3 in 3 columns of
    /// 120, 3 in 3 of 95, 4 in 2 of 100, 5 or more in 3 of 90.
    /// </summary>
    public static (int Columns, int Cell) GridFor(int count) => count switch
    {
        < 3 => (3, 120),
        3 => (3, 95),
        4 => (2, 100),
        _ => (3, 90),
    };

    /// <summary>
    /// The coin picture for an amount: the thresholds are scanned from the last to the first
    /// and the first one below the amount gives its position + 1; none gives 0.
    /// </summary>
    public static int CoinPictureIndex(IReadOnlyList<int> thresholds, int amount)
    {
        for (var i = thresholds.Count - 1; i >= 0; i--)
        {
            if (thresholds[i] < amount)
            {
                return i + 1;
            }
        }
        return 0;
    }
}
