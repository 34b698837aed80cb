/*
 * Drives a headless game the way a player would and gives tests steps such as pressing buttons,
 * waiting for scenes and tracing words. The constructor sets static state, builds the game and may
 * write preferences. A test then calls ReachMap, goes through the part button and the decoration
 * scene, and calls WaitForBoard before it traces anything. The waiting steps run the game until a
 * condition holds and fail with a description of the screen when it does not. Dispose ends the
 * game and clears the static state, while the data folder is left for the caller to delete.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Analytics;

/// <summary>
/// One run of the game from its start-up scene on a data folder that outlives the run, so a
/// second session finds what the first stored. Ads are instant, the clock is set, and every
/// press goes through the pointer onto whatever lies on top.
/// </summary>
public sealed class PlayedSession : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly string DataDir;

    /// <param name="prepare">Writes preferences before the first frame (a player further on).</param>
    public PlayedSession(string dataDir, DateTime now, Action? prepare = null)
    {
        DataDir = dataDir;
        DeviceLanguage.Override = "English";
        BoardRequest.Reset();
        SaveFileGuard.Reset();
        // The language and the resets come first so that the game is built under them. The
        // preferences follow, because prepare writes to the store of a game that already exists,
        // and they are flushed before any frame is run here.
        Game = new HeadlessGame(dataDir, 7, HomeSceneBuilder.Name, now);
        if (prepare != null)
        {
            prepare();
            Prefs.Flush();
        }
    }

    /// <summary>
    /// Reads the file again at each access, so it shows the events so far. Keep the result in a
    /// variable when several checks should look at the same state.
    /// </summary>
    public EventLog Log => EventLog.Read(DataDir);

    /// <summary>
    /// Only makes up a unique path; no directory is created here.
    /// </summary>
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "wordtale-analytics-" + Guid.NewGuid().ToString("N"));

    public void ReachMap()
    {
        // The scene's name alone is not enough: the MapScene instance has to exist too. The extra
        // time afterwards lets the map settle before the first press.
        Assert.True(Game.RunUntil(() => SceneManager.ActiveSceneName == MapSceneBuilder.SceneName && MapScene.instance != null, 20),
            "the map never came: " + string.Join(" | ", Game.Errors));
        Game.Advance(1.5);
    }

    /// <summary>Waits for a live button of that name that a press would reach, and presses it.</summary>
    public void Press(string name, double wait = 5)
    {
        Button? button = null;
        // Each poll assigns button, so the one clicked below is the one the successful poll found.
        // The message is built after the wait, on success as well, so it has to cope with there
        // being no such button, hence the "-".
        Assert.True(Game.RunUntil(() => (button = SceneWalk.LiveButtons().Find(b => b.GameObject.Name == name && SceneWalk.IsReachable(b.GameObject))) != null, wait),
            "no reachable " + name + " in " + SceneManager.ActiveSceneName + " (a press reaches "
            + (SceneWalk.LiveButton(name) is { } covered ? SceneWalk.HitPath(covered.GameObject) : "-") + "); live: " + string.Join(", ", SceneWalk.LiveButtons().Select(b => b.GameObject.Name)));
        Game.Click(button!.GameObject);
    }

    /// <summary>Presses the object where it is drawn, once nothing covers it.</summary>
    public void Press(GameObject target, double wait = 5)
    {
        Assert.True(Game.RunUntil(() => target.ActiveInHierarchy && SceneWalk.IsReachable(target), wait),
            "a press on " + target.Name + " reaches " + SceneWalk.HitPath(target));
        Game.Click(target);
    }

    /// <summary>
    /// Looks for the part once, without waiting, so the map must already be up. A button that
    /// cannot be reached is first scrolled into view, where a scroll list holds it, and two steps
    /// let that take effect.
    /// </summary>
    public void PressPart(int part)
    {
        var button = SceneWalk.Live<PartButton>().Find(p => p.PartNum == part) ?? throw new InvalidOperationException("no part button " + part);
        if (!SceneWalk.IsReachable(button.GameObject))
        {
            button.GameObject.GetComponentInParent<ScrollRect>()?.ScrollTo(button.Transform);
            Game.Step(2);
        }
        Press(button.GameObject);
    }

    public void WaitForScene(string scene, double seconds = 10)
        => Assert.True(Game.RunUntil(() => SceneManager.ActiveSceneName == scene, seconds),
            "still in " + SceneManager.ActiveSceneName + ", not " + scene + ": " + string.Join(" | ", Game.Errors));

    /// <summary>Waits until the play scene's board takes input.</summary>
    public void WaitForBoard()
    {
        Assert.True(Game.RunUntil(BoardTakesInput, 60), "the board never took input: " + string.Join(" | ", Game.Errors));
        Game.Advance(0.4);
    }

    /// <summary>
    /// The patterns are false for a null instance, so this can be polled while the scene is still
    /// loading.
    /// </summary>
    private static bool BoardTakesInput() => SceneManager.ActiveSceneName == GameManager.MainSceneName
        && GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false } && GridHandler.IsBoardReady();

    /// <summary>Traces one traceable level word with the pointer; true when it counted.</summary>
    public bool TraceAWord()
    {
        Assert.True(Game.RunUntil(() => GridHandler.instance?.Words.GetCanLinkWord() is { WordLetterList.Count: > 0 }, 30), "nothing to trace");
        var board = GameManager.instance!.CurrentBoardData!;
        // Success is judged by the growth of the found words. A drag that the board does not
        // accept therefore returns false and leaves the caller to decide whether to try again.
        var before = board.foundedWord.Count;
        // Asked for again after the wait, so the word traced is the one offered now. The wait for
        // its first letter may time out without failing the test; the drag is made anyway and the
        // count tells the outcome.
        var word = GridHandler.instance!.Words.GetCanLinkWord()!;
        Game.RunUntil(() => SceneWalk.IsReachable(word.WordLetterList[0].GameObject), 5);
        Game.DragLine(word.WordLetterList[0].Transform.CanvasPosition, word.WordLetterList[^1].Transform.CanvasPosition, 8);
        Game.Advance(0.8);
        return board.foundedWord.Count > before;
    }

    /// <summary>Traces every word of the level in play until the level is stored as won.</summary>
    public void WinLevel()
    {
        var level = GameManager.instance!.CurrentBoardData!.levelItem!.level;
        // Up to 40 traces, where one that did not count uses up a try as well. Leaving the loop
        // when the win board appears matters, because TraceAWord fails the test when no word is
        // left to trace. The win may be stored a little later, which the wait below allows for.
        for (var n = 0; n < 40 && GameManager.instance!.GetLastCompletedLevel() < level; n++)
        {
            if (MainController.instance?.WinBoard != null)
            {
                break;
            }
            TraceAWord();
        }
        Assert.True(Game.RunUntil(() => GameManager.instance!.GetLastCompletedLevel() >= level, 10), "level " + level + " was not won: " + GameManager.instance!.CurrentBoardData!.foundedWord.Count + " words found; a press on a word reaches "
            + (GridHandler.instance?.Words.GetCanLinkWord() is { } w ? SceneWalk.HitPath(w.WordLetterList[0].GameObject) : "nothing"));
    }

    /// <summary>Three tiles in a straight run that spell neither a level word nor a listed one, traced until one counts; false when none did.</summary>
    public bool TraceAWrongWord()
    {
        var grid = GridHandler.instance!;
        var board = GameManager.instance!.CurrentBoardData!;
        var extra = LanguageManager.instance!.GetCountryData()!.ExtraConfigData.ExtraDataList;
        bool IsWord(string t) => extra.Contains(t) || board.levelItem!.wordlist.Exists(w => string.Equals(w, t, StringComparison.OrdinalIgnoreCase));
        // Null for a position past the end of a row or of the grid, and for a missing or inactive
        // tile. Negative positions need no check, since the search below only counts upwards.
        GridLetter? At(int r, int c)
            => r < grid.Layout.GridDictionary.Count && c < grid.Layout.GridDictionary[r].Count && grid.Layout.GridDictionary[r][c] is { } t && t.IsActive() ? t : null;
        for (var r = 0; r < grid.Layout.GridDictionary.Count; r++)
        {
            for (var c = 0; c < grid.Layout.GridDictionary[r].Count; c++)
            {
                foreach (var (dr, dc) in new[] { (0, 1), (1, 0) })
                {
                    if (At(r, c) is not { } a || At(r + dr, c + dc) is not { } b || At(r + 2 * dr, c + 2 * dc) is not { } z)
                    {
                        continue;
                    }
                    var text = a.GetLetterValue() + b.GetLetterValue() + z.GetLetterValue();
                    // The run is tested in both reading directions, because only two directions
                    // are searched: tiles reading TAC are skipped when CAT is a word.
                    if (IsWord(text) || IsWord(new string(text.Reverse().ToArray())))
                    {
                        continue;
                    }
                    var level = board.levelItem!.level;
                    var wrong = GameManager.instance.GetWrongTimes(level);
                    Game.RunUntil(() => SceneWalk.IsReachable(a.GameObject), 3);
                    Game.DragLine(a.Transform.CanvasPosition, z.Transform.CanvasPosition, 8);
                    Game.Advance(0.6);
                    // Only a rise in the level's wrong count ends the search. Otherwise the next
                    // run is tried, so one call that returns true stands for a wrong trace that
                    // was counted.
                    if (GameManager.instance.GetWrongTimes(level) > wrong)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    /// <summary>A straight run of live tiles that spells a listed word that is not one of the level's, traced; false when the board has none.</summary>
    public bool TraceAnExtraWord()
    {
        var grid = GridHandler.instance!;
        var board = GameManager.instance!.CurrentBoardData!;
        var extra = new HashSet<string>(LanguageManager.instance!.GetCountryData()!.ExtraConfigData.ExtraDataList, StringComparer.Ordinal);
        var rows = grid.Layout.GridDictionary.Count;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < grid.Layout.GridDictionary[r].Count; c++)
            {
                // All four directions are tried, because the text is built in the order of the
                // trace and has to read as the word that way.
                foreach (var (dr, dc) in new[] { (0, 1), (1, 0), (0, -1), (-1, 0) })
                {
                    var text = "";
                    for (var len = 1; len <= 7; len++)
                    {
                        // Position of the tile at this length: from row 2, column 5 with direction
                        // (0, -1), length 3 lands on row 2, column 3.
                        var rr = r + dr * (len - 1);
                        var cc = c + dc * (len - 1);
                        if (rr < 0 || cc < 0 || rr >= rows || cc >= grid.Layout.GridDictionary[rr].Count || grid.Layout.GridDictionary[rr][cc] is not { } tile || !tile.IsActive())
                        {
                            break;
                        }
                        text += tile.GetLetterValue();
                        // A text that is too short, unlisted, already collected or a level word
                        // does not end the run, since a longer one may still fit: after CAR the
                        // run can grow to CARD. Only an edge or a missing tile breaks it off.
                        if (len < 3 || !extra.Contains(text) || GameManager.instance.IsExistExtra(text)
                            || board.levelItem!.wordlist.Exists(w => string.Equals(w, text, StringComparison.OrdinalIgnoreCase)))
                        {
                            continue;
                        }
                        Game.DragLine(grid.Layout.GridDictionary[r][c]!.Transform.CanvasPosition, tile.Transform.CanvasPosition, 8);
                        Game.Advance(0.8);
                        // True means that a fitting run was traced. Whether the game counted it is
                        // for the caller to check, for example in the log.
                        return true;
                    }
                }
            }
        }
        return false;
    }

    public void Dispose()
    {
        Game.Dispose();
        BoardRequest.Reset();
        SaveFileGuard.Reset();
        DeviceLanguage.Override = null;
    }
}
