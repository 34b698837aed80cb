namespace Wordtale.Game.Content;

/// <summary>A language as languages.json writes it; the word list and flag are named, not embedded.</summary>
public sealed class LanguageRecord
{
    public int ID;
    public CountryType CountryType;
    public string Flag = "";
    public string ChineseName = "";
    public string LocalName = "";
    public string EnglishName = "";
    public string JsonFileName = "";
    public string PrefsName = "";

    /// <summary>Path of the word list, relative to the content folder.</summary>
    public string ExtraConfigData = "";
    public Dictionary<string, string>? TextData;
}
