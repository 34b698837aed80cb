/*
 * Tests moving a saved game through one progress file, from the file functions up to the settings
 * dialog. ProgressFile builds or exports the file from a data folder, and ProgressImport checks it
 * before replacing anything in the folder. The round trip and the refusals compare folder contents
 * byte for byte, using MidPartThreeInTwoLanguages as the starting game and Break to spoil one
 * thing in a good file. The last test clicks through the real panels in a StoryWorld, with
 * ProgressFolder pointed at a temporary folder that must be reset afterwards.
 */
using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Tests.StoryScenes;

namespace Wordtale.Game.Tests.Progress;

/// <summary>A whole game carried to a file and back: the round trip, the files refused, and the settings dialog that does it.</summary>
public class ProgressTransferTests
{
    private static readonly DateTime Now = new(2026, 3, 10, 10, 0, 0);

    // A player in the middle of the third story who has played in English and in French.
    private static void MidPartThreeInTwoLanguages()
    {
        // Level 60 is completed in English and 12 in French, so the boards stored below are for
        // the next levels, 61 and 13.
        StoryWorld.Player(60, 3, doves: 37, coins: 512);
        Prefs.SetInt("fr_LastCompletedLevel", 12);
        Prefs.SetString("ExtraWords", "SMA;TEA;");
        // GameFiles reads the folder and not the memory, so the preferences have to be on disk
        // before the tests take their snapshot.
        Prefs.Flush();
        // The board of the shipped guide's first level serves as a real saved board for both
        // languages.
        var board = JsonNode.Parse(GameContent.LoadGuide())!["Level1Data"]!.ToJsonString();
        DataFolder.WriteAllTextAtomic("storage.json", "{\"Level61Data\":" + board + "}");
        // The accented letter makes the byte comparison sensitive to the text encoding and to
        // escaping.
        DataFolder.WriteAllTextAtomic("fr_storage.json", "{\"Level13Data\":" + board + ",\"Note\":\"café\"}");
    }

