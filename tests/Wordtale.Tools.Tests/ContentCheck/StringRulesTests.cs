/*
 * Runs the whole content check on a fixture's content, first as it stands and then with one fault
 * edited into a JSON file. The first test shows that the tables start out sound, which gives the
 * second its meaning: the violation found there comes from the edit.
 */
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools.Tests.ContentCheck;

public sealed class StringRulesTests
{
    [Fact]
    public void TheGameTablesPassWithTheSameKeysInEveryLanguage()
    {
        using var fixture = new ContentFixture();
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        Assert.DoesNotContain(result.Violations, v => v.Rule == "strings" || v.File.StartsWith("strings/", StringComparison.Ordinal));
        Assert.Equal(["de", "en", "es", "fr", "pt"], result.Labels.Keys);
        // One distinct value across the languages means that they all report the same label
        // figure.
        Assert.Single(result.Labels.Values.Distinct());
    }

    /// <summary>
    /// Each row names the breakage, the file the violation must point to and the position within
    /// it. The names are matched by the switch below, so a new row needs its own case there.
    /// </summary>
    [Theory]
    [InlineData("missing key", "strings/de.json", "$.settings.title")]
    [InlineData("extra key", "strings/fr.json", "$.settings.titel")]
    [InlineData("empty", "strings/es.json", "$.settings.title")]
    [InlineData("lost placeholder", "strings/pt.json", "$.choose.level_n")]
    [InlineData("added placeholder", "strings/fr.json", "$.settings.title")]
    [InlineData("undrawn character", "strings/de.json", "$.settings.title")]
    [InlineData("goal without label", "story/StoryInfo.json", "child 11")]
    public void ABrokenTableIsNamedWithItsKey(string breakage, string file, string position)
    {
        using var fixture = new ContentFixture();
        fixture.Edit(breakage == "goal without label" ? "story/StoryInfo.json" : file, n =>
        {
            switch (breakage)
            {
                case "missing key": n.AsObject().Remove("settings.title"); break;
                case "extra key": n["settings.titel"] = "Réglages"; break;
                // A single space, not an empty string: a label of blanks counts as empty.
                case "empty": n["settings.title"] = " "; break;
                case "lost placeholder": n["choose.level_n"] = "Nível"; break;
                case "added placeholder": n["settings.title"] = "Réglages {1}"; break;
                case "undrawn character": n["settings.title"] = "Einstellungen ✓"; break;
                // Rewords a goal so that no label fits it. The violation therefore points at the
                // goal in the story file and not at a string table.
                case "goal without label": n["TaskInfos"]![0]!["TaskChilds"]![0]!["ChildInfomation"] = "Find 20 words quickly"; break;
            }
        });
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        // Asks for one matching violation and lets others stand beside it, as an edit may upset
        // more than one check.
        Assert.Contains(result.Violations, v => v.Rule == "strings" && v.File == file && v.Position == position);
    }
}
