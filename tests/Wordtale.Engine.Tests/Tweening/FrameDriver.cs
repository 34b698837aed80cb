using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Tests.Tweening;

/// <summary>
/// A test host stepped with a chosen frame length. Frames longer than the host's clamp (a
/// stall, to test frames that cover several passes) run the clock and the tween and media
/// hooks directly, in the host's order.
/// </summary>
internal sealed class FrameDriver : IDisposable
{
    private const double HostLimit = 0.1;

    public FrameDriver()
    {
        Host = new TestHost();
        Host.Backend.FixedStep = 0.1;
    }

    public TestHost Host { get; }

    public int Frame => Clock.Main.FrameCount;

    public double Elapsed => Clock.Main.Elapsed;

    public void Step(double dt = 0.1)
    {
        if (dt <= HostLimit + 1e-12)
        {
            Host.Host.RunFrame(dt);
            return;
        }
        Clock.Main.Tick(dt);
        EngineSystems.TweenTick?.Invoke(Clock.Main.DeltaTime, Clock.Main.UnscaledDeltaTime);
        EngineSystems.MediaTick?.Invoke(Clock.Main.DeltaTime);
    }

    public void Steps(int frames, double dt = 0.1)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    public void Dispose() => Host.Dispose();
}
