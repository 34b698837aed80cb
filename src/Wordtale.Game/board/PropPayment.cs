using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>
/// How one use of a prop was paid: a free use, coins, or nothing (a tutorial level). Kept by
/// whoever starts the prop so that a use which ends up doing nothing can be given back.
/// </summary>
public readonly record struct PropPayment(RewardType Kind, bool FreeUse, int Coins)
{
    public static readonly PropPayment None = new(RewardType.Coin, false, 0);

    public bool IsNone => !FreeUse && Coins == 0;
}
