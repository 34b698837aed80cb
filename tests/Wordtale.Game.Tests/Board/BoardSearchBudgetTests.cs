/*
 * Checks the board search when its step budget is ample, when it runs out, and when the search
 * falls back to standing words in columns. Each test calls Create with a seed and reads the
 * SearchReport for steps, attempts and fallback, then has BoardTestKit check the finished board.
 * Repeated calls with the same seed must give the same letters, which the tests compare as text.
 */
using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using static Wordtale.Game.Board.BoardCreator;

namespace Wordtale.Game.Tests.Board;

public class BoardSearchBudgetTests
{
    /// <summary>
    /// The words are passed in, so the empty LevelItem supplies just the sizing rule.
    /// </summary>
    private static (int Rows, int Cols) Preferred(IReadOnlyList<string> words)
    {
        new LevelItem().GetPreferredRowsAndCols(out var rows, out var cols, words);
        return (rows, cols);
    }

    // Ten to twelve long words: without a budget some of these searched for minutes.
    private static List<List<string>> HardLevels(int count)
    {
        // The fixed seed gives the same lists in each run, which the retry count at the end of the
        // test relies on.
        var rng = new System.Random(2024);
        return Enumerable.Range(0, count).Select(_ => BoardTestKit.RandomWords(rng, 10, 12, 9, 12)).ToList();
    }

    [Fact]
    public void HardLevelsComeOutValidWithinTheBudgetAndTheSameForASeed()
    {
        var retried = 0;
        var levels = HardLevels(40);
        for (var i = 0; i < levels.Count; i++)
        {
            var words = levels[i];
            var (rows, cols) = Preferred(words);

            var data = Create(words, rows, cols, i + 1, StepBudget, SpentAttemptsBeforeFallback, out var report);

            BoardTestKit.AssertKeepsTheRules(data, words);
            // A board needs at least one step per word, and the attempts together may not pass the
            // budget times the number of spent attempts allowed.
            Assert.InRange(report.Steps, words.Count, StepBudget * SpentAttemptsBeforeFallback);
            retried += report.SpentAttempts > 0 ? 1 : 0;
            // The short overload must agree with the call that names the limits, so this checks
            // its defaults as well as the seed.
            Assert.Equal(BoardTestKit.Show(data.board), BoardTestKit.Show(Create(words, rows, cols, i + 1).board));
        }
        // Some of them needed more than one budget: the retry path ran and still gave valid boards.
        Assert.True(retried > 0);
    }

    [Fact]
    public void AnAttemptOutOfStepsRetriesOnALargerGrid()
    {
        string[] words = ["STORY", "DOVE", "GARDEN", "BELL", "LANTERN"];
        var (rows, cols) = Preferred(words);

        // One step per word would do without a wrong turn; a single step cannot.
        var data = Create(words, rows, cols, 7, 1, 3, out var report);

        Assert.Equal(3, report.SpentAttempts);
        Assert.True(report.Fallback);
        Assert.Equal(3, report.Attempts);
        BoardTestKit.AssertKeepsTheRules(data, words);

        // With 50,000 steps no attempt runs out, and the board equals the one from the default
        // budget: a limit that is not reached does not change the result.
        var roomy = Create(words, rows, cols, 7, 50_000, 3, out var plain);
        Assert.False(plain.Fallback);
        Assert.Equal(0, plain.SpentAttempts);
        Assert.Equal(BoardTestKit.Show(Create(words, rows, cols, 7).board), BoardTestKit.Show(roomy.board));
    }

    [Theory]
    [InlineData("CAT")]
    [InlineData("CAT,DOG")]
    [InlineData("STORY,DOVE,GARDEN,BELL,LANTERN")]
    [InlineData("ABCDEFGHIJKL,MNOPQRSTU,VWXYZABCDE,FGHIJKLMNOP,QRSTUVWXY,ZABCDEFGHIJ,KLMNOPQRS,TUVWXYZABCD,EFGHIJKLM,NOPQRSTUVWX,YZABCDEFG,HIJKLMNOP")]
    public void FallbackStandsEachWordInAColumnOfItsOwnAndComesApartInAnyOrder(string list)
    {
        var words = list.Split(',');
        var lines = new List<string>();
        // Log is static, so the handler comes off and the console level goes back in the finally
        // block even when Create throws.
        void Collect(LogLevel level, string line) => lines.Add(line);
        Log.ConsoleLevel = LogLevel.None;
        Log.LineWritten += Collect;
        BoardData data;
        SearchReport report;
        try
        {
            // Zero steps and one allowed spent attempt on a 1 by 1 grid force the fallback.
            data = Create(words, 1, 1, 11, 0, 1, out report);
        }
        finally
        {
            Log.LineWritten -= Collect;
            Log.ConsoleLevel = LogLevel.Info;
        }

        Assert.True(report.Fallback);
        // The longest word sets the height and the word count the width: CAT and DOG give 3 rows
        // and 2 columns.
        Assert.Equal((words.Max(w => w.Length), words.Length), (data.rows, data.cols));
        // Row 0 is the bottom, so each column is read upwards to its first empty cell. A word may
        // stand either way up; a reading that is not in the list is reversed before comparing.
        var columns = Enumerable.Range(0, data.cols)
            .Select(c => new string(Enumerable.Range(0, data.rows).Select(r => data.board[r][c]).TakeWhile(ch => ch != '\0').ToArray()))
            .Select(up => words.Contains(up) ? up : new string(up.Reverse().ToArray()))
            .Order();
        Assert.Equal(words.Order(), columns);
        BoardTestKit.AssertKeepsTheRules(data, words);
        // The rules check above removes the last word first; the reversed list here removes the
        // first word first.
        Assert.True(BoardTestKit.SolvableInReverse(BoardTestKit.ToGrid(data), words.Reverse().ToList(), words.Length - 1));
        Assert.Contains(lines, l => l.StartsWith("[BoardCreator] search gave up after " + report.Attempts + " attempts (1 of them out of steps", StringComparison.Ordinal)
            && l.EndsWith(words.Length + " words stand in columns side by side", StringComparison.Ordinal));
        Assert.Equal(BoardTestKit.Show(data.board), BoardTestKit.Show(Create(words, 1, 1, 11, 0, 1, out _).board));
    }
}
