namespace Wordtale.Game.Content;

/// <summary>meanings.json: a short plain-English meaning for each level word, keyed by the word in capitals.</summary>
public sealed class WordMeanings
{
    public const string File = "meanings.json";

    private readonly Dictionary<string, string> _meanings;

    public WordMeanings(Dictionary<string, string> meanings) => _meanings = meanings;

    public int Count => _meanings.Count;

    public IReadOnlyDictionary<string, string> All => _meanings;

    /// <summary>The meaning of a word, or null when the game has none (most extra words).</summary>
    public string? Of(string word)
        => _meanings.TryGetValue(word.ToUpperInvariant(), out var meaning) ? meaning : null;

    public static WordMeanings Load(string root, ContentReport report)
        => new(StringMapLoader.Load(root, File, report, required: false));
}
