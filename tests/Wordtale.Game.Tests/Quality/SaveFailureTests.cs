using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// Writes that fail while the game plays (a full disk, a folder the game may not write): the
/// player is told once in plain words, the game goes on, the retries wait longer and longer
/// instead of running every frame, and once the disk takes writes again nothing is lost.
/// </summary>
public class SaveFailureTests
{
    public static TheoryData<string, string> Faults() => new()
    {
        { "disk full", "Your progress can't be saved: the disk is full." },
        { "no permission", "Your progress can't be saved: the game is not allowed to write to its folder." },
        { "folder in the way", "Your progress can't be saved: something else is in the place of the game's folder." },
    };

    private static Exception Fault(string fault) => fault switch
    {
        "disk full" => new IOException("No space left on device", 28),
        "no permission" => new UnauthorizedAccessException("Access to the path is denied."),
        _ => new IOException("Not a directory", 20),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ThePlayerIsToldOnceAndNothingIsLostOnceWritesWorkAgain(string fault, string notice)
    {
        using var world = new GameWorld();
        world.ReachMap();
        var banner = LoadController.instance!.GameObject.GetComponent<SaveNoticeBanner>()!;
        Assert.Null(banner.Shown);
        var failing = true;
        DataFolder.WriteFault = _ => failing ? Fault(fault) : null;
        var writeErrors = 0;
        Log.LineWritten += Count;
        try
        {
            world.EnterLevel();
            Assert.True(world.TraceAWord());
            DataManager.instance!.AddGoldCount(250);
            Assert.Equal(notice, banner.Shown);

            // a minute of play on the failing disk
            world.Host.Advance(10);
            Assert.Null(banner.Shown);
            DataManager.instance!.AddDoveCount(7);
            world.Host.Advance(50);
            Assert.Null(banner.Shown);
            // two files, each retried after 1, 2, 4, ... 60 s: a handful of tries, not one a frame
            Assert.InRange(writeErrors, 2, 24);
            Assert.Equal(0, world.Host.ExceptionCount);

            failing = false;
            world.Host.Advance(SaveStatus.LongestRetrySeconds + 1);
            Assert.Equal(SaveProblem.None, SaveStatus.Problem);
            var prefs = (JsonObject)JsonNode.Parse(File.ReadAllText(world.PathOf("prefs.json")))!;
            Assert.Equal(350, (int)prefs["currentgoldcount"]!);
            Assert.Equal(DataManager.instance!.GetCurrentDoveCount(), (int)prefs["currentdevocount"]!);
            var save = (JsonObject)JsonNode.Parse(File.ReadAllText(world.PathOf(JsonManager.FileSuffix)))!;
            var board = (JsonArray)save["Level1Data"]!["foundedWord"]!;
            Assert.Equal(GameManager.instance!.CurrentBoardData!.foundedWord, board.Select(w => (string)w!));
            Assert.Single(board);
            Assert.Empty(Directory.GetFiles(world.Host.DataDir, "*.tmp"));
            // told once a run
            DataFolder.WriteFault = _ => Fault(fault);
            DataManager.instance!.AddGoldCount(1);
            world.Host.Step(2);
            Assert.Null(banner.Shown);
        }
        finally
        {
            Log.LineWritten -= Count;
        }

        void Count(LogLevel level, string line)
        {
            if (level == LogLevel.Error && line.StartsWith("cannot write ", StringComparison.Ordinal))
            {
                writeErrors++;
            }
        }
    }
}
