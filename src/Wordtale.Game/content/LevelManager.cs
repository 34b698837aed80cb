namespace Wordtale.Game.Content;

/// <summary>The level table: every level of the game, in level order.</summary>
public sealed class LevelManager
{
    public List<LevelItem> levelArray = [];
}
