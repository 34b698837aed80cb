namespace Wordtale.Game.Story.Config;

/// <summary>
/// Preference reads and writes of the progress managers, by the keys of <see cref="StoredKeys"/>: flushed at once; flags count only
/// when 1; numbers kept inside their range both ways, whatever the file holds.
/// </summary>
internal static class StoredValues
{
    /// <summary>The most coins, doves or props anyone holds; sums saturate here instead of wrapping.</summary>
    public const int MaxAmount = StoredKeys.MaxAmount;

    public static int Read(StoredKey key) => key.Get();

    /// <summary>A read whose ceiling is known only at run time (the parts and decorations of the story).</summary>
    public static int Read(StoredKey key, int max) => Math.Clamp(key.Get(), key.Min, Math.Max(key.Min, Math.Min(key.Max, max)));

    /// <summary>Stores the value (a sum taken in 64 bits) kept inside the key's range.</summary>
    public static void Store(StoredKey key, long value)
    {
        key.Set(value);
        FlushUnlessHeld();
    }

    public static void Store(StoredKey key, long value, int max) => Store(key, Math.Clamp(value, key.Min, Math.Max(key.Min, Math.Min(key.Max, max))));

    public static bool Flag(StoredKey key) => key.IsOn();

    private static int _oneWrite;

    public static void Store(StoredKey key, string value)
    {
        key.Set(value);
        FlushUnlessHeld();
    }

    /// <summary>
    /// Holds the writes until the scope ends, then writes them at once: a price and what it
    /// bought, or a win and its doves, reach the file together or not at all.
    /// </summary>
    public static OneWriteScope OneWrite()
    {
        _oneWrite++;
        return new OneWriteScope();
    }

    public readonly struct OneWriteScope : IDisposable
    {
        public void Dispose()
        {
            _oneWrite = Math.Max(0, _oneWrite - 1);
            FlushUnlessHeld();
        }
    }

    private static void FlushUnlessHeld()
    {
        if (_oneWrite == 0)
        {
            Prefs.Flush();
        }
    }

    public static void StoreFlag(StoredKey key, bool value)
    {
        key.Set(value);
        FlushUnlessHeld();
    }
}
