/*
 * Checks the quiz books of parts 1 to LastPartNumber and adds each breach to the CheckResult.
 * Check finds a part's book and its quiz spots, compares the medals with QuestionsPerMedal and
 * passes each question to CheckProblem together with the numbers it should carry. One set of
 * BookIds runs through all the books, so a repeat is caught across parts as well. A breach does
 * not stop the run; only a missing book skips the rest of its part.
 */
using Wordtale.Game.Story.Config;

namespace Wordtale.Tools.ContentCheck;

/// <summary>One book per part: three medals of 3, 4 and 5 questions, each answerable and placed on a quiz spot.</summary>
public static class BookRules
{
    /// <summary>
    /// Indexed by medal position, and its length is also the number of medals a book must have. The
    /// messages below spell out three medals and 3, 4 and 5 questions, so they must change with it.
    /// </summary>
    public static readonly int[] QuestionsPerMedal = [3, 4, 5];
    public const int MinWrongAnswers = 3;
    public const int MinGold = 10;
    public const int MaxGold = 50;
    public const int MaxAnswerWords = 5;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var parts = content.Settings.DataManager.LastPartNumber;
        // Created outside the loop because ids must be unique over all parts, not just within one
        // book.
        var bookIds = new HashSet<int>();
        for (var p = 1; p <= parts; p++)
        {
            var file = ContentBundle.BookFile(p);
            var book = content.Story.BookInfos.Find(b => b.StoryId == p);
            if (book == null)
            {
                result.Add("books", file, "", $"part {p} has no book");
                continue;
            }
            // A part with no entry in PObjPositions counts as 0 spots, so each of its questions is
            // then reported for its IconNumber.
            var spots = content.Settings.PObjPositions.Find(s => s.StoryId == p)?.Spots.Count ?? 0;
            if (book.BookMedals.Count != QuestionsPerMedal.Length)
            {
                result.Add("books", file, "$.BookMedals", $"{book.BookMedals.Count} medals; a book shows three");
            }
            for (var m = 0; m < book.BookMedals.Count; m++)
            {
                var medal = book.BookMedals[m];
                var at = $"$.BookMedals[{m}]";
                // Positions count from 0 and ids from 1, so the medal at position 0 must have
                // MedalId 1.
                if (medal.MedalId != m + 1)
                {
                    result.Add("books", file, at + ".MedalId", $"MedalId {medal.MedalId} at position {m}; medals are 1, 2, 3 in order");
                }
                // The bound check keeps a fourth medal from indexing past QuestionsPerMedal; its
                // questions are still checked one by one below.
                if (m < QuestionsPerMedal.Length && medal.MedalProblems.Count != QuestionsPerMedal[m])
                {
                    result.Add("books", file, at + ".MedalProblems", $"medal {m + 1} has {medal.MedalProblems.Count} questions; the medals have 3, 4 and 5");
                }
                for (var q = 0; q < medal.MedalProblems.Count; q++)
                {
                    CheckProblem(medal.MedalProblems[q], p, m + 1, q + 1, spots, file, $"{at}.MedalProblems[{q}]", bookIds, result);
                }
            }
        }
    }

    /// <summary>
    /// The story, medal and index arguments are the expected numbers, counted from 1, while the
    /// path in at counts from 0: question 2 of medal 1 is at $.BookMedals[0].MedalProblems[1].
    /// </summary>
    private static void CheckProblem(ProblemInfo q, int story, int medal, int index, int spots, string file, string at, HashSet<int> bookIds, CheckResult result)
    {
        // Add returns false for an id already in the set, so the later of two equal ids is
        // reported. Ids of 0 or less fail first and never enter the set.
        if (q.BookId <= 0 || !bookIds.Add(q.BookId))
        {
            result.Add("questions", file, at + ".BookId", $"BookId {q.BookId}; every question has its own id above 0 (progress is stored under it)");
        }
        if (q.StoryId != story || q.MedalId != medal || q.ProblemId != index)
        {
            result.Add("questions", file, at, $"StoryId {q.StoryId}, MedalId {q.MedalId}, ProblemId {q.ProblemId}; it is question {index} of medal {medal} of story {story}");
        }
        // The question mark is looked at only when TextRules finds nothing wrong, so a text gets
        // one report at most.
        if (TextRules.Problem(q.ProblemInfomation) is { } problem)
        {
            result.Add("questions", file, at + ".ProblemInfomation", problem);
        }
        else if (!q.ProblemInfomation.EndsWith('?'))
        {
            result.Add("questions", file, at + ".ProblemInfomation", $"\"{q.ProblemInfomation}\" is asked as a question, ending in \"?\"");
        }
        // The right answer goes first so that one loop covers all answers; index 0 is RightAnswer
        // and index a is OtherAnswer[a - 1] in the reported path.
        var answers = new List<string> { q.RightAnswer };
        answers.AddRange(q.OtherAnswer);
        if (q.OtherAnswer.Count < MinWrongAnswers)
        {
            result.Add("answers", file, at + ".OtherAnswer", $"{q.OtherAnswer.Count} wrong answers; the quiz shows three");
        }
        for (var a = 0; a < answers.Count; a++)
        {
            var where = a == 0 ? at + ".RightAnswer" : $"{at}.OtherAnswer[{a - 1}]";
            if (TextRules.Problem(answers[a]) is { } p)
            {
                result.Add("answers", file, where, p);
            }
            else if (answers[a].Split(' ').Length > MaxAnswerWords)
            {
                // Words are counted by splitting at single spaces, so five words pass and six are
                // reported.
                result.Add("answers", file, where, $"\"{answers[a]}\" is too long for an answer button ({MaxAnswerWords} words at most)");
            }
        }
        // Spots are numbered from 1: a page with 4 spots accepts 1 to 4.
        if (q.IconNumber < 1 || q.IconNumber > spots)
        {
            result.Add("questions", file, at + ".IconNumber", $"quiz spot {q.IconNumber}; the page of story {story} has spots 1 to {spots}");
        }
        // Both limits are allowed values, so 10 and 50 pass while 9 and 51 are reported.
        if (q.GoldNumber is < MinGold or > MaxGold)
        {
            result.Add("questions", file, at + ".GoldNumber", $"{q.GoldNumber} coins; a question pays {MinGold} to {MaxGold}");
        }
    }
}
