namespace Wordtale.Game.Content;

public sealed class LanguageConfig
{
    /// <summary>The configured languages, in configuration order.</summary>
    public List<Country> Countries = new();
}
