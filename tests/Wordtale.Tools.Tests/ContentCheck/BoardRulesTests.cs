using Wordtale.Game.Content;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools.Tests.ContentCheck;

public sealed class BoardRulesTests
{
    private static List<List<char>> Board(params string[] rowsBottomFirst)
        => rowsBottomFirst.Select(r => r.Select(c => c == '.' ? BoardGrid.Empty : c).ToList()).ToList();

    [Fact]
    public void WordsComeOffInReverseOrderWhenEachStandsStraightInTurn()
    {
        // CAT in row 0, DOG up column 0 lifting the C: the generator's own example.
        var board = Board("GAT", "O..", "D..", "C..");
        Assert.Null(BoardRules.ReverseOrderProblem(board, ["CAT", "DOG"]));
    }

    [Fact]
    public void AWordBrokenByALaterOneIsNamed()
    {
        // After DOG leaves, C and AT are in different rows: CAT never stands straight.
        var board = Board("DAT", "OC.", "G..");
        Assert.Equal("\"CAT\" is not on a straight run once the words after it are found",
            BoardRules.ReverseOrderProblem(board, ["CAT", "DOG"]));
    }

    [Fact]
    public void AWordSpelledTwiceByChanceStillFindsTheRightRun()
    {
        // A generated board of level 16: BEDS reads across row 1 and SEEDS also appears by chance,
        // so taking the first run that spells a word can strand a later one; every run is tried.
        var board = Board("SSSSOT", ".BEDSU", ".EI..L", ".DL..I", ".SI..P", ".EL..S", "..E..R", "..E...");
        Assert.Null(BoardRules.ReverseOrderProblem(board, ["SEEDS", "BEDS", "ROSES", "LILIES", "TULIPS"]));
    }

    [Theory]
    [InlineData(new[] { "ABC", "D.." }, null)]
    [InlineData(new[] { "AB.", "C.." }, "the bottom row has an empty cell")]
    [InlineData(new[] { "ABC", "D..", "D.E" }, "column 2 has a hole below row 2")]
    [InlineData(new[] { "ABC", "..." }, "the top row is empty")]
    public void ShapeRules(string[] rows, string? problem)
    {
        var problems = BoardGrid.ShapeProblems(Board(rows));
        if (problem == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problem, problems);
        }
    }

    [Fact]
    public void CollapseDropsLettersAndClosesEmptyColumns()
    {
        var board = Board("ABC", "D.E");
        BoardGrid.RemoveAndCollapse(board, [(0, 1)]);
        Assert.Equal(Board("AC.", "DE."), board);
    }

    [Fact]
    public void TheTutorialSweepsTheFirstLevelFromTheBottomUp()
    {
        var board = Board("HEAVEN", "ANGEL.", "DOVE..");
        var order = GuideRules.TutorialOrder(board, ["HEAVEN", "ANGEL", "DOVE"], out var stuck);
        Assert.Null(stuck);
        Assert.Equal(["HEAVEN", "ANGEL", "DOVE"], order);
    }

    [Fact]
    public void RealLevelsGenerateAtTheirPreferredSize()
    {
        var item = new LevelItem { level = 1, chapter = 1, section = 1, wordlist = ["HEAVEN", "ANGEL", "DOVE"] };
        Assert.Null(BoardRules.FirstProblem(item, seeds: 20));
    }
}
