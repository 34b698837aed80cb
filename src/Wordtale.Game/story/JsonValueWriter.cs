using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Wordtale.Game.Story;

/// <summary>
/// The save file's own writer for game values: dictionaries with string keys, lists,
/// strings and characters (written verbatim between quotes), booleans, and everything
/// else in its default text form. A parsed JSON node writes itself.
/// </summary>
public static class JsonValueWriter
{
    public static string Convert(object? value, bool escape)
    {
        var sb = new StringBuilder();
        Append(sb, value, escape ? "\\\"" : "\"");
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, object? value, string q)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                return;
            case JsonNode node:
                sb.Append(Json.Write(node));
                return;
            case IDictionary dict:
                AppendDictionary(sb, dict, q);
                return;
            case string s:
                sb.Append(q).Append(s).Append(q);
                return;
            case char c:
                sb.Append(q).Append(c).Append(q);
                return;
            case IEnumerable list:
                sb.Append('[');
                var first = true;
                foreach (var item in list)
                {
                    if (!first)
                    {
                        sb.Append(',');
                    }
                    first = false;
                    Append(sb, item, q);
                }
                sb.Append(']');
                return;
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case IFormattable f:
                sb.Append(f.ToString(null, CultureInfo.InvariantCulture));
                return;
            default:
                sb.Append(value.ToString());
                return;
        }
    }

    private static void AppendDictionary(StringBuilder sb, IDictionary dict, string q)
    {
        sb.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dict)
        {
            if (entry.Key is not string key)
            {
                throw new NotSupportedException("only dictionaries with string keys are written, not " + entry.Key.GetType().Name);
            }
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            sb.Append(q).Append(key).Append(q).Append(':');
            Append(sb, entry.Value, q);
        }
        sb.Append('}');
    }

    /// <summary>
    /// The writer puts strings out verbatim, so an empty board cell arrives as a raw
    /// character 0. The reader wants control characters escaped; this does it, leaving
    /// everything else as it is. Outside strings the writer emits no control characters.
    /// </summary>
    public static string EscapeControlCharacters(string text)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 0x20)
            {
                sb ??= new StringBuilder(text, 0, i, text.Length + 16);
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                sb?.Append(c);
            }
        }
        return sb?.ToString() ?? text;
    }
}
