namespace Wordtale.Game.Services;

/// <summary>A good in any reward list: free prop uses, coins or doves.</summary>
public enum GoodsType
{
    Shuffle = 1001,
    Glass = 1002,
    Hint = 1003,
    Gold = 2001,
    Dove = 2002,
}
