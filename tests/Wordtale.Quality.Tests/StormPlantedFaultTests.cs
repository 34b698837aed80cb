using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Tools.Play;

namespace Wordtale.Quality.Tests;

/// <summary>The storms play the game in this process: one at a time.</summary>
[CollectionDefinition("storms", DisableParallelization = true)]
public sealed class StormCollection;

/// <summary>
/// A fault planted in the running game through the storm's own hook: the restart storm must
/// report it, named for what it broke.
/// </summary>
[Collection("storms")]
public sealed class RestartStormPlantedFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-restart-storm-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        BoardRequest.Reset();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The board the game has prepared for the next level, once it is there.
    private static Wordtale.Game.Content.BoardData PreparedBoard(HeadlessGame game)
    {
        Assert.True(game.RunUntil(() => GameManager.instance?.CurrentBoardData?.levelItem != null, 10), "no board was prepared");
        return GameManager.instance!.CurrentBoardData!;
    }

    public static TheoryData<string, string> Plants => new()
    {
        // every start spends coins the player never spent
        { "coins", "coins went back" },
        // the first start marks every word of the prepared level found without storing the win and
        // stops the generator, so the play scene cannot get a board again: it waits for ever
        { "all found", "the play scene offered no way on" },
        // the first start puts a letter on the board that no word of the level has
        { "stray letter", "not those of the words to find" },
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public void APlantedFaultIsReported(string plant, string reported)
    {
        var starts = 0;
        var storm = new RestartStorm(_dir, 3, null)
        {
            MostFaults = 3,
            AfterStart = game =>
            {
                starts++;
                switch (plant)
                {
                    case "coins":
                        DataManager.instance!.AddGoldCount(-5);
                        break;
                    case "all found" when starts == 1:
                        var board = PreparedBoard(game);
                        board.foundedWord = [.. board.levelItem!.wordlist];
                        // the play scene asks for the board again: no saved one is left and the
                        // generator never answers (in this run's later starts too)
                        BoardRequest.Start = (_, _, _, _, _) => { };
                        JsonManager.instance!.DeleteObjectFromJson(LevelBoard.LevelDataKey(board.levelItem.level));
                        break;
                    case "stray letter" when starts == 1:
                        var prepared = PreparedBoard(game);
                        prepared.board[0][0] = 'Q' == prepared.board[0][0] ? 'Z' : 'Q';
                        break;
                }
            },
        };

        var result = storm.Run(90, TextWriter.Null);

        Assert.False(result.Passed);
        Assert.True(result.Faults.Exists(f => f.Contains(reported, StringComparison.Ordinal)),
            "expected a fault naming \"" + reported + "\", got: " + string.Join(" | ", result.Faults));
    }
}

/// <summary>A fault planted at the presses of the tap storm's double taps: the storm must report it.</summary>
[Collection("storms")]
public sealed class TapStormPlantedFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-tap-storm-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static TheoryData<string, string> Plants => new()
    {
        // each press of a button pays the same coins again
        { "coins per press", "paid coins twice" },
        // each press loads the scene it was made in again
        { "scene per press", "loaded twice within a second" },
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public void APlantedFaultIsReported(string plant, string reported)
    {
        var storm = new TapStorm(_dir, 5, null)
        {
            MostFaults = 3,
            AfterPress = (Button _, int press) =>
            {
                if (plant == "coins per press")
                {
                    DataManager.instance?.AddGoldCount(7);
                }
                else if (plant == "scene per press" && SceneManager.ActiveSceneName is { Length: > 0 } scene)
                {
                    SceneManager.LoadScene(scene);
                }
            },
        };

        var result = storm.Run(60, TextWriter.Null);

        Assert.False(result.Passed);
        Assert.True(result.Faults.Exists(f => f.Contains(reported, StringComparison.Ordinal)),
            "expected a fault naming \"" + reported + "\", got: " + string.Join(" | ", result.Faults));
    }
}
