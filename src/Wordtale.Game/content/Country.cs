namespace Wordtale.Game.Content;

/// <summary>One configured language.</summary>
public sealed class Country
{
    /// <summary>The value stored under "CurrentCountry"; equals the CountryType's number for fixed builds.</summary>
    public int ID;
    public CountryType CountryType;
    public Sprite? Flag;

    /// <summary>Name of the flag sprite, as the language list gives it.</summary>
    public string FlagName = "";
    public string ChineseName = "";
    public string LocalName = "";

    /// <summary>Compared with the device language's English name.</summary>
    public string EnglishName = "";

    /// <summary>Prefix of the save file's name; may be empty.</summary>
    public string JsonFileName = "";

    /// <summary>Prefix of the per-language level progress keys.</summary>
    public string PrefsName = "";
    public ExtraConfig ExtraConfigData = new();
    public TextData TextData = new();
    public ImageData ImageData = new();
}
