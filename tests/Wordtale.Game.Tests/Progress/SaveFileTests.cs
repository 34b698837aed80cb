/*
 * Checks that the saved boards in memory and the JSON file on disk stay in step, through saves,
 * deletes, restarts, language changes and damaged or failing files. Each test builds its own
 * ProgressWorld, which supplies a data folder and the Save object, and disposes of it at the end.
 * Changes go in through AddObjectToJson or DeleteObjectFromJson, the raw text is checked with
 * ReadData, and Restart or LoadJson forces a fresh read. Where a damaged file must exist before
 * the first load, the world is made with start: false, the file is written, and only then is Start
 * called.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Content;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

public class SaveFileTests
{
    /// <summary>
    /// Wraps the same text as GuideBoard in a Level1Data member. The guide test compares the two
    /// character for character, so they must be changed together.
    /// </summary>
    private const string GuideLevel1 = "{\"Level1Data\":{\"board\":[[\"G\",\"U\",\"I\"]],\"foundedWord\":[],\"foundedExtra\":[],\"glassLetter\":\"\",\"hintWord\":[]}}";

    /// <summary>
    /// Puts the letters in row 0 and empty cells of the same length in row 1, so "AB" gives rows =
    /// 2 and cols = 2. The fixed glass letter (1, 0) is what appears as "1,0" in the stored text.
    /// </summary>
    private static BoardData Board(string letters, params string[] found)
    {
        // The inner braces after board add two rows to the list BoardData already holds; they
        // don't assign a new one. This works only while that list exists and starts out empty.
        var board = new BoardData { rows = 2, cols = letters.Length, board = { letters.ToList(), Enumerable.Repeat(BoardData.Empty, letters.Length).ToList() } };
        board.foundedWord.AddRange(found);
        board.glassLetter.Add(new System.Numerics.Vector2(1, 0));
        return board;
    }

    [Fact]
    public void ASavedBoardReadsBackAsTheReadersCompactText()
    {
        using var world = new ProgressWorld();
        world.Save.AddObjectToJson("Level2Data", Board("AB", "CAT").ToJson());

        const string expected = "{\"board\":[[\"A\",\"B\"],[\"\\u0000\",\"\\u0000\"]],\"foundedWord\":[\"CAT\"],\"foundedExtra\":[],\"glassLetter\":\"1,0\",\"hintWord\":[]}";
        Assert.Equal(expected, world.Save.GetLevelJson("Level2Data"));
        Assert.Equal("{\"Level2Data\":" + expected + "}", world.ReadData("storage.json"));
        world.Restart();
        Assert.Equal(expected, world.Save.GetLevelJson("Level2Data"));
        // A level that was not saved reads as an empty string, not null.
        Assert.Equal("", world.Save.GetLevelJson("Level3Data"));
    }

    [Fact]
    public void AGameValueWithRawEmptyCellsIsStored()
    {
        using var world = new ProgressWorld();
        // Passes a plain dictionary with a real zero character in place of the output of ToJson,
        // so the save code itself has to escape the cell. The number must stay a number, without
        // quotes.
        var value = new Dictionary<string, object> { ["board"] = new List<List<char>> { new() { 'A', '\0' } }, ["n"] = 3 };

        world.Save.AddObjectToJson("Level4Data", value);

        Assert.Equal("{\"board\":[[\"A\",\"\\u0000\"]],\"n\":3}", world.Save.GetLevelJson("Level4Data"));
    }

    [Fact]
    public void AKeySavedTwiceKeepsOnlyTheSecondValue()
    {
        using var world = new ProgressWorld();
        world.Save.AddObjectToJson("Level2Data", Board("AB").ToJson());
        world.Save.AddObjectToJson("Level3Data", Board("XY").ToJson());
        world.Save.AddObjectToJson("Level2Data", Board("CD").ToJson());
        world.Restart();

        // The comparison is by position: replacing Level2Data keeps its first place ahead of
        // Level3Data, even after the file is read again.
        Assert.Equal(new[] { "Level2Data", "Level3Data" }, world.Save.jsonDictionary.Keys);
        Assert.Contains("\"C\",\"D\"", world.Save.GetLevelJson("Level2Data"), StringComparison.Ordinal);
        // Looks at the raw file, because a leftover duplicate member could go unseen once the text
        // is parsed into a dictionary.
        Assert.DoesNotContain("\"A\"", world.ReadData("storage.json"), StringComparison.Ordinal);
    }

    private const string GuideBoard = "{\"board\":[[\"G\",\"U\",\"I\"]],\"foundedWord\":[],\"foundedExtra\":[],\"glassLetter\":\"\",\"hintWord\":[]}";

    [Fact]
    public void TheGuideFillsItsLevelsButASavedBoardOfThemStaysAtEveryLoad()
    {
        using var world = new ProgressWorld(GuideLevel1);
        // Before any save, the level comes from the guide text handed to the constructor.
        Assert.Equal(GuideBoard, world.Save.GetLevelJson("Level1Data"));
        world.Save.AddObjectToJson("Level1Data", Board("AB").ToJson());
        var saved = world.Save.GetLevelJson("Level1Data");
        Assert.Contains("\"A\"", saved, StringComparison.Ordinal);

        // the player's board of a guide level is their progress on it
        world.Save.LoadJson();
        Assert.Equal(saved, world.Save.GetLevelJson("Level1Data"));

        // won, its member goes; the guide's board comes back into memory only, loading does not write
        world.Save.DeleteObjectFromJson("Level1Data");
        world.Save.LoadJson();
        Assert.Equal(GuideBoard, world.Save.GetLevelJson("Level1Data"));
        Assert.Equal("{}", world.ReadData("storage.json"));
    }

    [Fact]
    public void DeletingRewritesTheFileAlsoForAMissingKey()
    {
        using var world = new ProgressWorld();
        world.Save.AddObjectToJson("Level2Data", Board("AB").ToJson());

        world.Save.DeleteObjectFromJson("Level2Data");
        Assert.Equal("{}", world.ReadData("storage.json"));
        // Changes the file behind the back of Save, whose memory is empty by now. Ending with "{}"
        // shows that a delete writes out what is in memory and does not edit what is on disk, so x
        // is lost.
        File.WriteAllText(Path.Combine(world.DataDir, "storage.json"), "{\"x\":1}");
        world.Save.DeleteObjectFromJson("Level9Data");
        Assert.Equal("{}", world.ReadData("storage.json"));
    }

    [Fact]
    public void EachLanguageHasItsOwnSaveFile()
    {
        using var world = new ProgressWorld();
        world.Save.AddObjectToJson("Level2Data", Board("EN").ToJson());
        var english = world.ReadData("storage.json");

        // Index 1 selects the files with the fr_ prefix, while the first language uses the plain
        // name. The switch must load the other file at once, so the English board is no longer
        // found under the same key.
        world.Languages.SwitchCountry(1);

        Assert.Equal("", world.Save.GetLevelJson("Level2Data"));
        world.Save.AddObjectToJson("Level2Data", Board("FR").ToJson());
        Assert.Contains("\"F\"", world.ReadData("fr_storage.json"), StringComparison.Ordinal);
        Assert.Equal(english, world.ReadData("storage.json"));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.CurrentCountry.Name));
    }

    /// <summary>
    /// The four cases are text that is not JSON, valid JSON whose root is an array, an object cut
    /// off midway, and an empty file. An empty file thus counts as damaged, not as a new game.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Level2Data\":")]
    [InlineData("")]
    public void AnUnreadableSaveFileIsMovedAsideAndNeverOverwritten(string garbage)
    {
        using var world = new ProgressWorld(start: false);
        File.WriteAllText(Path.Combine(world.DataDir, "storage.json"), garbage);
        // The error count is shared and keeps running, so only its growth during Start says
        // anything.
        var errors = Log.ErrorCount;

        world.Start();

        Assert.Empty(world.Save.jsonDictionary);
        Assert.True(Log.ErrorCount > errors);
        Assert.False(world.DataExists("storage.json"));
        var aside = Assert.Single(Directory.GetFiles(world.DataDir, "storage.json.corrupt-*"));
        // The exact digits match only if the name is built from a clock that the test world holds
        // still.
        Assert.Matches(@"storage\.json\.corrupt-20260615-100000$", aside);
        // A new save must create a fresh storage.json and leave the moved file with its old
        // content.
        world.Save.AddObjectToJson("Level2Data", Board("AB").ToJson());
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.StartsWith("{\"Level2Data\":", world.ReadData("storage.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadablePrefsFileIsMovedAsideAndTheDefaultsApply()
    {
        using var world = new ProgressWorld(start: false);
        Prefs.Reload();
        File.WriteAllText(Path.Combine(world.DataDir, "prefs.json"), "{\"currentgoldcount\": 5");
        // Makes Prefs read the file just written by hand. Its text lacks the closing brace, so the
        // 5 in it must not be used and the gold count falls back to 100.
        Prefs.Reload();

        world.Start();

        Assert.Equal(100, world.Data.GetCurrentGoldCount());
        var aside = Assert.Single(Directory.GetFiles(world.DataDir, "prefs.json.corrupt-*"));
        Assert.Equal("{\"currentgoldcount\": 5", File.ReadAllText(aside));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFile()
    {
        using var world = new ProgressWorld();
        world.Save.AddObjectToJson("Level2Data", Board("AB").ToJson());
        var before = world.ReadData("storage.json");
        // the disk fills up while the temp file is written, before the rename
        DataFolder.WriteFault = name => name == "storage.json" ? new IOException("No space left on device", 28) : null;

        // The write error does not reach the caller as an exception. It shows up in
        // SaveStatus.Problem, the temp file is removed and the old file keeps its content.
        world.Save.AddObjectToJson("Level3Data", Board("CD").ToJson());

        Assert.Equal(before, world.ReadData("storage.json"));
        Assert.Empty(Directory.GetFiles(world.DataDir, "*.tmp"));
        Assert.Equal(SaveProblem.DiskFull, SaveStatus.Problem);
    }
}
