/*
 * Checks how raw words become the capital-letter form: Fold turns one word into its form or null,
 * FoldAll treats a whole list, and ImportWords.ReadWords gets the raw words out of a file.
 */
using Wordtale.Tools;

namespace Wordtale.Tools.Tests;

public sealed class WordFoldingTests
{
    /// <summary>
    /// Accents go and ligatures are spelt out, so one letter may become two (ß gives SS). Null
    /// means dropped: hyphens, apostrophes, digits, Cyrillic letters, and words too short or too
    /// long.
    /// </summary>
    [Theory]
    [InlineData("heaven", "HEAVEN")]
    [InlineData("été", "ETE")]
    [InlineData("Straße", "STRASSE")]
    [InlineData("cœur", "COEUR")]
    [InlineData("  açaí ", "ACAI")]
    [InlineData("niño", "NINO")]
    [InlineData("a-t-il", null)]
    [InlineData("aren't", null)]
    [InlineData("ox", null)]
    [InlineData("ёлка", null)]
    [InlineData("abc1", null)]
    [InlineData("incomprehensibilities", null)]
    public void FoldsToCapitalLettersOrDrops(string raw, string? folded)
        => Assert.Equal(folded, WordFolding.Fold(raw));

    /// <summary>
    /// Duplicates are judged after folding: "café" and "Café" both give CAFE. "de" is dropped as
    /// too short.
    /// </summary>
    [Fact]
    public void ListsComeOutSortedWithoutDuplicates()
        => Assert.Equal(["CAFE", "CHAT", "ECOLE"], WordFolding.FoldAll(["chat", "école", "café", "Café", "CHAT", "de"]));

    [Fact]
    public void ReadsJsonArraysAndOneEntryALineModules()
    {
        var dir = Directory.CreateTempSubdirectory("wordtale-words-").FullName;
        try
        {
            var json = Path.Combine(dir, "index.json");
            File.WriteAllText(json, "[\"one\",\"two\"]");
            var js = Path.Combine(dir, "index.js");
            // Mixes both quote styles, as the word with an apostrophe needs double quotes. It
            // comes back unchanged, since reading does not fold.
            File.WriteAllText(js, "export const list = [\n  'able',\n  \"aren't\",\n  'zone'\n];\n");
            Assert.Equal(["one", "two"], ImportWords.ReadWords(json));
            Assert.Equal(["able", "aren't", "zone"], ImportWords.ReadWords(js));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
