/*
 * Runs one purchase or one winning word in a live game and looks at the prefs and save files at
 * each write on the way. DiskMoments hooks the data folder, runs the step and returns the files as
 * a list of Disk snapshots, the last one taken after the step. Each test first checks on that last
 * snapshot that the step really went through, because an untouched run would satisfy the loops
 * too. It then compares price and gain, or win and reward, inside each snapshot.
 */
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;
using Wordtale.Game.Tests.Play;
using Wordtale.Game.Tests.PlayDialogs;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// A kill can land between any two writes of the data folder. Each case records the files as
/// they lie on disk at every write a player's step makes (what a kill at that moment would
/// leave) and checks that no such moment holds a price paid without what it bought, or a win
/// without its doves.
/// </summary>
public class KilledAtEveryWriteTests
{
    /// <summary>
    /// Both files as parsed at one instant; later writes to the folder do not change a snapshot
    /// already taken.
    /// </summary>
    private sealed record Disk(JsonObject Prefs, JsonObject Save)
    {
        /// <summary>
        /// A missing key or a value that is not an int gives the fallback, so the caller decides
        /// what an unwritten key means.
        /// </summary>
        public int Int(string key, int fallback = 0) => Prefs[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;

        /// <summary>
        /// Null when the save file has no entry for the level, which the win test reads as the
        /// board being gone.
        /// </summary>
        public JsonObject? Board(int level) => Save[LevelBoard.LevelDataKey(level)] as JsonObject;
    }

    // Every state the files pass through while the step runs, and the one they end in.
    private static List<Disk> DiskMoments(Action step)
    {
        var moments = new List<Disk>();
        // The hook only records: returning null reports no fault, so the step carries on and its
        // result reaches the disk.
        DataFolder.WriteFault = _ =>
        {
            moments.Add(Read());
            return null;
        };
        try
        {
            step();
        }
        finally
        {
            // WriteFault is static, so it is cleared even when the step throws; otherwise later
            // writes would go on filling this list.
            DataFolder.WriteFault = null;
        }
        moments.Add(Read());
        return moments;
    }

    private static Disk Read()
    {
        // A missing file, or one whose root is not an object, counts as empty, while text that is
        // not JSON makes Parse throw and fails the test.
        JsonObject Load(string name)
        {
            var path = Path.Combine(DataFolder.Path, name);
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject o ? o : [];
        }
        return new Disk(Load(Prefs.FileName), Load(JsonManager.FileSuffix));
    }

    public static TheoryData<string> Props => new() { "magnifier", "hint", "shuffle" };

    [Theory]
    [MemberData(nameof(Props))]
    public void APropsPriceIsNeverOnDiskWithoutItsEffect(string prop)
    {
        using var world = Open(coins: 1000, before: () =>
        {
            // With none of the props in stock, the press has to be paid with coins.
            foreach (var kind in new[] { RewardType.Glass, RewardType.Hint, RewardType.Shuffle })
            {
                Prefs.SetInt(PropStore.PropKey(kind), 0);
            }
        });
        // The shuffle case expects shuffleOwed to be true in each paid snapshot, the last
        // included, so the new board must not be dealt within the half second that is recorded.
        PlayWorld.HoldReDeals();
        var button = prop switch { "magnifier" => Bar.ImgGlass, "hint" => Bar.ImgHint, _ => Bar.ImgShuffle };

        var moments = DiskMoments(() => Press(world, button, thenWait: 0.5));

        Assert.True(moments[^1].Int("currentgoldcount") < 1000, "the prop was not paid");
        // The fallback of 1000 makes a snapshot without a stored coin count pass as unpaid.
        foreach (var disk in moments.Where(d => d.Int("currentgoldcount", 1000) < 1000))
        {
            var board = disk.Board(PropsWorld.Level);
            Assert.NotNull(board);
            // A shuffle leaves a debt in the save file, to be dealt later; the magnifier and the
            // hint are both recognised by a letter stored in glassLetter.
            var effect = prop == "shuffle"
                ? board["shuffleOwed"] is JsonValue owed && owed.GetValue<bool>()
                : ((string?)board["glassLetter"] ?? "").Length > 0;
            Assert.True(effect, $"the {prop} was paid while the save file held nothing it bought: {board.ToJsonString()}");
        }
    }

