namespace Wordtale.Game.Story;

/// <summary>
/// Preference reads and writes of the progress managers: flushed at once; flags count only
/// when 1; numbers kept inside their range both ways, whatever the file holds.
/// </summary>
internal static class StoredValues
{
    /// <summary>The most coins, doves or props anyone holds; sums saturate here instead of wrapping.</summary>
    public const int MaxAmount = 999_999_999;

    public static int Read(string key, int defaultValue, int min, int max) => Math.Clamp(Prefs.GetInt(key, defaultValue), min, Math.Max(min, max));

    /// <summary>Stores the value (a sum taken in 64 bits) clamped to the range.</summary>
    public static void Store(string key, long value, int min, int max) => Store(key, (int)Math.Clamp(value, min, Math.Max(min, max)));

    public static bool Flag(string key) => Prefs.GetInt(key, 0) == 1;

    private static int _oneWrite;

    public static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        FlushUnlessHeld();
    }

    public static void Store(string key, string value)
    {
        Prefs.SetString(key, value);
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

    public static void StoreFlag(string key, bool value) => Store(key, value ? 1 : 0);
}
