/*
 * Takes the part number from each file name and sorts by its value, so part10 comes after part2.
 * Unusable names are reported and left out, while a hole in the numbering only gives a warning.
 */
using System.Globalization;

namespace Wordtale.Game.Content;

/// <summary>The files "partN.json" of a content folder, in part order.</summary>
internal static class PartFiles
{
    public static List<(int Part, string Relative)> List(string root, string folder, ContentReport report)
    {
        var result = new List<(int, string)>();
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir))
        {
            return result;
        }
        foreach (var path in Directory.EnumerateFiles(dir, "part*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var relative = folder + "/" + Path.GetFileName(path);
            // Skips the four letters of "part", which the search pattern ensures. "part.json"
            // leaves nothing to parse, and "part0.json" fails the test for above 0.
            if (int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var part) && part > 0)
            {
                result.Add((part, relative));
            }
            else
            {
                report.Warning(relative, "", "not of the form partN.json; ignored");
            }
        }
        result.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        // Only the first hole is reported: parts 1, 2, 4, 6 give one warning, at part 4.
        for (var i = 0; i < result.Count; i++)
        {
            if (result[i].Item1 != i + 1)
            {
                report.Warning(result[i].Item2, "", $"part {i + 1} has no file before it");
                break;
            }
        }
        return result;
    }
}
