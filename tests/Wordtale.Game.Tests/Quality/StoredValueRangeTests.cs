using System.Text.Json.Nodes;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Quality;

/// <summary>Stored numbers outside their range (an edited or damaged profile): read, shown and written back inside it.</summary>
public class StoredValueRangeTests
{
    [Fact]
    public void OutOfRangeValuesAreClampedOnReadOnWriteAndOnScreen()
    {
        const string prefs = "{\"currentgoldcount\": 2147483647, \"currentdevocount\": -40, \"LastCompletedLevel\": -3, \"lastpartnum\": -1,"
            + " \"currentpartnum\": 99, \"currentpart1overfitment\": -4, \"PicPropHintCount\": -2, \"sevendaylogindaynum\": 99}";
        using var world = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs));
        world.ReachMap();
        var data = DataManager.instance!;
        var game = GameManager.instance!;

        Assert.Equal(StoredValues.MaxAmount, data.GetCurrentGoldCount());
        Assert.Equal(0, data.GetCurrentDoveCount());
        Assert.Equal(0, game.GetLastCompletedLevel());
        Assert.Equal(1, data.GetLastPartNumber());
        Assert.InRange(data.GetCurrentPartNumber(), 1, data.LastPartNumber + 1);
        Assert.Equal(0, data.GetCurrentLastFitment(1));
        Assert.Equal(0, game.GetPropCount(RewardType.Hint));
        Assert.InRange(data.GetSevenDaysLoginDays(), 0, 7);
        Assert.Equal(0, data.GetCurrentFitmentNumber());
        // the header shows what the getters give
        world.Host.Step(2);
        Assert.Equal(StoredValues.MaxAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), HeadManager.instance!.GoldText!.Content);
        Assert.Equal("0", HeadManager.instance!.DoveText!.Content);

        // a reward on top of the most coins saturates instead of wrapping to a negative count
        data.AddGoldCount(500);
        data.AddDoveCount(int.MaxValue);
        data.AddDoveCount(int.MaxValue);
        Assert.Equal(StoredValues.MaxAmount, data.GetCurrentGoldCount());
        Assert.Equal(StoredValues.MaxAmount, data.GetCurrentDoveCount());
        // spending a negative amount is no way to earn
        Assert.False(data.MinusDoveCount(-5));
        Assert.False(data.MinusGoldCount(-5));
        var written = (JsonObject)JsonNode.Parse(File.ReadAllText(world.PathOf("prefs.json")))!;
        Assert.Equal(StoredValues.MaxAmount, (int)written["currentgoldcount"]!);
        Assert.Equal(StoredValues.MaxAmount, (int)written["currentdevocount"]!);

        // a negative last completed level no longer keeps the board from loading
        world.EnterLevel();
        Assert.Equal(1, game.CurrentBoardData!.levelItem!.level);
        Assert.True(world.TraceAWord());
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
