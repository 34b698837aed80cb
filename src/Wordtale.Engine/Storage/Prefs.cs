using System.Text.Json.Nodes;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Storage;

/// <summary>
/// The key-value preferences store: int and string values in prefs.json of the data folder.
/// Written atomically on Flush and by the host at the end of any frame that changed it. A file
/// that cannot be read is kept aside and the store starts empty (<see cref="GuardedFile"/>);
/// members of other kinds are kept as they are and written back unchanged.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;

    static Prefs()
    {
        DataFolder.Changed += Unload;
    }

    public static bool IsDirty => _dirty;

    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        EnsureLoaded();
        if (Values.TryGetValue(key, out var v) && v is int i && i == value)
        {
            return;
        }
        Values[key] = value;
        _dirty = true;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        EnsureLoaded();
        value ??= "";
        if (Values.TryGetValue(key, out var v) && v is string s && s == value)
        {
            return;
        }
        Values[key] = value;
        _dirty = true;
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Values.Remove(key))
        {
            _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (Values.Count > 0)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store if it changed; false when the write failed (it stays dirty and is retried).</summary>
    public static bool Flush()
    {
        if (!_loaded || !_dirty)
        {
            return true;
        }
        // a failed write waits for its next try instead of building the text every frame
        if (!SaveStatus.MayTry(FileName))
        {
            return false;
        }
        var obj = new JsonObject();
        var keys = new List<string>(Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            obj[k] = Values[k] switch
            {
                int i => JsonValue.Create(i),
                string s => JsonValue.Create(s),
                JsonNode n => n.DeepClone(),
                _ => null,
            };
        }
        string text;
        try
        {
            text = Json.WriteIndented(obj);
        }
        catch (Exception e) when (e is OutOfMemoryException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"prefs: cannot write the store: {e.Message}");
            return false;
        }
        if (!GuardedFile.Write(FileName, text))
        {
            return false;
        }
        _dirty = false;
        return true;
    }

    /// <summary>Forgets the in-memory store (unsaved changes are flushed first); the next read loads the file again.</summary>
    public static void Reload()
    {
        Flush();
        Unload();
    }

    /// <summary>
    /// Forgets the in-memory store without writing it: the file was replaced under it (an
    /// imported game) and must win. The next read loads the file again.
    /// </summary>
    public static void Discard() => Unload();

    internal static void Unload()
    {
        Values.Clear();
        _loaded = false;
        _dirty = false;
    }

    private static void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        Values.Clear();
        if (GuardedFile.ReadObject(FileName, "prefs") is not { } obj)
        {
            return;
        }
        foreach (var (key, value) in obj)
        {
            if (value is JsonValue jv && jv.TryGetValue<int>(out var i))
            {
                Values[key] = i;
            }
            else if (value is JsonValue sv && sv.TryGetValue<string>(out var s))
            {
                Values[key] = s;
            }
            else if (value is JsonValue dv && dv.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue && d == Math.Floor(d))
            {
                Values[key] = (int)d;
            }
            else if (value != null)
            {
                // not a value this store makes; reads give the default, the file keeps it
                Values[key] = value.DeepClone();
            }
        }
    }
}
