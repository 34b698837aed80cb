namespace Wordtale.Game.Content;

/// <summary>An extra-word list: one word a line, upper case. Blank lines and lines starting with '#' are skipped.</summary>
public static class WordListLoader
{
    /// <summary>
    /// The full path of a list named in the language list, or null (reported) when it lies
    /// outside the content folder or is missing.
    /// </summary>
    public static string? Resolve(string root, string relative, ContentReport report)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
        {
            report.Error(relative, "", "the word list must lie inside the content folder");
            return null;
        }
        if (!File.Exists(full))
        {
            report.Error(relative, "", "word list is missing");
            return null;
        }
        return full;
    }

    /// <summary>Reads a list; an unreadable one is reported and gives no words.</summary>
    public static WordSet Load(string full, string relative, ContentReport report)
    {
        byte[] text;
        try
        {
            text = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Error(relative, "", "cannot read: " + e.Message);
            return WordSet.Empty;
        }
        var words = Parse(text, relative, report);
        if (words.Count == 0)
        {
            report.Warning(relative, "", "no words; no extra word will ever count");
        }
        return words;
    }

    /// <summary>The words of a list's text, packed; lines are read in place, without a string each.</summary>
    public static WordSet Parse(string text, string relative, ContentReport report)
        => Parse(System.Text.Encoding.UTF8.GetBytes(text), relative, report);

    /// <summary>The words of a list file's UTF-8 bytes (a byte order mark is skipped).</summary>
    public static WordSet Parse(ReadOnlySpan<byte> utf8, string relative, ContentReport report)
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        var builder = new WordSet.Builder();
        Reserve(builder, utf8);
        var reported = 0;
        var lineNumber = 0;
        Span<char> chars = stackalloc char[256];
        while (!utf8.IsEmpty)
        {
            lineNumber++;
            var end = utf8.IndexOf((byte)'\n');
            var line = end < 0 ? utf8 : utf8[..end];
            utf8 = end < 0 ? [] : utf8[(end + 1)..];
            if (line.Length > chars.Length)
            {
                chars = new char[line.Length];
            }
            var word = chars[..System.Text.Encoding.UTF8.GetChars(line, chars)].Trim();
            if (word.IsEmpty || word[0] == '#')
            {
                continue;
            }
            if (IsUpper(word))
            {
                builder.Add(word);
                continue;
            }
            var upper = word.ToString().ToUpperInvariant();
            if (reported++ < 20)
            {
                report.Warning(relative, lineNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), $"\"{word}\" is not upper case; taken as {upper}");
            }
            builder.Add(upper);
        }
        return builder.Build();
    }

    // Counts the lines by length first (in bytes, which is the letter count of a plain ASCII
    // word), so each length's array is made once at about its size instead of grown by doubling.
    private static void Reserve(WordSet.Builder builder, ReadOnlySpan<byte> utf8)
    {
        Span<int> counts = stackalloc int[33];
        while (!utf8.IsEmpty)
        {
            var end = utf8.IndexOf((byte)'\n');
            var line = (end < 0 ? utf8 : utf8[..end]).Trim(" \t\r"u8);
            utf8 = end < 0 ? [] : utf8[(end + 1)..];
            if (line.Length > 0 && line.Length < counts.Length && line[0] != (byte)'#')
            {
                counts[line.Length]++;
            }
        }
        for (var length = 1; length < counts.Length; length++)
        {
            builder.Reserve(length, counts[length]);
        }
    }

    private static bool IsUpper(ReadOnlySpan<char> word)
    {
        foreach (var c in word)
        {
            if (char.ToUpperInvariant(c) != c)
            {
                return false;
            }
        }
        return true;
    }
}
