namespace Wordtale.Engine.Core;

/// <summary>
/// The run's managers, found by type. A manager adds itself when it wakes, under its own class
/// and under each port (an interface an earlier folder declares) it answers, and forgets itself
/// when destroyed; callers ask for the class or the port and get null while none is there. The
/// engine empties the registry when it starts over, so a new run or test never meets the last
/// one's managers and no list of them is kept by hand.
/// </summary>
public static class Registry
{
    // Newest last. Add keeps one; Push stacks scene-bound ones so the one behind takes over.
    private static readonly Dictionary<Type, List<object>> Items = new();

    /// <summary>The newest one registered under <typeparamref name="T"/> and not yet forgotten, or null.</summary>
    public static T? Find<T>() where T : class
        => Items.TryGetValue(typeof(T), out var list) && list.Count > 0 ? (T)list[^1] : null;

    /// <summary>Registers <paramref name="item"/> under <typeparamref name="T"/>, in place of any earlier one.</summary>
    public static void Add<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        var list = ListOf(typeof(T));
        list.Clear();
        list.Add(item);
    }

    /// <summary>
    /// Registers <paramref name="item"/> as the newest under <typeparamref name="T"/>; the earlier
    /// ones stay behind it, and when it is forgotten the newest one left that is alive takes over
    /// (a scene's controller, header or audio when the scene in front goes).
    /// </summary>
    public static void Push<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        var list = ListOf(typeof(T));
        list.Remove(item);
        list.Add(item);
    }

    /// <summary>
    /// A manager that lives for the whole run: the first one stays and is kept across scene loads;
    /// a copy made while it is alive destroys its own object and gets false.
    /// </summary>
    public static bool Claim<T>(T self) where T : Component
    {
        if (Find<T>() is { } live && live != self && !live.IsDestroyed)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        Add(self);
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> off every type it was registered under; others stay.</summary>
    public static void Forget(object item)
    {
        foreach (var list in Items.Values)
        {
            if (list.Remove(item))
            {
                DropDestroyedTop(list);
            }
        }
    }

    /// <summary>Takes whatever is under <typeparamref name="T"/> off (tests that leave a manager out).</summary>
    public static void Clear<T>() where T : class => Items.Remove(typeof(T));

    internal static void Reset() => Items.Clear();

    private static List<object> ListOf(Type type)
    {
        if (!Items.TryGetValue(type, out var list))
        {
            list = new List<object>(1);
            Items[type] = list;
        }
        return list;
    }

    // One left behind whose object is already gone does not take over.
    private static void DropDestroyedTop(List<object> list)
    {
        while (list.Count > 0 && list[^1] is Component { IsDestroyed: true })
        {
            list.RemoveAt(list.Count - 1);
        }
    }
}
