namespace Wordtale.Game;

/// <summary>Preference writes of the progress managers: flushed at once; flags count only when 1.</summary>
internal static class StoredValues
{
    public static bool Flag(string key) => Prefs.GetInt(key, 0) == 1;

    public static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Flush();
    }

    public static void Store(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Flush();
    }

    public static void StoreFlag(string key, bool value) => Store(key, value ? 1 : 0);
}
