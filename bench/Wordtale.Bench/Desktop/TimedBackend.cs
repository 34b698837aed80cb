using System.Diagnostics;
using System.Numerics;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;

namespace Wordtale.Bench.Desktop;

/// <summary>
/// Wraps the real back end and stamps each frame: polling input opens the engine's work,
/// presenting closes it. The span between is the engine's own CPU time per frame (input,
/// updates, routines, tweens, the draw list); the rest is drawing and the buffer swap.
/// </summary>
internal sealed class TimedBackend(IBackend inner) : IBackend
{
    private long _engineStart;

    public long EngineTicks { get; private set; }

    public DrawList? LastDrawList { get; private set; }

    public ITextMetrics TextMetrics => inner.TextMetrics;

    public IAudioBackend Audio => inner.Audio;

    public Vector2 WindowSize => inner.WindowSize;

    public bool ShouldClose => inner.ShouldClose;

    public double BeginFrame() => inner.BeginFrame();

    public void PollInput(List<InputEvent> into)
    {
        _engineStart = Stopwatch.GetTimestamp();
        inner.PollInput(into);
    }

    public void Present(DrawList drawList)
    {
        long start = Stopwatch.GetTimestamp();
        EngineTicks = start - _engineStart;
        LastDrawList = drawList;
        inner.Present(drawList);
        PresentTicks = Stopwatch.GetTimestamp() - start;
    }

    /// <summary>The renderer's drawing and the buffer swap of the last frame.</summary>
    public long PresentTicks { get; private set; }
}
