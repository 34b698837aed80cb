namespace Wordtale.Game;

/// <summary>An extra-word list: one word a line, upper case. Blank lines and lines starting with '#' are skipped.</summary>
public static class WordListLoader
{
    public static Board.ExtraConfig Load(string root, string relative, ContentReport report)
    {
        var config = new Board.ExtraConfig();
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
        {
            report.Error(relative, "", "the word list must lie inside the content folder");
            return config;
        }
        if (!File.Exists(full))
        {
            report.Error(relative, "", "word list is missing");
            return config;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(full);
        }
        catch (IOException e)
        {
            report.Error(relative, "", "cannot read: " + e.Message);
            return config;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reported = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var word = lines[i].Trim();
            if (word.Length == 0 || word[0] == '#')
            {
                continue;
            }
            var upper = word.ToUpperInvariant();
            if (upper != word && reported++ < 20)
            {
                report.Warning(relative, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), $"\"{word}\" is not upper case; taken as {upper}");
            }
            if (seen.Add(upper))
            {
                config.ExtraDataList.Add(upper);
            }
        }
        if (config.ExtraDataList.Count == 0)
        {
            report.Warning(relative, "", "no words; no extra word will ever count");
        }
        return config;
    }
}