    [Fact]
    public void AWinIsNeverOnDiskWithoutItsDovesAndTaskCountNorItsBoardGoneBeforeIt()
    {
        using var world = Open(before: () =>
        {
            StoredKeys.TasksOpen.Set(true);
            // GREW is the one word left on the board, so a single trace wins the level.
            PlayWorld.SaveBoard(PropsWorld.Level, ["GREW."], ["PLACE", "BEAK", "LAWN"]);
        });
        world.Host.Advance(1.5);
        // The starting counts are taken after the world has settled and before recording, so a
        // later rise belongs to the traced word.
        var doves = DataManager.instance!.GetCurrentDoveCount();
        var levelsForTask = StoredKeys.TaskLevels.Get();

        var moments = DiskMoments(() =>
        {
            world.Trace(Word(world, "GREW"));
            world.Host.Advance(0.5);
        });

        Assert.Equal(PropsWorld.Level, moments[^1].Int("LastCompletedLevel"));
        Assert.True(moments[^1].Int("tasklevelcompletenum") > levelsForTask, "the win was not counted for the daily task");
        foreach (var disk in moments)
        {
            // The comparisons with won work both ways: doves or a task count stored before the win
            // fail just like a win stored without them. The board check is one-sided, since the
            // board may outlast the win but not vanish ahead of it.
            var won = disk.Int("LastCompletedLevel") == PropsWorld.Level;
            Assert.Equal(won, disk.Int("currentdevocount") > doves);
            Assert.Equal(won, disk.Int("tasklevelcompletenum") > levelsForTask);
            Assert.True(won || disk.Board(PropsWorld.Level) != null, "the board left the save file before the win was stored");
        }
    }

    [Theory]
    // the last decoration of part 2 bought with doves, or the rest of the picture with coins
    [InlineData("doves")]
    [InlineData("coins")]
    public void ADecorationsPriceIsNeverOnDiskWithoutTheDecoration(string how)
    {
        var prefs = """
            {"LastCompletedLevel": 48, "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10,
             "currentpart2overfitment": 9, "part2percent25reward": 1, "part2percent50reward": 1, "part2percent75reward": 1,
             "currentdevocount": DOVES, "currentgoldcount": 100, "bookfunctionisopen": 1, "thenewstory_2isshow": 1,
             "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1,
             "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
            """.Replace("DOVES", how == "doves" ? "100" : "0", StringComparison.Ordinal);
        using var world = new GameWorld(PlayerSteps.Profile(prefs));
        world.ReachMap();
        PlayerSteps.Tap(world, "PartButton_2");
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5));
        world.Host.Advance(1);
        // Without doves the first press only brings up the offer to pay with coins. It is made
        // before recording starts, so the snapshots cover the payment alone.
        if (how == "coins")
        {
            PlayerSteps.Tap(world, "DoveButton");
            world.Host.Advance(0.7);
        }

        var moments = DiskMoments(() =>
        {
            PlayerSteps.Tap(world, how == "doves" ? "DoveButton" : "BtGold");
            world.Host.Advance(0.5);
        });

        Assert.Equal(10, moments[^1].Int("currentpart2overfitment"));
        foreach (var disk in moments)
        {
            // the part's gift may follow with coins of its own: any change of the price's currency is a payment
            var paid = how == "doves" ? disk.Int("currentdevocount") != 100 : disk.Int("currentgoldcount") != 100;
            // Part 2 goes from 9 decorations to 10, and a tenth decoration stored ahead of its
            // payment fails here as well.
            Assert.Equal(paid, disk.Int("currentpart2overfitment") == 10);
        }
    }
}
