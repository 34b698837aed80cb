/*
 * Tests when scheduled callbacks run, and what keeps them from running. FrameOf turns a delay into
 * a frame count by stepping the host until the callback fires. The other tests schedule several
 * callbacks and check which ones ran, and in what order or frame.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Tests.Timing;

public sealed class SchedulerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Runs frames of the host's fixed step (1/60 s) and reports the frame a callback ran on, counted from the frame it was added in.</summary>
    private int FrameOf(Func<Action, ScheduleHandle> schedule, int maxFrames = 400)
    {
        // Doubles as the "not yet" mark: the loop stops once it is no longer negative, and -1 is
        // returned if the callback never ran within maxFrames.
        var ran = -1;
        var start = GameTime.FrameCount;
        schedule(() => ran = GameTime.FrameCount - start);
        for (var i = 0; i < maxFrames && ran < 0; i++)
        {
            _host.Step();
        }
        return ran;
    }

    /// <summary>
    /// Zero delay still means the next frame, never the current one. Times between frames round up:
    /// 0.51 s is 30.6 frames, so 31.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.5, 30)]
    [InlineData(0.51, 31)]
    [InlineData(1.4, 84)]
    [InlineData(2.0, 120)]
    public void DelayedWorkRunsOnTheFirstFrameAtOrPastItsTime(double seconds, int frame)
    {
        Assert.Equal(frame, FrameOf(cb => Scheduler.AddDelayed(cb, seconds)));
    }

    [Fact]
    public void NextFrameWorkAddedWhileTasksRunWaitsAnotherFrame()
    {
        var log = new List<int>();
        Scheduler.Add(() =>
        {
            log.Add(GameTime.FrameCount);
            // Added while the scheduler is running its tasks, so it must not join the same pass;
            // otherwise a callback that keeps adding itself would never let the frame end.
            Scheduler.Add(() => log.Add(GameTime.FrameCount));
        });
        var f = GameTime.FrameCount;
        _host.Step(3);
        Assert.Equal(new[] { f + 1, f + 2 }, log);
    }

    [Fact]
    public void TimeScaleStretchesScaledDelaysButNotUnscaledOnes()
    {
        GameTime.TimeScale = 0.5f;
        // At half speed, 0.5 s of scaled time takes a full second, which is 60 frames; the
        // unscaled delay keeps its 30.
        Assert.Equal(60, FrameOf(cb => Scheduler.AddDelayed(cb, 0.5)));
        Assert.Equal(30, FrameOf(cb => Scheduler.AddDelayed(cb, 0.5, unscaled: true)));
    }

    [Fact]
    public void CancelledAndOwnerDestroyedWorkDoesNotRun()
    {
        var ran = new List<string>();
        var owner = new GameObject("owner");
        var comp = owner.AddComponent<Probe>();
        var h = Scheduler.AddDelayed(() => ran.Add("cancelled"), 0.1);
        // The owner argument can be an object or a component; destroying the object drops the work
        // tied to either.
        Scheduler.AddDelayed(() => ran.Add("object"), 0.1, owner);
        Scheduler.AddDelayed(() => ran.Add("component"), 0.1, comp);
        Scheduler.AddDelayed(() => ran.Add("kept"), 0.1);
        h.Cancel();
        GameObject.Destroy(owner);
        // Goes past the 0.1 s delay, so work that was still pending would have run by now.
        _host.Advance(0.2);
        Assert.Equal(new[] { "kept" }, ran);
        Assert.False(h.IsPending);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheNextStillRuns()
    {
        var ran = false;
        Scheduler.Add(() => throw new InvalidOperationException("bad"));
        // Added second on purpose: it shows that the exception before it does not end the pass.
        Scheduler.Add(() => ran = true);
        _host.Step();
        Assert.True(ran);
        Assert.Equal(1, _host.ExceptionCount);
    }
}
