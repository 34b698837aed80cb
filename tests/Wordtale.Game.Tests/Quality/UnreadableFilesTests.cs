using System.Text;
using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// A damaged preferences or save file on disk at start: the game still reaches the map and
/// plays, the unreadable file is kept aside under a timestamped name, byte for byte, and what
/// the game writes afterwards reads back.
/// </summary>
public class UnreadableFilesTests
{
    private const string Prefs = "prefs.json";
    private const string Save = JsonManager.FileSuffix;

    // Names only: the runner keeps every case's arguments, and the huge one is 16 MB.
    public static TheoryData<string, string> Damaged()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { Prefs, Save })
        {
            foreach (var damage in new[] { "truncated", "empty", "binary garbage", "an array", "a number", "a string",
                "a duplicate key", "a duplicate key inside a member", "not UTF-8", "huge" })
            {
                data.Add(file, damage);
            }
        }
        return data;
    }

    private static byte[] Bytes(string file, string damage)
    {
        var whole = file == Prefs
            ? "{\"currentgoldcount\": 250, \"currentdevocount\": 40, \"LastCompletedLevel\": 3}"
            : "{\"Level4Data\": {\"board\": [[\"C\",\"A\",\"T\"]], \"foundedWord\": []}}";
        switch (damage)
        {
            case "truncated":
                return Encoding.UTF8.GetBytes(whole[..(whole.Length / 2)]);
            case "empty":
                return [];
            case "binary garbage":
                var binary = new byte[700];
                new Random(7).NextBytes(binary);
                binary[0] = 0xFF;
                return binary;
            case "an array":
                return Encoding.UTF8.GetBytes("[1, 2, 3]");
            case "a number":
                return Encoding.UTF8.GetBytes("42");
            case "a string":
                return Encoding.UTF8.GetBytes("\"prefs\"");
            case "a duplicate key":
                // valid for a lenient reader, which then keeps one of the two values (or throws later)
                return Encoding.UTF8.GetBytes(file == Prefs
                    ? "{\"currentgoldcount\": 250, \"currentgoldcount\": 9}"
                    : "{\"Level4Data\": {\"board\": [], \"foundedWord\": []}, \"Level4Data\": 1}");
            case "a duplicate key inside a member":
                return Encoding.UTF8.GetBytes("{\"Level4Data\": {\"board\": [[\"C\"]], \"board\": [[\"D\"]]}}");
            case "not UTF-8":
                // Latin-1 bytes
                return [.. Encoding.UTF8.GetBytes("{\"CurrentCountry\": \"Fran"), 0xE7, .. Encoding.UTF8.GetBytes("ais\"}")];
            default:
                return Huge();
        }
    }

    // A valid object, but far bigger than any file of the game's.
    private static byte[] Huge()
    {
        var text = new StringBuilder("{\"currentgoldcount\": 250, \"pad\": \"");
        text.Append('x', (int)DataFolder.MaxFileBytes);
        text.Append("\"}");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void TheGameStartsKeepsTheFileAsideAndPlaysOn(string file, string damage)
    {
        var bytes = Bytes(file, damage);
        using var world = new GameWorld(dir => File.WriteAllBytes(Path.Combine(dir, file), bytes));
        var kept = StartsFreshAndKeepsAside(world, file);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        PlaysAndSaves(world);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    /// <summary>Entries at the file's place that are not a file the game can read; each check sees the entry kept as it was.</summary>
    public static TheoryData<string, string> Entries()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { Prefs, Save })
        {
            foreach (var entry in new[] { "a folder", "a pipe", "a link to nothing", "a link to a folder" })
            {
                data.Add(file, entry);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void AnEntryThatIsNotAReadableFileIsKeptAsideAsItIs(string file, string entry)
    {
        var outside = Directory.CreateTempSubdirectory("wordtale-outside-").FullName;
        try
        {
            Action<string> check = _ => { };
            using var world = new GameWorld(dir =>
            {
                var path = Path.Combine(dir, file);
                switch (entry)
                {
                    case "a folder":
                        Directory.CreateDirectory(path);
                        File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");
                        check = kept => Assert.Equal("keep me", File.ReadAllText(Path.Combine(kept, "inside.txt")));
                        break;
                    case "a pipe":
                        MakeFifo(path);
                        check = kept => Assert.True(new FileInfo(kept).Exists);
                        break;
                    case "a link to nothing":
                        File.CreateSymbolicLink(path, Path.Combine(outside, "gone.json"));
                        check = kept => Assert.Equal(Path.Combine(outside, "gone.json"), new FileInfo(kept).LinkTarget);
                        break;
                    case "a link to a folder":
                        File.CreateSymbolicLink(path, outside);
                        check = kept =>
                        {
                            Assert.Equal(outside, new FileInfo(kept).LinkTarget);
                            Assert.True(Directory.Exists(outside));
                        };
                        break;
                }
            });
            var kept = StartsFreshAndKeepsAside(world, file);
            check(kept);
            PlaysAndSaves(world);
            Assert.Empty(Directory.GetFileSystemEntries(outside));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData(Prefs)]
    [InlineData(Save)]
    public void AFileWithoutReadPermissionIsKeptAsideNotWrittenOver(string file)
    {
        // root reads a file whatever its permissions say (the folder, pipe and link cases above cover root)
        Skip.If(Environment.IsPrivilegedProcess, "runs as root: permissions do not stop root from reading a file");
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix notion");
        var bytes = Encoding.UTF8.GetBytes("{\"currentgoldcount\": 250}");
        using var world = new GameWorld(dir =>
        {
            var path = Path.Combine(dir, file);
            File.WriteAllBytes(path, bytes);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.None);
            }
        });
        var kept = StartsFreshAndKeepsAside(world, file);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(kept, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        PlaysAndSaves(world);
    }

    [Fact]
    public void ALinkToAGoodProfileIsReadAndItsTargetIsNeverWritten()
    {
        var outside = Directory.CreateTempSubdirectory("wordtale-outside-").FullName;
        try
        {
            var target = Path.Combine(outside, "profile.json");
            const string profile = "{\"currentgoldcount\": 250, \"currentdevocount\": 40}";
            File.WriteAllText(target, profile);
            using var world = new GameWorld(dir =>
            {
                File.CreateSymbolicLink(Path.Combine(dir, Prefs), target);
                // a link planted where a fixed temp name would have been
                File.CreateSymbolicLink(Path.Combine(dir, Prefs + ".tmp"), target);
                File.CreateSymbolicLink(Path.Combine(dir, Save + ".tmp"), target);
            });
            world.ReachMap();
            Assert.Equal(250, DataManager.instance!.GetCurrentGoldCount());
            Assert.Equal(40, DataManager.instance!.GetCurrentDoveCount());
            PlaysAndSaves(world, Prefs + ".tmp", Save + ".tmp");
            // the store is a file of its own now, the link's target as it was
            Assert.Null(new FileInfo(world.PathOf(Prefs)).LinkTarget);
            Assert.Contains("\"currentdevocount\": 40", File.ReadAllText(world.PathOf(Prefs)));
            Assert.Equal(profile, File.ReadAllText(target));
            Assert.Empty(Directory.GetFiles(world.Host.DataDir, "*.corrupt-*"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void GoodValuesBesideValuesOfTheWrongTypeSurvive()
    {
        // a profile at level 4 with one word found, as the game wrote it
        byte[] prefs, save;
        int found;
        using (var first = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, Prefs), "{\"LastCompletedLevel\": 3, \"currentdevocount\": 40, \"PicPropHintCount\": 4}")))
        {
            first.ReachMap();
            first.EnterLevel();
            Assert.True(first.TraceAWord());
            found = GameManager.instance!.CurrentBoardData!.foundedWord.Count;
            Wordtale.Engine.Storage.Prefs.Flush();
            prefs = File.ReadAllBytes(first.PathOf(Prefs));
            save = File.ReadAllBytes(first.PathOf(Save));
        }
        var badPrefs = (JsonObject)JsonNode.Parse(prefs)!;
        badPrefs["currentgoldcount"] = "lots";
        badPrefs["lastpartnum"] = true;
        badPrefs["PicPropGlassCount"] = new JsonArray(5);
        var badSave = (JsonObject)JsonNode.Parse(save)!;
        badSave["Level150Data"] = 7;
        badSave["Level9Data"] = new JsonObject { ["board"] = "CAT", ["foundedWord"] = 5 };

        using var world = new GameWorld(dir =>
        {
            File.WriteAllText(Path.Combine(dir, Prefs), badPrefs.ToJsonString());
            File.WriteAllText(Path.Combine(dir, Save), badSave.ToJsonString());
        });
        world.ReachMap();
        Assert.Empty(Directory.GetFiles(world.Host.DataDir, "*.corrupt-*"));
        // the good ones as they were, the bad ones at their defaults
        Assert.Equal(3, GameManager.instance!.GetLastCompletedLevel());
        Assert.Equal(40, DataManager.instance!.GetCurrentDoveCount());
        Assert.Equal(4, GameManager.instance!.GetPropCount(RewardType.Hint));
        Assert.Equal(100, DataManager.instance!.GetCurrentGoldCount());
        Assert.Equal(1, DataManager.instance!.GetLastPartNumber());
        Assert.Equal(1, GameManager.instance!.GetPropCount(RewardType.Glass));
        // the level in progress goes on from its saved board
        world.EnterLevel();
        Assert.Equal(4, GameManager.instance!.CurrentBoardData!.levelItem!.level);
        Assert.Equal(found, GameManager.instance!.CurrentBoardData!.foundedWord.Count);
        Assert.True(world.TraceAWord());
        Wordtale.Engine.Storage.Prefs.Flush();
        // what the game writes back keeps the members it could not use
        var written = (JsonObject)JsonNode.Parse(File.ReadAllText(world.PathOf(Prefs)))!;
        Assert.Equal("lots", (string?)written["currentgoldcount"]);
        Assert.Equal(40, (int?)written["currentdevocount"]);
        Assert.Equal(7, (int?)((JsonObject)JsonNode.Parse(File.ReadAllText(world.PathOf(Save)))!)["Level150Data"]);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    private static string StartsFreshAndKeepsAside(GameWorld world, string file)
    {
        world.ReachMap();
        var kept = Assert.Single(Directory.GetFileSystemEntries(world.Host.DataDir, file + ".corrupt-*"));
        // named after the game clock's time of the move
        Assert.StartsWith(file + ".corrupt-20260105-09", Path.GetFileName(kept));
        // a fresh profile: coins at their start value, the first level to play
        Assert.Equal(100, DataManager.instance!.GetCurrentGoldCount());
        Assert.Equal(0, GameManager.instance!.GetLastCompletedLevel());
        return kept;
    }

    private static void PlaysAndSaves(GameWorld world, params string[] planted)
    {
        world.EnterLevel();
        Assert.True(world.TraceAWord());
        Wordtale.Engine.Storage.Prefs.Flush();
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(world.PathOf(Prefs))));
        var save = Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(world.PathOf(Save))));
        Assert.NotNull(save["Level1Data"]);
        Assert.Equal(planted, Directory.GetFileSystemEntries(world.Host.DataDir, "*.tmp").Select(Path.GetFileName).Order());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void ValuesOfTheWrongTypeFallBackToTheirDefaultsAndTheFileStays()
    {
        const string prefs = "{\"currentgoldcount\": \"lots\", \"currentdevocount\": [5], \"LastCompletedLevel\": {\"n\": 2}, \"PicPropGlassCount\": null, \"lastpartnum\": true}";
        const string save = "{\"Level1Data\": 7, \"Level2Data\": \"board\", \"Level3Data\": {\"board\": \"CAT\", \"foundedWord\": 5}}";
        using var world = new GameWorld(dir =>
        {
            File.WriteAllText(Path.Combine(dir, Prefs), prefs);
            File.WriteAllText(Path.Combine(dir, Save), save);
        });
        world.ReachMap();

        Assert.Empty(Directory.GetFiles(world.Host.DataDir, "*.corrupt-*"));
        Assert.Equal(100, DataManager.instance!.GetCurrentGoldCount());
        Assert.Equal(0, DataManager.instance!.GetCurrentDoveCount());
        Assert.Equal(1, GameManager.instance!.GetPropCount(RewardType.Glass));
        Assert.Equal(1, DataManager.instance!.GetLastPartNumber());
        Assert.Equal(0, GameManager.instance!.GetLastCompletedLevel());
        // level 1's board comes from the guide, laid over the bad member
        world.EnterLevel();
        Assert.True(world.TraceAWord());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    // A saved board whose letters are not the level's (here a lone Q) would leave nothing to trace
    // and no re-deal, so the level could never be won: a new board is generated instead.
    [Fact]
    public void ABrokenBoardOfTheLevelToPlayIsGeneratedAgain()
    {
        const string prefs = "{\"LastCompletedLevel\": 4}";
        const string save = "{\"Level5Data\": {\"board\": [[\"Q\"], \"row\", 3], \"foundedWord\": \"none\", \"glassLetter\": 9}}";
        using var world = new GameWorld(dir =>
        {
            File.WriteAllText(Path.Combine(dir, Prefs), prefs);
            File.WriteAllText(Path.Combine(dir, Save), save);
        });
        world.ReachMap();
        world.EnterLevel();
        var board = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(5, board.levelItem!.level);
        // every letter of the level is on the board, none of the broken one
        Assert.Equal(board.levelItem.GetAllLetterCount(), GridHandler.instance!.Layout.GridList.Count);
        // level 5 introduces the magnifier
        world.DismissPropTutorial();
        Assert.True(world.TraceAWord());
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
