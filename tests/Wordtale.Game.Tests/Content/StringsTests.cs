/*
 * Checks how a label is chosen and filled: the current language first, then English, then the key
 * itself. UseTables writes the English labels to a temporary content folder and registers a French
 * language held in memory; each test then asks Strings for a text. Folder, registry and loaded
 * content are shared state, so Dispose puts them back after each test.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Content;

public sealed class StringsTests : IDisposable
{
    /// <summary>
    /// Read when the test object is created, before UseTables points the content folder elsewhere.
    /// </summary>
    private readonly string _oldRoot = ContentFolder.Path;

    public void Dispose()
    {
        Registry.Clear<LanguageManager>();
        Registry.Clear<ICurrentLanguage>();
        ContentFolder.Use(_oldRoot);
        // Reset follows the folder change, here as in UseTables, so that content read from the
        // previous folder is not kept.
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
        Registry.Add<ICurrentLanguage>(new LanguageManager { CountryData = country });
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

    /// <summary>
    /// For "broken" the English text is well formed, yet the French one is shown with its brace
    /// unclosed: a format failure does not fall back to English.
    /// </summary>
    [Theory]
    [InlineData("n", "3 mots")]
    [InlineData("broken", "{0 mots")]        // a broken placeholder shows the text as written
    public void PlaceholdersAreFilled(string key, string shown)
    {
        UseTables("""{ "n": "{0} words", "broken": "{0} words" }""", """{ "n": "{0} mots", "broken": "{0 mots" }""");
        Assert.Equal(shown, Strings.Format(key, 3));
    }

    /// <summary>
    /// The goal is matched against the English labels: "Find 20 words" fits "Find {0} words", and
    /// the 20 is carried into "Trouver {0} mots". The whole goal must fit, so the extra "today"
    /// leaves the text untranslated.
    /// </summary>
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
