namespace Wordtale.Engine.Timing;

/// <summary>A piece of scheduled work; cancel it to keep it from running.</summary>
public sealed class ScheduleHandle
{
    internal Action? _callback;
    internal object? _owner;
    internal double _due;
    internal int _addedFrame;
    internal bool _unscaled;
    internal bool _done;

    public bool IsPending => !_done;

    public object? Owner => _owner;

    public void Cancel()
    {
        _done = true;
        _callback = null;
    }
}
