namespace Wordtale.Game.Content;

/// <summary>
/// The language the labels are shown in, for <see cref="Strings"/>: the story's language manager
/// once it wakes, and before that (the start-up scene's first frame goes out before the managers)
/// the same rules run on the content's list. None registered: English.
/// </summary>
public interface ICurrentLanguage
{
    Country? GetCountryData();
}
