using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Input;
using Wordtale.Engine.Storage;
using Wordtale.Engine.Timing;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// The main loop. One frame: input events -> Start of new components -> Update -> routines and
/// scheduler -> tweens -> media -> destroy queue -> scene loads -> Start of what the frame made ->
/// layout -> prefs save -> draw.
/// A failure in one component or callback is logged with the object's path and the frame goes on.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string LogFileName = "wordtale.log";

    private readonly List<InputEvent> _events = new(16);
    private readonly DrawList _drawList = new();
    private readonly GameHostOptions _options;
    private bool _inFrame;
    private bool _disposed;
    private int _frames;

    public GameHost(IBackend backend, GameHostOptions? options = null)
    {
        Backend = backend;
        _options = options ?? new GameHostOptions();
        EngineSystems.InstallEngineParts();
        EngineState.Reset();
        Current = this;
        if (_options.DataDir != null)
        {
            DataFolder.Use(_options.DataDir);
        }
        if (_options.LogToFile)
        {
            Log.OpenFile(DataFolder.FullPath(LogFileName));
        }
        GameRandom.Shared.Reseed(_options.Seed);
        if (_options.Now is { } now)
        {
            WallClock.Set(now);
        }
        TextMetrics.Current = backend.TextMetrics;
        AudioBackend.Current = backend.Audio;
        UpdateScreen();
        if (_options.StartScene != null)
        {
            SceneManager.LoadScene(_options.StartScene);
        }
    }

    public static GameHost? Current { get; private set; }

    public IBackend Backend { get; }

    public Clock Clock => Clock.Main;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList => _drawList;

    public int FramesRun => _frames;

    /// <summary>Raised after each frame has gone to the back end (start-up timing listens).</summary>
    public event Action? FramePresented;

    /// <summary>Runs until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!Backend.ShouldClose && !Application.IsQuitRequested && !_disposed)
        {
            double dt;
            try
            {
                dt = Backend.BeginFrame();
            }
            catch (Exception e)
            {
                Log.Exception(e, "back end frame start");
                dt = 1.0 / 60.0;
            }
            RunFrame(dt);
        }
        Shutdown();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (clamped to MaxDeltaTime).</summary>
    public void RunFrame(double dt)
    {
        if (_inFrame || _disposed)
        {
            return;
        }
        _inFrame = true;
        try
        {
            Frame(Math.Clamp(dt, 0, _options.MaxDeltaTime));
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void Frame(double dt)
    {
        _frames++;
        Clock.Main.Tick(dt);
        UpdateScreen();
        if (_frames == 1)
        {
            SceneManager.ApplyPending();
        }

        _events.Clear();
        try
        {
            Backend.PollInput(_events);
        }
        catch (Exception e)
        {
            Log.Exception(e, "input polling");
        }
        for (var i = 0; i < _events.Count; i++)
        {
            InputSystem.Dispatch(_events[i]);
        }
        AmbientMotion.Update(_events.Count > 0, Clock.Main.UnscaledElapsed);

        ObjectRuntime.RunStarts();
        ObjectRuntime.RunUpdates();
        RoutineRunner.Tick();
        Scheduler.Tick();
        EngineSystems.RunTweens(Clock.Main.DeltaTime, Clock.Main.UnscaledDeltaTime);
        EngineSystems.RunMedia(Clock.Main.DeltaTime);
        ObjectRuntime.FlushDestroyed();
        SceneManager.ApplyPending();
        ObjectRuntime.FlushDestroyed();
        // what a load or an update made this frame is set up by its Start before it is first drawn
        ObjectRuntime.RunPendingStarts();
        ObjectRuntime.FlushDestroyed();
        LayoutGroup.RebuildDirty();
        if (Prefs.IsDirty)
        {
            Prefs.Flush();
        }

        try
        {
            Backend.Audio.Update();
        }
        catch (Exception e)
        {
            Log.Exception(e, "audio update");
        }
        _drawList.Clear();
        var build = EngineSystems.BuildDrawList;
        if (build != null)
        {
            try
            {
                build(_drawList);
            }
            catch (Exception e)
            {
                Log.Exception(e, "building the draw list");
            }
        }
        try
        {
            Backend.Present(_drawList);
        }
        catch (Exception e)
        {
            Log.Exception(e, "presenting the frame");
        }
        FramePresented?.Invoke();
    }

    private void UpdateScreen()
    {
        Vector2 size;
        try
        {
            size = Backend.WindowSize;
        }
        catch (Exception e)
        {
            Log.Exception(e, "window size");
            return;
        }
        if (size.X >= 1 && size.Y >= 1)
        {
            Screen.Width = (int)size.X;
            Screen.Height = (int)size.Y;
        }
    }

    /// <summary>Saves what is pending (prefs) and closes the log file.</summary>
    public void Shutdown()
    {
        Prefs.Flush();
        Log.CloseFile();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Shutdown();
        EngineState.Reset();
        _disposed = true;
        if (Current == this)
        {
            Current = null;
        }
    }
}
