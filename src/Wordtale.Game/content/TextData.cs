namespace Wordtale.Game.Content;

/// <summary>Translated interface labels of a language, by label key. No game logic reads them.</summary>
public sealed class TextData
{
    public Dictionary<string, string> Labels = new();
}
