using Wordtale.Game.Board;
using Wordtale.Game.Content;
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

    private static BoardData Board(string[] rows, string[] words, string[] found, params (int Row, int Col)[] marks)
    {
        var board = new BoardData { levelItem = new LevelItem { level = 9, wordlist = [.. words] } };
        foreach (var row in rows)
        {
            board.board.Add(row.Select(c => c == '.' ? BoardData.Empty : c).ToList());
        }
        board.rows = rows.Length;
        board.cols = rows[0].Length;
        board.foundedWord.AddRange(found);
        board.glassLetter.AddRange(marks.Select(m => new System.Numerics.Vector2(m.Row, m.Col)));
        return board;
    }

    public static TheoryData<string[], string[], string[], (int, int)[], string?> LevelCases => new()
    {
        // rows bottom first; words of the level; words found; magnifier marks (row, column); the fault named
        { ["CAT", "DO.", "G.."], ["CAT", "DOG"], [], [], null },
        { ["DOG"], ["CAT", "DOG"], ["CAT"], [(0, 1)], null },
        { ["...", "..."], ["CAT"], ["CAT"], [], null },
        { ["DOG"], ["CAT", "DOG"], ["CAT", "CAT"], [], "counted twice" },
        { ["DOG"], ["CAT", "DOG"], ["COW"], [], "not a word of the level" },
        { ["DOQ"], ["CAT", "DOG"], ["CAT"], [], "not those of the words to find" },
        { ["DOGS"], ["CAT", "DOG"], ["CAT"], [], "not those of the words to find" },
        { ["DO."], ["DOG"], [], [], "not those of the words to find" },
        { ["DOG", "..."], ["CAT", "DOG"], ["CAT"], [(1, 0)], "on no letter" },
        { ["DOG"], ["CAT", "DOG"], ["CAT"], [(0, 1), (0, 1)], "marked twice" },
        // a word that stands with all its letters marked should have been revealed, read either way
        { ["GOD"], ["CAT", "DOG"], ["CAT"], [(0, 0), (0, 1), (0, 2)], "every letter marked" },
        // marks on three letters that are not one word's run
        { ["CD", "AO", "TG"], ["CAT", "DOG"], [], [(0, 0), (1, 1), (2, 0)], null },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void BoardsAgainstTheirLevel(string[] rows, string[] words, string[] found, (int, int)[] marks, string? fault)
    {
        var named = BoardInvariants.CheckAgainstLevel(Board(rows, words, found, marks));

        if (fault == null)
        {
            Assert.Null(named);
        }
        else
        {
            Assert.NotNull(named);
            Assert.Contains(fault, named);
        }
    }

    [Theory]
    // rows bottom first; words of the level; words found; the word a player can trace, or none
    [InlineData(new[] { "CAT" }, new[] { "CAT" }, new string[0], "CAT")]
    [InlineData(new[] { "TAC" }, new[] { "CAT" }, new string[0], "CAT")]
    [InlineData(new[] { "T..", "A..", "C.." }, new[] { "CAT" }, new string[0], "CAT")]
    [InlineData(new[] { "C..", "A..", "T.." }, new[] { "CAT" }, new string[0], "CAT")]
    // bent or broken by a gap: no straight run spells it
    [InlineData(new[] { "CA.", ".T." }, new[] { "CAT" }, new string[0], null)]
    [InlineData(new[] { "C.AT" }, new[] { "CAT" }, new string[0], null)]
    // a found word early in a row does not hide a word to find later in it
    [InlineData(new[] { "DOGCAT" }, new[] { "DOG", "CAT" }, new[] { "DOG" }, "CAT")]
    [InlineData(new[] { "CATDOG" }, new[] { "CAT", "DOG" }, new[] { "CAT" }, "DOG")]
    [InlineData(new[] { "..." }, new[] { "CAT" }, new[] { "CAT" }, null)]
    public void TraceableWords(string[] rows, string[] words, string[] found, string? traceable)
    {
        Assert.Equal(traceable, BoardInvariants.TraceableWord(Board(rows, words, found)));
    }
}
