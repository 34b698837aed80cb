/*
 * Plays the headless game as a hasty player until the wall-clock time is used up, and gathers
 * counts and faults in one StormResult. Run starts a game, hands it to Session and starts another
 * if that one ended in a fault. Session waits for the first way on, then repeats Act, which rolls
 * one random step at a time. Meanwhile the game calls Watch after its frames and the scene manager
 * calls Loaded, so the checks run inside those steps. All of them meet in _fault: the first to set
 * it ends the session, and Session writes it to the result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Input;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// The impatient player: every button pressed twice 0.05-0.4 s apart, props pressed during each
/// other's animations and while the last words fly, the last two words traced close together,
/// Esc while dialogs open and close. Besides the checks of <see cref="StormChecks"/> it watches
/// that nothing happens twice: no scene loaded twice in a row, no reward paid again by the
/// second tap, no word counted twice; and that a way on (see <see cref="WayOn"/>) is never
/// missing for long.
/// </summary>
public sealed class TapStorm(string folder, int seed, DateTime? now) : Storm("tap", folder, seed, now)
{
    /// <summary>
    /// Frames between the two presses, both ends included: at 60 frames a second, 3 is 0.05 s and
    /// 24 is 0.4 s.
    /// </summary>
    private const int MinGapFrames = 3;
    private const int MaxGapFrames = 24;
    /// <summary>
    /// Measured in game frames, not wall time: 20 s is 1200 frames.
    /// </summary>
    private const double NoWaySeconds = 20;
    private const int TwoScenesFrames = 90;

    /// <summary>
    /// Only the length is used, as the range of the roll in PressProp. The switch there picks by
    /// position, so a name added here needs an arm of its own, or the new number falls to the last
    /// one, shuffle.
    /// </summary>
    private static readonly string[] Props = ["ImgGlass", "ImgHint", "ImgShuffle"];

    /// <summary>
    /// Compared by exact, case-sensitive name, so BtOk and BtOK are two entries. A button not
    /// listed can still be tapped, through the half of the rolls that picks from all live buttons.
    /// </summary>
    private static readonly string[] Onward =
    [
        "BtDouble", "BtClaim", "BtNext", "BtStillStory", "NextButton", "BtStory", "BtCollect", "BtOk", "BtOK", "BtContinue", "GotButton",
        "DoveButton", "NewButton", "PlayButton", "LevelPlayButton", "BtPlay", "BtClose", "CloseButton", "BtReturn",
    ];

    private readonly HashSet<string> _dialogs = new(StringComparer.Ordinal);
    /// <summary>
    /// Game frame on which Watch sends the next Esc; -1 while none is planned.
    /// </summary>
    private int _escAt = -1;
    private string _lastLoaded = "";
    private int _lastLoadedAt = -100;
    private int _wayAt;
    /// <summary>
    /// The session's first fault, null while there is none. Each check tests it before writing, so
    /// a later symptom doesn't replace the first cause.
    /// </summary>
    private string? _fault;
    private string _lastPress = "";
    private readonly Queue<string> _loads = new();
    private int _twiceSince = -1;
    private int _lastPressAt;

    /// <summary>Runs right after each press of a double tap, with the press's number, 1 or 2 (tests plant a fault here to see the storm find it).</summary>
    public Action<Button, int>? AfterPress { get; set; }

    public StormResult Run(double seconds, TextWriter log)
    {
        var clock = Begin();
        var when = FirstDay;
        var faultyRuns = 0;
        try
        {
            // The run number is added to the seed, so each restarted game gets a seed of its own:
            // with seed 7 the third game gets 9.
            for (var run = 0; GoesOn(clock, seconds); run++)
            {
                // after a fault the player starts the game again on the same folder; after three
                // faults, a new player takes over in a folder of their own
                if (faultyRuns == 3)
                {
                    faultyRuns = 0;
                    NewProfile();
                    when = FirstDay;
                }
                _game = new HeadlessGame(DataDir, Seed + run, HomeSceneBuilder.Name, when);
                // a new host starts the scene manager afresh, listeners and all
                SceneManager.SceneLoaded -= Loaded;
                // The removal just before keeps the handler subscribed once. Subscribed twice,
                // Loaded would run twice for one load and report the scene as loaded twice.
                SceneManager.SceneLoaded += Loaded;
                try
                {
                    Session(clock, seconds);
                }
                finally
                {
                    // In a finally, so the counts are kept even when Session throws, and before
                    // Dispose, while the game is still there to be read.
                    _r.AddRun(_game, _checks);
                    // The next game on the same folder starts a minute after this one stopped, so
                    // the player's clock doesn't jump back.
                    when = Wordtale.Engine.Timing.WallClock.Now.AddMinutes(1);
                    _game.Dispose();
                }
                // A session without a fault ended because the time was up, so there is nothing to
                // restart for.
                if (_fault == null)
                {
                    break;
                }
                faultyRuns++;
                _r.Restarts++;
            }
        }
        finally
        {
            // The event is static: left subscribed, it would keep this storm alive and call it for
            // games started later.
            SceneManager.SceneLoaded -= Loaded;
        }
        _r.Seconds = clock.Elapsed.TotalSeconds;
        _r.LogFaults(log);
        return _r;
    }

    private void Session(Stopwatch clock, double seconds)
    {
        _checks = new StormChecks();
        _moments = new Moments();
        _fault = null;
        _dialogs.Clear();
        _escAt = -1;
        _twiceSince = -1;
        // Set before the first frames are run, so the start of the game is checked as well.
        _game.AfterFrame = Watch;
        // The wait ends on a fault too, hence the second look at _fault: a wait that ended that
        // way has not found a way on.
        if (!_game.RunUntil(() => _fault != null || WayOn.Find() != null, RestartStorm.WaySeconds) || _fault != null)
        {
            Fault(_fault ?? $"no way on {RestartStorm.WaySeconds:0} s after the start: {SceneManager.ActiveSceneName}");
            return;
        }
        _checks.Watch(StoredProgress.FromGame(new StoredProgress()));
        _wayAt = _game.Frames;
        while (clock.Elapsed.TotalSeconds < seconds && _fault == null)
        {
            Act();
            // The search for a way on is skipped until 30 frames after the last one found, then
            // repeated after each action. With a way last seen at frame 1000, looking resumes past
            // 1030 and the fault comes past 2200.
            if (_fault == null && _game.Frames - _wayAt > 30)
            {
                if (WayOn.Find() != null)
                {
                    _wayAt = _game.Frames;
                }
                else if (_game.Frames - _wayAt > NoWaySeconds * 60)
                {
                    _fault = $"no way on for {NoWaySeconds:0} s in {Where()}";
                }
            }
        }
        if (_fault != null)
        {
            Fault(_fault);
        }
    }

    private void Act()
    {
        // One roll decides the step. On a board: 40% button, 32% word, 12% prop race, 4% Esc, 12%
        // waiting. Elsewhere: 85% button, 3% Esc, 12% waiting. When no button can be pressed, the
        // same roll falls through to the branches below, to a word on a board and to Esc
        // elsewhere.
        var roll = _random.NextDouble();
        var grid = GridHandler.instance is { IsSetUp: true } g && SceneManager.ActiveSceneName == GameManager.MainSceneName ? g : null;
        if (roll < 0.40 || (grid == null && roll < 0.85))
        {
            var live = SceneWalk.LiveButtons().Where(b => b.GameObject.Name != "BtQuit" && SceneWalk.IsReachable(b.GameObject)).ToList();
            // half the time a button that leads on, so the storm gets through the game and not only its menus
            var onward = live.Where(b => Array.IndexOf(Onward, b.GameObject.Name) >= 0 || b.GameObject.GetComponentInParent<PartButton>() is { isOpen: true }).ToList();
            if (onward.Count > 0 && _random.NextDouble() < 0.5)
            {
                live = onward;
            }
            if (live.Count > 0)
            {
                DoubleTap(live[_random.Next(live.Count)]);
                return;
            }
        }
        if (grid != null && roll < 0.72)
        {
            TraceWord(grid);
        }
        else if (grid != null && roll < 0.84)
        {
            PressProp();
            _game.Step(Gap());
            PressProp();
            _r.Races++;
        }
        else if (roll < 0.88)
        {
            Note("Esc");
            _game.Back();
        }
        else
        {
            _game.Advance(0.3 + _random.NextDouble() * 1.2);
        }
    }

    /// <summary>
    /// The upper bound of Next is exclusive, hence the + 1.
    /// </summary>
    private int Gap() => _random.Next(MinGapFrames, MaxGapFrames + 1);

    // Two presses at the same place; a reward the first paid must not be paid again by the second.
    private void DoubleTap(Button button)
    {
        var name = button.GameObject.Name;
        // Read once, before the first press: the second one hits the same spot even if the button
        // has moved or another now lies there.
        var at = button.Transform.CanvasPosition;
        _lastPress = SceneWalk.HitPath(button.GameObject);
        _lastPressAt = _game.Frames;
        var before = Wallet();
        Note("tap " + name);
        _game.Click(at);
        AfterPress?.Invoke(button, 1);
        _game.Step(Gap());
        // Splits the payment between the taps. Coins of 100, 150, 200 give 50 and 50, a fault;
        // 100, 150, 150 give 50 and 0, which is fine. Different amounts are not taken for the same
        // reward.
        var between = Wallet();
        Note("tap " + name + " again");
        _game.Click(at);
        AfterPress?.Invoke(button, 2);
        _r.Taps++;
        _game.Advance(0.8);
        var after = Wallet();
        for (var i = 0; i < before.Length && _fault == null; i++)
        {
            var first = between[i] - before[i];
            var second = after[i] - between[i];
            if (first > 0 && second == first)
            {
                _fault = $"a double tap on {name} paid {WalletNames[i]} twice ({first} and {second}) in {Where()}";
            }
        }
    }

    /// <summary>
    /// In the order of the array Wallet returns; DoubleTap uses one index for both.
    /// </summary>
    private static readonly string[] WalletNames = ["coins", "doves", "magnifiers", "hints", "shuffles"];

    private static int[] Wallet()
    {
        var data = DataManager.instance;
        var game = GameManager.instance;
        return data == null || game == null
            ? new int[5]
            : [data.GetCurrentGoldCount(), data.GetCurrentDoveCount(), game.GetPropCount(RewardType.Glass), game.GetPropCount(RewardType.Hint), game.GetPropCount(RewardType.Shuffle)];
    }

    // A word traced; among the last two, the other one or a prop follows while its letters fly.
    private void TraceWord(GridHandler grid)
    {
        if (grid.m_boardData is not { } board)
        {
            return;
        }
        // At most one run per word; words without a straight run drop out.
        var runs = BoardInvariants.Remaining(board).SelectMany(w => BoardInvariants.Runs(board, w).Take(1)).ToList();
        if (runs.Count == 0)
        {
            _game.Advance(0.3);
            return;
        }
        // Both counts are needed: few runs alone may mean that other remaining words just have no
        // straight run now.
        var last = runs.Count <= 2 && BoardInvariants.Remaining(board).Count <= 2;
        Trace(grid, runs[_random.Next(runs.Count)]);
        if (!last)
        {
            _game.Advance(0.4 + _random.NextDouble() * 0.6);
            return;
        }
        _game.Step(Gap());
        if (_random.NextDouble() < 0.5)
        {
            // Asked afresh, because the first trace may have changed which words remain.
            var rest = BoardInvariants.Remaining(board).SelectMany(w => BoardInvariants.Runs(board, w).Take(1)).ToList();
            if (rest.Count > 0)
            {
                Trace(grid, rest[0]);
            }
        }
        else
        {
            PressProp();
        }
        _r.Races++;
        _game.Advance(0.5);
    }

    private void Trace(GridHandler grid, List<(int Row, int Col)> run)
    {
        var (r0, c0) = run[0];
        var (r1, c1) = run[^1];
        // The bounds are tested before the tiles are looked up, so a run outside the current
        // layout is skipped and not an exception.
        if (r0 >= grid.Layout.GridDictionary.Count || r1 >= grid.Layout.GridDictionary.Count || c0 >= grid.Layout.GridDictionary[r0].Count || c1 >= grid.Layout.GridDictionary[r1].Count
            || grid.Layout.GridDictionary[r0][c0] is not { } first || grid.Layout.GridDictionary[r1][c1] is not { } end)
        {
            return;
        }
        Note("trace " + first.GetLetterValue() + ".." + end.GetLetterValue());
        _game.DragLine(first.Transform.CanvasPosition, end.Transform.CanvasPosition, 1 + _random.Next(6));
        // Counts words traced, whether or not the game accepted them.
        _r.Words++;
    }

    private void PressProp()
    {
        var bar = BottomButtons.instance;
        var target = _random.Next(Props.Length) switch
        {
            0 => bar?.ImgGlass,
            1 => bar?.ImgHint,
            _ => bar?.ImgShuffle,
        };
        if (target != null && target.ActiveInHierarchy)
        {
            Note("prop " + target.Name);
            _game.Click(target.Transform.CanvasPosition);
        }
    }

    // After every frame: the checks, dialogs opening and closing (Esc now and then), a scene loaded twice.
    private void Watch()
    {
        // The current step may run on for some frames after a fault; they are neither checked nor
        // counted.
        if (_fault != null)
        {
            return;
        }
        _fault = _checks.AfterFrame();
        if (_fault == null && Log.ExceptionCount > 0)
        {
            _fault = "exception logged: " + string.Join(" | ", _game.Errors.Take(3));
        }
        // a scene on its way out may stay under its successor for a second (the decoration scene and back)
        var twice = SceneManager.LoadedScenes.GroupBy(s => s.Name).FirstOrDefault(s => s.Count() > 1);
        // Keeps the frame the doubling began and forgets it once it ends. First seen at frame 500,
        // it becomes a fault at 591; gone by 560, it never does.
        _twiceSince = twice == null ? -1 : _twiceSince < 0 ? _game.Frames : _twiceSince;
        if (_fault == null && twice != null && _game.Frames - _twiceSince > TwoScenesFrames)
        {
            _fault = "two " + twice.Key + " scenes loaded at once for " + TwoScenesFrames + " frames (loads " + string.Join(", ", _loads) + ")";
        }
        if (_fault != null)
        {
            _fault += " (" + Where() + "; last steps: " + string.Join(", ", _trail) + ")";
            return;
        }
        if (_r.CountFrame(_moments) is { } moment)
        {
            _r.LevelsWon += moment == Moments.Win ? 1 : 0;
        }
        if (_game.Frames % 3 == 0)
        {
            var open = OpenDialogs();
            // a dialog opening or closing: Esc before it has settled
            if ((open.Except(_dialogs).Any() || _dialogs.Except(open).Any()) && _escAt < 0 && _random.NextDouble() < 0.5)
            {
                _escAt = _game.Frames + _random.Next(1, 18);
            }
            // Replaced only after the comparison above, which needs the names from the previous
            // look.
            _dialogs.Clear();
            _dialogs.UnionWith(open);
        }
        if (_escAt == _game.Frames)
        {
            _escAt = -1;
            Note("Esc as a dialog moves");
            // Only queued for the game to read, as Watch is itself called from a running step.
            _game.Backend.Enqueue(InputEvent.BackKey());
            _r.Escapes++;
        }
    }

    private static HashSet<string> OpenDialogs()
    {
        var open = new HashSet<string>(StringComparer.Ordinal);
        foreach (var go in SceneWalk.All())
        {
            if (go.Name == "DialogParent" && go.ActiveInHierarchy)
            {
                for (var i = 0; i < go.Transform.ChildCount; i++)
                {
                    if (go.Transform.GetChild(i).GameObject is { ActiveInHierarchy: true } dialog)
                    {
                        open.Add(dialog.Name);
                    }
                }
            }
        }
        return open;
    }

    private void Loaded(string name)
    {
        // Only the same scene twice in a row counts: a load at frame 600 and again at 640 is a
        // fault, but not with another scene between them.
        if (_fault == null && name == _lastLoaded && _game.Frames - _lastLoadedAt < 60)
        {
            _fault = $"{name} loaded twice within a second ({Where()})";
        }
        _lastLoaded = name;
        _lastLoadedAt = _game.Frames;
        _loads.Enqueue(name + " at " + _game.Frames.ToString(CultureInfo.InvariantCulture) + (_lastPress.Length > 0 ? " after " + _lastPress[(_lastPress.LastIndexOf('/') + 1)..] + " at " + _lastPressAt.ToString(CultureInfo.InvariantCulture) : ""));
        if (_loads.Count > 4)
        {
            _loads.Dequeue();
        }
    }

    // The storm's last steps, for the fault's message.
    private readonly Queue<string> _trail = new();

    /// <summary>
    /// Called before the step is carried out, so a fault raised during it already lists it.
    /// </summary>
    private void Note(string step)
    {
        _trail.Enqueue(step + " at " + _game.Frames.ToString(CultureInfo.InvariantCulture));
        if (_trail.Count > 12)
        {
            _trail.Dequeue();
        }
    }

    /// <summary>
    /// StormResult.FaultKinds drops the text up to the first ": ", so the prefix must not contain
    /// one earlier. "run 2, frame 900: exception logged: ..." becomes the kind "exception logged".
    /// </summary>
    private void Fault(string what)
        => _r.Faults.Add(string.Create(CultureInfo.InvariantCulture, $"run {_r.Restarts + 1}, frame {_game.Frames}: {what}"));

    private string Where()
    {
        var scene = SceneManager.ActiveSceneName;
        var board = GameManager.instance?.CurrentBoardData;
        var text = "scene " + (scene.Length == 0 ? "none" : scene);
        if (scene == GameManager.MainSceneName && board?.levelItem is { } item)
        {
            text += $", level {item.level}, {board.foundedWord.Count} of {item.wordlist.Count} words found, board {BoardInvariants.Rows(board)}";
        }
        return text + (_lastPress.Length > 0 ? $"; last double tap on {_lastPress}, {_game.Frames - _lastPressAt} frames before" : "");
    }
}
