namespace Wordtale.Game.Services;

/// <summary>A prop or coin reward; the member name is part of the prop's count key.</summary>
public enum RewardType
{
    Glass = 201,
    Hint = 202,
    Shuffle = 203,
    Coin = 221,
}
