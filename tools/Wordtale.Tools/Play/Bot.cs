using System.Diagnostics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Tools.Play;

/// <summary>
/// Plays the real game from a fresh profile the way a player would: every word traced with the
/// pointer over its tiles (now and then a wrong or an extra word on purpose), props used now and
/// then, every dialog answered through its buttons. Where a control the game needs is not in
/// place yet, the bot takes the step the control would take and counts it as a shortcut.
/// </summary>
public sealed partial class Bot
{
    public static readonly DateTime DefaultNow = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);

    private readonly string _dataDir;
    private readonly int _seed;
    private readonly DateTime _now;
    private readonly TextWriter _log;
    private readonly Random _random;
    private readonly BotSummary _s = new();
    private HeadlessGame _game = null!;
    private int _gold = -1;
    private int _doves = -1;

    public Bot(string dataDir, int seed, DateTime? now, TextWriter log)
    {
        _dataDir = dataDir;
        _seed = seed;
        _now = now ?? DefaultNow;
        _log = log;
        // The bot's own choices; the game draws from its own seeded source.
        _random = new Random(seed);
    }

    /// <summary>Called after every frame of the run (the layout check watches here).</summary>
    public Action<HeadlessGame>? Watch { get; init; }

    /// <summary>Called before every press of the run (see <see cref="HeadlessGame.BeforePress"/>).</summary>
    public Action<HeadlessGame>? BeforePress { get; init; }

    /// <summary>Text metrics for the headless back end; the deterministic ones when null.</summary>
    public Wordtale.Engine.Hosting.ITextMetrics? Metrics { get; init; }

    public BotSummary Run(int levels)
    {
        var clock = Stopwatch.StartNew();
        _game = NewGame(_seed, _now);
        try
        {
            _game.AfterFrame = Track;
            try
            {
                ReachMap();
                Play(levels);
            }
            catch (BotStuckException e)
            {
                _s.Stuck = e.Message;
            }
            Finish();
        }
        finally
        {
            _game.Dispose();
        }
        _s.Seconds = clock.Elapsed.TotalSeconds;
        return _s;
    }

    /// <summary>
    /// Plays on in a game the caller started and watches (the storms): <paramref name="afterFrame"/>
    /// runs after every frame and may throw to end the session. Returns why the bot got stuck, or null.
    /// </summary>
    public string? PlayOn(HeadlessGame game, Action afterFrame, int levels = int.MaxValue)
    {
        _game = game;
        _gold = -1;
        _doves = -1;
        _mapPart = 0;
        _game.AfterFrame = () =>
        {
            Track();
            afterFrame();
        };
        try
        {
            Play(levels);
            return null;
        }
        catch (BotStuckException e)
        {
            return e.Message;
        }
    }

    /// <summary>When set, the bot calls it instead of starting the game again the next morning itself.</summary>
    public Action? NextDay { get; set; }

    public BotSummary Summary => _s;

    private void ReachMap()
    {
        if (!_game.RunUntil(() => SceneManager.ActiveSceneName == MapSceneBuilder.SceneName, 20))
        {
            throw new BotStuckException("the loading scene never led to the map (scene " + SceneManager.ActiveSceneName + ")");
        }
    }

    /// <summary>The player quits and comes back the next morning: a new process, the same data folder.</summary>
    private void ComeBackTomorrow()
    {
        if (NextDay != null)
        {
            NextDay();
            return;
        }
        _exceptionsBefore += Log.ExceptionCount;
        _errorsBefore += Log.ErrorCount;
        _gameSecondsBefore += _game.Seconds;
        var tomorrow = WallClockNow().Date.AddDays(1).AddHours(9);
        _game.Dispose();
        _gold = -1;
        _doves = -1;
        _s.Restarts++;
        _game = NewGame(_seed + _s.Restarts, tomorrow);
        _game.AfterFrame = Track;
        Note("started again on " + tomorrow.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)
            + (Tracing ? $", live heap {GC.GetTotalMemory(true) / (1024 * 1024)} MB" : ""));
        ReachMap();
    }

    private HeadlessGame NewGame(int seed, DateTime now)
    {
        var game = new HeadlessGame(_dataDir, seed, HomeSceneBuilder.Name, now, metrics: Metrics);
        if (BeforePress is { } before)
        {
            game.BeforePress = () => before(game);
        }
        return game;
    }

    private static DateTime WallClockNow() => Wordtale.Engine.Timing.WallClock.Now;

    private int _exceptionsBefore;
    private int _errorsBefore;
    private double _gameSecondsBefore;

    private void Play(int levels)
    {
        while (_s.LevelsWon < levels && !IsGameFinished())
        {
            ReachPlayScene();
            if (AnswerEarlierWin())
            {
                continue;
            }
            PlayLevel();
            _s.LevelsWon++;
            if (_s.LevelsWon % 10 == 0)
            {
                _log.WriteLine($"play: {_s.LevelsWon} levels won, level {Game.GetLastCompletedLevel()} done, {_game.Seconds:0} s of game time");
            }
            AfterWin();
            if (_game.RunUntil(() => IsPlayable() || SceneManager.ActiveSceneName != GameManager.MainSceneName, 10))
            {
                ReturnToMapForNewPart();
            }
        }
    }

    private static GameManager Game => GameManager.instance ?? throw new BotStuckException("the game manager is gone");

    private static DataManager Data => DataManager.instance ?? throw new BotStuckException("the player data is gone");

    private bool IsGameFinished()
    {
        var last = Game.LevelManager.levelArray.Count == 0 ? 0 : Game.LevelManager.levelArray.Max(l => l.level);
        return Game.GetLastCompletedLevel() >= last;
    }

    // Coins and doves as the game stores them, watched every frame.
    private void Track()
    {
        Watch?.Invoke(_game);
        var data = DataManager.instance;
        if (data == null)
        {
            return;
        }
        var gold = data.GetCurrentGoldCount();
        var doves = data.GetCurrentDoveCount();
        if (_gold >= 0)
        {
            if (gold > _gold)
            {
                _s.CoinsEarned += gold - _gold;
            }
            else
            {
                _s.CoinsSpent += _gold - gold;
            }
            if (doves > _doves)
            {
                _s.DovesEarned += doves - _doves;
            }
        }
        _gold = gold;
        _doves = doves;
    }

    private void Finish()
    {
        _s.Exceptions = _exceptionsBefore + Log.ExceptionCount;
        _s.Errors = _errorsBefore + Log.ErrorCount;
        _s.GameSeconds = _gameSecondsBefore + _game.Seconds;
        if (GameManager.instance == null || DataManager.instance == null)
        {
            return;
        }
        _s.LastCompletedLevel = Game.GetLastCompletedLevel();
        _s.Finished = IsGameFinished();
        for (var part = 1; part <= 8; part++)
        {
            var bought = Data.GetCurrentLastFitment(part);
            _s.DecorationsBought += bought;
            var info = Data.GetPartFitmentsInfo(part);
            if (info != null && bought >= info.FitmentCount && Game.GetPartLevelIsFinished(part))
            {
                _s.PartsFinished++;
            }
            for (var medal = 1; medal <= 3; medal++)
            {
                if (StoredKeys.BookStoryMedal.Of(part, medal).IsOn())
                {
                    _s.Medals++;
                }
            }
        }
        foreach (var line in _game.Errors.Take(20))
        {
            _log.WriteLine("play: logged " + line);
        }
    }

    private bool Chance(double p) => _random.NextDouble() < p;

    private static readonly bool Tracing = Environment.GetEnvironmentVariable("WORDTALE_BOT_TRACE") == "1";

    private void Click(Button button)
    {
        Note("press " + SceneWalk.HitPath(button.GameObject));
        _game.Click(button.GameObject);
    }

    /// <summary>With WORDTALE_BOT_TRACE=1, every step the bot takes goes to stderr.</summary>
    private void Note(string what)
    {
        if (Tracing)
        {
            _log.WriteLine($"play: {_game.Seconds,8:0.0} {string.Join("+", SceneManager.LoadedScenes.Select(s => s.Name))}: {what}");
        }
    }

    /// <summary>Waits until the active scene is the play scene with a board that takes input.</summary>
    private static bool IsPlayable()
        => SceneManager.ActiveSceneName == GameManager.MainSceneName
            && GridHandler.instance is { IsSetUp: true }
            && MainController.instance is { IsCoverShown: false }
            && GridHandler.IsBoardReady();
}

public sealed class BotStuckException(string message) : Exception(message);
