namespace Wordtale.Game.Board;

/// <summary>The level table: every level of the game, in level order.</summary>
public sealed class LevelManager
{
    public List<LevelItem> levelArray = [];
}
