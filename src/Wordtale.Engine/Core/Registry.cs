using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Core;

/// <summary>
/// The run's managers, found by type. A manager adds itself when it wakes, under its own class
/// and under each port (an interface an earlier folder declares) it answers; callers ask for the
/// class or the port and get null while none is there. The engine empties the registry when it
/// starts over, so a new run or test never meets the last one's managers and no list of them is
/// kept by hand.
/// </summary>
public static class Registry
{
    private static readonly Dictionary<Type, object> Items = new();

    /// <summary>The one registered under <typeparamref name="T"/>, or null.</summary>
    public static T? Find<T>() where T : class => Items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>Registers <paramref name="item"/> under <typeparamref name="T"/>, in place of any earlier one.</summary>
    public static void Add<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        Items[typeof(T)] = item;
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

    /// <summary>Takes <paramref name="item"/> off every type it was registered under; another one stays.</summary>
    public static void Forget(object item)
    {
        List<Type>? gone = null;
        foreach (var (type, value) in Items)
        {
            if (ReferenceEquals(value, item))
            {
                (gone ??= new()).Add(type);
            }
        }
        if (gone == null)
        {
            return;
        }
        foreach (var type in gone)
        {
            Items.Remove(type);
        }
    }

    /// <summary>Takes whatever is under <typeparamref name="T"/> off (tests that leave a manager out).</summary>
    public static void Clear<T>() where T : class => Items.Remove(typeof(T));

    internal static void Reset() => Items.Clear();
}
