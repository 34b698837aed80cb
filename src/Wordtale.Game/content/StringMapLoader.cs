using System.Text.Json;

namespace Wordtale.Game.Content;

/// <summary>
/// A content file that is one JSON object of string members (key -> text). A member written
/// twice is an error: a lenient reader would keep either one, so the file says two things.
/// </summary>
public static class StringMapLoader
{
    /// <summary>The members in document order; empty (reported) when the file is missing or broken.</summary>
    public static Dictionary<string, string> Load(string root, string file, ContentReport report, bool required)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var bytes = JsonContent.ReadBytes(root, file, report, required);
        if (bytes == null || JsonContent.Parse(bytes, file, report) is not { } doc)
        {
            return map;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                report.Error(file, "$", "expected an object of texts");
                return map;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var at = "$." + member.Name;
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    report.Error(file, at, "must be a string");
                }
                else if (!map.TryAdd(member.Name, member.Value.GetString()!))
                {
                    report.Error(file, at, "written twice");
                }
            }
        }
        return map;
    }
}
