/*
 * Checks when skeleton animations start, complete, raise events and pose their object, by counting
 * frames. Shared clips are defined once per type, while each test gets its own frame driver and
 * log. Hero builds the object under test and hooks its events to that log, so a test steps the
 * driver and then compares log lines or the rotation. The expected numbers rest on a frame of 0.1
 * s: a one-second clip ends on frame 10.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tests.Tweening;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Media;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly FrameDriver _frames = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Definitions are registered by name, so once for the whole class is enough. "test-idle" is
    /// defined without a skeleton name, yet the tests play it on "test-hero".
    /// </summary>
    static SkeletonAnimationTests()
    {
        SkeletonAnimation.Define("test-hero", "win", 1f).AddEvent(0.5f, "sparkle");
        SkeletonAnimation.Define("test-idle", 0.5f);
        SkeletonAnimation.Define("test-hero", "wave", 1f, static (s, t) => s.Transform.LocalRotation = t * 90f);
    }

    public void Dispose() => _frames.Dispose();

    /// <summary>
    /// Event lines carry a colon ("win:sparkle@5") and completions do not ("win@10"); the delay
    /// test relies on that to tell them apart.
    /// </summary>
    private SkeletonAnimation Hero()
    {
        var go = new GameObject("hero");
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.Skeleton = "test-hero";
        sk.Complete += name => _log.Add($"{name}@{_frames.Frame}");
        sk.Event += (anim, evt) => _log.Add($"{anim}:{evt}@{_frames.Frame}");
        return sk;
    }

    [Fact]
    public void AQueuedAnimationFollowsTheOneBeforeAndEachPassCompletes()
    {
        var sk = Hero();
        sk.SetAnimation(0, "win", false);
        sk.AddAnimation(0, "test-idle", true, 0f);
        Assert.Equal("win", sk.CurrentAnimation);
        _frames.Steps(9);
        Assert.Equal("win", sk.CurrentAnimation);
        // Frame 20 in total: "win" ends on 10, then the looping half-second clip completes on 15
        // and again on 20.
        _frames.Steps(11);
        Assert.Equal("test-idle", sk.CurrentAnimation);
        Assert.Equal(new[] { "win:sparkle@5", "win@10", "test-idle@15", "test-idle@20" }, _log);
        Assert.True(sk.IsPlaying);
    }

    /// <summary>
    /// The delay counts from the end of the clip before: 1.0 + 0.3 + 0.5 = 1.8 s, frame 18. At
    /// double speed both clips take 0.75 s, which is first reached on frame 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "win@10", "test-idle@15")]
    [InlineData(0.3f, 1f, "win@10", "test-idle@18")]
    [InlineData(0f, 2f, "win@5", "test-idle@8")]
    public void DelayAndTimeScaleMoveTheQueue(float delay, float timeScale, string first, string second)
    {
        var sk = Hero();
        sk.TimeScale = timeScale;
        sk.SetAnimation(0, "win", false);
        sk.AddAnimation(0, "test-idle", false, delay);
        _frames.Steps(30);
        // Event lines are dropped because only the completions are compared.
        Assert.Equal(new[] { first, second }, _log.Where(l => !l.Contains(':')));
        Assert.False(sk.IsPlaying);
        // A finished clip that does not loop stays current on its track, although nothing is
        // playing any more.
        Assert.Equal("test-idle", sk.CurrentAnimation);
        Assert.True(sk.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void ALoopHandsOverAtTheEndOfItsCurrentPass()
    {
        var sk = Hero();
        sk.SetAnimation(0, "test-idle", true);
        _frames.Steps(7);
        // Queued at 0.7 s, in the middle of the loop's second pass; the handover waits for that
        // pass to end on frame 10.
        sk.AddAnimation(0, "win", false);
        _frames.Steps(3);
        Assert.Equal("win", sk.CurrentAnimation);
        Assert.Equal(new[] { "test-idle@5", "test-idle@10" }, _log);
    }

    [Fact]
    public void ACompleteHandlerCanStartTheNextAnimation()
    {
        var sk = Hero();
        // Runs after the logging handler from Hero, and replaces the track from inside the
        // completion call. The new clip starts at frame 10, hence its first completion on 15.
        sk.Complete += name =>
        {
            if (name == "win")
            {
                sk.SetAnimation(0, "test-idle", true);
            }
        };
        sk.SetAnimation(0, "win", false);
        _frames.Steps(16);
        Assert.Equal("test-idle", sk.CurrentAnimation);
        Assert.Contains("test-idle@15", _log);
    }

    [Fact]
    public void ThePoseCallbackGetsTheTimeIntoTheAnimationEachFrame()
    {
        var sk = Hero();
        sk.SetAnimation(0, "wave", true);
        _frames.Steps(5);
        Assert.Equal(45f, sk.Transform.LocalRotation, 3);
        // 1.2 s in all, which wraps to 0.2 s in the one-second loop: 0.2 * 90 = 18 degrees.
        _frames.Steps(7);
        Assert.Equal(18f, sk.Transform.LocalRotation, 3);
        sk.TimeScale = 0f;
        _frames.Steps(5);
        Assert.Equal(18f, sk.Transform.LocalRotation, 3);
    }

    [Fact]
    public void TracksPlaySideBySideAndClearOnTheirOwn()
    {
        var sk = Hero();
        sk.SetAnimation(0, "test-idle", true);
        sk.SetAnimation(1, "win", false);
        _frames.Steps(10);
        // When both tracks report on the same frame, the lower track comes first.
        Assert.Equal(new[] { "test-idle@5", "win:sparkle@5", "test-idle@10", "win@10" }, _log);
        sk.ClearTrack(0);
        // CurrentAnimation answers for track 0, so it is null even though track 1 still holds its
        // clip.
        Assert.Null(sk.CurrentAnimation);
        Assert.Equal("win", sk.GetCurrent(1)!.Name);
    }

    [Fact]
    public void AnUnknownAnimationIsLoggedAndNothingChanges()
    {
        var sk = Hero();
        sk.SetAnimation(0, "win", false);
        // A rejected name returns null and must leave the running clip in place.
        Assert.Null(sk.SetAnimation(0, "no-such", true));
        Assert.Null(sk.AddAnimation(0, "no-such", true));
        Assert.Equal("win", sk.CurrentAnimation);
        Assert.Equal(0, _frames.Host.ExceptionCount);
    }

    [Fact]
    public void AlphaFadesTheWholeSkeletonThroughAGroup()
    {
        var sk = Hero();
        sk.Alpha = 0.25f;
        Assert.Equal(0.25f, sk.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0.25f, sk.Alpha);
    }

    [Fact]
    public void ACopyPlaysOnItsOwnAndADisabledSkeletonHolds()
    {
        var sk = Hero();
        sk.SetAnimation(0, "wave", true);
        _frames.Steps(2);
        var copy = GameObject.Instantiate(sk.GameObject).GetComponent<SkeletonAnimation>()!;
        Assert.Equal("wave", copy.CurrentAnimation);
        copy.SetAnimation(0, "win", false);
        Assert.Equal("wave", sk.CurrentAnimation);

        sk.Enabled = false;
        _frames.Steps(3);
        Assert.Equal(18f, sk.Transform.LocalRotation, 3);
        sk.Enabled = true;
        // Time spent disabled is not caught up: 2 frames before plus 3 after give 0.5 s, or 45
        // degrees.
        _frames.Steps(3);
        Assert.Equal(45f, sk.Transform.LocalRotation, 3);
    }
}
