using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Raylib;

namespace Wordtale.Desktop.Scripting;

/// <summary>
/// The window back end with a script's events added to the real input, frame by frame, so they
/// take the same path through the engine as the mouse; takes the script's screenshots once a
/// frame is drawn. Game time advances by a fixed step a frame.
/// </summary>
internal sealed class ScriptedBackend : IBackend
{
    private readonly RaylibBackend _inner;
    private readonly ScriptPlayer _player;
    private readonly List<(string Path, int Width)> _shots = [];
    private int _frame;

    public ScriptedBackend(RaylibBackend inner, InputScript script)
    {
        _inner = inner;
        _player = new ScriptPlayer(script);
    }

    public ITextMetrics TextMetrics => _inner.TextMetrics;

    public IAudioBackend Audio => _inner.Audio;

    public Vector2 WindowSize => _inner.WindowSize;

    public bool ShouldClose => _inner.ShouldClose;

    /// <summary>Screenshots that could not be written.</summary>
    public int FailedShots { get; private set; }

    /// <summary>
    /// Every scripted frame is one 60th of a second of game time, however long the machine took
    /// to draw it, so a step lands on the same moment of the game on every run.
    /// </summary>
    public double BeginFrame()
    {
        _inner.BeginFrame();
        return FrameSeconds;
    }

    public const double FrameSeconds = 1.0 / 60.0;

    public void PollInput(List<InputEvent> into)
    {
        _frame++;
        _inner.PollInput(into);
        if (_player.FullscreenAt(_frame))
        {
            // the same switch the window's F11 flips
            _inner.ToggleFullscreen();
        }
        _player.EventsAt(_frame, into);
    }

    public void Present(DrawList drawList)
    {
        _inner.Present(drawList);
        _shots.Clear();
        _player.ShotsAt(_frame, _shots);
        foreach (var (path, width) in _shots)
        {
            if (_inner.SaveScreenshot(path, width))
            {
                Log.Info($"script: frame {_frame}, screenshot saved to {path}");
            }
            else
            {
                FailedShots++;
            }
        }
        if (_player.MeasuresMemoryAt(_frame))
        {
            Log.Info($"script: frame {_frame}, {MemoryReport.Line()}");
        }
        if (_player.QuitsAt(_frame))
        {
            Application.Quit();
        }
    }
}
