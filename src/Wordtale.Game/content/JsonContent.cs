/*
 * Turns problems in the data files into ContentReport entries, so that a loader can go on with
 * what is left. A loader calls ReadBytes, then Parse, whose document it must dispose, then Bind
 * for single elements; Bind runs CheckMembers once the element has been deserialized.
 * ArrayElementLines scans the same bytes a second time, because a JsonElement does not tell its
 * line. A null from ReadBytes, Parse or Bind has its cause in the report, except for a missing
 * optional file.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Wordtale.Game.Content;

/// <summary>Reading of the JSON data files: parse with positions, bind records, flag unknown members.</summary>
internal static class JsonContent
{
    /// <summary>
    /// ArrayElementLines repeats these two settings. If they differed, its scan could stop at a
    /// comment or comma that Parse accepts, and its list would come out short.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads a file of the content folder; null (reported) when missing or unreadable.</summary>
    public static byte[]? ReadBytes(string root, string relative, ContentReport report, bool required)
    {
        var full = Path.Combine(root, relative);
        if (!File.Exists(full))
        {
            if (required)
            {
                report.Error(relative, "", "file is missing");
            }
            return null;
        }
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (IOException e)
        {
            report.Error(relative, "", "cannot read: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            report.Error(relative, "", "cannot read: " + e.Message);
        }
        return null;
    }

    /// <summary>Parses a whole file; syntax errors are reported with line and column.</summary>
    public static JsonDocument? Parse(byte[] bytes, string relative, ContentReport report)
    {
        try
        {
            // The document reads from this array and not from a copy, so the bytes must stay
            // unchanged until it is disposed.
            return JsonDocument.Parse(bytes, DocumentOptions);
        }
        catch (JsonException e)
        {
            report.Error(relative, LineColumn(e), "not valid JSON: " + FirstSentence(e.Message));
            return null;
        }
    }

    /// <summary>Binds one element to a record; a type mismatch is reported and gives null.</summary>
    public static T? Bind<T>(JsonElement element, string relative, string where, ContentReport report)
        where T : class
    {
        try
        {
            // The context returns null for a type it has no metadata for. The exception thrown
            // then is caught below and ends as a report entry and a null result.
            if (ContentJsonContext.Default.GetTypeInfo(typeof(T)) is not JsonTypeInfo<T> info)
            {
                throw new InvalidOperationException($"{typeof(T).Name} is not a content record of {nameof(ContentJsonContext)}");
            }
            var value = element.Deserialize(info);
            if (value == null)
            {
                report.Error(relative, where, $"expected {typeof(T).Name}, found null");
                return null;
            }
            CheckMembers(typeof(T), element, relative, where, report);
            return value;
        }
        catch (JsonException e)
        {
            // The exception's path starts at the bound element, so its "$" goes before the two are
            // joined: "$[3]" and "$.level" give "$[3].level".
            var inner = (e.Path ?? "$").TrimStart('$');
            report.Error(relative, where + inner, FirstSentence(e.Message));
            return null;
        }
        catch (InvalidOperationException e)
        {
            report.Error(relative, where, e.Message);
            return null;
        }
    }

    /// <summary>
    /// Members that the record does not have are reported: the names are the record's field
    /// names exactly, so a misspelt member would otherwise be dropped without a word.
    /// </summary>
    public static void CheckMembers(Type type, JsonElement element, string relative, string where, ContentReport report)
    {
        // Type and element go down together: each item is checked against the list's item type,
        // with its index added to the path.
        if (element.ValueKind == JsonValueKind.Array && ElementType(type) is { } itemType)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                CheckMembers(itemType, item, relative, $"{where}[{i}]", report);
                i++;
            }
            return;
        }
        // Ends the recursion at plain values, and where the JSON is not an object, such as null
        // for a nested record: there are no members to compare.
        if (element.ValueKind != JsonValueKind.Object || type == typeof(string) || type.IsPrimitive || type.IsEnum)
        {
            return;
        }
        // Only public fields count, not properties, and names must match in case: "Level" is
        // unknown where the field is "level".
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, f => f.FieldType);
        foreach (var member in element.EnumerateObject())
        {
            if (fields.TryGetValue(member.Name, out var fieldType))
            {
                CheckMembers(fieldType, member.Value, relative, where + "." + member.Name, report);
            }
            else
            {
                report.Warning(relative, where + "." + member.Name, $"unknown member \"{member.Name}\" of {type.Name}; ignored");
            }
        }
    }

    /// <summary>The 1-based line of every element of a top-level array, in order.</summary>
    public static List<int> ArrayElementLines(byte[] bytes)
    {
        var lines = new List<int>();
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            while (reader.Read())
            {
                // Elements of the top-level array stand at depth 1. End tokens are not in the
                // list, so each element adds one line.
                if (reader.CurrentDepth == 1 && reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray
                    or JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null)
                {
                    lines.Add(LineOf(bytes, (int)reader.TokenStartIndex));
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    {
                        // Moves to the matching end token, passing over the element's contents.
                        reader.Skip();
                    }
                }
            }
        }
        catch (JsonException)
        {
            // Parse has reported it already.
        }
        // After a syntax error the list holds only the lines found so far, so a caller must
        // compare its index with Count.
        return lines;
    }

    public static string LineColumn(JsonException e)
        => e.LineNumber is { } line ? $"{line + 1}:{(e.BytePositionInLine ?? 0) + 1}" : "";

    /// <summary>
    /// Cuts the path and position details that the report gives separately; a message without "
    /// Path:" is returned whole.
    /// </summary>
    public static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>
    /// Counts the newline bytes before the offset. This works on raw UTF-8 because that byte never
    /// occurs inside a longer character.
    /// </summary>
    private static int LineOf(byte[] bytes, int offset)
    {
        var line = 1;
        for (var i = 0; i < offset && i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                line++;
            }
        }
        return line;
    }

    /// <summary>
    /// Null for all but arrays and List, which sends CheckMembers on to its object test.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }
        return null;
    }

    /// <summary>
    /// GetString keeps a byte order mark as a character, so it is trimmed afterwards.
    /// </summary>
    public static string Utf8(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
