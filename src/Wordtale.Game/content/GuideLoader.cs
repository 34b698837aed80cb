/*
 * Load reads the bytes through JsonContent, parses them only to inspect their structure, and
 * returns the same bytes decoded as text. CheckMember looks at each member of the root and only
 * reports, so a board with errors stays in the returned text. The text is replaced by "{}" only
 * when the file cannot be read, cannot be parsed or has a root that is not an object.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Wordtale.Game.Content;

/// <summary>
/// guide.json: an object of "Level" + N + "Data" members holding board states. The text is
/// handed to the save file as it stands; this checks that every board can be rebuilt.
/// </summary>
public static partial class GuideLoader
{
    public const string File = "guide.json";

    /// <summary>
    /// The number has no leading zero: "Level12Data" matches, "Level0Data" and "Level012Data" do
    /// not.
    /// </summary>
    [GeneratedRegex("^Level[1-9][0-9]*Data$")]
    private static partial Regex MemberName();

    /// <summary>The guide's text; "{}" when it is missing or broken (no guide boards, the game goes on).</summary>
    public static string Load(string root, ContentReport report)
    {
        var bytes = JsonContent.ReadBytes(root, File, report, required: false);
        // Null covers an absent file and one that could not be read; as the file is optional here,
        // ReadBytes reports only the second.
        if (bytes == null)
        {
            report.Warning(File, "", "no guide document; the first levels get generated boards");
            return "{}";
        }
        if (JsonContent.Parse(bytes, File, report) is not { } doc)
        {
            return "{}";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                report.Error(File, "$", "expected an object");
                return "{}";
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                CheckMember(member, report);
            }
        }
        return JsonContent.Utf8(bytes);
    }

    private static void CheckMember(JsonProperty member, ContentReport report)
    {
        var at = "$." + member.Name;
        if (!MemberName().IsMatch(member.Name))
        {
            // No return here: the warning concerns the name, and the value is still checked as a
            // board.
            report.Warning(File, at, "not a \"Level\" + N + \"Data\" key; no level reads it");
        }
        var value = member.Value;
        if (value.ValueKind != JsonValueKind.Object)
        {
            report.Error(File, at, "a board state must be an object");
            return;
        }
        if (!value.TryGetProperty("board", out var board) || board.ValueKind != JsonValueKind.Array || board.GetArrayLength() == 0)
        {
            report.Error(File, at + ".board", "missing or empty; the board cannot be rebuilt");
            return;
        }
        // -1 means no width yet. The first row that is an array sets it and later rows are
        // measured against it, so rows of 5, 5 and 4 cells report row 2.
        var width = -1;
        var r = 0;
        foreach (var row in board.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Array)
            {
                report.Error(File, $"{at}.board[{r}]", "a row must be an array of letters");
            }
            else
            {
                if (width < 0)
                {
                    width = row.GetArrayLength();
                }
                else if (row.GetArrayLength() != width)
                {
                    report.Error(File, $"{at}.board[{r}]", $"{row.GetArrayLength()} cells; row 0 has {width}");
                }
                var c = 0;
                foreach (var cell in row.EnumerateArray())
                {
                    // Length counts UTF-16 units, so the null character of an empty cell passes as
                    // one, while "" or "AB" is reported.
                    if (cell.ValueKind != JsonValueKind.String || cell.GetString()!.Length != 1)
                    {
                        report.Error(File, $"{at}.board[{r}][{c}]", "a cell is a one-character string (\"\\u0000\" when empty)");
                    }
                    c++;
                }
            }
            r++;
        }
        // These members may be absent, but one that is present must be an array, so a JSON null is
        // reported. The entries are not inspected.
        foreach (var list in new[] { "foundedWord", "foundedExtra", "hintWord" })
        {
            if (value.TryGetProperty(list, out var items) && items.ValueKind != JsonValueKind.Array)
            {
                report.Error(File, $"{at}.{list}", "must be an array of strings");
            }
        }
        if (value.TryGetProperty("glassLetter", out var glass) && glass.ValueKind != JsonValueKind.String)
        {
            report.Error(File, at + ".glassLetter", "must be a string");
        }
    }
}
