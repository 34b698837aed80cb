using System.Text;

namespace Wordtale.Tools;

/// <summary>
/// Turns a dictionary word into the form a board can spell: upper case A-Z only. Tiles carry no
/// accents, so accented letters fold to their base letter (a player of that language traces ETE
/// for "été"); words with anything else (apostrophes, hyphens, digits, other scripts) are dropped.
/// </summary>
public static class WordFolding
{
    public const int MinLength = 3;

    // The largest board dimension of our levels is 11 (9 columns, 11 rows); 12 leaves room for
    // re-deals of grown boards without keeping words no board can ever spell.
    public const int MaxLength = 12;

    private const string Accented = "ÀÁÂÃÄÅĀĂĄÇĆĈĊČĎÈÉÊËĒĔĖĘĚĜĞĠĢĤÌÍÎÏĨĪĬĮİĴĶĹĻĽŁÑŃŅŇÒÓÔÕÖØŌŎŐŔŖŘŚŜŞŠŢŤÙÚÛÜŨŪŬŮŰŲŴÝŸŶŹŻŽ";
    private const string Plain = "AAAAAAAAACCCCCDEEEEEEEEEGGGGHIIIIIIIIIJKLLLLNNNNOOOOOOOOORRRSSSSTTUUUUUUUUUUWYYYZZZ";

    /// <summary>The folded word, or null when it cannot stand on a board.</summary>
    public static string? Fold(string raw)
    {
        var text = raw.Trim().ToUpperInvariant();
        var sb = new StringBuilder(text.Length + 2);
        foreach (var c in text)
        {
            if (c is >= 'A' and <= 'Z')
            {
                sb.Append(c);
                continue;
            }
            var i = Accented.IndexOf(c);
            if (i >= 0)
            {
                sb.Append(Plain[i]);
                continue;
            }
            switch (c)
            {
                case 'ß' or 'ẞ': sb.Append("SS"); break;
                case 'Æ': sb.Append("AE"); break;
                case 'Œ': sb.Append("OE"); break;
                default: return null;
            }
        }
        return sb.Length is >= MinLength and <= MaxLength ? sb.ToString() : null;
    }

    /// <summary>Folds every word, drops the unusable ones and duplicates, sorts ordinally.</summary>
    public static List<string> FoldAll(IEnumerable<string> raw)
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var word in raw)
        {
            if (Fold(word) is { } folded)
            {
                set.Add(folded);
            }
        }
        return [.. set];
    }
}
