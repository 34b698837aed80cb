namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// Doves a part's levels pay against what its decorations cost. Letters are certain; the combo
/// bonus (words - 1 per level) only comes without a wrong trace.
/// </summary>
/// <param name="DoneAtSection">
/// The section after which a player who never breaks a combo and buys as soon as the doves allow
/// owns every decoration (0 when the part's doves never reach).
/// </param>
public sealed record PartEconomy(int Part, int Levels, int Letters, int Bonus, int Decorations, int Price, int DoneAtSection)
{
    public int Doves => Letters + Bonus;

    public override string ToString()
        => $"part {Part}: {Levels} levels pay {Letters} + {Bonus} combo = {Doves} doves; "
           + $"{Decorations} decorations cost {Price} ({(Doves == 0 ? 0 : 100 * Price / Doves)} % of the doves), "
           + (DoneAtSection > 0 ? $"all bought after level {DoneAtSection} of {Levels}" : "never all bought");
}
