/*
 * Turns JSON text into nodes and back, and reads single values out of nodes with a default for a
 * missing or unsuitable one. TryParse does the parsing and hands back the reason for a failure;
 * Parse wraps it and logs that reason. GuardedFile reads through TryParse, and Prefs writes
 * through WriteIndented.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Storage;

/// <summary>JSON text to nodes (member order kept) and nodes to compact text.</summary>
public static class Json
{
    /// <summary>
    /// The relaxed encoder also leaves &lt;, &gt; and &amp; unescaped, so this text needs its own
    /// escaping before it goes into HTML.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // a key twice is damage, not a choice between two values
        AllowDuplicateProperties = false,
    };

    /// <summary>The node tree, or null for empty or malformed text (logged as a warning).</summary>
    public static JsonNode? Parse(string? text)
    {
        if (!TryParse(text, out var node, out var error))
        {
            Log.Warning($"json: {error}");
            return null;
        }
        return node;
    }

    public static bool TryParse(string? text, out JsonNode? node, out string? error)
    {
        node = null;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            node = JsonNode.Parse(text, documentOptions: ReadOptions);
            // The text "null" is valid JSON but parses to a null node; failing here means that
            // true comes with a node.
            if (node == null)
            {
                error = "null document";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Compact text (no spaces), non-ASCII letters kept as they are.</summary>
    public static string Write(JsonNode? node) => node == null ? "null" : node.ToJsonString(Compact);

    public static string WriteIndented(JsonNode? node) => node == null ? "null" : node.ToJsonString(Indented);

    public static string GetString(JsonNode? obj, string key, string fallback = "")
    {
        var v = obj is JsonObject o && o.TryGetPropertyValue(key, out var n) ? n : null;
        // A string comes back without quotes; the number 5 gives "5" and true gives "true". An
        // object, an array or a null member gives the fallback.
        return v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : v is JsonValue ? v.ToJsonString() : fallback;
    }

    public static int GetInt(JsonNode? obj, string key, int fallback = 0)
    {
        var v = obj is JsonObject o && o.TryGetPropertyValue(key, out var n) ? n : null;
        return AsInt(v, fallback);
    }

    public static int AsInt(JsonNode? v, int fallback = 0)
    {
        if (v is not JsonValue jv)
        {
            return fallback;
        }
        if (jv.TryGetValue<int>(out var i))
        {
            return i;
        }
        // Numbers that are not read as an int: 3.0 gives 3, 2.9 gives 2 and -2.9 gives -2. The
        // range is checked before the cast because 3e9 has no int value; it gives the fallback.
        if (jv.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue)
        {
            return (int)d;
        }
        // A quoted whole number counts too: "42" gives 42, "4.5" the fallback.
        if (jv.TryGetValue<string>(out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var p))
        {
            return p;
        }
        return fallback;
    }

    public static string? AsString(JsonNode? v) => v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : null;
}
