/*
 * Plays child tweens and callbacks against one timeline position. The building methods place
 * entries in sorted lists and call Invalidate, so Duration is measured again when next read. While
 * playing, Render finishes the passes that were left behind and hands each position to RenderPass,
 * which moves the tweens through RenderEntry and Goto before it fires callbacks. A callback's
 * FiredPass, compared with the pass number, keeps it from firing twice. Killing or completing the
 * sequence is passed on to its entries, while an entry that throws is ended alone.
 */
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, each at an absolute offset from the start of a pass.
/// Callbacks fire once per pass, on the first frame at or past their time (in a backward yoyo
/// pass: at or before it). Join places a tween at the offset of the last tween or interval added.
/// Entries are kept in offset order; moving forward they render in that order, backward in reverse,
/// so later entries win on a shared property.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _tweens = new();
    private readonly List<SequenceCallback> _callbacks = new();
    private float _duration;
    /// <summary>
    /// Intervals have no entry of their own, so their end is kept here and Duration never falls
    /// below it.
    /// </summary>
    private float _intervalEnd;
    private bool _durationDirty;
    private float _lastInsert;
    private int _pass;

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    /// <summary>
    /// The latest of the interval end, every tween's end and every callback time. An entry at 0.5
    /// with a full length of 2 makes it at least 2.5.
    /// </summary>
    public override float Duration
    {
        get
        {
            if (_durationDirty)
            {
                _durationDirty = false;
                var d = _intervalEnd;
                foreach (var e in _tweens)
                {
                    d = Math.Max(d, e.Offset + e.Tween.FullDuration);
                }
                foreach (var c in _callbacks)
                {
                    d = Math.Max(d, c.Time);
                }
                _duration = d;
            }
            return _duration;
        }
    }

    /// <summary>An entry changed its delay or loops: the length is measured again.</summary>
    internal void Invalidate()
    {
        _durationDirty = true;
        // A nested sequence's length is part of its parent's, so the parent must measure again
        // too.
        Parent?.Invalidate();
    }

    /// <summary>Number of tweens on the timeline.</summary>
    public int TweenCount => _tweens.Count;

    /// <summary>Callbacks still to fire in the current pass.</summary>
    public int PendingCallbackCount
    {
        get
        {
            var n = 0;
            foreach (var c in _callbacks)
            {
                if (c.FiredPass != _pass)
                {
                    n++;
                }
            }
            return IsActive ? n : 0;
        }
    }

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    public Sequence Join(Tween tween) => Insert(_lastInsert, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null)
        {
            Log.Warning("sequence: a tween can belong to one sequence only; ignored");
            return this;
        }
        atTime = Math.Max(0f, atTime);
        tween.Parent = this;
        if (tween.LoopsValue < 0)
        {
            Log.Warning("sequence: an endless tween inside a sequence plays once");
            tween.LoopsValue = 1;
        }
        var entry = new SequenceEntry(atTime, tween);
        var i = _tweens.Count;
        // Searches from the back and stops at an equal offset, so ties keep the order they were
        // added: with offsets 0, 1, 1 a new 1 goes last and a 0.5 goes second.
        while (i > 0 && _tweens[i - 1].Offset > atTime)
        {
            i--;
        }
        _tweens.Insert(i, entry);
        _lastInsert = atTime;
        Invalidate();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // Join after an interval lines up with the interval's start, Append with its end: at
        // Duration 2, an interval of 0.5 gives 2 and 2.5.
        _lastInsert = Duration;
        _intervalEnd = _lastInsert + Math.Max(0f, seconds);
        Invalidate();
        return this;
    }

    /// <summary>Moves every entry later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        // Read before the entries shift, because the new length is the old one plus the interval,
        // including any trailing interval that no entry covers.
        var before = Duration;
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i] = new SequenceEntry(_tweens[i].Offset + seconds, _tweens[i].Tween);
        }
        foreach (var c in _callbacks)
        {
            c.Time += seconds;
        }
        _lastInsert += seconds;
        _intervalEnd = before + seconds;
        Invalidate();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(0f, atTime);
        // Passes count from 0, so -1 means not fired; the default 0 would look as if it had fired
        // in the first pass.
        var entry = new SequenceCallback(atTime, callback) { FiredPass = -1 };
        var i = _callbacks.Count;
        while (i > 0 && _callbacks[i - 1].Time > atTime)
        {
            i--;
        }
        _callbacks.Insert(i, entry);
        Invalidate();
        return this;
    }

    /// <summary>True when an active tween of the timeline (or of a nested sequence) matches the target.</summary>
    internal bool HasTweenOf(object target)
    {
        foreach (var e in _tweens)
        {
            var t = e.Tween;
            if (t.IsActive && (Tweens.Matches(t, target) || (t is Sequence s && s.HasTweenOf(target))))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops the tweens of the timeline that match the target; the timeline goes on.</summary>
    internal int StopTweensOf(object target, bool silently)
    {
        var n = 0;
        foreach (var e in _tweens)
        {
            var t = e.Tween;
            if (!t.IsActive)
            {
                continue;
            }
            // A nested sequence that matches is stopped whole and counted as one; only one that
            // does not match is searched inside.
            if (Tweens.Matches(t, target))
            {
                if (silently)
                {
                    t.EndSilently();
                }
                else
                {
                    t.Kill();
                }
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.StopTweensOf(target, silently);
            }
        }
        return n;
    }

    protected override void Begin()
    {
        _pass = 0;
    }

    protected override void Render(int pass, double position)
    {
        // A long frame can cross passes. Going from pass 0 to pass 2 plays the rest of 0 and all
        // of 1 first, so their callbacks still fire. A callback may end the sequence, hence the
        // IsActive tests.
        while (_pass < pass && IsActive)
        {
            // Finish the pass the last frame was in, then start the next one.
            var end = IsBackwardPass(_pass) ? 0.0 : Duration;
            RenderPass(_pass, end);
            _pass++;
            // Restart needs the tweens back at their start; Yoyo leaves them where they are, which
            // is where the next pass begins.
            if (LoopTypeValue == LoopType.Restart)
            {
                RewindTweens();
            }
        }
        if (IsActive)
        {
            RenderPass(pass, position);
        }
    }

    private void RenderPass(int pass, double position)
    {
        if (EaseValue != Ease.Linear && Duration > 0)
        {
            position = EasedFraction(position) * (double)Duration;
        }
        var forward = !IsBackwardPass(pass);
        if (forward)
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                RenderEntry(_tweens[i], position);
            }
            for (var i = 0; i < _callbacks.Count && IsActive; i++)
            {
                var c = _callbacks[i];
                if (c.FiredPass != pass && c.Time <= position + TimeEpsilon)
                {
                    // Marked before the call, so rendering this pass again from inside the
                    // callback does not repeat it.
                    c.FiredPass = pass;
                    Invoke(c.Action, "callback");
                }
            }
        }
        else
        {
            for (var i = _tweens.Count - 1; i >= 0; i--)
            {
                RenderEntry(_tweens[i], position);
            }
            for (var i = _callbacks.Count - 1; i >= 0 && IsActive; i--)
            {
                var c = _callbacks[i];
                if (c.FiredPass != pass && c.Time >= position - TimeEpsilon)
                {
                    c.FiredPass = pass;
                    Invoke(c.Action, "callback");
                }
            }
        }
    }

    private static void RenderEntry(SequenceEntry e, double position)
    {
        var local = position - e.Offset;
        var t = e.Tween;
        // An entry not yet reached and still at 0 is left alone. One already moved gets through:
        // with offset 1 and position 0.4, local is -0.6, and the clamp below takes it back to 0.
        if (!t.IsActive || (local < -TimeEpsilon && t.ElapsedTime <= 0))
        {
            return;
        }
        local = Math.Clamp(local, 0, t.FullDuration);
        // Skips an entry already at that point, such as a finished one, so it does not keep
        // overwriting its property.
        if (local == t.ElapsedTime && local > 0)
        {
            return;
        }
        try
        {
            t.Goto(local);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "sequence entry");
            t.EndSilently();
        }
    }

    private void RewindTweens()
    {
        // Last to first, so on a shared property the earliest start value is written last: after 0
        // to 1 and 1 to 5, it returns to 1, then 0.
        for (var i = _tweens.Count - 1; i >= 0; i--)
        {
            var t = _tweens[i].Tween;
            if (t.IsActive && t.ElapsedTime > 0)
            {
                try
                {
                    t.Goto(0);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "sequence entry");
                    t.EndSilently();
                }
            }
        }
    }

    protected override void Rewind()
    {
        RewindTweens();
        _pass = 0;
        foreach (var c in _callbacks)
        {
            c.FiredPass = -1;
        }
    }

    internal override void MarkComplete()
    {
        base.MarkComplete();
        foreach (var e in _tweens)
        {
            if (e.Tween.IsActive)
            {
                e.Tween.MarkComplete();
            }
        }
    }

    protected override void OnKilled()
    {
        foreach (var e in _tweens)
        {
            e.Tween.Kill();
        }
    }

    private readonly record struct SequenceEntry(float Offset, Tween Tween);

    /// <summary>
    /// A class, unlike the entry record, because Time and FiredPass change in place.
    /// </summary>
    private sealed class SequenceCallback(float time, Action action)
    {
        public float Time { get; set; } = time;

        public Action Action { get; } = action;

        public int FiredPass { get; set; }
    }
}
