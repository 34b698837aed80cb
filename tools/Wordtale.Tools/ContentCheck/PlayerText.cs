using System.Text.RegularExpressions;
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>One text a player reads, with where it is written and the language it is in.</summary>
public sealed record PlayerText(string Language, string File, string Position, string Text);

/// <summary>Every text of the content a player reads: sentences with their words, titles, quizzes, meanings, labels.</summary>
public static partial class PlayerTexts
{
    public static IEnumerable<PlayerText> All(ContentBundle content)
    {
        const string en = StringTables.EnglishCode;
        for (var i = 0; i < content.Levels.Count; i++)
        {
            var item = content.Levels[i];
            var (file, pos) = content.WhereLevel(i);
            yield return new PlayerText(en, file, pos + " sentence", Filled(item.sentence ?? "", item.wordlist));
            if (i == 0 || item.name != content.Levels[i - 1].name)
            {
                yield return new PlayerText(en, file, pos + " name", item.name ?? "");
            }
        }
        foreach (var book in content.Story.BookInfos)
        {
            var file = ContentBundle.BookFile(book.StoryId);
            for (var m = 0; m < book.BookMedals.Count; m++)
            {
                var problems = book.BookMedals[m].MedalProblems;
                for (var q = 0; q < problems.Count; q++)
                {
                    var at = $"$.BookMedals[{m}].MedalProblems[{q}]";
                    yield return new PlayerText(en, file, at + ".ProblemInfomation", problems[q].ProblemInfomation ?? "");
                    yield return new PlayerText(en, file, at + ".RightAnswer", problems[q].RightAnswer ?? "");
                    for (var o = 0; o < problems[q].OtherAnswer.Count; o++)
                    {
                        yield return new PlayerText(en, file, $"{at}.OtherAnswer[{o}]", problems[q].OtherAnswer[o] ?? "");
                    }
                }
            }
        }
        foreach (var (word, meaning) in content.Meanings.All)
        {
            yield return new PlayerText(en, MeaningRules.File, "$." + word, meaning ?? "");
        }
        foreach (var (code, table) in content.StringTables)
        {
            foreach (var (key, text) in table)
            {
                yield return new PlayerText(code, StringTables.FileOf(code), "$." + key, text ?? "");
            }
        }
    }

    /// <summary>The sentence as the book page prints it: each gap holds its word.</summary>
    public static string Filled(string sentence, IReadOnlyList<string> words)
        => Gap().Replace(sentence, m => int.TryParse(m.Groups[1].Value, out var i) && i < words.Count ? (words[i] ?? "").ToLowerInvariant() : m.Value);

    /// <summary>The words of a text in lower case, with their offsets; an apostrophe ends a word ("harbour's").</summary>
    public static IEnumerable<Match> Words(string text) => Word().Matches(text);

    [GeneratedRegex(@"\*\*(\d+)\*\*")]
    private static partial Regex Gap();

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
}
