using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Tests.Tweening;

public sealed class SequenceTimelineTests : IDisposable
{
    private readonly FrameDriver _frames = new();
    private readonly List<string> _log = new();

    public void Dispose() => _frames.Dispose();

    private Action Note(string what) => () => _log.Add($"{what}@{_frames.Frame}");

    [Theory]
    [InlineData(0.1, 14)]
    [InlineData(1.0 / 60, 84)]
    [InlineData(0.25, 6)]
    [InlineData(0.35, 4)]
    [InlineData(0.5, 3)]
    [InlineData(2.0, 1)]
    public void Insert_callback_fires_once_on_the_first_frame_at_or_past_its_time(double step, int frame)
    {
        var seq = Tweens.Sequence();
        seq.InsertCallback(1.4f, Note("magic"));
        seq.AppendInterval(3f);
        _frames.Steps((int)(2.0 / step) + 2, step);
        Assert.Equal(new[] { $"magic@{frame}" }, _log);
    }

    [Fact]
    public void A_sequence_made_during_a_frame_counts_its_time_from_that_frame()
    {
        _frames.Steps(5);
        var seq = Tweens.Sequence();
        seq.InsertCallback(0.3f, Note("cb"));
        _frames.Steps(10);
        // Made at elapsed 0.5: fires on the frame at elapsed 0.8.
        Assert.Equal(new[] { "cb@8" }, _log);
    }

