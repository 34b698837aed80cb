using System.Diagnostics;
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// Plays the real game like the bot and ends it at random frames, most often just after a
/// word, a win, a purchase, a gift, a part's end or a language switch: dropped (nothing more is
/// written, the files stay as they lie on disk), or closed cleanly (the quit button on the map,
/// else the window). Then it starts the game again on the same data folder and checks: a way on
/// within 10 s (see <see cref="WayOn"/>), and again within 10 s of the first play scene; the
/// progress on disk before the stop never ahead of the game after it; a win the player saw is
/// stored; and every frame the checks of <see cref="StormChecks"/>.
/// </summary>
public sealed class RestartStorm(string folder, int seed, DateTime? now) : Storm("restart", folder, seed, now)
{
    public const double WaySeconds = 10;

    private const double StopAfterMoment = 0.5;
    private const int MomentWindowFrames = 90;
    private const double MeanSessionSeconds = 40;
    private const double LanguageSwitchChance = 0.12;
    private const int FaultySessionsForNewProfile = 3;
    private const double QuitOnMapChance = 0.1;

    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "wordtale-dropped-" + Guid.NewGuid().ToString("N"));
    private int _stopAt;
    private string _stopKind = Moments.Any;
    private int _playEnteredAt;
    private bool _wasOnMap;
    private bool _quitFromMap;
    private bool _playWayFound;

    /// <summary>
    /// Runs once the started game has offered its way on, before its progress is compared with
    /// the files and play goes on (tests plant a fault here to see the storm find it).
    /// </summary>
    public Action<HeadlessGame>? AfterStart { get; set; }

    public StormResult Run(double seconds, TextWriter log)
    {
        var clock = Begin();
        var when = FirstDay;
        var dataDir = DataDir;
        var bot = NewBot(dataDir, when, log);
        StoredProgress? before = null;
        var faultySessions = 0;
        for (var session = 0; GoesOn(clock, seconds); session++)
        {
            var faultsBefore = _r.Faults.Count;
            var nextDay = false;
            var finished = false;
            _game = new HeadlessGame(dataDir, Seed + session, HomeSceneBuilder.Name, when);
            try
            {
                _checks = new StormChecks();
                _moments = new Moments();
                _stopAt = int.MaxValue;
                _stopKind = Moments.Any;
                _playEnteredAt = -1;
                _playWayFound = false;
                _wasOnMap = false;
                _quitFromMap = false;
                _game.AfterFrame = Watch;
                if (session > 0)
                {
                    _r.Restarts++;
                }
                try
                {
                    if (Start(before, dataDir))
                    {
                        _stopAt = _game.Frames + (int)(-Math.Log(1 - _random.NextDouble()) * MeanSessionSeconds * 60);
                        if (SceneManager.ActiveSceneName == MapSceneBuilder.SceneName && _random.NextDouble() < LanguageSwitchChance)
                        {
                            SwitchLanguage(dataDir);
                        }
                        var stuck = bot.PlayOn(_game, Watch);
                        finished = stuck == null;
                        if (stuck != null)
                        {
                            Fault("stuck: " + stuck + " (" + Where() + ")");
                        }
                    }
                    Stop(drop: true);
                }
                catch (SessionStop stop)
                {
                    nextDay = stop.NextDay;
                    if (nextDay)
                    {
                        // the bot quits once a new part has opened and comes back the next morning
                        _stopKind = "next_day";
                    }
                    Stop(drop: !stop.NextDay && !_quitFromMap && _random.NextDouble() < 0.6);
                }
                catch (SessionFault fault)
                {
                    Fault(fault.Message);
                    _stopKind = "fault";
                    Stop(drop: true);
                }
                when = Wordtale.Engine.Timing.WallClock.Now.AddSeconds(5 + _random.Next(120));
                if (nextDay)
                {
                    when = when.Date.AddDays(1).AddHours(9);
                }
            }
            finally
            {
                _r.AddRun(_game, _checks);
                _game.Dispose();
                DataFolder.Use(dataDir);
            }
            before = StoredProgress.FromFile(dataDir);
            CheckConfirmedWin(before);
            StormResult.Count(_r.Stops, _stopKind);
            faultySessions = _r.Faults.Count > faultsBefore ? faultySessions + 1 : 0;
            if (faultySessions >= FaultySessionsForNewProfile || finished)
            {
                // a player stuck for good, or at the end of the game: a new player in a folder of their own
                NewProfile();
                dataDir = DataDir;
                before = null;
                faultySessions = 0;
                when = FirstDay;
                Tally(bot);
                bot = NewBot(dataDir, when, log);
            }
        }
        _r.Seconds = clock.Elapsed.TotalSeconds;
        Tally(bot);
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (IOException)
        {
        }
        _r.LogFaults(log);
        return _r;
    }

    private void Tally(Bot bot)
    {
        _r.Words += bot.Summary.Words;
        _r.LevelsWon += bot.Summary.LevelsWon;
    }

    private Bot NewBot(string dataDir, DateTime when, TextWriter log) => new(dataDir, Seed, when, log) { NextDay = () => throw new SessionStop(nextDay: true) };

    /// <summary>The start: a way on within 10 s, and nothing behind what the files held. False when the start failed.</summary>
    private bool Start(StoredProgress? before, string dataDir)
    {
        string? way = null;
        if (!_game.RunUntil(() => (way = WayOn.Find()) != null, WaySeconds))
        {
            Fault($"no way on {WaySeconds:0} s after the start: {Where()}");
            return false;
        }
        StormResult.Count(_r.WaysOn, way!.Split(' ')[0]);
        AfterStart?.Invoke(_game);
        if (before != null)
        {
            var behind = StoredProgress.FromGame(before).BehindOf(before);
            if (behind.Count > 0)
            {
                Fault("after the start, " + string.Join("; ", behind));
            }
        }
        _checks.Watch(before ?? StoredProgress.FromFile(dataDir));
        return true;
    }

    // After every frame: the checks, the moments, the play scene's way on, the stop.
    private void Watch()
    {
        if (_checks.AfterFrame() is { } fault)
        {
            throw new SessionFault(fault + " (" + Where() + ")");
        }
        if (Log.ExceptionCount > 0)
        {
            throw new SessionFault("exception logged: " + string.Join(" | ", _game.Errors.Take(3)));
        }
        if (_r.CountFrame(_moments) is { } moment)
        {
            if (_random.NextDouble() < StopAfterMoment && _game.Frames + MomentWindowFrames < _stopAt)
            {
                _stopAt = _game.Frames + _random.Next(MomentWindowFrames + 1);
                _stopKind = moment;
            }
        }
        WatchPlayScene();
        var onMap = SceneManager.ActiveSceneName == MapSceneBuilder.SceneName;
        if (onMap && !_wasOnMap && _random.NextDouble() < QuitOnMapChance)
        {
            // now and then the player closes the game from the map's settings
            _stopAt = Math.Min(_stopAt, _game.Frames + 60 + _random.Next(60));
            _quitFromMap = true;
        }
        _wasOnMap = onMap;
        if (_game.Frames >= _stopAt)
        {
            throw new SessionStop(nextDay: false);
        }
    }

    // The first play scene of a run must take input too: a board to trace or a dialog, within 10 s.
    private void WatchPlayScene()
    {
        if (_playWayFound)
        {
            return;
        }
        if (SceneManager.ActiveSceneName != GameManager.MainSceneName)
        {
            _playEnteredAt = -1;
            return;
        }
        if (_playEnteredAt < 0)
        {
            _playEnteredAt = _game.Frames;
        }
        if ((_game.Frames - _playEnteredAt) % 15 != 0)
        {
            return;
        }
        if (WayOn.Find() != null)
        {
            _playWayFound = true;
        }
        else if (_game.Frames - _playEnteredAt >= WaySeconds * 60)
        {
            throw new SessionFault($"the play scene offered no way on within {WaySeconds:0} s: {Where()}");
        }
    }

    // A level complete dialog on screen at the stop: that win must be on disk.
    private int _winShown = -1;
    private string _winLanguage = "";

    private void CheckConfirmedWin(StoredProgress stored)
    {
        if (_winShown > 0 && stored.Level(_winLanguage) < _winShown)
        {
            Fault($"the level complete dialog of level {_winShown} was on screen, but after the stop the files hold level {stored.Level(_winLanguage)} as the last won");
        }
        _winShown = -1;
    }

    /// <summary>Ends the run: dropped, or closed the way a player closes the game.</summary>
    private void Stop(bool drop)
    {
        if (MainController.instance?.WinBoard?.levelItem is { } won && SceneManager.ActiveSceneName == GameManager.MainSceneName)
        {
            _winShown = won.level;
            _winLanguage = LevelProgress.PrefsName();
        }
        if (drop)
        {
            StormResult.Count(_r.StopWays, "dropped");
        }
        else if (PressQuit())
        {
            StormResult.Count(_r.StopWays, "quit_button");
            _game.Host.Shutdown();
        }
        else
        {
            StormResult.Count(_r.StopWays, "window_closed");
            _game.Host.Shutdown();
        }
        // whatever the dropped game would still write goes nowhere the next start looks
        _game.AfterFrame = null;
        DataFolder.Use(_scratch);
    }

    // The quit button is in the settings dialog, which opens from the map's header.
    private bool PressQuit()
    {
        _game.AfterFrame = null;
        if (SceneManager.ActiveSceneName != MapSceneBuilder.SceneName || ReachSettings() is not { } settings)
        {
            return false;
        }
        _game.Click(settings.GameObject);
        Engine.UI.Button? quit = null;
        if (!_game.RunUntil(() => (quit = SceneWalk.LiveButton("BtQuit")) != null && SceneWalk.IsReachable(quit.GameObject), 2))
        {
            return false;
        }
        _game.Advance(0.6);
        _game.Click(quit!.GameObject);
        return Application.IsQuitRequested;
    }

    private void SwitchLanguage(string dataDir)
    {
        if (ReachSettings() is not { } settings)
        {
            return;
        }
        _game.Click(settings.GameObject);
        Engine.UI.Button? open = null;
        if (!_game.RunUntil(() => (open = SceneWalk.LiveButton("BtLanguage")) != null && SceneWalk.IsReachable(open.GameObject), 2))
        {
            return;
        }
        // the settings dialog grows in first
        _game.Advance(0.6);
        _game.Click(open!.GameObject);
        var current = LanguageManager.instance?.GetCurrentCountryID() ?? 0;
        var rows = new List<LanguageItem>();
        _game.RunUntil(() => (rows = SceneWalk.Live<LanguageItem>().Where(i => i.BtChoose != null && i.GetCountryId() != current && SceneWalk.IsReachable(i.BtChoose.GameObject)).ToList()).Count > 0, 2);
        if (rows.Count == 0)
        {
            return;
        }
        // the chooser grows in too
        _game.Advance(0.6);
        var pick = rows[_random.Next(rows.Count)];
        _game.Click(pick.BtChoose!.GameObject);
        _r.LanguageSwitches++;
        // the game starts over in its start-up scene
        _game.RunUntil(() => SceneManager.ActiveSceneName == MapSceneBuilder.SceneName && !SceneManager.HasPendingLoads, WaySeconds);
        _checks.Watch(StoredProgress.FromFile(dataDir));
    }

    private static readonly string[] Closers = ["BtClose", "CloseButton", "CloseGift", "CloseImage", "DoveCloseGuide", "VideoNoBtn", "BtClaim", "BtCollect", "BtOk", "BtOK", "GotButton"];

    // The map's settings button, once the dialogs the start opened over the header (the calendar, a gift) are closed.
    private Engine.UI.Button? ReachSettings()
    {
        for (var i = 0; i < 8; i++)
        {
            var settings = SceneWalk.LiveButton("BtSetting");
            if (settings != null && SceneWalk.IsReachable(settings.GameObject))
            {
                return settings;
            }
            var close = SceneWalk.LiveButtons().Find(b => Array.IndexOf(Closers, b.GameObject.Name) >= 0 && SceneWalk.IsReachable(b.GameObject));
            if (close != null)
            {
                _game.Click(close.GameObject);
            }
            _game.Advance(0.8);
        }
        return null;
    }

    private void Fault(string what)
        => _r.Faults.Add(string.Create(CultureInfo.InvariantCulture, $"restart {_r.Restarts}, frame {_game.Frames}: {what}"));

    private string Where()
    {
        var scene = SceneManager.ActiveSceneName;
        var board = GameManager.instance?.CurrentBoardData;
        var text = "scene " + (scene.Length == 0 ? "none" : scene) + ", language " + (LanguageManager.instance?.GetCountryData()?.EnglishName ?? "?")
            + " at level " + (GameManager.instance?.GetLastCompletedLevel() ?? -1) + " won";
        if (scene == GameManager.MainSceneName && board?.levelItem is { } item)
        {
            text += $", level {item.level}, {board.foundedWord.Count} of {item.wordlist.Count} words found, board {BoardInvariants.Rows(board)}";
            text += GridHandler.instance is { IsSetUp: true } ? "" : ", board not laid out";
            text += MainController.instance is { IsCoverShown: true } ? ", input cover shown" : "";
        }
        var buttons = SceneWalk.LiveButtons().Where(b => SceneWalk.IsReachable(b.GameObject)).Select(b => b.GameObject.Name).Distinct().Take(8).ToList();
        return text + "; buttons a press reaches: " + (buttons.Count == 0 ? "none" : string.Join(", ", buttons));
    }

    private sealed class SessionStop(bool nextDay) : Exception("the storm stops the game")
    {
        public bool NextDay => nextDay;
    }

    private sealed class SessionFault(string message) : Exception(message);
}
