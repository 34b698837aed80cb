/*
 * Scans the game's content files, the JSON except languages.json and the word lists, and collects
 * each character that the glyph set or either font weight lacks. The test passes when that
 * collection is empty.
 */
using Wordtale.Raylib;

namespace Wordtale.Desktop.Tests;

/// <summary>The window draws every text the game's content holds: no letter falls back to a box.</summary>
public class ContentGlyphsTests
{
    private static readonly BundledFonts Fonts = BundledFonts.LoadDefault();

    [Fact]
    public void EveryCharacterOfTheGamesTextsIsInTheGlyphSetAndTheFont()
    {
        var root = Wordtale.Game.Content.ContentFolder.Path;
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "words"), "*.txt"))
            .Where(f => !f.EndsWith("languages.json", StringComparison.Ordinal))
            .ToList();
        // Without this check an empty folder would leave nothing to scan and the test would pass.
        Assert.NotEmpty(files);
        // A set, so a letter repeated in one file is reported once.
        var missing = new SortedSet<string>();
        foreach (var file in files)
        {
            foreach (var c in File.ReadAllText(file))
            {
                if (!char.IsWhiteSpace(c) && !char.IsControl(c) && !(GlyphSet.Contains(c) && Fonts.Bold.Metrics.Has(c) && Fonts.Regular.Metrics.Has(c)))
                {
                    missing.Add($"{c} (U+{(int)c:X4}) in {Path.GetFileName(file)}");
                }
            }
        }
        Assert.Empty(missing);
    }
}
