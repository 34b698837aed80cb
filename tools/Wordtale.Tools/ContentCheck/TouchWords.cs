using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// Verbs of a touch screen, by language. The game is played with a mouse and keys: a player
/// clicks, drags or chooses. Nouns that share a form ("Tipp" a hint, "touches" keys) are left out.
/// </summary>
public static class TouchWords
{
    public static readonly IReadOnlyDictionary<string, string[]> ByLanguage = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [StringTables.EnglishCode] = ["tap", "taps", "tapped", "tapping", "swipe", "swipes", "swiped", "swiping", "pinch", "pinches", "pinched", "pinching"],
        ["fr"] = ["touchez", "toucher", "touchant", "tapotez", "tapoter", "balayez", "pincez"],
        ["de"] = ["tippe", "tippen", "tippt", "antippen", "wische", "wischen", "wischt"],
        ["es"] = ["toca", "toque", "tocar", "toques", "desliza", "deslizar", "deslice"],
        ["pt"] = ["toque", "toca", "tocar", "toquem", "deslize", "deslizar", "desliza"],
    };

    public static bool IsTouchWord(string language, string word)
        => ByLanguage.TryGetValue(language, out var words) && words.Contains(word.ToLowerInvariant(), StringComparer.Ordinal);
}
