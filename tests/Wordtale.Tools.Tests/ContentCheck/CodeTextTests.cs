/*
 * Reads the C# files under the src folder beside the real content, takes the string literals out
 * line by line and fails if one holds an English touch word. The second test shows that the
 * pattern and the word list do find such a word.
 */
using System.Text.RegularExpressions;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools.Tests.ContentCheck;

/// <summary>Texts written in code (toasts, fallbacks, demo scenes) speak to a mouse and keyboard player too.</summary>
public sealed partial class CodeTextTests
{
    [Fact]
    public void NoStringInTheGamesCodeTellsThePlayerToTapOrSwipe()
    {
        var source = Path.Combine(Path.GetDirectoryName(ContentFixture.RealContent())!, "src");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                // Skips only lines that are wholly a comment; quoted text in a comment after code
                // is still scanned.
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }
                foreach (Match literal in Literal().Matches(lines[i]))
                {
                    if (PlayerTexts.Words(literal.Value).Any(w => TouchWords.IsTouchWord("en", w.Value)))
                    {
                        // Gathers all finds before asserting, so one failure lists each place.
                        found.Add($"{Path.GetRelativePath(source, file)}:{i + 1}: {literal.Value}");
                    }
                }
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void TheScanSeesATouchVerbInALiteral()
    {
        var literal = Literal().Match("ShowToast(\"Tap a tile\", 0.6f);").Value;
        Assert.Contains(PlayerTexts.Words(literal), w => TouchWords.IsTouchWord("en", w.Value));
    }

    /// <summary>
    /// A backslash and the character after it are taken as a pair, so \" does not end the literal.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex Literal();
}
