using System.Numerics;
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Play;

/// <summary>
/// The game started straight into the play scene in the headless host, on a fresh profile in a
/// temporary data folder, in English. Traces go through the pointer path like a player's finger.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    private static bool _artRegistered;

    public readonly TestHost Host;

    public PlayWorld(Action? beforeStart = null, bool open = true)
    {
        if (!_artRegistered)
        {
            ArtKit.RegisterAll();
            UiKit.RegisterSprites();
            _artRegistered = true;
        }
        DeviceLanguage.Override = "English";
        BoardRequest.Reset();
        MainSceneBuilder.Register();
        Host = new TestHost();
        beforeStart?.Invoke();
        if (open)
        {
            Open();
        }
    }

    public GridHandler Grid => GridHandler.instance!;

    public ImgTopic Topic => ImgTopic.instance!;

    public MainController Controller => MainController.instance!;

    public GameManager Game => GameManager.instance!;

    public DataManager Data => DataManager.instance!;

    public BoardData Board => Game.CurrentBoardData!;

    public int Level => Board.levelItem!.level;

    /// <summary>Loads the play scene and waits until the tiles have landed and the cover is down.</summary>
    public void Open()
    {
        Host.LoadScene(MainSceneBuilder.Name);
        WaitUntilPlayable();
    }

    public void WaitUntilPlayable()
    {
        Assert.True(Host.RunUntil(() => GridHandler.instance is { IsSetUp: true } && !MainController.instance!.IsCoverShown, 120),
            "the board never became playable: " + string.Join(" | ", Host.Errors));
        // the word frames come 0.3 s after the cover goes down; a prop tutorial takes 2 s to settle
        Host.Advance(0.4);
        if (Controller.GuideMask!.ActiveSelf && !Controller.m_guideLevel!.IsShown)
        {
            Assert.True(Host.RunUntil(() => Controller.GotButton!.GameObject.ActiveInHierarchy, 5), "the prop tutorial never offered its button");
            Host.Click(Controller.GotButton!.GameObject);
            Assert.False(Controller.GuideMask.ActiveSelf);
        }
    }

    /// <summary>Re-deal requests are taken and never answered: the layout a test laid out stays.</summary>
    public static void HoldReDeals() => BoardRequest.Start = (_, _, _, _, _) => { };

    /// <summary>Makes the given level the one to play (its board comes from the guide document or the generator).</summary>
    public static void StartAt(int level) => Prefs.SetInt("LastCompletedLevel", level - 1);

    /// <summary>The first straight run of three tiles, in a row or up a column, whose letters satisfy the test.</summary>
    public (GridLetter First, GridLetter Last, string Text)? FindRun(Func<string, bool> test)
    {
        var layout = Grid.Layout.GridDictionary;
        for (var r = 0; r < layout.Count; r++)
        {
            for (var c = 0; c < layout[r].Count; c++)
            {
                foreach (var (dr, dc) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    var tiles = new List<GridLetter>();
                    for (var k = 0; k < 3; k++)
                    {
                        var rr = r + dr * k;
                        var cc = c + dc * k;
                        if (rr < 0 || cc < 0 || rr >= layout.Count || cc >= layout[rr].Count || layout[rr][cc] == null)
                        {
                            break;
                        }
                        tiles.Add(layout[rr][cc]!);
                    }
                    if (tiles.Count == 3)
                    {
                        var text = string.Concat(tiles.Select(t => t.GetLetterValue()));
                        if (test(text))
                        {
                            return (tiles[0], tiles[2], text);
                        }
                    }
                }
            }
        }
        return null;
    }

    public bool IsExtraWord(string text)
        => LanguageManager.instance!.GetCountryData()!.ExtraConfigData.ExtraDataList.Contains(text.ToUpperInvariant());

    public bool IsLevelWord(string text) => Board.levelItem!.wordlist.Contains(text.ToUpperInvariant());

    /// <summary>As after quitting and starting again: the managers go, what was stored stays.</summary>
    public void Restart()
    {
        GameObject.Destroy(GameManager.instance!.GameObject);
        if (TaskManager.instance != null)
        {
            GameObject.Destroy(TaskManager.instance.GameObject);
        }
        Host.Step();
        Prefs.Reload();
        Open();
    }

    /// <summary>
    /// As when the process is killed: nothing more of this run happens, and a new game starts on
    /// copies of the files exactly as they were on disk at that moment.
    /// </summary>
    public PlayWorld KillAndStart(Action? beforeStart = null)
    {
        var copy = Path.Combine(Path.GetTempPath(), "wordtale-killed-" + Guid.NewGuid().ToString("N"));
        CopyFiles(Host.DataDir, copy);
        Dispose();
        return new PlayWorld(() =>
        {
            CopyFiles(copy, DataFolder.Path);
            Directory.Delete(copy, recursive: true);
            Prefs.Reload();
            beforeStart?.Invoke();
        });
    }

    private static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // the log is held open by the running game and is not part of what it stored
            if (file.EndsWith(".log", StringComparison.Ordinal))
            {
                continue;
            }
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>Presses on the word's first tile and drags over its letters to the last one, then lets go.</summary>
    public void Trace(CanLinkWord word, int moves = 8)
    {
        Assert.NotEmpty(word.WordLetterList);
        Trace(word.WordLetterList[0], word.WordLetterList[^1], moves);
    }

    public void Trace(GridLetter first, GridLetter last, int moves = 8)
        => Host.DragLine(first.Transform.CanvasPosition, last.Transform.CanvasPosition, moves);

    public GridLetter? TileAt(int row, int col)
        => row < Grid.Layout.GridDictionary.Count && col < Grid.Layout.GridDictionary[row].Count ? Grid.Layout.GridDictionary[row][col] : null;

    /// <summary>The letters of the layout, bottom row first, '.' for an empty slot.</summary>
    public string[] LayoutRows()
    {
        var rows = new string[Grid.Layout.GridDictionary.Count];
        for (var r = 0; r < rows.Length; r++)
        {
            var chars = new char[Grid.Layout.GridDictionary[r].Count];
            for (var c = 0; c < chars.Length; c++)
            {
                chars[c] = Grid.Layout.GridDictionary[r][c]?.GetLetterValue()[0] ?? '.';
            }
            rows[r] = new string(chars);
        }
        return rows;
    }

    public static string[] Rows(BoardData board)
    {
        var rows = new string[board.board.Count];
        for (var r = 0; r < rows.Length; r++)
        {
            var chars = new char[board.board[r].Count];
            for (var c = 0; c < chars.Length; c++)
            {
                chars[c] = board.board[r][c] == BoardData.Empty ? '.' : board.board[r][c];
            }
            rows[r] = new string(chars);
        }
        return rows;
    }

    /// <summary>The board state stored in the save file on disk for a level, or null.</summary>
    public BoardData? SavedBoard(int level)
    {
        var path = Path.Combine(Host.DataDir, JsonManager.FileName());
        if (!File.Exists(path) || Json.Parse(File.ReadAllText(path)) is not JsonObject file)
        {
            return null;
        }
        if (file[LevelBoard.LevelDataKey(level)] is not JsonObject node)
        {
            return null;
        }
        var board = new BoardData();
        board.FromJson(node);
        return board;
    }

    /// <summary>Writes a save file holding one board for the level, and makes it the level to play.</summary>
    public static void SaveBoard(int level, string[] rowsBottomFirst, string[]? found = null, string glass = "")
    {
        var board = new JsonArray();
        foreach (var row in rowsBottomFirst)
        {
            var cells = new JsonArray();
            foreach (var ch in row)
            {
                cells.Add(ch == '.' ? "\u0000" : ch.ToString());
            }
            board.Add(cells);
        }
        var founded = new JsonArray();
        foreach (var word in found ?? [])
        {
            founded.Add(word);
        }
        var file = new JsonObject
        {
            [LevelBoard.LevelDataKey(level)] = new JsonObject
            {
                ["board"] = board,
                ["foundedWord"] = founded,
                ["foundedExtra"] = new JsonArray(),
                ["glassLetter"] = glass,
                ["hintWord"] = new JsonArray(),
            },
        };
        DataFolder.WriteAllTextAtomic(JsonManager.FileSuffix, Json.Write(file));
        Prefs.SetInt("LastCompletedLevel", level - 1);
    }

    /// <summary>Every layout column is filled from row 0 without holes and the occupied columns are side by side.</summary>
    public static void AssertSettled(string[] rows)
    {
        var cols = rows.Length > 0 ? rows[0].Length : 0;
        var occupied = new List<int>();
        for (var c = 0; c < cols; c++)
        {
            var seenGap = false;
            for (var r = 0; r < rows.Length; r++)
            {
                if (rows[r][c] == '.')
                {
                    seenGap = true;
                }
                else
                {
                    Assert.False(seenGap, $"column {c} has a hole: {string.Join("/", rows)}");
                }
            }
            if (rows.Length > 0 && rows[0][c] != '.')
            {
                occupied.Add(c);
            }
        }
        for (var i = 1; i < occupied.Count; i++)
        {
            Assert.True(occupied[i] == occupied[i - 1] + 1, "occupied columns are not side by side: " + string.Join("/", rows));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        BoardRequest.Reset();
        DeviceLanguage.Override = null;
    }
}
