using Wordtale.Game.Content;
using Wordtale.Game.Story;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Game.Tests.Content;

public sealed class StringsTests : IDisposable
{
    private readonly string _oldRoot = ContentFolder.Path;

    public void Dispose()
    {
        Registry.Clear<LanguageManager>();
        ContentFolder.Use(_oldRoot);
        GameContent.Reset();
    }

    private static void UseTables(string english, string french)
    {
        var root = Directory.CreateTempSubdirectory("wordtale-strings-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "strings"));
        File.WriteAllText(Path.Combine(root, "strings/en.json"), english);
        ContentFolder.Use(root);
        GameContent.Reset();
        var country = new Country { ID = 1, CountryType = CountryType.French };
        country.TextData.Labels = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(french)!;
        Registry.Add(new LanguageManager { CountryData = country });
    }

    [Theory]
    [InlineData("a", "Alpha-fr")]            // the language's own text
    [InlineData("b", "Beta")]                // missing in French: English
    [InlineData("c", "c")]                   // missing everywhere: the key, never nothing
    public void ALabelComesFromTheLanguageThenEnglishThenTheKey(string key, string shown)
    {
        UseTables("""{ "a": "Alpha", "b": "Beta" }""", """{ "a": "Alpha-fr" }""");
        Assert.Equal(shown, Strings.Get(key));
    }

    [Theory]
    [InlineData("n", "3 mots")]
    [InlineData("broken", "{0 mots")]        // a broken placeholder shows the text as written
    public void PlaceholdersAreFilled(string key, string shown)
    {
        UseTables("""{ "n": "{0} words", "broken": "{0} words" }""", """{ "n": "{0} mots", "broken": "{0 mots" }""");
        Assert.Equal(shown, Strings.Format(key, 3));
    }

    [Theory]
    [InlineData("Find 20 words", "Trouver 20 mots")]
    [InlineData("Buy a decoration", "Acheter une décoration")]
    [InlineData("Finish all 8 stories", "Finir les 8 histoires")]
    [InlineData("Find 20 words today", "Find 20 words today")]   // no label matches: as the story wrote it
    public void AStoryGoalIsTranslatedThroughTheEnglishGoalLabels(string goal, string shown)
    {
        UseTables(
            """{ "goal.find": "Find {0} words", "goal.buy": "Buy a decoration", "goal.all": "Finish all {0} stories" }""",
            """{ "goal.find": "Trouver {0} mots", "goal.buy": "Acheter une décoration", "goal.all": "Finir les {0} histoires" }""");
        Assert.Equal(shown, Strings.Goal(goal));
    }
}

public sealed class StringRulesTests
{
    [Fact]
    public void TheGameTablesPassWithTheSameKeysInEveryLanguage()
    {
        using var fixture = new ContentFixture();
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        Assert.DoesNotContain(result.Violations, v => v.Rule == "strings" || v.File.StartsWith("strings/", StringComparison.Ordinal));
        Assert.Equal(["de", "en", "es", "fr", "pt"], result.Labels.Keys);
        Assert.Single(result.Labels.Values.Distinct());
    }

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
                case "empty": n["settings.title"] = " "; break;
                case "lost placeholder": n["choose.level_n"] = "Nível"; break;
                case "added placeholder": n["settings.title"] = "Réglages {1}"; break;
                case "undrawn character": n["settings.title"] = "Einstellungen ✓"; break;
                case "goal without label": n["TaskInfos"]![0]!["TaskChilds"]![0]!["ChildInfomation"] = "Find 20 words quickly"; break;
            }
        });
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        Assert.Contains(result.Violations, v => v.Rule == "strings" && v.File == file && v.Position == position);
    }
}
