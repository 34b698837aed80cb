using System.Globalization;
using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>
    /// The board when the search gives up: every word upright in a column of its own, the
    /// columns side by side in a random order, each read up or down by one draw. Columns are
    /// full from the bottom, row 0 is unbroken and each column holds one vertical word, and every
    /// word stands straight whatever is taken off first, so the board comes apart in any order.
    /// </summary>
    public static BoardData Fallback(IReadOnlyList<string> words, GameRandom rand, SearchReport report)
    {
        Log.Warning(string.Format(
            CultureInfo.InvariantCulture,
            "[BoardCreator] search gave up after {0} attempts ({1} of them out of steps, {2} placements tried); {3} words stand in columns side by side",
            report.Attempts,
            report.SpentAttempts,
            report.Steps,
            words.Count));
        var height = 0;
        foreach (var word in words)
        {
            height = Math.Max(height, word.Length);
        }
        var order = new int[words.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = rand.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var board = CreateBoard(words.Count, height);
        board.rand = rand;
        for (var x = 0; x < order.Length; x++)
        {
            PlaceWordAt(board, words[order[x]], new Placement(board.grid[x][0], Placement.Type.Vertical));
        }
        return CreateBoardData(board);
    }
}
