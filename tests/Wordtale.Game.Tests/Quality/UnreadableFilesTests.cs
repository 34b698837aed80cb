using System.Text;
using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;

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

    public static TheoryData<string, string, byte[]> Damaged()
    {
        var binary = new byte[700];
        new Random(7).NextBytes(binary);
        binary[0] = 0xFF;
        var data = new TheoryData<string, string, byte[]>();
        foreach (var file in new[] { Prefs, Save })
        {
            var whole = file == Prefs
                ? "{\"currentgoldcount\": 250, \"currentdevocount\": 40, \"LastCompletedLevel\": 3}"
                : "{\"Level4Data\": {\"board\": [[\"C\",\"A\",\"T\"]], \"foundedWord\": []}}";
            data.Add(file, "truncated", Encoding.UTF8.GetBytes(whole[..(whole.Length / 2)]));
            data.Add(file, "empty", []);
            data.Add(file, "binary garbage", binary);
            data.Add(file, "an array", Encoding.UTF8.GetBytes("[1, 2, 3]"));
            data.Add(file, "a number", Encoding.UTF8.GetBytes("42"));
            data.Add(file, "a string", Encoding.UTF8.GetBytes("\"prefs\""));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void TheGameStartsKeepsTheFileAsideAndPlaysOn(string file, string damage, byte[] bytes)
    {
        _ = damage;
        using var world = new GameWorld(dir => File.WriteAllBytes(Path.Combine(dir, file), bytes));
        world.ReachMap();

        var aside = Directory.GetFiles(world.Host.DataDir, file + ".corrupt-*");
        var kept = Assert.Single(aside);
        // named after the game clock's time of the move
        Assert.StartsWith(file + ".corrupt-20260105-09", Path.GetFileName(kept));
        Assert.Equal(bytes, File.ReadAllBytes(kept));

        // a fresh profile: coins at their start value, the first level to play
        Assert.Equal(100, DataManager.instance!.GetCurrentGoldCount());
        Assert.Equal(0, GameManager.instance!.GetLastCompletedLevel());
        world.EnterLevel();
        Assert.True(world.TraceAWord());
        Wordtale.Engine.Storage.Prefs.Flush();

        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(world.PathOf(Prefs))));
        var save = Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(world.PathOf(Save))));
        Assert.NotNull(save["Level1Data"]);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Equal(0, world.Host.ExceptionCount);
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
        Assert.Equal(board.levelItem.GetAllLetterCount(), GridHandler.instance!.GridList.Count);
        // level 5 introduces the magnifier
        world.DismissPropTutorial();
        Assert.True(world.TraceAWord());
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
