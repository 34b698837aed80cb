using Wordtale.Game.Content;

namespace Wordtale.Game.Story;

/// <summary>
/// The language the manager will choose, for labels made before it exists: the same rules (stored
/// choice, --lang, device) on the content's list. The start-up scene registers one while there is
/// no manager; the manager takes its place when it wakes.
/// </summary>
public sealed class LanguageBeforeManagers : ICurrentLanguage
{
    // kept, so an unconfigured stored choice is reported once, not at every label
    private readonly LanguageManager _probe = new() { LanguageConfig = GameContent.LoadLanguages() };

    public Country? GetCountryData() => _probe.FindCountry(_probe.GetCurrentCountryID());
}
