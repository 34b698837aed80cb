namespace Wordtale.Game.Content;

/// <summary>
/// The interface labels of each offered language: strings/&lt;code&gt;.json, key -> text, with
/// the same keys in every file. A language without a table shows the English one.
/// </summary>
public static class StringTables
{
    public const string Folder = "strings";
    public const string EnglishCode = "en";

    /// <summary>The table's code of a language, or null for a language that has none.</summary>
    public static string? CodeOf(CountryType type) => type switch
    {
        CountryType.English => "en",
        CountryType.French => "fr",
        CountryType.German => "de",
        CountryType.Spanish => "es",
        CountryType.Portuguese => "pt",
        _ => null,
    };

    public static string FileOf(string code) => Folder + "/" + code + ".json";

    public static IEnumerable<string> Codes => new[] { "en", "fr", "de", "es", "pt" };

    public static Dictionary<string, string> Load(string root, string code, ContentReport report)
        => StringMapLoader.Load(root, FileOf(code), report, required: true);
}
