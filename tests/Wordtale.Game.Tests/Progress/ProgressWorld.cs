/*
 * Gives the progress tests a set of managers without a host, scenes or a board search. The
 * constructor points the static services at test values and then calls Create, which registers
 * fresh managers and, unless told otherwise, starts them. Restart repeats only the Create step
 * over the stored files, which is how a test quits and comes back. The services are shared by the
 * whole process, so a test must dispose its world to put them back.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

/// <summary>
/// The progress managers on a temporary data folder, with a small level table, two offered
/// languages and a story of two parts. Board generation is recorded, not run.
/// </summary>
public sealed class ProgressWorld : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "wordtale-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds warnings as well as errors, in the order they were logged.
    /// </summary>
    public readonly List<string> Errors = new();
    /// <summary>
    /// The arguments of each board request. Done is kept and not called, so a test can hand over a
    /// board, or null, when it chooses.
    /// </summary>
    public readonly List<(IReadOnlyList<string> Words, int Rows, int Cols, int Seed, Action<BoardData?> Done)> Generations = new();

    public LanguageManager Languages = null!;
    public JsonManager Save = null!;
    public GameManager Game = null!;
    public DataManager Data = null!;
    public TaskManager Tasks = null!;

    public ProgressWorld(string guide = "{}", bool start = true)
    {
        Directory.CreateDirectory(DataDir);
        // The folder, language, log and board hooks are in place before Create, because starting
        // the managers already reads the stored data and asks for a board.
        DataFolder.Use(DataDir);
        SaveFileGuard.Reset();
        // Without this the language picked at start would depend on the machine that runs the
        // tests.
        DeviceLanguage.Override = "English";
        Log.LineWritten += OnLog;
        BoardRequest.Start = (w, r, c, s, done) => Generations.Add((w, r, c, s, done));
        GameClock.Set(new DateTime(2026, 6, 15, 10, 0, 0));
        Create(guide, start);
    }

    /// <summary>
    /// The prefixes keep the languages' files and keys apart, as in fr_storage.json, and English
    /// uses the plain names. The IDs have gaps, so an ID is not an index into this list.
    /// </summary>
    public static LanguageConfig TwoLanguages() => new()
    {
        Countries =
        {
            new Country { ID = 0, CountryType = CountryType.English, EnglishName = "English", JsonFileName = "", PrefsName = "" },
            new Country { ID = 1, CountryType = CountryType.French, EnglishName = "French", JsonFileName = "fr_", PrefsName = "fr_" },
            new Country { ID = 4, CountryType = CountryType.Swedish, EnglishName = "Swedish", JsonFileName = "sv_", PrefsName = "sv_" },
            new Country { ID = 8, CountryType = CountryType.Portuguese, EnglishName = "Portuguese", JsonFileName = "pt_", PrefsName = "pt_" },
        },
    };

    /// <summary>Chapter 1: levels 1-3, chapter 2: levels 4-5.</summary>
    public static LevelManager Levels()
    {
        var table = new LevelManager();
        var chapters = new[] { 1, 1, 1, 2, 2 };
        var section = 0;
        for (var i = 0; i < chapters.Length; i++)
        {
            // Counts up inside a chapter and starts again at 1 when the chapter changes: chapters
            // 1, 1, 1, 2, 2 give sections 1, 2, 3, 1, 2. The test for i > 0 keeps the first turn
            // from reading before the array.
            section = i > 0 && chapters[i] == chapters[i - 1] ? section + 1 : 1;
            table.levelArray.Add(new LevelItem
            {
                level = i + 1,
                chapter = chapters[i],
                section = section,
                name = "Part " + chapters[i],
                sentence = "The **0** saw a **1**.",
                wordlist = { "CAT" + (char)('A' + i), "DOGS" },
            });
        }
        return table;
    }

    /// <summary>Creates the managers as the first scene would, and starts them unless asked not to.</summary>
    public void Create(string guide = "{}", bool start = true)
    {
        // Managers of an earlier world or an earlier Create must not stay registered, or the tests
        // could meet them instead of the new ones.
        Registry.Clear<LanguageManager>();
        Registry.Clear<ICurrentLanguage>();
        Registry.Clear<JsonManager>();
        Registry.Clear<GameManager>();
        Registry.Clear<DataManager>();
        Registry.Clear<TaskManager>();
        var root = new GameObject("managers");
        Languages = root.AddComponent<LanguageManager>();
        // The configuration, guide and levels are supplied by hand before Start, in place of the
        // shipped content.
        Languages.LanguageConfig = TwoLanguages();
        Save = root.AddComponent<JsonManager>();
        Save.AndroidGuide = guide;
        Save.LoadGuide();
        Game = root.AddComponent<GameManager>();
        Game.AndroidLevel = Levels();
        Game.LoadLevelAsset();
        Game.ExtraFullCount = 10;
        Data = root.AddComponent<DataManager>();
        Tasks = root.AddComponent<TaskManager>();
        if (start)
        {
            Start();
        }
    }

    /// <summary>
    /// No host runs here, so Start is called by hand and in a fixed order: language, saved files,
    /// game, then player data. Tests that store state first call it themselves.
    /// </summary>
    public void Start()
    {
        Languages.Start();
        Save.Start();
        Game.Start();
        Data.Start();
    }

    /// <summary>As after quitting: what is in memory goes, what was stored stays.</summary>
    public void Restart(string guide = "{}")
    {
        // Runs before Create, so the new managers read the stored values and not those left in
        // memory.
        Prefs.Reload();
        Create(guide);
    }

    /// <summary>Unlocks the tasks, so the player data's reports reach their counters.</summary>
    public void OpenTasks() => Tasks.SetTaskAchieveOpened();

    /// <summary>What the task counters hold of the kinds the player data reports.</summary>
    public (int Coins, int Spent, int Doves, int StoriesOver) Counted => (
        Tasks.GetOrAddTaskNumber(TaskKind.GetCoin, false, 0),
        Tasks.GetOrAddTaskNumber(TaskKind.CostCoin, false, 0),
        Tasks.GetOrAddTaskNumber(TaskKind.GetDove, false, 0),
        Tasks.GetOrAddAchieveNumber(AchieveKind.StoryOver, false));

    public string ReadData(string relative) => File.ReadAllText(Path.Combine(DataDir, relative));

    public bool DataExists(string relative) => File.Exists(Path.Combine(DataDir, relative));

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            // Log lines may come from other threads, and List is not made for adding from several
            // at once.
            lock (Errors)
            {
                Errors.Add(message);
            }
        }
    }

    public void Dispose()
    {
        // OnLog is attached to a static event, which would otherwise keep this world alive and go
        // on filling its list during later tests.
        Log.LineWritten -= OnLog;
        BoardRequest.Reset();
        DeviceLanguage.Override = null;
        Registry.Clear<LanguageManager>();
        Registry.Clear<ICurrentLanguage>();
        Registry.Clear<JsonManager>();
        Registry.Clear<GameManager>();
        Registry.Clear<DataManager>();
        Registry.Clear<TaskManager>();
        // The services let go of the folder before it is deleted. An IOException during the delete
        // is ignored, so a file still in use does not fail a test that has passed.
        DataFolder.Use(null);
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
