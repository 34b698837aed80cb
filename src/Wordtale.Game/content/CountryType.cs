namespace Wordtale.Game.Content;

public enum CountryType
{
    English = 0,
    French = 1,
    German = 2,
    Spanish = 3,
    Swedish = 4,
    Italian = 5,
    Danish = 6,
    Norwegian = 7,
    Portuguese = 8,
    Russian = 9,

    /// <summary>Not a language: the language is chosen at run time.</summary>
    Multilingual = 10,
}
