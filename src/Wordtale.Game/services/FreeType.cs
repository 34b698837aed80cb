namespace Wordtale.Game.Services;

/// <summary>Where the free-reward panel was opened.</summary>
public enum FreeType
{
    Map = 0,
    Word = 1,
}
