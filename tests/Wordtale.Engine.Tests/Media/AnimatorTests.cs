/*
 * Checks that Animator plays timed states, raises their events and moves on to the next state. The
 * states are defined once in the static constructor and shared by the tests, while Door builds a
 * fresh animator for each. Its handlers write events and finished states to _log with the frame
 * number, so a test can compare both order and timing. FrameDriver advances 0.1 s a frame, so a
 * one-second state ends on frame 10.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tests.Tweening;

namespace Wordtale.Engine.Tests.Media;

public sealed class AnimatorTests : IDisposable
{
    private readonly FrameDriver _frames = new();
    private readonly List<string> _log = new();

    static AnimatorTests()
    {
        Animator.Define("test-door", "open", 1f).AddEvent(0.3f, "creak").AddEvent(1f, "bang").Then("test-rest");
        // Defined without a controller name, yet "open" in "test-door" can hand over to it.
        Animator.Define("test-rest", 0.5f, loop: true, pose: static (a, t) => a.Transform.LocalScale = new System.Numerics.Vector2(1f + t));
        Animator.Define("test-door", "spin", 1f, loop: true).AddEvent(0f, "turn");
    }

    public void Dispose() => _frames.Dispose();

    private Animator Door()
    {
        var go = new GameObject("door");
        var a = go.AddComponent<Animator>();
        a.Controller = "test-door";
        a.AnimationEvent += e => _log.Add($"{e}@{_frames.Frame}");
        a.StateFinished += s => _log.Add($"end:{s}@{_frames.Frame}");
        return a;
    }

    [Fact]
    public void AStateRaisesItsEventsOnceAndHandsOverToTheNext()
    {
        var a = Door();
        a.Play("open");
        _frames.Steps(12);
        Assert.Equal(new[] { "creak@3", "bang@10", "end:open@10" }, _log);
        Assert.Equal("test-rest", a.CurrentState);
        // Two frames into "test-rest" the pose gets t = 0.2, which is seconds and not the share of
        // its 0.5 s length.
        Assert.Equal(1.2f, a.Transform.LocalScale.X, 3);
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void LoopingStatesRaiseTheirEventsEveryPass()
    {
        var a = Door();
        a.Play("spin");
        _frames.Steps(25);
        // The next pass starts on the frame the last one ends: its event at 0 fires there.
        Assert.Equal(new[] { "turn@1", "end:spin@10", "turn@10", "end:spin@20", "turn@20" }, _log);
    }

    /// <summary>
    /// The one-second state lasts 1 / 2 = 0.5 s or 1 / 0.5 = 2 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void SpeedScalesTheStateTime(float speed, int endFrame)
    {
        var a = Door();
        a.Speed = speed;
        a.Play("open");
        _frames.Steps(25);
        Assert.Contains($"end:open@{endFrame}", _log);
    }

    [Fact]
    public void ADisabledAnimatorHoldsStillAndPlayRestarts()
    {
        var a = Door();
        a.Play("open");
        _frames.Steps(2);
        a.Enabled = false;
        _frames.Steps(10);
        Assert.Empty(_log);
        Assert.Equal(0.2f, a.StateTime, 4);
        a.Enabled = true;
        // Starts halfway, past the "creak" at 0.3, so that event is not raised. Twelve frames have
        // gone by, and the remaining 0.5 s ends on frame 17.
        a.Play("open", 0.5f);
        Assert.Equal(0.5f, a.NormalizedTime, 4);
        _frames.Steps(5);
        Assert.Equal(new[] { "bang@17", "end:open@17" }, _log);
    }

    [Fact]
    public void AnUnknownStateIsLoggedAndIgnored()
    {
        var a = Door();
        a.Play("open");
        a.Play("no-such");
        // A wrong name leaves the running state alone and does not count as an exception.
        Assert.Equal("open", a.CurrentState);
        Assert.Equal(0, _frames.Host.ExceptionCount);
    }
}
