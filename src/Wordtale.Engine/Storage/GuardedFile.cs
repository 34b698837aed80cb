using System.Text.Json.Nodes;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Storage;

/// <summary>
/// The one way the preferences and the save file are read and written. A file that is there
/// but does not read as a JSON object (damaged, duplicate keys, a folder, no permission, not
/// UTF-8, too big) is kept aside byte for byte and the caller starts empty; one that can be
/// neither moved nor copied is never written over for the rest of the run.
/// </summary>
public static class GuardedFile
{
    private static readonly HashSet<string> Blocked = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static GuardedFile()
    {
        DataFolder.Changed += Reset;
    }

    /// <summary>The file's object; null for a missing file and for one kept aside or blocked (logged).</summary>
    public static JsonObject? ReadObject(string relative, string owner)
    {
        var read = DataFolder.Read(relative);
        string reason;
        if (read.Kind == FileReadKind.Missing)
        {
            Unblock(relative);
            return null;
        }
        if (read.Kind == FileReadKind.Read)
        {
            if (Json.TryParse(read.Text, out var node, out var error) && node is JsonObject obj)
            {
                Unblock(relative);
                return obj;
            }
            reason = error ?? "it is JSON but not an object";
        }
        else
        {
            reason = read.Reason ?? "unknown";
        }
        var aside = DataFolder.KeepAside(relative);
        if (aside == null)
        {
            lock (Gate)
            {
                Blocked.Add(relative);
            }
            Log.Error($"{owner}: {relative} cannot be read ({reason}) and cannot be kept aside; starting empty, and it will not be written over");
        }
        else
        {
            Unblock(relative);
            Log.Error($"{owner}: {relative} cannot be read ({reason}); kept aside as {aside}, starting empty");
        }
        return null;
    }

    /// <summary>Writes the text atomically unless the file is blocked or waiting for its next try; true when written.</summary>
    public static bool Write(string relative, string text)
    {
        if (IsBlocked(relative))
        {
            if (SaveStatus.MayTry(relative))
            {
                SaveStatus.Refused(relative);
                Log.Warning($"{relative} could not be read nor kept aside; not writing over it");
            }
            return false;
        }
        if (!SaveStatus.MayTry(relative))
        {
            return false;
        }
        return DataFolder.WriteAllTextAtomic(relative, text);
    }

    public static bool IsBlocked(string relative)
    {
        lock (Gate)
        {
            return Blocked.Contains(relative);
        }
    }

    public static void Reset()
    {
        lock (Gate)
        {
            Blocked.Clear();
        }
    }

    private static void Unblock(string relative)
    {
        lock (Gate)
        {
            Blocked.Remove(relative);
        }
    }
}
