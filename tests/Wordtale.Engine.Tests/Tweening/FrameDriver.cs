using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.Timing;
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Tests.Tweening;

/// <summary>Runs the tween and media part of frames with a fixed step, from a clean state.</summary>
internal sealed class FrameDriver : IDisposable
{
    public FrameDriver()
    {
        Clock.Main.Reset();
        TweenRunner.Clear();
        MediaPlayers.Clear();
        ObjectRuntime.Reset();
    }

    public int Frame => Clock.Main.FrameCount;

    public double Elapsed => Clock.Main.Elapsed;

    /// <summary>One frame: clock, tweens, media, then the destroy queue, as the host orders them.</summary>
    public void Step(double dt = 0.1)
    {
        Clock.Main.Tick(dt);
        TweenRunner.Tick(Clock.Main.DeltaTime, Clock.Main.UnscaledDeltaTime);
        MediaPlayers.Tick(Clock.Main.DeltaTime);
        ObjectRuntime.FlushDestroyed();
    }

    public void Steps(int frames, double dt = 0.1)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    public void Dispose()
    {
        TweenRunner.Clear();
        MediaPlayers.Clear();
        Clock.Main.Reset();
    }
}
