/*
 * Tests coroutine-style routines: when they resume after each kind of wait, and what ends them.
 * The constructor gives every test a host and an owner component that has already lived through
 * one frame. Routine bodies call Mark, which logs a step with its frame number, and the tests step
 * the host and compare. Frames last 1/60 s, so half a second is 30 of them.
 */
using System.Collections;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _log = new();
    private readonly Probe _owner;

    public RoutineTests()
    {
        _owner = new GameObject("owner").AddComponent<Probe>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Mark(string what) => _log.Add($"{what}@{GameTime.FrameCount}");

    private IEnumerator Steps()
    {
        Mark("begin");
        yield return null;
        Mark("frame");
        yield return Wait.Frame;
        Mark("frame2");
        yield return Wait.Seconds(0.5f);
        Mark("half");
        // Yielding an enumerator runs it as part of this routine, which goes on only when it has
        // finished.
        yield return Nested();
        Mark("after-nested");
    }

    private IEnumerator Nested()
    {
        Mark("nested");
        yield return Wait.Seconds(0.1f);
        Mark("nested-done");
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceThenOncePerWait()
    {
        // Taken before the start, because the body runs up to its first yield inside StartRoutine
        // and so logs "begin" on this very frame.
        var f = GameTime.FrameCount;
        var r = _owner.StartRoutine(Steps());
        _host.Step(45);
        // From f + 2, 0.5 s adds 30 frames and 0.1 s adds 6. Entering and leaving the nested body
        // costs no extra frame, so two pairs of lines share a number.
        Assert.Equal(new[]
        {
            $"begin@{f}", $"frame@{f + 1}", $"frame2@{f + 2}", $"half@{f + 32}",
            $"nested@{f + 32}", $"nested-done@{f + 38}", $"after-nested@{f + 38}",
        }, _log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameTheConditionHolds()
    {
        var go = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => go);
            Mark("go");
        }
        _owner.StartRoutine(Body());
        _host.Step(5);
        Assert.Empty(_log);
        // Set between frames, so the condition is first seen true on the next one, f + 1.
        go = true;
        var f = GameTime.FrameCount;
        _host.Step();
        Assert.Equal(new[] { $"go@{f + 1}" }, _log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("stopall")]
    public void RoutineStopsWithItsOwner(string how)
    {
        IEnumerator Body()
        {
            while (true)
            {
                Mark("tick");
                yield return null;
            }
        }
        var r = _owner.StartRoutine(Body());
        _host.Step(2);
        // Drops the ticks made while the owner was alive; anything logged from here on came after
        // the stop.
        _log.Clear();
        switch (how)
        {
            case "destroy":
                GameObject.Destroy(_owner.GameObject);
                break;
            case "deactivate":
                _owner.GameObject.SetActive(false);
                break;
            case "stop":
                _owner.StopRoutine(r);
                break;
            default:
                _owner.StopAllRoutines();
                break;
        }
        _host.Step();
        var afterFirst = _log.Count;
        _host.Step(3);
        Assert.Equal(afterFirst, _log.Count);
        // One last tick is tolerated in the frame of the stop, but the count may not grow after
        // that.
        Assert.True(afterFirst <= 1);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndStopped()
    {
        IEnumerator Body()
        {
            // Yields first so that the exception is thrown during a frame, not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        var r = _owner.StartRoutine(Body());
        _host.Step(3);
        Assert.False(r.IsRunning);
        Assert.Equal(1, _host.ExceptionCount);
        // The log entry has to name the owning object as well as the error, so the failing routine
        // can be found.
        Assert.Contains(_host.Errors, e => e.Contains("owner") && e.Contains("routine failed"));
    }

    [Fact]
    public void WaitingForARoutineResumesWhenItEnds()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.2f);
        }
        IEnumerator Outer(Routine inner)
        {
            // Waits for a routine that is already running on its own, unlike yielding an
            // enumerator, which would start it here.
            yield return inner;
            Mark("inner-done");
        }
        var inner = _owner.StartRoutine(Inner());
        _owner.StartRoutine(Outer(inner));
        // Halfway through the inner 0.2 s wait, so nothing may be logged; the next advance passes
        // its end.
        _host.Advance(0.1);
        Assert.Empty(_log);
        _host.Advance(0.2);
        Assert.Single(_log);
    }
}
