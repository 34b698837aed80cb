/*
 * Checks how LanguageListLoader turns languages.json and the files it names into a language
 * configuration. Load reads and validates the list but leaves the word lists unread; ReadAllWords
 * then reads them and adds its findings to the same ContentReport. Faults are matched by a
 * fragment of their message, and a faulty prefix must also be replaced in the result.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class LanguageListLoaderTests
{
    /// <summary>
    /// Builds one language record. The ID doubles as CountryType and an empty name becomes "Lang"
    /// plus the ID, so a case that needs the two numbers to differ has to edit the text.
    /// </summary>
    private static string Lang(int id, string prefix, string words, string name = "")
        => $$"""{ "ID": {{id}}, "CountryType": {{id}}, "Flag": "flag_{{id}}", "ChineseName": "x", "LocalName": "L{{id}}", "EnglishName": "{{(name.Length > 0 ? name : "Lang" + id)}}", "JsonFileName": "{{prefix}}", "PrefsName": "{{prefix}}", "ExtraConfigData": "{{words}}" }""";

    [Fact]
    public void LanguagesAndTheirWordListsAreRead()
    {
        // Languages 4 and 5 name the same word list and have no strings table, which the checks on
        // sharing and on empty labels rely on.
        using var content = new TempContent()
            .Write("languages.json", "[" + Lang(0, "", "words/en.txt", "English") + "," + Lang(1, "fr_", "words/fr.txt") + "," + Lang(4, "sv_", "words/common.txt") + "," + Lang(5, "it_", "words/common.txt") + "]")
            .Write("words/en.txt", "CAT\nDOG\n\n# comment\nbird\nCAT\n")
            .Write("words/fr.txt", "CHAT\n")
            .Write("words/common.txt", "ABC\n")
            .Write("strings/en.json", """{ "settings.title": "Settings" }""")
            .Write("strings/fr.json", """{ "settings.title": "Réglages" }""");
        var report = new ContentReport();

        var config = LanguageListLoader.Load(content.Root, report);

        // The lists are read when asked for, not with the language list.
        Assert.All(config.Countries, c => Assert.False(c.ExtraConfigData.IsLoaded));
        // This must come before ReadAllWords: the one warning expected below arises only when
        // words/en.txt is read.
        Assert.Empty(report.Problems);
        LanguageListLoader.ReadAllWords(config, report);
        Assert.Equal(new[] { 0, 1, 4, 5 }, config.Countries.Select(c => c.ID));
        var en = config.Countries[0];
        // The blank line and the # line are skipped, bird is put in upper case and the second CAT
        // is dropped.
        Assert.Equal(new List<string> { "CAT", "DOG", "BIRD" }, en.ExtraConfigData.ExtraDataList);
        Assert.Equal(("English", "", "", "flag_0"), (en.EnglishName, en.PrefsName, en.JsonFileName, en.FlagName));
        Assert.Equal(CountryType.French, config.Countries[1].CountryType);
        // Equal paths give one shared object, so the common list need not be held twice.
        Assert.Same(config.Countries[2].ExtraConfigData, config.Countries[3].ExtraConfigData);
        // each offered language's labels come from its table; a hidden language has none
        Assert.Equal("Settings", en.TextData.Labels["settings.title"]);
        Assert.Equal("Réglages", config.Countries[1].TextData.Labels["settings.title"]);
        Assert.Empty(config.Countries[2].TextData.Labels);
        var warning = Assert.Single(report.Problems);
        Assert.Equal(("words/en.txt", "5", false), (warning.File, warning.Position, warning.IsError));
    }

    /// <summary>
    /// Each row holds a case name, the text of languages.json and a fragment of the expected
    /// message. The last row's Replace depends on the exact spacing in Lang; if that changes, the
    /// record stays valid and the case fails.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "no ID 0", "[" + Lang(1, "fr_", "w.txt") + "]", "no language with ID 0" },
        { "same ID", "[" + Lang(0, "", "w.txt") + "," + Lang(0, "x_", "w.txt") + "]", "used by entry 0" },
        { "shared prefix", "[" + Lang(0, "", "w.txt") + "," + Lang(1, "", "w.txt") + "]", "also the prefix" },
        { "path in prefix", "[" + Lang(0, "../../x", "w.txt") + "]", "may only hold" },
        { "list outside content", "[" + Lang(0, "", "../secret.txt") + "]", "inside the content folder" },
        { "missing list", "[" + Lang(0, "", "none.txt") + "]", "word list is missing" },
        { "not a language", "[" + Lang(0, "", "w.txt").Replace("\"CountryType\": 0", "\"CountryType\": 10", StringComparison.Ordinal) + "]", "is not a language" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultsAreErrors(string name, string json, string message)
    {
        using var content = new TempContent().Write("languages.json", json).Write("w.txt", "CAT\n");
        var report = new ContentReport();

        LanguageListLoader.Load(content.Root, report);

        Assert.True(report.Problems.Any(p => p.IsError && p.Message.Contains(message, StringComparison.Ordinal)), name + ": " + string.Join(" | ", report.Problems));
    }

    [Fact]
    public void AnUnsafePrefixIsReplacedSoNoFileLandsOutsideTheDataFolder()
    {
        using var content = new TempContent().Write("languages.json", "[" + Lang(0, "../x", "w.txt") + "]").Write("w.txt", "CAT\n");

        var config = LanguageListLoader.Load(content.Root, new ContentReport());

        // The replacement is built from the ID, so language 0 gets lang0_ for both its file names
        // and its stored keys.
        Assert.Equal("lang0_", config.Countries[0].JsonFileName);
        Assert.Equal("lang0_", config.Countries[0].PrefsName);
    }
}
