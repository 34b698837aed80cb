/*
 * Checks the tween verbs on transforms, images, text and canvas groups, and how their tweens are
 * found, killed and ended with the object they belong to. Target builds a common test object, a
 * verb starts a tween on it, FrameDriver steps the frames, and the property is read back. The
 * basic verbs share one table-driven test that turns each property into a Vector4; paths, punches,
 * shakes and sequences have tests of their own. Unless a test sets another length, a frame is 0.1
 * s, so a 1 s tween is half way after five frames.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Tweening;

public sealed class TweenVerbTests : IDisposable
{
    private readonly FrameDriver _frames = new();

    public void Dispose() => _frames.Dispose();

    /// <summary>A verb, what it reads, and the value it must reach: at half time (linear) and at the end.</summary>
    public sealed record VerbCase(string Name, Func<GameObject, Tween> Start, Func<GameObject, Vector4> Read, Vector4 Half, Vector4 End)
    {
        /// <summary>
        /// Names the case in the test runner's output, in place of the record's generated text,
        /// which would list the delegates and vectors too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The V overloads widen a value to a Vector4 and fill the unused parts with zero, so one
    /// comparison serves positions, angles, alphas and colours.
    /// </summary>
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);

    private static Vector4 V(float f) => new(f, 0, 0, 0);

    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Half values are midway between the start state of Target and the end value: a fill amount
    /// from 1 to 0.2 gives 0.6, a size from 100 to 300 gives 200. The world verbs show the scale
    /// between the two spaces for an object without a parent: 1.5 world units are 150 local ones. A
    /// new case must be linear between its ends and last 1 s to fit the test.
    /// </summary>
    public static TheoryData<VerbCase> Verbs() => new()
    {
        new VerbCase("DoLocalMove", go => go.Transform.DoLocalMove(new Vector2(100, -50), 1f), go => V(go.Transform.LocalPosition), V(new Vector2(50, -25)), V(new Vector2(100, -50))),
        new VerbCase("DoLocalMoveX", go => go.Transform.DoLocalMoveX(80, 1f), go => V(go.Transform.LocalPosition), V(new Vector2(40, 0)), V(new Vector2(80, 0))),
        new VerbCase("DoLocalMoveY", go => go.Transform.DoLocalMoveY(-80, 1f), go => V(go.Transform.LocalPosition), V(new Vector2(0, -40)), V(new Vector2(0, -80))),
        new VerbCase("DoMove", go => go.Transform.DoMove(new Vector2(2, 1), 1f), go => V(go.Transform.Position), V(new Vector2(1, 0.5f)), V(new Vector2(2, 1))),
        new VerbCase("DoMoveX", go => go.Transform.DoMoveX(1.5f, 1f), go => V(go.Transform.LocalPosition), V(new Vector2(75, 0)), V(new Vector2(150, 0))),
        new VerbCase("DoMoveY", go => go.Transform.DoMoveY(-1.5f, 1f), go => V(go.Transform.LocalPosition), V(new Vector2(0, -75)), V(new Vector2(0, -150))),
        new VerbCase("DoScale", go => go.Transform.DoScale(3f, 1f), go => V(go.Transform.LocalScale), V(new Vector2(2, 2)), V(new Vector2(3, 3))),
        new VerbCase("DoScaleVector", go => go.Transform.DoScale(new Vector2(0, 2), 1f), go => V(go.Transform.LocalScale), V(new Vector2(0.5f, 1.5f)), V(new Vector2(0, 2))),
        new VerbCase("DoRotate", go => go.Transform.DoRotate(90f, 1f), go => V(go.Transform.LocalRotation), V(45f), V(90f)),
        new VerbCase("DoSize", go => go.Transform.DoSize(new Vector2(300, 100), 1f), go => V(go.Transform.Size), V(new Vector2(200, 100)), V(new Vector2(300, 100))),
        new VerbCase("Image.DoFade", go => go.GetComponent<Image>()!.DoFade(0f, 1f), go => V(go.GetComponent<Image>()!.Alpha), V(0.5f), V(0f)),
        new VerbCase("Text.DoFade", go => go.GetComponent<Text>()!.DoFade(0.5f, 1f), go => V(go.GetComponent<Text>()!.Alpha), V(0.75f), V(0.5f)),
        new VerbCase("CanvasGroup.DoFade", go => go.GetComponent<CanvasGroup>()!.DoFade(0f, 1f), go => V(go.GetComponent<CanvasGroup>()!.Alpha), V(0.5f), V(0f)),
        new VerbCase("DoColor", go => go.GetComponent<Image>()!.DoColor(new Color(0, 0, 1, 0), 1f), go => V(go.GetComponent<Image>()!.Color), new Vector4(0.5f, 0.5f, 1, 0.5f), new Vector4(0, 0, 1, 0)),
        new VerbCase("DoFillAmount", go => go.GetComponent<Image>()!.DoFillAmount(0.2f, 1f), go => V(go.GetComponent<Image>()!.FillAmount), V(0.6f), V(0.2f)),
    };

    /// <summary>
    /// The size of 100 is the start value the DoSize case counts on. The text sits on a child named
    /// label, which tests look up by that name; it also lets them check what happens to a child
    /// when its parent is destroyed.
    /// </summary>
    private static GameObject Target()
    {
        var go = new GameObject("target");
        go.Transform.Size = new Vector2(100, 100);
        go.AddComponent<Image>();
        go.AddComponent<CanvasGroup>();
        var child = new GameObject("label", go.Transform);
        child.AddComponent<Text>();
        return go;
    }

    /// <summary>
    /// Allows a distance of 0.001 for float rounding, and puts the case name in the message, since
    /// many cases share this check.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual, string what)
    {
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [MemberData(nameof(Verbs))]
    public void EveryVerbMovesItsPropertyFromTheStartValueToTheEnd(VerbCase c)
    {
        var go = Target();
        var text = go.Find("label")!.GetComponent<Text>()!;
        // The text case reads the child; give the verb the object that holds the component.
        var holder = c.Name.StartsWith("Text", StringComparison.Ordinal) ? text.GameObject : go;
        var tween = c.Start(holder).SetEase(Ease.Linear);
        // The owner is the game object, also when the verb was called on one of its components.
        // Killing by game object relies on this link.
        Assert.Same(holder, tween.Owner);
        _frames.Steps(5);
        AssertNear(c.Half, c.Read(holder), c.Name + " at half time");
        // Eleven frames in total, one more than the 1 s tween needs, so rounding in the summed
        // time can't leave it unfinished.
        _frames.Steps(6);
        AssertNear(c.End, c.Read(holder), c.Name + " at the end");
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Both tweens run on one image. DoColor also drives alpha, here from 1 to 1, so the result has
    /// alpha 0 only if the fade, made second, is applied after it and leaves red, green and blue
    /// alone.
    /// </summary>
    [Fact]
    public void FadeLeavesTheColourChannelsFreeForAnotherTween()
    {
        var image = Target().GetComponent<Image>()!;
        image.DoColor(new Color(1, 0, 0, 1), 1f);
        image.DoFade(0f, 1f);
        _frames.Steps(11);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
    }

    [Fact]
    public void KillByGameObjectStopsTheTweensOfItsTransformAndComponentsOnly()
    {
        var a = Target();
        var b = Target();
        var aMove = a.Transform.DoLocalMoveX(100, 1f);
        var aFade = a.GetComponent<Image>()!.DoFade(0f, 1f);
        var bMove = b.Transform.DoLocalMoveX(100, 1f);
        Assert.True(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(a.Transform));

        // The returned count covers the move on the transform and the fade on the image, both
        // reached through the game object; the same move on the other object must go on.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(aMove.IsActive);
        Assert.False(aFade.IsActive);
        Assert.True(bMove.IsActive);
        Assert.False(Tweens.IsTweening(a));
    }

    /// <summary>
    /// A transform or a component is a narrower target than its game object: killing by one leaves
    /// tweens made on the other running, although both share an owner.
    /// </summary>
    [Fact]
    public void KillByTransformOrGraphicStopsOnlyTheTweensMadeOnIt()
    {
        var go = Target();
        var move = go.Transform.DoLocalMoveX(100, 1f);
        var fade = go.GetComponent<Image>()!.DoFade(0f, 1f);
        go.Transform.DoKill();
        Assert.False(move.IsActive);
        Assert.True(fade.IsActive);
        Tweens.Kill(go.GetComponent<Image>()!);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void KillByTargetWithCompleteJumpsToTheEndAndCallsBack()
    {
        var go = Target();
        var done = 0;
        go.Transform.DoLocalMoveX(100, 1f).OnComplete(() => done++);
        _frames.Steps(2);
        // Killed at 0.2 s of 1 s. The jump to the end value and the callback both happen inside
        // this call, as no frame runs before the checks.
        Tweens.Kill(go, complete: true);
        Assert.Equal(100f, go.Transform.LocalPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void KillingATargetInsideASequenceStopsThatTweenAndTheTimelineGoesOn()
    {
        var go = Target();
        var other = Target();
        var fired = 0;
        var seq = Tweens.Sequence();
        seq.Append(go.Transform.DoLocalMoveX(100, 1f).SetEase(Ease.Linear));
        seq.Join(other.Transform.DoLocalMoveX(100, 1f).SetEase(Ease.Linear));
        seq.InsertCallback(1.4f, () => fired++);
        _frames.Steps(5);
        Assert.True(Tweens.IsTweening(go.Transform));
        // The tween is found although a sequence drives it. Only this entry is removed, at 0.5 s
        // and so at x = 50, while its neighbour runs on to 100 and the callback still fires at 1.4
        // s.
        Assert.Equal(1, Tweens.Kill(go.Transform));
        Assert.False(Tweens.IsTweening(go.Transform));
        _frames.Steps(15);
        Assert.Equal(50f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(100f, other.Transform.LocalPosition.X);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void TweensOfADestroyedObjectEndSilently()
    {
        var go = Target();
        var child = go.Find("label")!;
        var calls = 0;
        var move = go.Transform.DoLocalMoveX(100, 1f).OnComplete(() => calls++).OnUpdate(() => calls++);
        var fade = child.GetComponent<Text>()!.DoFade(0f, 1f).OnComplete(() => calls++);
        var seq = Tweens.Sequence();
        seq.Append(child.Transform.DoScale(2f, 1f));
        // Adds 100 where the object's own callbacks add 1, so the final total tells which of them
        // ran.
        seq.AppendCallback(() => calls += 100);
        _frames.Steps(3);

        // Destroy takes effect at the end of the frame; from then on nothing of it runs.
        GameObject.Destroy(go);
        _frames.Step();
        // Drops what was counted up to and including the frame in which the destruction took
        // effect, so only later calls are measured.
        calls = 0;
        _frames.Steps(20);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(move.IsComplete);
        // The sequence itself belongs to no object: its own callback still runs.
        Assert.Equal(100, calls);
        Assert.Equal(0, _frames.Host.ExceptionCount);
    }

    [Fact]
    public void TweensOfADestroyedComponentEndSilently()
    {
        var go = Target();
        var image = go.GetComponent<Image>()!;
        var fade = image.DoFade(0f, 1f);
        var move = go.Transform.DoLocalMoveX(100, 1f);
        GameObject.Destroy(image);
        // Three frames are far less than 1 s, so the fade can only be inactive because its image
        // is gone, while the move on the surviving transform must still run.
        _frames.Steps(3);
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void APathRunsThroughItsPointsAndEndsOnTheLast(PathType type)
    {
        var go = Target();
        var points = new[] { new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100) };
        // The start position is put before the given points, which makes three segments of 100
        // units. At 0.4 s each, the points are reached on frames 4, 8 and 12.
        var path = (PathTween)go.Transform.DoLocalPath(points, 1.2f, type).SetEase(Ease.Linear);
        var passed = new bool[points.Length];
        for (var i = 0; i < 12; i++)
        {
            _frames.Step();
            for (var k = 0; k < points.Length; k++)
            {
                // Once set, a flag stays set, so a point counts as passed if any frame landed on
                // it.
                passed[k] |= Vector2.Distance(go.Transform.LocalPosition, points[k]) < 1e-3f;
            }
        }
        // Equal segments, one per 0.4 s: each point is reached on a frame.
        Assert.All(passed, Assert.True);
        Assert.Equal(new Vector2(0, 100), go.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, path.Points[0]);
        if (type == PathType.Linear)
        {
            // Half of the path is the middle of the second of three segments, between (100, 0) and
            // (100, 100).
            Assert.Equal(new Vector2(100, 50), path.Evaluate(0.5f));
        }
        else
        {
            // The curve bows outwards at the corner instead of cutting it.
            Assert.True(path.Evaluate(0.25f).Y < 0f);
        }
    }

    [Fact]
    public void AWorldPathMovesTheWorldPosition()
    {
        var go = Target();
        go.Transform.DoPath(new[] { new Vector2(1, 0), new Vector2(1, 1) }, 1f, PathType.Linear);
        _frames.Steps(11);
        // The points are in world units, and one world unit is 100 local ones here, so (1, 1) ends
        // at local (100, 100).
        Assert.Equal(new Vector2(100, 100), go.Transform.LocalPosition);
    }

    [Fact]
    public void PunchAndShakeMoveInBetweenAndComeBackExactly()
    {
        var go = Target();
        // A start away from zero shows that the shake returns to where it began and not to the
        // origin.
        go.Transform.LocalPosition = new Vector2(10, 20);
        go.Transform.DoPunchScale(0.3f, 1f);
        go.Transform.DoShakePosition(1f, 15f);
        go.Transform.DoShakeRotation(1f, 10f);
        var maxScale = 0f;
        var maxOffset = 0f;
        // Short frames sample the motion closely enough to catch its peaks, and 62 of them pass
        // the 1 s end.
        for (var i = 0; i < 62; i++)
        {
            _frames.Step(1.0 / 60);
            maxScale = Math.Max(maxScale, go.Transform.LocalScale.X);
            maxOffset = Math.Max(maxOffset, Vector2.Distance(go.Transform.LocalPosition, new Vector2(10, 20)));
        }
        // The lower bounds prove that something moved and the upper ones that the strength limits
        // hold, with 0.01 spare for rounding. The checks after them are exact: nothing of the
        // offset may remain.
        Assert.InRange(maxScale, 1.05f, 1.3f);
        Assert.InRange(maxOffset, 1f, 15.01f);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);
        Assert.Equal(new Vector2(10, 20), go.Transform.LocalPosition);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void WithReducedMotionAShakeKeepsStillForItsTimeAndAPunchStillPlays()
    {
        // Replaces the source of the preference for the whole process, so the finally block must
        // clear it even when an assertion fails; otherwise later tests would run with reduced
        // motion.
        MotionPreference.ReadFrom(static () => true);
        try
        {
            var go = Target();
            go.Transform.LocalPosition = new Vector2(10, 20);
            var ended = false;
            go.Transform.DoShakePosition(0.5f, 15f).OnComplete(() => ended = true);
            go.Transform.DoShakeRotation(0.5f, 10f);
            go.Transform.DoPunchScale(0.3f, 0.5f);
            var maxScale = 0f;
            for (var i = 0; i < 20; i++)
            {
                _frames.Step(1.0 / 60);
                Assert.Equal(new Vector2(10, 20), go.Transform.LocalPosition);
                Assert.Equal(0f, go.Transform.LocalRotation);
                maxScale = Math.Max(maxScale, go.Transform.LocalScale.X);
            }
            // Twenty frames of 1/60 s are a third of a second, short of the 0.5 s shake. It has to
            // keep its full length although nothing moves, so that work waiting on its completion
            // isn't started early.
            Assert.False(ended);
            _frames.Steps(20);
            Assert.True(ended);
            Assert.InRange(maxScale, 1.05f, 1.3f);
        }
        finally
        {
            MotionPreference.ReadFrom(null);
        }
    }

    [Fact]
    public void StartValuesAreReadWhenTheSequenceReachesTheTween()
    {
        var go = Target();
        var seq = Tweens.Sequence();
        seq.Append(go.Transform.DoLocalMoveX(100, 0.5f));
        seq.Append(go.Transform.DoLocalMoveY(100, 0.5f).SetEase(Ease.Linear));
        _frames.Steps(3);
        // Changes y while the x tween is still running and keeps x as it is. The x tween writes
        // only x, so the 40 survives until the y tween starts at 0.5 s and reads it.
        go.Transform.LocalPosition = new Vector2(go.Transform.LocalPosition.X, 40);
        _frames.Steps(5);
        // The Y tween started from 40, not from 0: 40 + 60 * 0.6.
        Assert.Equal(100f, go.Transform.LocalPosition.X);
        Assert.Equal(76f, go.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void RoutinesCanWaitForASequence()
    {
        var go = Target();
        var runner = go.AddComponent<Probe>();
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.5f);
        var resumedAt = -1;
        runner.StartRoutine(WaitFor(seq, () => resumedAt = _frames.Frame));
        _frames.Steps(10);
        // The sequence ends on frame 5 and the routine goes on one frame later. The initial -1
        // would remain if it didn't resume at all.
        Assert.Equal(6, resumedAt);
    }

    /// <summary>
    /// As an iterator it does nothing until the runner advances it: the first advance hands over
    /// the wait, and the action runs on the next advance, once the tween has ended.
    /// </summary>
    private static System.Collections.IEnumerator WaitFor(Tween t, Action then)
    {
        yield return Wordtale.Engine.Timing.Wait.For(t);
        then();
    }
}
