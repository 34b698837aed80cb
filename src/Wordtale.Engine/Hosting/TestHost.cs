using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Input;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// Drives the engine headless for tests, frame by frame on a fixed step, in a temporary data
/// folder (deleted on dispose). Points are canvas units (origin at the centre, y up); pointer
/// actions go through the same input path as the mouse, one frame per event.
/// </summary>
public sealed class TestHost : IDisposable
{
    public static readonly DateTime DefaultNow = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);

    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _listener;
    private readonly LogLevel _consoleLevel;
    private bool _disposed;

    public TestHost(string? startScene = null, int seed = 12345, DateTime? now = null)
    {
        DataDir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wordtale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Backend = new HeadlessBackend();
        _consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Warning;
        Host = new GameHost(Backend, new GameHostOptions
        {
            DataDir = DataDir,
            Seed = seed,
            StartScene = startScene,
            Now = now ?? DefaultNow,
        });
        Log.ResetCounters();
        _listener = (level, line) =>
        {
            if (level >= LogLevel.Error)
            {
                lock (_errors)
                {
                    _errors.Add(line);
                }
            }
        };
        Log.LineWritten += _listener;
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public NullAudioBackend Audio => Backend.NullAudio;

    /// <summary>The temporary data folder.</summary>
    public string DataDir { get; }

    public double FixedStep => Backend.FixedStep;

    /// <summary>The wall clock (advances with the frames).</summary>
    public DateTime Now
    {
        get => WallClock.Now;
        set => WallClock.Set(value);
    }

    public int ErrorCount => Log.ErrorCount;

    public int ExceptionCount => Log.ExceptionCount;

    /// <summary>Error lines logged since the host started.</summary>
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

    public DrawList? LastDrawList => Backend.LastDrawList;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(Backend.FixedStep);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Backend.FixedStep - 1e-6);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the timeout (game seconds).</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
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

    /// <summary>Queues a scene load and runs the frame that performs it.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneManager.LoadScene(name, mode);
        Step();
    }

    public GameObject? Find(string path) => SceneManager.FindObject(path);

    public T? Find<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    private static Vector2 Screen(Vector2 canvas) => CanvasSpace.CanvasToScreen(canvas);

    private static Vector2 CanvasPointOf(GameObject go) => go.Transform.CanvasPosition;

    public void Press(Vector2 canvasPoint)
    {
        Backend.Enqueue(InputEvent.Down(Screen(canvasPoint)));
        Step();
    }

    public void Press(GameObject target) => Press(CanvasPointOf(target));

    /// <summary>Moves the pointer (a drag while pressed).</summary>
    public void Drag(Vector2 canvasPoint)
    {
        Backend.Enqueue(InputEvent.Move(Screen(canvasPoint)));
        Step();
    }

    public void Drag(GameObject target) => Drag(CanvasPointOf(target));

    public void Release(Vector2 canvasPoint)
    {
        Backend.Enqueue(InputEvent.Up(Screen(canvasPoint)));
        Step();
    }

    public void Release(GameObject target) => Release(CanvasPointOf(target));

    /// <summary>A key, through the same path as the keyboard's.</summary>
    public void PressKey(KeyPress key)
    {
        Backend.Enqueue(InputEvent.KeyDown(key));
        Step();
    }

    public void PressKey(Key key, bool shift = false) => PressKey(new KeyPress(key, '\0', shift));

    public void TypeLetter(char letter) => PressKey(KeyPress.ForLetter(letter));

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>Clicks at the object's centre; whatever lies on top there gets the click, as with a mouse.</summary>
    public void Click(GameObject target) => Click(CanvasPointOf(target));

    /// <summary>Clicks the object found by path; false when there is none.</summary>
    public bool Click(string path)
    {
        var go = Find(path);
        if (go == null)
        {
            return false;
        }
        Click(go);
        return true;
    }

    /// <summary>Press at the first point, move through the others (one frame each), release at the last.</summary>
    public void DragPath(params Vector2[] canvasPoints)
    {
        if (canvasPoints.Length == 0)
        {
            return;
        }
        Press(canvasPoints[0]);
        for (var i = 1; i < canvasPoints.Length; i++)
        {
            Drag(canvasPoints[i]);
        }
        Release(canvasPoints[^1]);
    }

    /// <summary>Drags from one point to another in evenly spaced moves.</summary>
    public void DragLine(Vector2 from, Vector2 to, int moves = 8)
    {
        var points = new Vector2[moves + 1];
        for (var i = 0; i <= moves; i++)
        {
            points[i] = Vector2.Lerp(from, to, i / (float)moves);
        }
        DragPath(points);
    }

    public void Scroll(Vector2 canvasPoint, float notches)
    {
        Backend.Enqueue(InputEvent.Scroll(Screen(canvasPoint), new Vector2(0, notches)));
        Step();
    }

    public void PressBack()
    {
        Backend.Enqueue(InputEvent.BackKey());
        Step();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Log.LineWritten -= _listener;
        Host.Dispose();
        Log.ConsoleLevel = _consoleLevel;
        Storage.DataFolder.Use(null);
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
