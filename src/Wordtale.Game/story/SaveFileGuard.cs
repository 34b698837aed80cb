using System.Text.Json.Nodes;

namespace Wordtale.Game.Story;

/// <summary>
/// Reading and writing of the save files, through the same guarded path as the preferences:
/// an unreadable file is kept aside and the game starts from an empty save; one that cannot be
/// kept aside is never written over. Writes are atomic (unique temp file and rename).
/// </summary>
public static class SaveFileGuard
{
    public static JsonObject? ReadObject(string relative) => GuardedFile.ReadObject(relative, "save");

    public static bool Write(string relative, string text) => GuardedFile.Write(relative, text);

    /// <summary>Forgets blocked files (a new data folder in tests).</summary>
    public static void Reset() => GuardedFile.Reset();
}
