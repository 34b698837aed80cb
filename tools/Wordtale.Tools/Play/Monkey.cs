/*
 * Drives a headless game with seeded random input and stops at the first broken invariant or
 * logged exception. Run builds the game, hooks Check to its AfterFrame and then calls Act until
 * the limit is reached or a fault is set. Act picks one action, which may run many frames, and
 * Check looks at the state after each of them. The two sides meet only in the private fields:
 * Check writes _fault and the check counters, and Run reads them and copies them into a
 * MonkeyResult. That copy has to happen before the game is disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// Random presses, drags, releases and Esc over whatever scene and dialog is up, with the board,
/// the counts and the log checked after every frame. Half the presses go to a live button so
/// the storm gets through the dialogs; on the board it also traces along the tiles.
/// </summary>
public sealed class Monkey(string dataDir, int seed, DateTime? now)
{
    /// <summary>
    /// Targets for the hop Run makes after a long stay in one scene.
    /// </summary>
    private static readonly string[] Scenes = [MapSceneBuilder.SceneName, MainController.FitmentSceneName, GameManager.MainSceneName];

    /// <summary>
    /// One generator feeds every choice, so adding, removing or reordering a draw changes all that
    /// follows for the same seed.
    /// </summary>
    private readonly Random _random = new(seed);
    /// <summary>
    /// Null until Run assigns it, and disposed once Run returns.
    /// </summary>
    private HeadlessGame _game = null!;
    /// <summary>
    /// Holds the first fault only; once it is set, Check returns at once and Run's loop ends.
    /// </summary>
    private string? _fault;
    /// <summary>
    /// Frames in a row with the pointer up and the board at rest; any other frame sets it back to
    /// 0.
    /// </summary>
    private int _quietFrames;
    private int _shapeChecks;
    private int _tileChecks;

    public MonkeyResult Run(int frames, TextWriter log) => Run(frames, 0, log);

    /// <summary>Runs for the frames given, or for the wall-clock seconds given when more than 0.</summary>
    public MonkeyResult Run(int frames, double seconds, TextWriter log)
    {
        // Started before the game is built, so boot time counts towards a limit given in seconds.
        var clock = Stopwatch.StartNew();
        var result = new MonkeyResult { Seed = seed };
        using (_game = new HeadlessGame(dataDir, seed, HomeSceneBuilder.Name, now ?? Bot.DefaultNow))
        {
            _game.AfterFrame = Check;
            var lastScene = "";
            var sceneSince = 0;
            // The limit is tested between actions, so a run may overshoot it by the length of the
            // last one. A positive seconds value makes the frame count irrelevant.
            while ((seconds > 0 ? clock.Elapsed.TotalSeconds < seconds : _game.Frames < frames) && _fault == null)
            {
                var scene = SceneManager.ActiveSceneName;
                if (scene.Length > 0)
                {
                    result.Scenes.Add(scene);
                }
                if (scene != lastScene)
                {
                    lastScene = scene;
                    sceneSince = _game.Frames;
                }
                else if (_game.Frames - sceneSince > 60 * 15)
                {
                    // long in one place: go somewhere else the way the game's buttons would
                    var next = Scenes[_random.Next(Scenes.Length)];
                    // Reached after more than 900 frames in one scene. A scene that is not
                    // registered is passed over without a hop.
                    if (SceneManager.IsRegistered(next))
                    {
                        if (next == GameManager.MainSceneName)
                        {
                            // The board data is loaded before the scene that shows it.
                            GameManager.instance?.LoadBoardData();
                        }
                        SceneManager.LoadScene(next);
                        result.SceneHops++;
                    }
                    // Reset whether or not a hop took place. Picking the current scene again
                    // leaves its name unchanged, so without this the next turn of the loop would
                    // hop again.
                    sceneSince = _game.Frames;
                }
                Act(result);
            }
            result.Frames = _game.Frames;
            // Without a manager to ask, -1 and "?" stand for unknown.
            result.LastCompletedLevel = GameManager.instance?.GetLastCompletedLevel() ?? -1;
            result.Language = LanguageManager.instance?.GetCountryData()?.EnglishName ?? "?";
            result.ShapeChecks = _shapeChecks;
            result.TileChecks = _tileChecks;
            result.Opened = _game.Opened.Opened.Count;
            // The log counters were reset when the game was constructed, so they cover this run
            // alone.
            result.Exceptions = Log.ExceptionCount;
            result.ErrorCount = Log.ErrorCount;
            result.Errors = _game.Errors.Take(10).ToList();
            // Check's own message comes first. The fallback catches an exception logged after the
            // last checked frame, for instance while a scene was being loaded.
            result.Fault = _fault ?? (Log.ExceptionCount > 0 ? "exception logged: " + string.Join(" | ", _game.Errors.Take(3)) : null);
        }
        result.Seconds = clock.Elapsed.TotalSeconds;
        if (result.Fault != null)
        {
            log.WriteLine("monkey: " + result.Fault);
        }
        return result;
    }

    /// <summary>
    /// The canvas origin is at its centre, so draws are shifted to -0.5 up to 0.5: a draw of 0.75
    /// lands a quarter of the width right of centre.
    /// </summary>
    private Vector2 RandomPoint() => new((float)(_random.NextDouble() - 0.5) * CanvasSpace.Width, (float)(_random.NextDouble() - 0.5) * CanvasSpace.Height);

    private void Act(MonkeyResult result)
    {
        // One roll is split into bands: 3% Esc, 37% button click, 25% board trace, 20% free drag,
        // 15% pause. With no board set up, a roll of 0.5 fails the trace test and falls through to
        // the drag, which then gets 45%.
        var roll = _random.NextDouble();
        if (roll < 0.03)
        {
            _game.Back();
            result.Backs++;
        }
        else if (roll < 0.40)
        {
            var buttons = SceneWalk.LiveButtons();
            if (buttons.Count > 0)
            {
                var button = buttons[_random.Next(buttons.Count)];
                // The name is read before the click, since the click may close the dialog.
                if (DialogName(button.GameObject) is { } dialog)
                {
                    result.Dialogs.Add(dialog);
                }
                _game.Click(button.GameObject);
                result.Clicks++;
            }
        }
        else if (roll < 0.65 && GridHandler.instance is { IsSetUp: true } grid && grid.Layout.GridList.Count > 0)
        {
            TraceOnBoard(grid);
            result.Traces++;
        }
        else if (roll < 0.85)
        {
            var from = RandomPoint();
            _game.Press(from);
            // Draws 0 to 11 moves of up to 120 units each way on both axes. The steps add up, so
            // the pointer can leave the canvas.
            var moves = _random.Next(0, 12);
            var to = from;
            for (var i = 0; i < moves; i++)
            {
                to += new Vector2(_random.Next(-120, 121), _random.Next(-120, 121));
                _game.Move(to);
            }
            // About one drag in ten leaves the pointer down, so the next action starts with it
            // held.
            if (_random.NextDouble() < 0.9)
            {
                _game.Release(to);
            }
            result.Drags++;
        }
        else
        {
            // a quiet moment: animations end, and the board must then match its state
            _game.Advance(0.3 + _random.NextDouble() * 1.5);
            result.Pauses++;
        }
    }

    // No trace under way and no tile moving, fading or flying.
    internal static bool BoardAtRest()
    {
        // A board that is not set up counts as not at rest, so it never adds to the quiet frames.
        if (GridHandler.instance is not { IsSetUp: true } grid || grid.Tracing.m_bSelecting)
        {
            return false;
        }
        foreach (var tile in grid.Layout.GridList)
        {
            // Tweens are looked up by target, so the tile's transform, its object and its image's
            // transform are each asked.
            if (Wordtale.Engine.Tweening.Tweens.IsTweening(tile.Transform) || Wordtale.Engine.Tweening.Tweens.IsTweening(tile.GameObject)
                || (tile.ImgNormal != null && Wordtale.Engine.Tweening.Tweens.IsTweening(tile.ImgNormal.Transform)))
            {
                return false;
            }
        }
        return true;
    }

    // The dialog a button sits in: the child of a dialog parent.
    private static string? DialogName(GameObject go)
    {
        // Climbs until the parent is a dialog container: for DialogParent > A > B > button the
        // result is A. Reaching the root means the button is in no dialog.
        for (var t = go.Transform; t.Parent != null; t = t.Parent)
        {
            if (t.Parent.GameObject.Name is "DialogParent" or "Dialogs")
            {
                return t.GameObject.Name;
            }
        }
        return null;
    }

    /// <summary>
    /// Needs a non-empty GridList, which Act checks before calling; picking a tile from an empty
    /// list would throw.
    /// </summary>
    private void TraceOnBoard(GridHandler grid)
    {
        GridLetter from, to;
        // Half the traces run from the first to the last letter of a listed word. When the list is
        // empty, the second test draws no random number.
        if (grid.Words.CanLinkWordList.Count > 0 && _random.NextDouble() < 0.5)
        {
            var word = grid.Words.CanLinkWordList[_random.Next(grid.Words.CanLinkWordList.Count)];
            from = word.WordLetterList[0];
            to = word.WordLetterList[^1];
        }
        else
        {
            // The ends are drawn independently and may be the same tile.
            from = grid.Layout.GridList[_random.Next(grid.Layout.GridList.Count)];
            to = grid.Layout.GridList[_random.Next(grid.Layout.GridList.Count)];
        }
        // Takes 1 to 8 moves, never 0. A single move jumps straight to the end, while more of them
        // pass over points in between.
        _game.DragLine(from.Transform.CanvasPosition, to.Transform.CanvasPosition, 1 + _random.Next(8));
    }

    private void Check()
    {
        if (_fault != null)
        {
            return;
        }
        _quietFrames = !Wordtale.Engine.Input.InputSystem.IsPointerDown && BoardAtRest() ? _quietFrames + 1 : 0;
        // Counts are checked in every scene; the board only in the main scene with a grid set up.
        _fault = BoardInvariants.CheckCounts();
        if (_fault == null && GameManager.instance?.CurrentBoardData is { } board && GridHandler.instance is { IsSetUp: true } grid
            && SceneManager.ActiveSceneName == GameManager.MainSceneName)
        {
            _fault = BoardInvariants.CheckShape(board);
            _shapeChecks++;
            // tiles and state agree once nothing moves any more
            if (_fault == null && _quietFrames == 30 && grid.m_boardData == board)
            {
                // The test for exactly 30 quiet frames gives at most one comparison per quiet
                // stretch. The grid must also hold this same board, or tiles would be compared
                // with another board's state.
                _fault = BoardInvariants.CheckTilesMatch(grid, board);
                _tileChecks++;
            }
        }
        // Comes last, so a broken invariant found on the same frame is the one reported.
        if (_fault == null && Log.ExceptionCount > 0)
        {
            _fault = "exception logged: " + string.Join(" | ", _game.Errors.Take(3));
        }
        if (_fault != null)
        {
            // The early return above keeps this prefix from being added twice.
            _fault = string.Create(CultureInfo.InvariantCulture, $"frame {_game.Frames} in {SceneManager.ActiveSceneName}: {_fault}");
        }
    }
}

/// <summary>
/// Act adds to the action counts while the run goes on; Run fills in the rest at its end.
/// </summary>
public sealed class MonkeyResult
{
    public int Seed;
    public int Frames;
    public int Clicks;
    public int Drags;
    public int Traces;
    public int Backs;
    public int Pauses;
    public int SceneHops;
    public int Exceptions;
    public int ErrorCount;
    public int ShapeChecks;
    public int TileChecks;
    public int Opened;
    public int LastCompletedLevel;
    public string Language = "";
    public double Seconds;
    public string? Fault;
    /// <summary>
    /// At most the first 10 error lines, while ErrorCount is the full number logged.
    /// </summary>
    public List<string> Errors = [];
    public HashSet<string> Scenes = new(StringComparer.Ordinal);
    public HashSet<string> Dialogs = new(StringComparer.Ordinal);

    /// <summary>
    /// Logged errors alone do not fail a run; an exception does, because Run turns it into a Fault.
    /// </summary>
    public bool Passed => Fault == null;

    public string ToText()
        => string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {Seed}: {Frames} frames ({Frames / 60.0:0} s of game time) in {Seconds:0.0} s; {Clicks} clicks, {Drags} drags, {Traces} traces, {Backs} backs, {Pauses} pauses, {SceneHops} scene hops; scenes {string.Join(", ", Scenes.Order())}; dialogs {string.Join(", ", Dialogs.Order())}; board checked on {ShapeChecks} frames, tiles against the state {TileChecks} times; {Opened} addresses kept unopened; last completed level {LastCompletedLevel}, language {Language}; errors logged {ErrorCount}, exceptions {Exceptions}; {(Passed ? "passed" : "FAILED: " + Fault)}");

    public string ToJson()
    {
        // A set has no order of its own, so the names are sorted to keep outputs comparable.
        var scenes = new JsonArray();
        foreach (var s in Scenes.Order())
        {
            scenes.Add(s);
        }
        // Dialogs appear only as a count and errors only as a number; ToText is the form that
        // names the dialogs.
        return Json.Write(new JsonObject
        {
            ["seed"] = Seed,
            ["frames"] = Frames,
            ["clicks"] = Clicks,
            ["drags"] = Drags,
            ["traces"] = Traces,
            ["backs"] = Backs,
            ["pauses"] = Pauses,
            ["scene_hops"] = SceneHops,
            ["exceptions"] = Exceptions,
            ["errors"] = ErrorCount,
            ["seconds"] = Math.Round(Seconds, 2),
            ["scenes"] = scenes,
            ["dialogs"] = Dialogs.Count,
            ["shape_checks"] = ShapeChecks,
            ["tile_checks"] = TileChecks,
            ["opened"] = Opened,
            ["last_completed_level"] = LastCompletedLevel,
            ["language"] = Language,
            ["passed"] = Passed,
            ["fault"] = Fault,
        });
    }
}
