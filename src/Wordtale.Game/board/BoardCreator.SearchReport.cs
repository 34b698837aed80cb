namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>
    /// How one search went: the attempts made, the placements tried over all of them, how many
    /// attempts ran out of steps, and whether the board is the fallback.
    /// </summary>
    public readonly record struct SearchReport(int Attempts, int Steps, int SpentAttempts, bool Fallback);
}
