/*
 * Checks which language the game runs in and what happens when it changes. The choice is drawn
 * from the build setting, the start option, the stored CurrentCountry value and the device
 * language, with ID 0 as the fallback. Tests that prepare these inputs create the world with
 * start: false and call Start afterwards, because starting already settles the language. The
 * switching tests begin with a running world and look at the stored choice, the save dictionary
 * and the word lists.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

public class LanguageTests
{
    // Build setting, device language, stored choice (-1 = none) -> current ID.
    [Theory]
    [InlineData(CountryType.German, "English", 0, 2)]
    [InlineData(CountryType.Multilingual, "Portuguese", -1, 8)]
    [InlineData(CountryType.Multilingual, "Swedish", -1, 0)]
    [InlineData(CountryType.Multilingual, "French", -1, 1)]
    [InlineData(CountryType.Multilingual, "French", 0, 0)]
    [InlineData(CountryType.Multilingual, "Unknown", -1, 0)]
    [InlineData(CountryType.Multilingual, "English", 4, 0)]
    [InlineData(CountryType.Multilingual, "English", 37, 0)]
    public void TheCurrentLanguage(CountryType setting, string device, int stored, int id)
    {
        using var world = new ProgressWorld(start: false);
        var config = ProgressWorld.TwoLanguages();
        // German is added because the first row needs a language that the build setting can force,
        // whatever is stored or reported by the device.
        config.Countries.Add(new Country { ID = 2, CountryType = CountryType.German, EnglishName = "German", PrefsName = "de_" });
        world.Languages.LanguageConfig = config;
        world.Languages.CountryType = setting;
        DeviceLanguage.Override = device;
        if (stored >= 0)
        {
            Prefs.SetInt(StoredKeys.CurrentCountry.Name, stored);
        }

        // Asked before Start and again after it, so the answer may not depend on the managers
        // running. A stored 0 beats a French device, while the stored IDs 4 and 37 name no offered
        // language and give 0.
        Assert.Equal(id, world.Languages.GetCurrentCountryID());
        world.Start();
        Assert.Equal(id, world.Languages.GetCountryData()!.ID);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 0)]
    public void TheLanguageOptionChoosesForThisRunOnly(int asked, int id)
    {
        using var world = new ProgressWorld(start: false);
        Prefs.SetInt(StoredKeys.CurrentCountry.Name, 8);
        GameBoot.Register(new GameBootOptions { Language = asked });
        try
        {
            world.Start();

            // Asking for 1 overrides the stored 8. Asking for 4, which is not offered, gives 0 and
            // not the stored 8.
            Assert.Equal(id, world.Languages.GetCountryData()!.ID);
            Assert.Equal(8, Prefs.GetInt(StoredKeys.CurrentCountry.Name));
        }
        finally
        {
            // The options are registered statically, so without this reset the language would
            // carry over into later tests.
            GameBoot.Register(new GameBootOptions());
        }
    }

    [Fact]
    public void HiddenLanguagesAreRemovedOnceEach()
    {
        using var world = new ProgressWorld(start: false);
        var config = ProgressWorld.TwoLanguages();
        config.Countries.Add(new Country { ID = 14, CountryType = CountryType.Swedish });
        config.Countries.Add(new Country { ID = 9, CountryType = CountryType.Russian });
        world.Languages.LanguageConfig = config;

        Assert.Null(world.Languages.FindCountry(4));
        // Russian, just added as 9, is gone and Swedish, added as 14, stays.
        Assert.Equal(new[] { 0, 1, 8, 14 }, world.Languages.LanguageConfig.Countries.Select(c => c.ID));
    }

    [Fact]
    public void AnUnknownStoredLanguageFallsBackToZeroWithOneLogLine()
    {
        using var world = new ProgressWorld(start: false);
        Prefs.SetInt(StoredKeys.CurrentCountry.Name, 4);

        world.Start();
        // Start has already resolved the language, so this is a further lookup; the log must still
        // hold just one line about language 4.
        world.Languages.GetCurrentCountryID();

        Assert.Equal("", world.Languages.GetCountryData()!.PrefsName);
        Assert.Single(world.Errors, e => e.Contains("language 4", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchingToTheCurrentLanguageChangesNothing()
    {
        using var world = new ProgressWorld();
        // The marker exists only in memory, so it disappears if the save is reloaded and shows
        // whether that happened.
        world.Save.jsonDictionary["marker"] = null;

        world.Languages.SwitchCountry(0);

        Assert.False(Prefs.HasKey(StoredKeys.CurrentCountry.Name));
        Assert.True(world.Save.jsonDictionary.ContainsKey("marker"));
    }

    [Fact]
    public void SwitchingStoresTheChoiceAndReloadsTheSave()
    {
        using var world = new ProgressWorld();
        world.Save.jsonDictionary["marker"] = null;

        world.Languages.SwitchCountry(8);

        Assert.Equal(8, world.Languages.GetCountryData()!.ID);
        // The file is read without a flush by the test, so the switch itself must write the choice
        // to disk.
        Assert.Contains("\"CurrentCountry\": 8", world.ReadData("prefs.json"), StringComparison.Ordinal);
        Assert.False(world.Save.jsonDictionary.ContainsKey("marker"));
        // Language 4 is not offered, so the request is ignored and 8 stays current.
        world.Languages.SwitchCountry(4);
        Assert.Equal(8, world.Languages.GetCurrentCountryID());
    }

    [Fact]
    public void OnlyTheCurrentLanguagesWordListIsReadAndASwitchReadsTheNewOneInstead()
    {
        using var world = new ProgressWorld();
        var reads = new List<string>();
        foreach (var country in world.Languages.LanguageConfig.Countries)
        {
            var name = country.EnglishName;
            // Each word list is replaced by a loader that notes its language and yields one word,
            // the language's name in upper case. The lock lets the loader run on another thread
            // than the test.
            country.ExtraConfigData = new ExtraConfig(_ =>
            {
                lock (reads)
                {
                    reads.Add(name);
                }
                var words = new WordSet.Builder();
                words.Add(name.ToUpperInvariant());
                return words.Build();
            });
        }
        var english = world.Languages.FindCountry(0)!.ExtraConfigData;
        var french = world.Languages.FindCountry(1)!.ExtraConfigData;

        world.Languages.PrepareWords();
        Assert.True(english.Contains("ENGLISH"));
        world.Languages.SwitchCountry(1);
        world.Languages.PrepareWords();

        // The old list is let go once the new language is prepared, so just one list stays in
        // memory.
        Assert.False(english.IsLoaded);
        Assert.True(french.Contains("FRENCH"));
        Assert.False(french.Contains("ENGLISH"));
        lock (reads)
        {
            // The exact list shows that both were read once, in this order, and that no other
            // language was touched.
            Assert.Equal(["English", "French"], reads);
        }
    }
}
