using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>After the data folder's files were replaced under the running game: everything is read again from them.</summary>
public static class ProfileReload
{
    public static void Restart()
    {
        Prefs.Discard();
        if (LanguageManager.instance is { } languages)
        {
            // the imported game may play in another language
            languages.CountryData = null;
            languages.GetCountryData();
        }
        SceneManager.LoadScene("HomeScene");
        JsonManager.instance?.LoadJson();
        Registry.Find<ILevelProgress>()?.LoadBoardData();
    }
}
