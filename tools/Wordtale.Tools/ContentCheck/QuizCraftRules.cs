/*
 * Compares the right answer of every quiz question with its wrong options, by trimmed length and
 * by word count, and collects the questions where it stands out. One such question is no
 * violation: only after all books are read does ReportShare weigh the totals against a limit for
 * the whole game. Repeated options are different and are reported per question by CheckRepeats,
 * which compares options in the form Normal gives them.
 */
using Wordtale.Game.Story.Config;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// A quiz is answered from the story, not from the shape of the options: the right answer may be
/// the longest (a tie counts) or the wordiest option only about as often as chance makes it so.
/// </summary>
public static class QuizCraftRules
{
    /// <summary>
    /// A share at the limit still passes. Of 100 questions 33 may have the longest right answer,
    /// and the 34th brings the report.
    /// </summary>
    public const double MaxLongestShare = 1.0 / 3;
    public const double MaxMoreWordsShare = 0.1;

    private static readonly string[] Articles = ["a ", "an ", "the "];

    public static void Check(ContentBundle content, CheckResult result)
    {
        var stats = result.Statistics;
        var longest = new List<(int Part, ProblemInfo Q)>();
        var wordier = new List<(int Part, ProblemInfo Q)>();
        foreach (var book in content.Story.BookInfos)
        {
            var file = ContentBundle.BookFile(book.StoryId);
            for (var m = 0; m < book.BookMedals.Count; m++)
            {
                var problems = book.BookMedals[m].MedalProblems;
                for (var q = 0; q < problems.Count; q++)
                {
                    var problem = problems[q];
                    var at = $"$.BookMedals[{m}].MedalProblems[{q}]";
                    // This total lives in the result while the two lists are local, so the shares
                    // are true only when Check runs once per CheckResult.
                    stats.Questions++;
                    var right = problem.RightAnswer ?? "";
                    var wrong = problem.OtherAnswer.Select(o => o ?? "").ToList();
                    // All is true for an empty list, so the count test keeps a question without
                    // wrong options out. A tie counts here, whereas the word count below must be
                    // strictly higher than that of each wrong option.
                    if (wrong.Count > 0 && wrong.All(o => right.Trim().Length >= o.Trim().Length))
                    {
                        longest.Add((book.StoryId, problem));
                    }
                    if (wrong.Count > 0 && wrong.All(o => WordCount(right) > WordCount(o)))
                    {
                        wordier.Add((book.StoryId, problem));
                    }
                    CheckRepeats(problem, file, at, result);
                }
            }
        }
        stats.LongestAnswers = longest.Count;
        stats.MoreWordsAnswers = wordier.Count;
        // Must follow the loops, since the share is taken of the final question count. Both rule
        // names also stand in PendingRules.NotYetEnforced, so a rename has to cover both places.
        ReportShare("longest-answer", longest, stats.Questions, MaxLongestShare, "is the longest option", result);
        ReportShare("more-words-answer", wordier, stats.Questions, MaxMoreWordsShare, "has more words than every wrong option", result);
    }

    private static void CheckRepeats(ProblemInfo problem, string file, string at, CheckResult result)
    {
        var options = new List<string?> { problem.RightAnswer };
        options.AddRange(problem.OtherAnswer);
        for (var a = 1; a < options.Count; a++)
        {
            // Index 0 is the right answer, so option a is OtherAnswer[a - 1]. Only earlier options
            // are searched, which reports a pair once, at its later member. With "The bell" right
            // and "a Bell." and "bell" wrong, both wrong ones are reported as repeating the right
            // answer.
            var same = options.Take(a).Select(Normal).ToList().IndexOf(Normal(options[a]));
            if (same >= 0)
            {
                result.Add("option-repeat", file, $"{at}.OtherAnswer[{a - 1}]",
                    $"\"{options[a]}\" repeats {(same == 0 ? "the right answer" : $"the option \"{options[same]}\"")}; every option of a question says something else");
            }
        }
    }

    // "The bell", "a Bell." and "bell" are one option on the buttons.
    public static string Normal(string? option)
    {
        // Punctuation is dropped, not turned into a space, so "well-known" becomes "wellknown".
        // Trimming comes before the article test, or a leading space would hide the article.
        var text = new string((option ?? "").ToLowerInvariant().Where(c => char.IsLetterOrDigit(c) || c == ' ').ToArray()).Trim();
        foreach (var article in Articles)
        {
            // The space at the end of each article keeps "apple" from losing its "a". One article
            // at most is removed.
            if (text.StartsWith(article, StringComparison.Ordinal))
            {
                return text[article.Length..].Trim();
            }
        }
        return text;
    }

    /// <summary>
    /// Only spaces separate words, so "well-known" is one word, and doubled spaces add none.
    /// </summary>
    public static int WordCount(string? text) => (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;

    private static void ReportShare(string rule, List<(int Part, ProblemInfo Q)> found, int questions, double limit, string what, CheckResult result)
    {
        if (questions == 0 || found.Count <= limit * questions)
        {
            return;
        }
        var allowed = (int)(limit * questions);
        // Part holds the book's StoryId. Passing the test above means at least one question was
        // found, so there is a group to take; on a tie the book read first is named.
        var worst = found.GroupBy(f => f.Part).OrderByDescending(g => g.Count()).First();
        result.Add(rule, ContentBundle.BookFile(worst.Key), "",
            $"the right answer {what} in {found.Count} of {questions} questions, {found.Count - allowed} more than {limit:P0}; "
            + $"book {worst.Key} has most ({worst.Count()}: {string.Join(", ", worst.Select(f => f.Q.BookId))})");
    }
}
