namespace Wordtale.Game.Services;

/// <summary>
/// Instances of a scene-bound manager still alive, oldest first: when the front one goes
/// with its scene, the newest one left behind takes over.
/// </summary>
internal sealed class LiveInstances<T> where T : Component
{
    private readonly List<T> _live = new();

    /// <summary>Makes <paramref name="item"/> the newest.</summary>
    public void Push(T item)
    {
        _live.Remove(item);
        _live.Add(item);
    }

    /// <summary>Forgets <paramref name="item"/> and returns the newest one still alive, if any.</summary>
    public T? Remove(T item)
    {
        _live.Remove(item);
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (!_live[i].IsDestroyed)
            {
                return _live[i];
            }
        }
        return null;
    }

    public void Clear() => _live.Clear();
}
