/*
 * Checks when tweens and sequences act, by stepping a test host through frames of chosen length
 * and comparing values and callback times with hand-worked results. A test builds its timeline
 * first, then steps the frames through FrameDriver, since the timeline moves only as frames run.
 * Callbacks made by Note write name and frame number to a shared log, so one comparison covers
 * order, timing and count. With the default 0.1 s step a time converts straight to a frame: 1.4 s
 * is frame 14. Many tests step past the end on purpose, so that a second firing or a late change
 * would show.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Tests.Tweening;

public sealed class SequenceTimelineTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance of this class for each test case, so the host and the
    /// log start fresh, and the expected frame numbers count from the first step of that test.
    /// </summary>
    private readonly FrameDriver _frames = new();
    private readonly List<string> _log = new();

    public void Dispose() => _frames.Dispose();

    /// <summary>
    /// The frame number is read when the returned action runs, not when it is built, so the entry
    /// records the moment of firing.
    /// </summary>
    private Action Note(string what) => () => _log.Add($"{what}@{_frames.Frame}");

    /// <summary>
    /// The expected frame is 1.4 divided by the step, rounded up: 0.25 gives 5.6, so frame 6 at 1.5
    /// s, and 2.0 gives frame 1. Steps above 0.1 take FrameDriver's direct route, because the host
    /// would clamp them.
    /// </summary>
    [Theory]
    [InlineData(0.1, 14)]
    [InlineData(1.0 / 60, 84)]
    [InlineData(0.25, 6)]
    [InlineData(0.35, 4)]
    [InlineData(0.5, 3)]
    [InlineData(2.0, 1)]
    public void InsertCallbackFiresOnceOnTheFirstFrameAtOrPastItsTime(double step, int frame)
    {
        var seq = Tweens.Sequence();
        seq.InsertCallback(1.4f, Note("magic"));
        // The interval is appended after the callback's 1.4 s and keeps the sequence running
        // beyond it, so the callback is tested in mid-timeline and not as the last thing in it.
        seq.AppendInterval(3f);
        // Covers at least 2 s plus a spare frame, well past 1.4 s, so a repeated firing would add
        // a second log entry.
        _frames.Steps((int)(2.0 / step) + 2, step);
        Assert.Equal(new[] { $"magic@{frame}" }, _log);
    }

    [Fact]
    public void ASequenceMadeDuringAFrameCountsItsTimeFromThatFrame()
    {
        _frames.Steps(5);
        var seq = Tweens.Sequence();
        seq.InsertCallback(0.3f, Note("cb"));
        _frames.Steps(10);
        // Made at elapsed 0.5: fires on the frame at elapsed 0.8.
        Assert.Equal(new[] { "cb@8" }, _log);
    }

    [Fact]
    public void TheGameTimelineRunsAsWritten()
    {
        var go = new GameObject("tile");
        var seq = Tweens.Sequence();
        seq.Append(go.Transform.DoScale(1.3f, 0.1f));
        // The callback lies beyond the 0.1 s scale tween and so moves the sequence's end to 1.4 s.
        // The interval appended next runs from there to 1.9 s, which is where OnComplete fires, on
        // frame 19.
        seq.InsertCallback(1.4f, Note("PlayMagic"));
        seq.AppendInterval(0.5f);
        seq.OnComplete(Note("Done"));
        Assert.Equal(1.9f, seq.Duration, 5);

        _frames.Step();
        // One 0.1 s frame covers the whole scale tween, so the exact end value is expected,
        // without rounding tolerance.
        Assert.Equal(new System.Numerics.Vector2(1.3f), go.Transform.LocalScale);
        _frames.Steps(30);
        Assert.Equal(new[] { "PlayMagic@14", "Done@19" }, _log);
        Assert.False(seq.IsActive);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceEntriesAtAbsoluteOffsets()
    {
        var starts = new Dictionary<string, double>();
        // Each call captures its own value, so the probes don't disturb one another. TryAdd keeps
        // only the first write, which gives the start time, and rounding to three places removes
        // the error that summed frame times build up.
        Tween Probe(string name, float duration)
        {
            var value = 0f;
            return Tweens.To(() => value, v =>
            {
                value = v;
                starts.TryAdd(name, Math.Round(_frames.Elapsed, 3));
            }, 1f, duration).SetEase(Ease.Linear);
        }

        var seq = Tweens.Sequence();
        seq.Append(Probe("a", 0.5f));           // 0.0 .. 0.5
        seq.Join(Probe("b", 0.3f));             // 0.0 .. 0.3
        seq.Append(Probe("c", 0.2f));           // 0.5 .. 0.7
        seq.Insert(0.3f, Probe("d", 0.1f));     // 0.3 .. 0.4
        seq.AppendInterval(0.5f);               // to 1.2
        seq.Join(Probe("e", 0.1f));             // at the interval's start: 0.7
        seq.AppendCallback(Note("end"));        // 1.2
        // Shifts the entries already placed as well as the end, so 1.2 becomes 1.4 and the probe
        // at 0.7 starts at 0.9.
        seq.PrependInterval(0.2f);              // everything 0.2 later
        Assert.Equal(1.4f, seq.Duration, 5);

        _frames.Steps(20);
        // A tween starts on the first frame at or past its offset.
        Assert.Equal(0.2, starts["a"]);
        Assert.Equal(0.2, starts["b"]);
        Assert.Equal(0.5, starts["d"]);
        Assert.Equal(0.7, starts["c"]);
        Assert.Equal(0.9, starts["e"]);
        Assert.Equal(new[] { "end@14" }, _log);
    }

    /// <summary>
    /// Both tweens end inside the single 2 s frame. They must be applied in timeline order for 10
    /// to remain; the reverse order would leave 5.
    /// </summary>
    [Fact]
    public void LaterEntriesWinOnASharedPropertyEvenWhenAFrameSkipsBoth()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 5f, 0.5f));
        seq.Append(Tweens.To(() => value, v => value = v, 10f, 0.5f));
        _frames.Step(2.0);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Three passes of 1 s put the callback at 0.5, 1.5 and 2.5 s and the completion at 3 s. After
    /// 15 frames the value is halfway through the second pass, and at the end it stays at 1 instead
    /// of rewinding for a pass that doesn't come.
    /// </summary>
    [Fact]
    public void RestartLoopsFireCallbacksOncePerPassAndCompleteOnce()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        seq.InsertCallback(0.5f, Note("half"));
        seq.SetLoops(3, LoopType.Restart).OnComplete(Note("done"));

        _frames.Steps(15);
        Assert.Equal(0.5f, value, 4);
        _frames.Steps(20);
        Assert.Equal(new[] { "half@5", "half@15", "half@25", "done@30" }, _log);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void YoyoLoopsPlayBackAndForthAndEndWhereTheLastPassEnds()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _frames.Step(0.25);
            seen.Add(MathF.Round(value, 3));
        }
        // Two passes of 1 s take eight frames of 0.25 s: four up to 1, four back to 0. The
        // remaining twelve frames must leave the value at 0.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, seen.Take(8));
        Assert.All(seen.Skip(8), v => Assert.Equal(0f, v));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AYoyoSequenceFiresItsCallbacksInTheBackwardPassToo()
    {
        var seq = Tweens.Sequence();
        seq.AppendInterval(1f);
        seq.InsertCallback(0.2f, Note("cb"));
        seq.SetLoops(2, LoopType.Yoyo);
        // Runs five frames past the end of the two 1 s passes, so an extra firing would show in
        // the log.
        _frames.Steps(25);
        // Forward pass at 0.2; backward pass reaches 0.2 at 1.8.
        Assert.Equal(new[] { "cb@2", "cb@18" }, _log);
    }

    [Fact]
    public void EndlessLoopsKeepGoingAndOneBigFrameRunsEveryPassItCovers()
    {
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.5f);
        seq.InsertCallback(0.1f, Note("tick"));
        seq.SetLoops(-1);
        // Fifty frames are 5 s, or ten passes of 0.5 s, with one tick each at 0.1, 0.6 and so on
        // up to 4.6 s.
        _frames.Steps(50);
        Assert.Equal(10, _log.Count);
        Assert.True(seq.IsActive);

        _log.Clear();
        // This one frame runs from 5 s to 7 s and covers four whole passes, so the callback must
        // fire for each pass and not once for the frame.
        _frames.Step(2.0);
        Assert.Equal(4, _log.Count);

        // An endless sequence has no last pass to reach, yet Complete must still end it.
        seq.Complete();
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillRemovesTheSequenceAndItsPendingCallbacks()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 1f, 2f));
        seq.InsertCallback(0.5f, Note("early"));
        seq.InsertCallback(1.4f, Note("late"));
        seq.OnComplete(Note("done"));
        _frames.Steps(10);
        // The tween inside the sequence isn't counted on its own; only the sequence is active.
        Assert.Equal(1, Tweens.ActiveCount);
        // Killed at 1 s, between the two callbacks: the early one has already fired, while the
        // late one and the completion must be dropped and the value must stay where it was.
        seq.Kill();
        var frozen = value;
        _frames.Steps(30);
        Assert.Equal(new[] { "early@5" }, _log);
        Assert.Equal(frozen, value);
        Assert.False(seq.IsActive);
        Assert.False(seq.IsComplete);
        Assert.Equal(0, seq.PendingCallbackCount);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompleteAndKillWithCompleteJumpToTheEndAndFireWhatIsPending(bool viaKill)
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 1f, 2f));
        seq.InsertCallback(0.5f, Note("early"));
        seq.InsertCallback(1.4f, Note("late"));
        seq.OnComplete(Note("done"));
        _frames.Steps(10);
        if (viaKill)
        {
            seq.Kill(complete: true);
        }
        else
        {
            seq.Complete();
        }
        // No frame runs between the jump and this check, so the late callback and the completion
        // carry frame 10. They fire in timeline order, and the early one isn't repeated.
        Assert.Equal(new[] { "early@5", "late@10", "done@10" }, _log);
        Assert.Equal(1f, value);
        _frames.Steps(30);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilTheTweenStarts()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _frames.Steps(3);
        Assert.Equal(0f, value);
        value = 4f; // changed before the start: the tween starts from here
        _frames.Steps(2);
        Assert.Equal(4f, value);
        _frames.Steps(5);
        // Five frames into the 1 s tween is half way from 4 to 10, which is 7. Had the start value
        // been read at creation, the result would be 5.
        Assert.Equal(7f, value, 3);
        Assert.Equal(1.5f, tween.FullDuration);
    }

    [Fact]
    public void OnUpdateRunsEveryFrameTheTweenMoves()
    {
        var count = 0;
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).OnUpdate(() => count++);
        _frames.Steps(10);
        // A 0.5 s tween moves on five of the ten frames, the finishing one included; the idle
        // frames after it add nothing.
        Assert.Equal(5, count);
    }

    [Fact]
    public void UnscaledTweensMoveWhileTheGameIsPaused()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUnscaled();
        // A zero scale stops scaled time only. Unscaled time still advances 0.1 s a frame, so the
        // second tween finishes its 1 s in ten frames.
        Clock.Main.TimeScale = 0;
        _frames.Steps(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void ATweenInASequenceIsDrivenOnlyByTheSequence()
    {
        var value = 0f;
        var inner = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var seq = Tweens.Sequence();
        // Appending hands the tween over to the sequence, so it leaves the list of separately
        // active tweens and waits for the 1 s interval.
        seq.AppendInterval(1f).Append(inner);
        _frames.Steps(5);
        Assert.Equal(0f, value);
        Assert.Equal(1, Tweens.ActiveCount);
        inner.Complete(); // owned by the sequence: ignored
        Assert.Equal(0f, value);
        _frames.Steps(15);
        Assert.Equal(1f, value);
        // It ends with its sequence, so whatever waits on it goes on.
        Assert.False(inner.IsActive);
        Assert.True(inner.IsComplete);
    }

    [Fact]
    public void NestedSequencesAndRestartLoopsRewindTheirTweens()
    {
        var value = 0f;
        var inner = Tweens.Sequence();
        inner.Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear));
        inner.AppendCallback(Note("inner"));
        var outer = Tweens.Sequence();
        // One outer pass is the 0.5 s interval plus the 0.5 s inner sequence. At 0.7 s the inner
        // tween is 0.2 s in, which is 0.4 of its way; at 1.1 s the second interval is running and
        // the value must be back at 0.
        outer.AppendInterval(0.5f).Append(inner).SetLoops(2);
        _frames.Steps(7);
        Assert.Equal(0.4f, value, 4);
        _frames.Steps(4);
        // Second pass: rewound to the start value while the interval runs.
        Assert.Equal(0f, value);
        _frames.Steps(10);
        Assert.Equal(1f, value);
        Assert.Equal(new[] { "inner@10", "inner@20" }, _log);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheTimelineGoesOn()
    {
        // The count is compared with a baseline, so the test doesn't depend on it starting at
        // zero.
        var errors = Log.ExceptionCount;
        var seq = Tweens.Sequence();
        seq.InsertCallback(0.1f, () => throw new InvalidOperationException("boom"));
        seq.InsertCallback(0.2f, Note("after"));
        _frames.Steps(3);
        Assert.Equal(errors + 1, Log.ExceptionCount);
        Assert.Equal(new[] { "after@2" }, _log);
    }

    [Fact]
    public void TweensMadeByACallbackStartOnTheNextFrame()
    {
        var value = 0f;
        Tween? made = null;
        // The timer fires on frame 2 and makes the tween there. It must not move in that same
        // frame; the next one takes it 0.1 of 0.5 s, to 0.2.
        Tweens.Delay(0.2f, () => made = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear));
        _frames.Steps(2);
        Assert.NotNull(made);
        Assert.Equal(0f, value);
        _frames.Step();
        Assert.Equal(0.2f, value, 4);
    }

    [Fact]
    public void DelayIsAKillableTimer()
    {
        var t = Tweens.Delay(0.5f, Note("timer"));
        _frames.Steps(3);
        t.Kill();
        _frames.Steps(5);
        Assert.Empty(_log);
        Tweens.Delay(0.5f, Note("timer"));
        _frames.Steps(5);
        // The second timer is made after eight frames, so its 0.5 s end on frame 13. The killed
        // one would have logged on frame 5.
        Assert.Equal(new[] { "timer@13" }, _log);
    }

    [Fact]
    public void AnEasedSequenceMovesItsCallbacksAlongTheCurve()
    {
        var seq = Tweens.Sequence();
        seq.AppendInterval(1f);
        seq.InsertCallback(0.25f, Note("quarter"));
        // The ease bends the sequence's own time: frame 4 gives 0.4 squared, 0.16, which is short
        // of the callback, and frame 5 gives exactly 0.25.
        seq.SetEase(Ease.InQuad);
        _frames.Steps(12);
        // InQuad reaches a quarter of the timeline at half the time.
        Assert.Equal(new[] { "quarter@5" }, _log);
    }

    [Fact]
    public void ALoopingTweenInsideASequenceTakesAllItsPasses()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        seq.AppendCallback(Note("after"));
        // Both yoyo passes count towards the length, 2 times 0.5 s, so the appended callback lands
        // at 1 s. At 0.7 s the tween is 0.2 s into its way back, which gives 0.6.
        Assert.Equal(1f, seq.Duration, 5);
        _frames.Steps(5);
        Assert.Equal(1f, value, 4);
        _frames.Steps(2);
        Assert.Equal(0.6f, value, 4);
        _frames.Steps(5);
        Assert.Equal(0f, value);
        Assert.Equal(new[] { "after@10" }, _log);
    }

    [Fact]
    public void APausedTweenHoldsUntilPlayedAgain()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        _frames.Steps(3);
        tween.Pause();
        _frames.Steps(5);
        // The five paused frames add no time, so the value holds at 0.3 and the tween still counts
        // as active. Seven more frames then complete its 1 s.
        Assert.Equal(0.3f, value, 4);
        Assert.True(tween.IsActive);
        tween.Play();
        _frames.Steps(7);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }
}
