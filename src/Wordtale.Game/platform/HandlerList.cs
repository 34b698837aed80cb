namespace Wordtale.Game.Platform;

/// <summary>
/// Event handlers where adding one that is already there does nothing, so a service
/// initialised again never calls anyone twice.
/// </summary>
public sealed class HandlerList<T> where T : Delegate
{
    private readonly List<T> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(T? handler)
    {
        if (handler != null && !_handlers.Contains(handler))
        {
            _handlers.Add(handler);
        }
    }

    public void Remove(T? handler)
    {
        if (handler != null)
        {
            _handlers.Remove(handler);
        }
    }

    /// <summary>A copy, so a handler may unregister itself while the event runs.</summary>
    public T[] Snapshot() => _handlers.ToArray();
}
