using System.Text.Json.Nodes;

namespace Wordtale.Game;

/// <summary>
/// Reading and writing of the save files. A file that does not read as a JSON object is
/// moved aside under a timestamped name and the game starts from an empty save; the
/// unreadable file is never written over. Writes are atomic (temp file and rename).
/// </summary>
public static class SaveFileGuard
{
    // Files that could be neither read nor moved aside: writing them would destroy what they hold.
    private static readonly HashSet<string> Blocked = new(StringComparer.Ordinal);

    public static JsonObject? ReadObject(string relative)
    {
        if (!DataFolder.Exists(relative))
        {
            return null;
        }
        var text = DataFolder.ReadAllText(relative);
        if (text != null && Json.Parse(text) is JsonObject obj)
        {
            Blocked.Remove(relative);
            return obj;
        }
        var aside = DataFolder.MoveAside(relative);
        if (aside == null)
        {
            Blocked.Add(relative);
            Log.Error($"save: {relative} does not read as a JSON object and cannot be moved aside; starting empty and leaving it untouched");
        }
        else
        {
            Blocked.Remove(relative);
            Log.Error($"save: {relative} does not read as a JSON object; moved to {aside}, starting empty");
        }
        return null;
    }

    public static bool Write(string relative, string text)
    {
        if (Blocked.Contains(relative))
        {
            Log.Error($"save: {relative} is unreadable and could not be moved aside; not writing over it");
            return false;
        }
        return DataFolder.WriteAllTextAtomic(relative, text);
    }

    /// <summary>Forgets blocked files (a new data folder in tests).</summary>
    public static void Reset() => Blocked.Clear();
}