    [Fact]
    public void The_game_timeline_runs_as_written()
    {
        var go = new GameObject("tile");
        var seq = Tweens.Sequence();
        seq.Append(go.Transform.DoScale(1.3f, 0.1f));
        seq.InsertCallback(1.4f, Note("PlayMagic"));
        seq.AppendInterval(0.5f);
        seq.OnComplete(Note("Done"));
        Assert.Equal(1.9f, seq.Duration, 5);

        _frames.Step();
        Assert.Equal(new System.Numerics.Vector2(1.3f), go.Transform.LocalScale);
        _frames.Steps(30);
        Assert.Equal(new[] { "PlayMagic@14", "Done@19" }, _log);
        Assert.False(seq.IsActive);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Append_join_insert_and_intervals_place_entries_at_absolute_offsets()
    {
        var starts = new Dictionary<string, double>();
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

    [Fact]
    public void Later_entries_win_on_a_shared_property_even_when_a_frame_skips_both()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 5f, 0.5f));
        seq.Append(Tweens.To(() => value, v => value = v, 10f, 0.5f));
        _frames.Step(2.0);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Restart_loops_fire_callbacks_once_per_pass_and_complete_once()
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
    public void Yoyo_loops_play_back_and_forth_and_end_where_the_last_pass_ends()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _frames.Step(0.25);
            seen.Add(MathF.Round(value, 3));
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, seen.Take(8));
        Assert.All(seen.Skip(8), v => Assert.Equal(0f, v));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_fires_its_callbacks_in_the_backward_pass_too()
    {
        var seq = Tweens.Sequence();
        seq.AppendInterval(1f);
        seq.InsertCallback(0.2f, Note("cb"));
        seq.SetLoops(2, LoopType.Yoyo);
        _frames.Steps(25);
        // Forward pass at 0.2; backward pass reaches 0.2 at 1.8.
        Assert.Equal(new[] { "cb@2", "cb@18" }, _log);
    }

    [Fact]
    public void Endless_loops_keep_going_and_one_big_frame_runs_every_pass_it_covers()
    {
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.5f);
        seq.InsertCallback(0.1f, Note("tick"));
        seq.SetLoops(-1);
        _frames.Steps(50);
        Assert.Equal(10, _log.Count);
        Assert.True(seq.IsActive);

        _log.Clear();
        _frames.Step(2.0);
        Assert.Equal(4, _log.Count);

        seq.Complete();
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Kill_removes_the_sequence_and_its_pending_callbacks()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 1f, 2f));
        seq.InsertCallback(0.5f, Note("early"));
        seq.InsertCallback(1.4f, Note("late"));
        seq.OnComplete(Note("done"));
        _frames.Steps(10);
        Assert.Equal(1, Tweens.ActiveCount);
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
    public void Complete_and_kill_with_complete_jump_to_the_end_and_fire_what_is_pending(bool viaKill)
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
        Assert.Equal(new[] { "early@5", "late@10", "done@10" }, _log);
        Assert.Equal(1f, value);
        _frames.Steps(30);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_the_tween_starts()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _frames.Steps(3);
        Assert.Equal(0f, value);
        value = 4f; // changed before the start: the tween starts from here
        _frames.Steps(2);
        Assert.Equal(4f, value);
        _frames.Steps(5);
        Assert.Equal(7f, value, 3);
        Assert.Equal(1.5f, tween.FullDuration);
    }

    [Fact]
    public void On_update_runs_every_frame_the_tween_moves()
    {
        var count = 0;
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).OnUpdate(() => count++);
        _frames.Steps(10);
        Assert.Equal(5, count);
    }

    [Fact]
    public void Unscaled_tweens_move_while_the_game_is_paused()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUnscaled();
        Clock.Main.TimeScale = 0;
        _frames.Steps(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_driven_only_by_the_sequence()
    {
        var value = 0f;
        var inner = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var seq = Tweens.Sequence();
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
    public void Nested_sequences_and_restart_loops_rewind_their_tweens()
    {
        var value = 0f;
        var inner = Tweens.Sequence();
        inner.Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear));
        inner.AppendCallback(Note("inner"));
        var outer = Tweens.Sequence();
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
    public void A_failing_callback_is_logged_and_the_timeline_goes_on()
    {
        var errors = Log.ExceptionCount;
        var seq = Tweens.Sequence();
        seq.InsertCallback(0.1f, () => throw new InvalidOperationException("boom"));
        seq.InsertCallback(0.2f, Note("after"));
        _frames.Steps(3);
        Assert.Equal(errors + 1, Log.ExceptionCount);
        Assert.Equal(new[] { "after@2" }, _log);
    }

    [Fact]
    public void Tweens_made_by_a_callback_start_on_the_next_frame()
    {
        var value = 0f;
        Tween? made = null;
        Tweens.Delay(0.2f, () => made = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear));
        _frames.Steps(2);
        Assert.NotNull(made);
        Assert.Equal(0f, value);
        _frames.Step();
        Assert.Equal(0.2f, value, 4);
    }

    [Fact]
    public void Delay_is_a_killable_timer()
    {
        var t = Tweens.Delay(0.5f, Note("timer"));
        _frames.Steps(3);
        t.Kill();
        _frames.Steps(5);
        Assert.Empty(_log);
        Tweens.Delay(0.5f, Note("timer"));
        _frames.Steps(5);
        Assert.Equal(new[] { "timer@13" }, _log);
    }

    [Fact]
    public void An_eased_sequence_moves_its_callbacks_along_the_curve()
    {
        var seq = Tweens.Sequence();
        seq.AppendInterval(1f);
        seq.InsertCallback(0.25f, Note("quarter"));
        seq.SetEase(Ease.InQuad);
        _frames.Steps(12);
        // InQuad reaches a quarter of the timeline at half the time.
        Assert.Equal(new[] { "quarter@5" }, _log);
    }

    [Fact]
    public void A_looping_tween_inside_a_sequence_takes_all_its_passes()
    {
        var value = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        seq.AppendCallback(Note("after"));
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
    public void A_paused_tween_holds_until_played_again()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        _frames.Steps(3);
        tween.Pause();
        _frames.Steps(5);
        Assert.Equal(0.3f, value, 4);
        Assert.True(tween.IsActive);
        tween.Play();
        _frames.Steps(7);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }
}
