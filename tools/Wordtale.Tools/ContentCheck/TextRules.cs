using System.Text.RegularExpressions;

namespace Wordtale.Tools.ContentCheck;

/// <summary>Plain checks that a text a player reads is written as a sentence, not left as a stub.</summary>
public static partial class TextRules
{
    /// <summary>What is wrong with the text, or null.</summary>
    public static string? Problem(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return "the text is empty";
        }
        if (text != text.Trim() || text.Contains("  ", StringComparison.Ordinal))
        {
            return $"\"{text}\" has stray spaces";
        }
        if (!char.IsUpper(text[0]) && !char.IsDigit(text[0]))
        {
            return $"\"{text}\" does not start with a capital letter";
        }
        if (text.Any(c => c is '{' or '}' or '_' or '\\' or '<' or '>'))
        {
            return $"\"{text}\" holds markup or a placeholder";
        }
        return null;
    }

    /// <summary>The numbers written in a text, in order.</summary>
    public static List<int> Numbers(string text)
        => Number().Matches(text).Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();
}
