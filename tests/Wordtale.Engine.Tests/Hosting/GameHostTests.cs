/*
 * Drives a whole game host without a window and checks the frame loop: when it quits, what it
 * leaves on disk, the order of phases in a frame, routines waiting on tweens, and the wall clock.
 * The first test owns a GameHost and a temporary data folder, while the others go through
 * TestHost, which steps frames by hand. Engine state such as the scheduler and the draw list
 * builder is static, so a test that swaps it has to put it back.
 */
using System.Collections;
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    private sealed class Quitter : Component
    {
        public override void Update()
        {
            // Quitting in frame 5 still leaves FramesRun at 5, so the frame that asks to quit is
            // counted.
            if (GameTime.FrameCount == 5)
            {
                Application.Quit();
            }
        }
    }

    [Fact]
    public void RunLoopsUntilTheGameQuitsAndSavesPrefs()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wordtale-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDir = dir });
            new GameObject("q").AddComponent<Quitter>();
            Wordtale.Engine.Storage.Prefs.SetInt("x", 1);
            host.Run();
            Assert.Equal(5, host.FramesRun);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
            Assert.True(File.Exists(Path.Combine(dir, GameHost.LogFileName)));
        }
        finally
        {
            // The host is already disposed here, since its using scope ends with the try block.
            // The static data folder is let go before its directory is deleted.
            Wordtale.Engine.Storage.DataFolder.Use(null);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void FramePhasesRunInOrder()
    {
        using var test = new TestHost();
        var order = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>();
        test.Step();
        probe.OnUpdate = _ => order.Add("update");
        IEnumerator Body()
        {
            while (true)
            {
                // Yielding before the Add means the routine records only when it is resumed, not
                // when it is first entered.
                yield return null;
                order.Add("routine");
            }
        }
        probe.StartRoutine(Body());
        Scheduler.Add(() => order.Add("scheduler"));
        Tweens.Delay(0f, () => order.Add("tween"));
        var builder = EngineSystems.BuildDrawList;
        EngineSystems.BuildDrawList = _ => order.Add("draw");
        try
        {
            test.Step();
        }
        finally
        {
            EngineSystems.BuildDrawList = builder;
        }
        Assert.Equal(new[] { "update", "routine", "scheduler", "tween", "draw" }, order);
    }

    [Fact]
    public void RoutineWaitsForATweenToFinish()
    {
        using var test = new TestHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var done = -1;
        IEnumerator Body()
        {
            var t = probe.Transform.DoLocalMove(new Vector2(100, 0), 0.5f);
            yield return Wait.For(t);
            done = GameTime.FrameCount;
        }
        var start = GameTime.FrameCount;
        probe.StartRoutine(Body());
        test.Advance(0.4);
        Assert.Equal(-1, done);
        test.Advance(0.2);
        // At 60 frames a second 0.5 s is 30 frames; the upper bound leaves two frames for the wait
        // to notice the end.
        Assert.InRange(done - start, 30, 32);
        Assert.Equal(new Vector2(100, 0), probe.Transform.LocalPosition);
    }

    [Fact]
    public void WallClockMovesWithTheFramesAndCanBeSet()
    {
        using var test = new TestHost(now: new DateTime(2026, 2, 28, 23, 59, 59));
        test.Advance(1.0);
        // 2026 is not a leap year, so one second after 28 February 23:59:59 is 1 March.
        Assert.Equal(new DateTime(2026, 3, 1, 0, 0, 0), test.Now);
        test.Now = new DateTime(2027, 1, 1);
        test.Advance(0.5);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 0, 500), test.Now);
    }
}
