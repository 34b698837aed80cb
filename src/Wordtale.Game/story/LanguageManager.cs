using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>Decides the current language and hands out its record.</summary>
public sealed class LanguageManager : Component, ICurrentLanguage
{

    /// <summary>Offered by the configuration but not playable in this build.</summary>
    private static readonly CountryType[] HiddenCountries =
    {
        CountryType.Swedish, CountryType.Italian, CountryType.Danish, CountryType.Norwegian, CountryType.Russian,
    };

    public static LanguageManager? instance => Registry.Find<LanguageManager>();

    /// <summary>The configured languages; the content's language list unless a scene sets another.</summary>
    public LanguageConfig LanguageConfig = new();

    /// <summary>Build setting: a fixed language, or Multilingual to choose at run time.</summary>
    public CountryType CountryType = CountryType.Multilingual;

    public Country? CountryData;

    private LanguageConfig? _popped;
    private bool _duplicate;
    private int _reportedUnknownId = -1;

    public override void Awake()
    {
        // One for the whole run: a copy made by a later scene leaves the first in charge.
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            _duplicate = true;
            return;
        }
        Registry.Add(this);
        Registry.Add<ICurrentLanguage>(this);
        if (LanguageConfig.Countries.Count == 0)
        {
            LanguageConfig = GameContent.LoadLanguages();
        }
        Prepare();
    }

    public override void Start()
    {
        if (_duplicate)
        {
            return;
        }
        CountryData = FindCountry(GetCurrentCountryID());
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public Country? GetCountryData()
    {
        if (CountryData == null)
        {
            CountryData = FindCountry(GetCurrentCountryID());
        }
        return CountryData;
    }

    /// <summary>
    /// The fixed language, else the stored choice with the device language as default. An ID
    /// with no configured entry (say a language hidden since it was chosen) gives 0.
    /// </summary>
    public int GetCurrentCountryID()
    {
        Prepare();
        int id;
        if (CountryType != CountryType.Multilingual)
        {
            id = (int)CountryType;
        }
        else if (RunOptions.Current.Language is { } asked)
        {
            // --lang: this run only; the stored choice stays as it is.
            id = asked;
        }
        else
        {
            var device = DeviceLanguage.EnglishName;
            var match = LanguageConfig.Countries.Find(c => c.EnglishName == device);
            id = StoredKeys.CurrentCountry.Get(match?.ID ?? 0);
        }
        if (id != 0 && FindCountry(id) == null)
        {
            if (_reportedUnknownId != id)
            {
                _reportedUnknownId = id;
                Log.Warning($"language {id} is not configured; using language 0");
            }
            return 0;
        }
        return id;
    }

    /// <summary>
    /// Starts reading the current language's word list on a pool thread (the loading bar runs
    /// meanwhile) and lets go of every other language's.
    /// </summary>
    public void PrepareWords()
    {
        var current = GetCountryData()?.ExtraConfigData;
        foreach (var country in LanguageConfig.Countries)
        {
            if (!ReferenceEquals(country.ExtraConfigData, current))
            {
                country.ExtraConfigData.Unload();
            }
        }
        current?.LoadInBackground();
    }

    public void SwitchCountry(int id)
    {
        if (id == GetCurrentCountryID())
        {
            return;
        }
        var country = FindCountry(id);
        if (country == null)
        {
            Log.Warning($"cannot switch to language {id}: not configured");
            return;
        }
        CountryData = country;
        SetCurrentCountry(id);
        SceneManager.LoadScene("HomeScene");
        JsonManager.instance?.LoadJson();
        // The board prepared for the old language's level is not this language's level to play.
        Registry.Find<ILevelProgress>()?.LoadBoardData();
    }

    public void SetCurrentCountry(int id)
    {
        StoredKeys.CurrentCountry.Set(id);
        Prefs.Flush();
    }

    /// <summary>Removes the first entry of each hidden language from the list.</summary>
    public void PopExtraCountries()
    {
        foreach (var hidden in HiddenCountries)
        {
            var index = LanguageConfig.Countries.FindIndex(c => c.CountryType == hidden);
            if (index >= 0)
            {
                LanguageConfig.Countries.RemoveAt(index);
            }
        }
    }

    /// <summary>The first configured entry with this ID, or none.</summary>
    public Country? FindCountry(int id)
    {
        Prepare();
        return LanguageConfig.Countries.Find(c => c.ID == id);
    }

    // The hidden languages go before anything reads the list, also when a scene hands over
    // its own list after creation.
    private void Prepare()
    {
        if (!ReferenceEquals(_popped, LanguageConfig))
        {
            _popped = LanguageConfig;
            PopExtraCountries();
        }
    }
}
