using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Game;
using Wordtale.Game.Platform;

namespace Wordtale.Tools.Play;

/// <summary>
/// The real game in the headless back end: scenes, managers and saves as in the desktop
/// program, driven frame by frame on a fixed step. Pointer actions go through the same input
/// path as the mouse, one frame per event. Points are canvas units (origin at the centre, y up).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly List<string> _errors = [];

    /// <summary>The language every headless game of this run plays in (a language ID); null = English.</summary>
    public static int? Language;
    private readonly Action<LogLevel, string> _listener;

    public HeadlessGame(string dataDir, int seed, string startScene, DateTime? now = null, string ads = "instant", ITextMetrics? metrics = null)
    {
        Directory.CreateDirectory(dataDir);
        Log.ConsoleLevel = LogLevel.Error;
        // A fixed language so runs compare; the player's stored choice still wins.
        DeviceLanguage.Override ??= "English";
        var options = new GameBootOptions { DataDir = dataDir, Seed = seed, Now = now, AdsMode = ads, StartScene = startScene, Language = Language };
        GameBoot.Register(options);
        // no browser or mail program opens from a headless run; the addresses are kept
        UrlOpener.Current = Opened;
        Backend = new HeadlessBackend();
        if (metrics != null)
        {
            Backend.TextMetrics = metrics;
        }
        Host = new GameHost(Backend, new GameHostOptions { DataDir = dataDir, Seed = seed, StartScene = startScene, Now = now });
        Log.ResetCounters();
        _listener = (level, line) =>
        {
            if (level >= LogLevel.Error)
            {
                lock (_errors)
                {
                    if (_errors.Count < 200)
                    {
                        _errors.Add(line);
                    }
                }
            }
        };
        Log.LineWritten += _listener;
    }

    public RecordingUrlOpener Opened { get; } = new();

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public double Seconds => Host.FramesRun * Backend.FixedStep;

    public int Frames => Host.FramesRun;

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToArray();
            }
        }
    }

    /// <summary>Called after every frame (the storm checks its invariants here).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Called before every press, as a player looks before acting (the layout check lets the screen settle here).</summary>
    public Action? BeforePress { get; set; }

    private bool _inBeforePress;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(Backend.FixedStep);
            AfterFrame?.Invoke();
        }
    }

    public void Advance(double seconds) => Step(Math.Max(0, (int)Math.Ceiling(seconds / Backend.FixedStep - 1e-6)));

    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var limit = Math.Max(1, (int)Math.Ceiling(timeoutSeconds / Backend.FixedStep));
        for (var i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return true;
            }
            if (i < limit)
            {
                Step();
            }
        }
        return false;
    }

    private static Vector2 Screen(Vector2 canvas) => CanvasSpace.CanvasToScreen(canvas);

    public void Press(Vector2 p)
    {
        if (BeforePress != null && !_inBeforePress)
        {
            _inBeforePress = true;
            try
            {
                BeforePress();
            }
            finally
            {
                _inBeforePress = false;
            }
        }
        Backend.Enqueue(InputEvent.Down(Screen(p)));
        Step();
    }

    public void Move(Vector2 p)
    {
        Backend.Enqueue(InputEvent.Move(Screen(p)));
        Step();
    }

    public void Release(Vector2 p)
    {
        Backend.Enqueue(InputEvent.Up(Screen(p)));
        Step();
    }

    public void Back()
    {
        Backend.Enqueue(InputEvent.BackKey());
        Step();
    }

    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Clicks at the object's centre, as a mouse would: whatever lies on top there gets it.</summary>
    public void Click(GameObject go) => Click(go.Transform.CanvasPosition);

    public void DragLine(Vector2 from, Vector2 to, int moves)
    {
        Press(from);
        for (var i = 1; i <= moves; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)moves));
        }
        Release(to);
    }

    public void Dispose()
    {
        Log.LineWritten -= _listener;
        Host.Dispose();
        UrlOpener.Reset();
        Log.CloseFile();
    }
}
