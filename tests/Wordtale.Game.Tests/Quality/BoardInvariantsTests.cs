using Wordtale.Game.Board;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Quality;

/// <summary>The storm's board check: which shapes it lets through and which it names.</summary>
public class BoardInvariantsTests
{
    [Theory]
    // rows bottom first, '.' empty
    [InlineData(new[] { "CAT", "DO.", "G.." }, null)]
    [InlineData(new[] { ".CAT", "..DO" }, null)]
    [InlineData(new[] { "...", "..." }, null)]
    [InlineData(new[] { "C.T", "D.." }, "gap")]
    [InlineData(new[] { "CAT", "D.G", ".O." }, "hole")]
    [InlineData(new[] { "CA.", "..T" }, "hole")]
    public void BoardShapes(string[] rows, string? fault)
    {
        var board = new BoardData();
        foreach (var row in rows)
        {
            board.board.Add(row.Select(c => c == '.' ? BoardData.Empty : c).ToList());
        }
        board.rows = rows.Length;
        board.cols = rows[0].Length;

        var found = BoardInvariants.CheckShape(board);

        if (fault == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(fault, found);
        }
    }
}
