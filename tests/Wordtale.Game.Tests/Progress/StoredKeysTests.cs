/*
 * Guards the names, types and value ranges under which progress is kept in the preferences.
 * Reflection over the public static fields of StoredKeys gives the catalogue, which is compared
 * with the literal list OnDisk and searched for clashing names. Other tests build names from key
 * families, push values outside the range through Get and Set, and scan the source text for direct
 * calls to Prefs. A new key therefore needs a field in StoredKeys and a line at the same position
 * in OnDisk.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Wordtale.Engine.Storage;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

public partial class StoredKeysTests
{
    // The names on players' disks. A line that changes here moves someone's progress out of reach:
    // add a key, never rename one.
    private static readonly string[] OnDisk =
    {
        "currentgoldcount Number",
        "currentdevocount Number",
        "PicProp{0}Count Number",
        "currentpartnum Number",
        "lastpartnum Number",
        "currentpart{0}overfitment Number",
        "part{0}percent{1}reward Flag",
        "part{0}percent{1}owed Flag",
        "thenewstory_{0}isshow Flag",
        "allstorufinishtips Flag",
        "gaameguideIsOver Flag",
        "fitmentplayguideIsOver Flag",
        "ExtraGuided Flag",
        "GuideLinkEnd Flag",
        "GuideToStoryEnd Flag",
        "KeyboardTipShown Flag",
        "{0} Flag",
        "isloadinggomapscene Flag",
        "ismapgofitmentscene Flag",
        "isfitmentgowordscene Flag",
        "{0}LastCompletedLevel Number",
        "Level{0}Entered Flag",
        "Level{0}WrongTimes Number",
        "Level{0}ComboTimes Number",
        "Level{0}ComboBreak Flag",
        "LevelAdShown{0} Flag",
        "Level{0}PropGuided Flag",
        "Level{0}RateOffered Flag",
        "Level{0}GiftOwed Flag",
        "ExtraWords Text",
        "Rated Flag",
        "Level{0}Data Board",
        "sevendayloginlastday Text",
        "sevendaylogindaynum Number",
        "todayisopensevenday Flag",
        "todayisgetsevendayreward Flag",
        "todayisgetsevendayvideoreward Flag",
        "sevendaybuttonshow Flag",
        "sevendaypanelshow Flag",
        "bookstorymedaldayinfo Text",
        "bookstory{0}todacycanplay Flag",
        "bookstory{0}locktime Text",
        "bookstory{0}medal{1}get Flag",
        "bookstory{0}isaddbook Flag",
        "bookproblem{0}finish Flag",
        "bookfunctionisopen Flag",
        "bookisguidepreblem Flag",
        "taskachieveisopen Flag",
        "dailytaskrandomids Text",
        "dailytaskdayinfo Text",
        "achieveplaygamedayinnfo Text",
        "day{0}isrefresh Flag",
        "day{0}taskisover Flag",
        "dailytaskindex{0}state Flag",
        "dailytaskindex{0}tips Flag",
        "achievechild{0}complete Flag",
        "achievechild{0}getreward Flag",
        "achievechild{0}tips Flag",
        "taskrightwordnum Number",
        "taskgetdovenum Number",
        "taskgetcomborewardnum Number",
        "tasklinkextrawordnum Number",
        "taskusepropcount Number",
        "taskgetcoincount Number",
        "tasklevelcompletenum Number",
        "taskbuyfitmentnum Number",
        "taskcostcoincount Number",
        "achieverightwordnum Number",
        "achieveplaygamenum Number",
        "achievetaskcompletenum Number",
        "achievestorycompletenum Number",
        "achieveuseglassnum Number",
        "achieveusehintnum Number",
        "achievewatchvideonum Number",
        "kivragamemusicstate Flag",
        "kivragamesoundsstate Flag",
        "wordtale.access.largertext Flag",
        "wordtale.access.reducedmotion Flag",
        "wordtale.access.shapeselection Flag",
        "wordtale.access.mutebackground Flag",
        "CurrentCountry Number",
        "WindowX Number",
        "WindowY Number",
        "WindowWidth Number",
        "WindowHeight Number",
        "WindowFullscreen Flag",
    };

    [Fact]
    public void TheStoredNamesAndTypesStayAsTheyAreOnDisk()
    {
        // Turns each key or family into a line of name, space and type, such as "Rated Flag".
        // Fields of other types give null, which OfType<string> drops.
        var catalogue = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null) switch
            {
                StoredKey k => k.Name + " " + k.Type,
                StoredKeyFamily f2 => f2.Pattern + " " + f2.Type,
                _ => null,
            })
            .OfType<string>()
            .ToArray();
        // Compares by position, so the fields must come in the order of the list. A changed type
        // fails just as a changed name does.
        Assert.Equal(OnDisk, catalogue);
    }

    [Fact]
    public void NoTwoKeysShareANameAndNoFamilyTakesAnotherKeysName()
    {
        var fields = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.GetValue(null)).ToList();
        var keys = fields.OfType<StoredKey>().Select(k => k.Name).ToList();
        // Names are compared ordinally, so two keys that differ only in case count as different.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        // the guide's events are named by the game itself and start with "new_"
        var families = fields.OfType<StoredKeyFamily>().Where(f => f != StoredKeys.GuideEventSent).ToList();
        // Families are compared with one another by the text of their patterns; the loop below
        // tests them against the fixed keys.
        Assert.Equal(families.Count, families.Select(f => f.Pattern).Distinct(StringComparer.Ordinal).Count());
        foreach (var family in families)
        {
            // Regex.Escape puts a backslash before the opening brace but not the closing one,
            // hence the odd search text. "Level{0}Entered" becomes ^Level[0-9]+Entered$, so a
            // fixed key named Level12Entered would be caught. Only digits are tried as parts.
            var pattern = new Regex("^" + Regex.Escape(family.Pattern).Replace(@"\{0}", "[0-9]+").Replace(@"\{1}", "[0-9]+") + "$");
            Assert.DoesNotContain(keys, k => pattern.IsMatch(k));
        }
    }

    [Fact]
    public void FamiliesWriteTheirPartsAsAPlainConcatenation()
    {
        // Parts go in without padding or separators, so 12 gives Level12Entered.
        Assert.Equal("Level12Entered", StoredKeys.LevelEntered.Of(12).Name);
        Assert.Equal("part3percent50owed", StoredKeys.PartGiftOwed.Of(3, 50).Name);
        // RewardType.Hint goes in as the text Hint, so a change to that text would change the name
        // on disk.
        Assert.Equal("PicPropHintCount", StoredKeys.PropCount.Of(RewardType.Hint).Name);
        Assert.Equal("fr_LastCompletedLevel", StoredKeys.LastCompletedLevel.Of("fr_").Name);
        // An empty prefix leaves the bare name, so a language without a prefix shares no key with
        // fr_.
        Assert.Equal("LastCompletedLevel", StoredKeys.LastCompletedLevel.Of("").Name);
        // This name comes from LevelBoard, yet it has to agree with the pattern "Level{0}Data" in
        // the catalogue.
        Assert.Equal("Level7Data", LevelBoard.LevelDataKey(7));
    }

    // key, what the file holds (null: nothing), what a read gives
    public static TheoryData<string, int?, int> Reads() => new()
    {
        { "coins", null, 100 },
        { "coins", -5, 0 },
        { "coins", 2_000_000_000, StoredKeys.MaxAmount },
        { "doves", null, 0 },
        { "part", 0, 1 },
        { "run", 12, 7 },
        { "run", -1, 0 },
        { "music", null, 1 },
        { "music", 0, 0 },
        { "tip", 2, 1 },
        { "window", -300, -300 },
    };

    /// <summary>
    /// The last arm takes "window" and also any name not listed, so a new name in Reads needs its
    /// own arm here or it would test WindowX.
    /// </summary>
    private static StoredKey KeyOf(string name) => name switch
    {
        "coins" => StoredKeys.Coins,
        "doves" => StoredKeys.Doves,
        "part" => StoredKeys.CurrentPart,
        "run" => StoredKeys.SevenDayRun,
        "music" => StoredKeys.MusicOn,
        "tip" => StoredKeys.KeyboardTipShown,
        _ => StoredKeys.WindowX,
    };

    /// <summary>
    /// A missing value gives the default of the key, such as 100 coins or music on. A value outside
    /// the range moves to the nearest end: -5 coins read as 0, part 0 as 1, run 12 as 7. The window
    /// position may be negative, so -300 stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadsKeepTheValueInsideItsRangeWhateverTheFileHolds(string name, int? inFile, int read)
    {
        using var world = new ProgressWorld(start: false);
        var key = KeyOf(name);
        // A null row leaves the key out of the preferences, so that Get has to fall back on its
        // default.
        if (inFile is { } value)
        {
            Prefs.SetInt(key.Name, value);
        }
        Assert.Equal(read, key.Get());
        // Writes the same unbounded value through the key and then reads Prefs directly, to show
        // that Set limits it too: 12 for the run is stored as 7. The fallback -99 is expected by
        // no row, so a key that was not written fails.
        key.Set(inFile ?? key.Default);
        Assert.Equal(read, Prefs.GetInt(key.Name, -99));
    }

    /// <summary>
    /// Only 1 turns this option on. That differs from KeyboardTipShown in Reads, where Get turns a
    /// stored 2 into 1.
    /// </summary>
    [Fact]
    public void AFlagWithTwoInTheFileIsOff()
    {
        using var world = new ProgressWorld(start: false);
        Prefs.SetInt(StoredKeys.ReducedMotion.Name, 2);
        Assert.False(AccessOptions.ReducedMotion);
        Prefs.SetInt(StoredKeys.ReducedMotion.Name, 1);
        Assert.True(AccessOptions.ReducedMotion);
    }

    // Outside the catalogue nothing reads or writes the preferences by a name of its own.
    [GeneratedRegex(@"Prefs\.(GetInt|SetInt|GetString|SetString|HasKey|DeleteKey)\(")]
    private static partial Regex RawAccess();

    /// <summary>
    /// Searches the source as plain text, so a matching call inside a comment or a string counts as
    /// well.
    /// </summary>
    [Fact]
    public void TheGameReachesThePreferencesOnlyThroughTheCatalogue()
    {
        // Finds the content folder from the place where the tests run and takes src as its
        // neighbour, so the test needs the source tree on disk.
        var root = Wordtale.Tools.RepoPaths.Content(AppContext.BaseDirectory);
        var src = Path.Combine(Path.GetDirectoryName(root)!, "src");
        // The exception is matched by the end of the path, including the case of its letters.
        // Moving or renaming StoredKey.cs means changing this entry.
        var allowed = new[] { Path.Combine("Wordtale.Game", "story", "Config", "StoredKey.cs") };
        // Covers the Game and Desktop projects with their subfolders, and keeps relative paths so
        // that a failure names the offending files.
        var raw = Directory.EnumerateFiles(Path.Combine(src, "Wordtale.Game"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(src, "Wordtale.Desktop"), "*.cs", SearchOption.AllDirectories))
            .Where(f => !allowed.Any(a => f.EndsWith(a, StringComparison.Ordinal)))
            .Where(f => RawAccess().IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(src, f))
            .ToList();
        Assert.Empty(raw);
    }
}
