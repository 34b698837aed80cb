namespace Wordtale.Game.Story.Config;

/// <summary>One reward item: a goods code (1001 shuffle, 1002 magnifier, 1003 hint, 2001 coins, 2002 doves) and a count.</summary>
public sealed class GoodsInfo
{
    public int GoodsId;
    public int GoodsNum;
}
