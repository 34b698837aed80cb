namespace Wordtale.Game.Story;

/// <summary>Rich text that draws chosen words of a paragraph in a highlight colour (the book's page marks the story's level words).</summary>
public static class HighlightedText
{
    /// <summary>The rich text of a paragraph with each of the given words in the highlight colour.</summary>
    public static string Mark(string plain, IEnumerable<string> words, Color highlight)
    {
        var wanted = new HashSet<string>(words, StringComparer.Ordinal);
        var hex = highlight.ToHex();
        var sb = new System.Text.StringBuilder(plain.Length + 64);
        var i = 0;
        while (i < plain.Length)
        {
            if (!char.IsLetter(plain[i]))
            {
                sb.Append(plain[i++]);
                continue;
            }
            var start = i;
            while (i < plain.Length && char.IsLetter(plain[i]))
            {
                i++;
            }
            var word = plain[start..i];
            if (wanted.Contains(word))
            {
                sb.Append("<color=").Append(hex).Append('>').Append(word).Append("</color>");
            }
            else
            {
                sb.Append(word);
            }
        }
        return sb.ToString();
    }
}
