/*
 * Checks the grid size that LevelItem proposes for a word list, the debug line written along the
 * way, and the total letter count.
 */
using Wordtale.Engine.Core;
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Board;

public class LevelItemTests
{
    /// <summary>
    /// The columns equal the longest word's length. The rows here fit the larger of that length
    /// plus 2 and the word count: 5 + 2 = 7 for three words, but 8 for eight words of at most 4
    /// letters.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ABC", "ABCDE", "AB" }, 7, 5)]
    [InlineData(new[] { "ONE", "TWO", "SIX", "TEN", "FOUR", "FIVE", "NINE", "ZERO" }, 8, 4)]
    [InlineData(new string[0], 2, 0)]
    [InlineData(new[] { "LANTERN" }, 9, 7)]
    public void PreferredSizeFollowsTheLongestWordAndTheWordCount(string[] words, int rows, int cols)
    {
        // The item's own five words must not count; with an empty argument the result is still 2
        // by 0.
        var item = new LevelItem { wordlist = ["IGNORED", "BY", "THE", "SIZE", "RULE"] };

        item.GetPreferredRowsAndCols(out var nRow, out var nCol, words);

        Assert.Equal((rows, cols), (nRow, nCol));
    }

    [Fact]
    public void PreferredSizeWritesItsDebugLine()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        var oldLevel = Log.MinLevel;
        // The line is written at Debug level, so the minimum is lowered for this call and restored
        // afterwards.
        Log.MinLevel = LogLevel.Debug;
        Log.ConsoleLevel = LogLevel.None;
        Log.LineWritten += Collect;
        try
        {
            new LevelItem().GetPreferredRowsAndCols(out _, out _, ["ABC", "ABCDE", "AB"]);
        }
        finally
        {
            Log.LineWritten -= Collect;
            Log.MinLevel = oldLevel;
            Log.ConsoleLevel = LogLevel.Info;
        }
        Assert.Contains("-----------7--5", lines);
    }

    [Fact]
    public void AllLetterCountCountsEveryWordFoundOrNot()
    {
        var item = new LevelItem { wordlist = ["ABC", "ABCDE"] };

        Assert.Equal(8, item.GetAllLetterCount());
        Assert.Equal(0, new LevelItem().GetAllLetterCount());
    }
}
