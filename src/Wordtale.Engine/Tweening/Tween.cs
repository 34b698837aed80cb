using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// A timed change of a value. Time runs from creation: a tween made during a frame first moves on
/// the next frame, so a tween made at elapsed E is at position t on the first frame with
/// elapsed &gt;= E + t (the scheduler's rule). A tween added to a sequence belongs to it and is
/// driven only by it.
/// </summary>
public abstract class Tween
{
    /// <summary>Tolerance for "at or past" checks on accumulated frame times.</summary>
    internal const double TimeEpsilon = 1e-6;

    private Action? _onComplete;
    private Action? _onUpdate;
    private double _elapsed;
    private bool _started;
    private bool _completeFired;
    private bool _killed;
    private bool _completed;

    internal float DelayValue;
    internal int LoopsValue = 1;
    internal LoopType LoopTypeValue;
    internal Ease EaseValue;

    protected Tween(Ease defaultEase)
    {
        EaseValue = defaultEase;
        CreatedFrame = TweenRunner.CurrentFrame;
    }

    /// <summary>Seconds of one pass, without delay and loops.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus all passes; infinity for endless loops.</summary>
    public float FullDuration => LoopsValue < 0 ? float.PositiveInfinity : DelayValue + Duration * LoopsValue;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>True once the tween has played to its end (not when killed without completing).</summary>
    public bool IsComplete => _completed;

    public bool IsPaused { get; private set; }

    public float Delay => DelayValue;

    public int Loops => LoopsValue;

    public LoopType LoopType => LoopTypeValue;

    public Ease Ease => EaseValue;

    public bool Unscaled { get; internal set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    internal double ElapsedTime => _elapsed;

    /// <summary>What <see cref="Tweens.Kill"/> matches: the transform, graphic or object animated.</summary>
    public object? Target { get; private set; }

    /// <summary>The game object of <see cref="Target"/>; its tweens die with it.</summary>
    public GameObject? Owner { get; private set; }

    /// <summary>The sequence this tween belongs to, if any.</summary>
    public Sequence? Parent { get; internal set; }

    internal int CreatedFrame { get; set; }

    internal void SetTargetCore(object? target)
    {
        Target = target;
        Owner = target switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
    }

    internal void SetComplete(Action? action) => _onComplete = action;

    internal void SetUpdate(Action? action) => _onUpdate = action;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween where it is, without callbacks; with <paramref name="complete"/> it first
    /// jumps to the end and fires what is pending. Killing a sequence kills its entries.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }
        if (complete)
        {
            Complete();
        }
        _killed = true;
        OnKilled();
    }

    /// <summary>
    /// Jumps to the end (of the current pass for endless loops), fires the pending callbacks and
    /// OnComplete. Inside a sequence it does nothing: the sequence owns the timeline.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Parent != null)
        {
            return;
        }
        if (LoopsValue < 0)
        {
            var pass = Duration > 0 ? Math.Floor(Math.Max(0, _elapsed - DelayValue) / Duration) : 0;
            LoopsValue = (int)Math.Min(int.MaxValue - 1, pass) + 1;
        }
        Goto(DelayValue + (double)Duration * LoopsValue);
    }

    /// <summary>Advances a root tween by one frame.</summary>
    internal void Advance(double dt)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }
        Goto(_elapsed + dt);
    }

    /// <summary>Plays to <paramref name="elapsed"/> seconds from the start (delay included).</summary>
    internal void Goto(double elapsed)
    {
        if (_killed)
        {
            return;
        }
        if ((Owner != null && Owner.IsDestroyed) || (Target is Component { IsDestroyed: true }))
        {
            EndSilently();
            return;
        }
        var previous = _elapsed;
        _elapsed = elapsed;
        var x = elapsed - DelayValue;
        if (_started && elapsed < previous && x <= TimeEpsilon)
        {
            // Rewound to its start by a looping or yoyo sequence: the next pass plays afresh.
            _completeFired = false;
            Rewind();
        }
        if (x < -TimeEpsilon)
        {
            return;
        }
        x = Math.Max(0, x);
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Locate(x, out var pass, out var position, out var ended);
        if (!ended)
        {
            _completeFired = false;
        }
        Render(pass, position);
        if (_killed)
        {
            return;
        }
        Invoke(_onUpdate, "OnUpdate");
        if (!ended)
        {
            return;
        }
        if (Parent == null)
        {
            MarkComplete();
            Invoke(_onComplete, "OnComplete");
        }
        else if (!_completeFired)
        {
            _completeFired = true;
            Invoke(_onComplete, "OnComplete");
        }
    }

    private void Locate(double x, out int pass, out double position, out bool ended)
    {
        double d = Duration;
        var loops = LoopsValue;
        ended = false;
        if (d <= 0)
        {
            pass = loops > 0 ? loops - 1 : 0;
            position = d;
            ended = loops >= 0;
            return;
        }
        if (loops >= 0 && x >= d * loops - TimeEpsilon)
        {
            pass = Math.Max(0, loops - 1);
            ended = true;
            position = d;
        }
        else
        {
            var p = Math.Floor(x / d);
            pass = p >= int.MaxValue ? int.MaxValue - 1 : (int)p;
            position = x - pass * d;
        }
        if (LoopTypeValue == LoopType.Yoyo && (pass & 1) == 1)
        {
            position = d - position;
        }
    }

    /// <summary>True when the given pass plays backwards (odd passes of a yoyo).</summary>
    protected bool IsBackwardPass(int pass) => LoopTypeValue == LoopType.Yoyo && (pass & 1) == 1;

    /// <summary>Eased fraction of one pass at the given position.</summary>
    protected float EasedFraction(double position)
    {
        double d = Duration;
        var t = d > 0 ? (float)(position / d) : 1f;
        return EaseCurve.Evaluate(EaseValue, t);
    }

    /// <summary>Called once when the delay is over: read start values here.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at a position within a pass (0..Duration).</summary>
    protected abstract void Render(int pass, double position);

    /// <summary>Back to the start values (the position before the first frame).</summary>
    protected abstract void Rewind();

    protected virtual void OnKilled()
    {
    }

    /// <summary>Played to its end; a sequence passes this on to its entries (routines may wait on them).</summary>
    internal virtual void MarkComplete() => _completed = true;

    /// <summary>Ends the tween without callbacks (its object is gone).</summary>
    internal void EndSilently()
    {
        if (!_killed)
        {
            _killed = true;
            OnKilled();
        }
    }

    /// <summary>Runs a callback; a failing callback is logged and the game goes on.</summary>
    internal static void Invoke(Action? action, string what)
    {
        if (action == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween " + what);
        }
    }
}