    /// <summary>
    /// Takes only the names the game itself keeps and skips those that do not exist, so backups are
    /// left out of the comparison.
    /// </summary>
    private static Dictionary<string, byte[]> GameFiles(string dir) => ProgressFile.GameFileNames()
        .Where(n => File.Exists(Path.Combine(dir, n)))
        .ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(dir, n)));

    /// <summary>
    /// Takes everything in the folder, so that a stray backup or half-written file left by a
    /// refused import shows up as an extra key.
    /// </summary>
    private static Dictionary<string, byte[]> AllFiles(string dir) => Directory.EnumerateFiles(dir)
        .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void ExportWipeImportGivesBackTheSameFilesByteForByte()
    {
        using var world = new StoryWorld(Now);
        MidPartThreeInTwoLanguages();
        var data = DataFolder.Path;
        var before = GameFiles(data);
        // The preferences and one level file for each of the two languages. A smaller count would
        // mean the set-up had not reached the disk, and the comparison would prove less.
        Assert.Equal(3, before.Count);
        var file = Path.Combine(Path.GetTempPath(), "wordtale-test-" + Guid.NewGuid().ToString("N") + ProgressFile.Extension);
        try
        {
            Assert.True(ProgressFile.Export(data, file, Now).Ok);

            foreach (var f in Directory.EnumerateFiles(data))
            {
                File.Delete(f);
            }
            var result = ProgressImport.Import(data, file, Now);
            Assert.True(result.Ok, result.Message);
            var after = GameFiles(data);
            // The names are compared first, so the lookup by key on the next line cannot miss.
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            Assert.All(before, kv => Assert.Equal(kv.Value, after[kv.Key]));
            // nothing was there to keep, so no backup
            Assert.DoesNotContain(Directory.EnumerateFiles(data), f => Path.GetFileName(f).StartsWith(ProgressImport.BackupPrefix, StringComparison.Ordinal));

            // over a game, the game is kept beside it and can itself be imported back
            Prefs.Discard();
            // The import replaced the files underneath the running preferences, so their state in
            // memory is dropped before one value is changed. After the flush the folder differs
            // from the exported file, which lets the two imports below be told apart.
            Prefs.SetInt("currentgoldcount", 9);
            Prefs.Flush();
            var changed = GameFiles(data);
            Assert.True(ProgressImport.Import(data, file, Now.AddMinutes(1)).Ok);
            // The first import found an empty folder and made no backup, so the one found here
            // comes from the second.
            var backup = Assert.Single(Directory.EnumerateFiles(data, ProgressImport.BackupPrefix + "*"));
            Assert.All(before, kv => Assert.Equal(kv.Value, File.ReadAllBytes(Path.Combine(data, kv.Key))));
            Assert.True(ProgressImport.Import(data, backup, Now.AddMinutes(2)).Ok);
            // Importing the backup must bring back the changed game with its 9 coins, not the one
            // first exported.
            Assert.All(changed, kv => Assert.Equal(kv.Value, File.ReadAllBytes(Path.Combine(data, kv.Key))));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("not json", "not readable JSON")]
    [InlineData("another format", "not a Wordtale progress file")]
    [InlineData("newer version", "newer version")]
    [InlineData("damaged text", "damaged")]
    [InlineData("a file the game does not keep", "does not keep")]
    [InlineData("a level the content does not have", "level 999")]
    [InlineData("a completed level past the last", "outside 0 to")]
    [InlineData("negative coins", "outside 0 to")]
    [InlineData("a key written twice", "written twice")]
    [InlineData("no preferences", "no preferences")]
    public void AFileThatFailsAnyCheckChangesNothingAndSaysWhy(string fault, string why)
    {
        using var world = new StoryWorld(Now);
        MidPartThreeInTwoLanguages();
        var data = DataFolder.Path;
        var good = ProgressFile.Build(data, Now, out _);
        // The good file is built from the same folder, so the one fault put in by Break is the
        // reason for the refusal.
        var bad = Break(good, fault);
        var before = AllFiles(data);
        var file = Path.Combine(Path.GetTempPath(), "wordtale-test-" + Guid.NewGuid().ToString("N") + ProgressFile.Extension);
        try
        {
            File.WriteAllText(file, bad);
            var result = ProgressImport.Import(data, file, Now);
            Assert.False(result.Ok);
            Assert.Contains("nothing was changed", result.Message, StringComparison.Ordinal);
            // The fragment shows which check refused the file; without it, a file refused for some
            // other reason would pass the test.
            Assert.Contains(why, result.Message, StringComparison.Ordinal);
            var after = AllFiles(data);
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            Assert.All(before, kv => Assert.Equal(kv.Value, after[kv.Key]));
            // The name "../evil.json" would land in the parent of the data folder, where the
            // snapshots of the folder itself do not look.
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(data)!, "evil.json")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static string Break(JsonObject good, string fault)
    {
        var doc = good.DeepClone().AsObject();
        var files = doc["files"]!.AsArray();
        JsonObject Entry(string name) => files.First(f => f!["name"]!.GetValue<string>() == name)!.AsObject();
        // Changes a file's text and renews its hash, so that the damage check passes and the check
        // on the content has to find the fault.
        void SetText(string name, string text)
        {
            Entry(name)["text"] = text;
            Entry(name)["sha256"] = ProgressFile.Hash(text);
        }
        string Prefs() => Entry(ProgressFile.PrefsFile)["text"]!.GetValue<string>();
        // A label with no case here leaves the file whole; the import would then succeed and the
        // test would fail at its first check.
        switch (fault)
        {
            case "not json":
                // The first 40 characters stop inside the object, which leaves JSON that is never
                // closed.
                return doc.ToJsonString()[..40];
            case "another format":
                doc["format"] = "someone-elses-save";
                break;
            case "newer version":
                doc["version"] = ProgressFile.Version + 1;
                break;
            case "damaged text":
                // Turns Level61Data into Level62Data but keeps the old hash. The text is still
                // valid JSON, so the hash is what gives it away.
                Entry("storage.json")["text"] = Entry("storage.json")["text"]!.GetValue<string>().Replace("61", "62", StringComparison.Ordinal);
                break;
            case "a file the game does not keep":
                files.Add(new JsonObject { ["name"] = "../evil.json", ["text"] = "{}", ["sha256"] = ProgressFile.Hash("{}") });
                break;
            case "a level the content does not have":
                SetText("fr_storage.json", "{\"Level999Data\":{}}");
                break;
            case "a completed level past the last":
                // The replacement depends on the exact spacing in the preferences file. If that
                // changed, nothing would be replaced and the file would stay good.
                SetText(ProgressFile.PrefsFile, Prefs().Replace("\"LastCompletedLevel\": 60", "\"LastCompletedLevel\": 500", StringComparison.Ordinal));
                break;
            case "negative coins":
                SetText(ProgressFile.PrefsFile, Prefs().Replace("\"currentgoldcount\": 512", "\"currentgoldcount\": -40", StringComparison.Ordinal));
                break;
            case "a key written twice":
                // Done on the text, because a JsonObject cannot hold the same key twice. The new
                // entry goes in front of the existing one, so the file names two amounts of coins.
                SetText(ProgressFile.PrefsFile, Prefs().Replace("{", "{\n  \"currentgoldcount\": 99999,", StringComparison.Ordinal));
                break;
            case "no preferences":
                files.Remove(Entry(ProgressFile.PrefsFile));
                break;
        }
        return doc.ToJsonString();
    }

    [Fact]
    public void TheSettingsSaveTheGameToTheFolderShownAndLoadItBackAfterAConfirmation()
    {
        using var world = new StoryWorld(Now);
        var folder = Directory.CreateTempSubdirectory("wordtale-progress-").FullName;
        // Static state: it makes the panel list and save in this folder until the finally block
        // sets it back to null.
        ProgressFolder.Use(folder);
        try
        {
            StoryWorld.Player(60, 3, coins: 512);
            Prefs.SetInt("bookfunctionisopen", 1);
            world.Open(MapScene.SceneName, 1.0);
            world.Click(HeadManager.instance!.SettingButton!.GameObject);
            // The settings panel is looked up only after some host time has passed, and the
            // progress panel below is treated the same way.
            world.Host.Advance(0.8);
            Assert.NotNull(SettingPanel.instance);
            world.Click(SettingPanel.instance!.GameObject.Find("BackImage/BtProgress")!);
            world.Host.Advance(0.8);
            var panel = ProgressPanel.instance!;
            Assert.Equal(Path.GetFullPath(folder), panel.FolderText!.Content);
            Assert.True(panel.EmptyText!.GameObject.ActiveSelf);

            world.Click(panel.GameObject.Find("BackImage/BtSave")!);
            var saved = Assert.Single(ProgressFolder.Files());
            // One saved file fills the first button and leaves the second hidden.
            Assert.True(panel.FileButtons[0].GameObject.ActiveSelf);
            Assert.False(panel.FileButtons[1].GameObject.ActiveSelf);

            // the game goes on and spends coins, then the player takes the saved game back
            Assert.True(DataManager.instance!.MinusGoldCount(500));
            // By now 12 of the 512 coins are left, so a balance of 512 later can only come from
            // the file. This first click loads nothing; it hides the list and asks for
            // confirmation.
            world.Click(panel.FileButtons[0].GameObject);
            Assert.True(panel.ConfirmPart!.ActiveSelf);
            Assert.False(panel.FileButtons[0].GameObject.ActiveSelf);
            world.Click(panel.ConfirmPart.Find("BtLoad")!);
            // Loading restarts the game after a delay, so the wait covers that delay and some time
            // for starting again.
            world.Host.Advance(ProgressPanel.RestartDelay + 4.0);
            // The manager is looked up again through its static field, because the one from before
            // the restart may be gone.
            Assert.Equal(512, DataManager.instance!.GetCurrentGoldCount());
            Assert.Single(Directory.EnumerateFiles(DataFolder.Path, ProgressImport.BackupPrefix + "*"));
            Assert.True(world.Host.RunUntil(() => MapScene.instance != null, 10));
            // Loading must leave the saved file in place, so that it can be loaded again.
            Assert.True(File.Exists(saved.FullName));
        }
        finally
        {
            ProgressFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }
}
