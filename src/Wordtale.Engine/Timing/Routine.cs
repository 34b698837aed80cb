/*
 * Drives an iterator body one yield at a time. Step advances the innermost enumerator on a stack
 * until it yields something to wait for, and SetWait turns that value into a kind plus a due time,
 * condition or target. Ready is then asked on later frames, and once it says yes Step runs again.
 * Stop is the common end, whether the body finishes, throws or is stopped by a caller.
 */
using System.Collections;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Timing;

/// <summary>A running routine started by <see cref="Component.StartRoutine"/>; stops with its owner.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private Wait.WaitKind _kind = Wait.WaitKind.Frame;
    private double _due;
    private Func<bool>? _condition;
    private object? _target;
    private Routine? _waitingFor;
    /// <summary>
    /// Frame in which the wait was set; Ready refuses until a later one, so even Wait.Seconds(0)
    /// costs a frame.
    /// </summary>
    private int _waitFrame;

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _stack.Clear();
        _condition = null;
        _target = null;
        Owner?.ForgetRoutine(this);
    }

    /// <summary>Whether the current wait is over (checked in the routines phase).</summary>
    internal bool Ready(Clock clock)
    {
        if (clock.FrameCount <= _waitFrame)
        {
            return false;
        }
        switch (_kind)
        {
            case Wait.WaitKind.Seconds:
                return clock.Elapsed + Clock.Epsilon >= _due;
            case Wait.WaitKind.UnscaledSeconds:
                return clock.UnscaledElapsed + Clock.Epsilon >= _due;
            case Wait.WaitKind.Until:
                return Check(true);
            case Wait.WaitKind.While:
                return Check(false);
            case Wait.WaitKind.For:
                if (_waitingFor != null)
                {
                    return !_waitingFor.IsRunning;
                }
                var active = EngineSystems.IsTweenActive;
                return active == null || _target == null || !active(_target);
            default:
                return true;
        }
    }

    /// <summary>
    /// A null condition counts as met. One that throws ends the routine, and false keeps the runner
    /// from stepping it.
    /// </summary>
    private bool Check(bool want)
    {
        try
        {
            return _condition == null || _condition() == want;
        }
        catch (Exception e)
        {
            Report(e);
            Stop();
            return false;
        }
    }

    /// <summary>Runs the body up to its next yield.</summary>
    internal void Step(Clock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Report(e);
                Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; Stop emptied the stack,
            // so going on to Pop would throw.
            if (!IsRunning)
            {
                return;
            }
            if (!more)
            {
                // A finished nested enumerator hands back to its parent in the same frame, without
                // a wait between.
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded, clock);
            return;
        }
        // The stack ran empty: Stop marks the end, which routines waiting on this one look for.
        if (IsRunning)
        {
            Stop();
        }
    }

    private void SetWait(object? yielded, Clock clock)
    {
        _waitFrame = clock.FrameCount;
        _condition = null;
        _target = null;
        _waitingFor = null;
        switch (yielded)
        {
            case null:
                _kind = Wait.WaitKind.Frame;
                break;
            case Wait w:
                _kind = w.Kind;
                _condition = w.Condition;
                _target = w.Target;
                // Wait.For(routine) is watched through IsRunning, like a routine yielded directly,
                // not through the tween hook.
                if (w.Target is Routine waited)
                {
                    _waitingFor = waited;
                }
                // Counted from the current clock, not from the previous due time: at elapsed 2.0 a
                // wait of 0.5 is due at 2.5. Only the two Seconds kinds read it.
                _due = w.Kind == Wait.WaitKind.UnscaledSeconds ? clock.UnscaledElapsed + w.Duration : clock.Elapsed + w.Duration;
                break;
            case Routine r:
                _kind = Wait.WaitKind.For;
                _waitingFor = r;
                break;
            default:
                _kind = Wait.WaitKind.For;
                _target = yielded;
                break;
        }
    }

    private void Report(Exception e)
        => Log.Exception(e, Owner != null ? $"routine of {Owner.GameObject.GetPath()} ({Owner.GetType().Name})" : "routine");
}
