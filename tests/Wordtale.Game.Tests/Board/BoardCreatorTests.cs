/*
 * Checks the board generator at two levels. Tests of whole boards call Create with a word list, a
 * size and a seed, and examine the finished BoardData. Tests of single steps build a working board
 * by hand and look at the candidate list, the column shifts and the undo log the search relies on.
 * Working boards are indexed grid[x][y] and finished ones board[row][col], both with row 0 at the
 * bottom. A nonzero seed makes a board repeatable, which the captured boards depend on.
 */
using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using static Wordtale.Game.Board.BoardCreator;

namespace Wordtale.Game.Tests.Board;

public class BoardCreatorTests
{
    private static (int Rows, int Cols) Preferred(IReadOnlyList<string> words)
    {
        new LevelItem().GetPreferredRowsAndCols(out var rows, out var cols, words);
        return (rows, cols);
    }

    /// <summary>
    /// Asks LevelItem for the size first, so these tests cover the size choice together with the
    /// search. A null result, meaning no board, fails here rather than in the caller.
    /// </summary>
    private static BoardData CreatePreferred(IReadOnlyList<string> words, int seed)
    {
        var (rows, cols) = Preferred(words);
        var data = Create(words, rows, cols, seed);
        Assert.NotNull(data);
        return data;
    }

    [Theory]
    [InlineData("CAT")]
    [InlineData("LANTERN")]
    public void SingleWordLiesInOneRowForwardsOrBackwards(string word)
    {
        var seen = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var data = CreatePreferred([word], seed);

            // The result has exactly one row and as many columns as letters, with no empty cells
            // left around the word.
            Assert.Equal((1, word.Length), (data.rows, data.cols));
            var row = new string(data.board[0].ToArray());
            Assert.True(row == word || row == new string(word.Reverse().ToArray()), row);
            seen.Add(row);
        }
        // Forty seeds must produce both directions. The test words must not be palindromes, or the
        // two readings would collapse into one.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void SecondWordStandsInColumnZeroAndLiftsTheFirstWordsLeftLetter()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var data = CreatePreferred(["CAT", "DOG"], seed);
            var shown = BoardTestKit.Show(data.board);

            Assert.Equal((4, 3), (data.rows, data.cols));
            // Row 0 is the bottom, so the second word fills rows 0 to 2 of column 0 and the first
            // word's left letter is pushed up to row 3. That is why the first word is read from
            // board[3][0] and then along row 0.
            var column0 = new string([data.board[0][0], data.board[1][0], data.board[2][0]]);
            Assert.True(column0 is "DOG" or "GOD", shown);
            var firstWord = new string([data.board[3][0], data.board[0][1], data.board[0][2]]);
            Assert.True(firstWord is "CAT" or "TAC", shown);
            Assert.All(new[] { data.board[1][1], data.board[1][2], data.board[2][1], data.board[2][2], data.board[3][1], data.board[3][2] },
                c => Assert.Equal('\0', c));
        }
    }

    [Fact]
    public void CandidatesForTheFirstWordAreEveryBottomVerticalThenTheHorizontals()
    {
        var board = CreateBoard(5, 6);

        var list = GetPossibleStartingPlacements(board, 3, true, out var h);

        // A three-letter word on five columns can start at x = 2 at the latest. Horizontals are
        // listed from there leftwards, and h counts only them. The order matters because a seeded
        // draw picks by position in the list.
        Assert.Equal(
            "(0, 0, Vertical) (1, 0, Vertical) (2, 0, Vertical) (3, 0, Vertical) (4, 0, Vertical) "
            + "(2, 0, Horizontal) (1, 0, Horizontal) (0, 0, Horizontal)",
            string.Join(" ", list));
        Assert.Equal(3, h);
    }

    [Fact]
    public void CandidatesAfterCatAreThreeVerticalsAndOneHorizontal()
    {
        // On a board three wide, CAT leaves a single horizontal start, x = 0. A vertical needs
        // four rows, three for the word and one for the letter it lifts, and five are there.
        var board = BoardWithRows(3, 5, "CAT");

        var list = GetPossibleStartingPlacements(board, 3, false, out var h);

        Assert.Equal("(0, 0, Vertical) (1, 0, Vertical) (2, 0, Vertical) (0, 0, Horizontal)", string.Join(" ", list));
        Assert.Equal(1, h);
    }

    [Fact]
    public void CandidatesOrderVerticalsAndShiftsPerCellAndSkipFlaggedColumns()
    {
        var board = BoardWithRows(4, 4, ".AB.");

        Assert.Equal(
            "(1, 0, Vertical) (1, 0, ShiftLeft) (2, 0, Vertical) (2, 0, ShiftRight) (1, 0, Horizontal) (0, 0, Horizontal)",
            string.Join(" ", GetPossibleStartingPlacements(board, 3, false, out var h)));
        Assert.Equal(2, h);

        // The flag marks a column as already holding a vertical word. It removes only the vertical
        // at column 1; the shift at the same cell stays on offer.
        board.placedVerticals[1] = true;
        Assert.Equal(
            "(1, 0, ShiftLeft) (2, 0, Vertical) (2, 0, ShiftRight) (1, 0, Horizontal) (0, 0, Horizontal)",
            string.Join(" ", GetPossibleStartingPlacements(board, 3, false, out _)));

        // A word of four: three free cells above a letter are too few for a vertical, but the
        // board is four rows high, so a shift still fits.
        Assert.Equal("(1, 0, ShiftLeft) (2, 0, ShiftRight) (0, 0, Horizontal)", string.Join(" ", GetPossibleStartingPlacements(board, 4, false, out _)));
        Assert.Equal("", string.Join(" ", GetPossibleStartingPlacements(board, 5, false, out _)));
    }

    [Fact]
    public void HorizontalsAboveRowZeroNeedALetterBelowEveryCellAndOneInTheRow()
    {
        // Row 1 holds a letter in column 2; row 0 is full.
        var board = BoardWithRows(4, 4, "ABCD", "..E.");

        // In row 1 a two-letter word may start at 2 or 1, since both spans include column 2 with
        // its E. Start 0 covers columns 0 and 1, where row 1 has no letter, so it is left out.
        var horizontals = GetPossibleStartingPlacements(board, 2, false, out var h)
            .Where(p => p.type == Placement.Type.Horizontal)
            .Select(p => p.ToString());

        Assert.Equal(["(2, 1, Horizontal)", "(1, 1, Horizontal)", "(2, 0, Horizontal)", "(1, 0, Horizontal)", "(0, 0, Horizontal)"], horizontals);
        Assert.Equal(5, h);
    }

    [Fact]
    public void ShiftsOpenAColumnBetweenNeighboursAndUndoRestoresEverything()
    {
        var board = BoardWithRows(5, 4, ".ABC.", ".D.E.");
        board.placedVerticals[3] = true;
        var before = Snapshot(board);

        // PushLog opens the undo record that UndoChanges later takes back, so it has to come
        // before the change.
        board.PushLog();
        // Column 2 and those right of it move one step right, leaving column 2 empty. The flag
        // travels with its column, from 3 to 4.
        ShiftColumnsRight(board, 2);
        Assert.Equal(".A.BC|.D..E|.....|.....", Snapshot(board));
        Assert.Equal([false, false, false, false, true], board.placedVerticals);
        UndoChanges(board);
        Assert.Equal(before, Snapshot(board));
        Assert.Equal([false, false, false, true, false], board.placedVerticals);

        board.PushLog();
        // Here column 2 and those left of it move one step left, so column 2 is again the gap.
        // Column 3 stays put and so does its flag.
        ShiftColumnsLeft(board, 2);
        Assert.Equal("AB.C.|D..E.|.....|.....", Snapshot(board));
        Assert.Equal([false, false, false, true, false], board.placedVerticals);
        UndoChanges(board);
        Assert.Equal(before, Snapshot(board));
        Assert.Empty(board.undos);
    }

    [Fact]
    public void UndoingAnyCandidateOnAnyReachedStateRestoresTheGrid()
    {
        var rng = new System.Random(7);
        for (var trial = 0; trial < 60; trial++)
        {
            var words = BoardTestKit.RandomWords(rng, 2, 7, 3, 8);
            var (rows, cols) = Preferred(words);
            // CreateBoard takes columns before rows, the reverse of Preferred. One spare column
            // and row leave room for the last word's candidates.
            var board = CreateBoard(cols + 1, rows + 1);
            board.rand = new GameRandom(trial + 1);
            var placed = words.Count - 1;
            // The search can fail on a given draw. Such a trial has no valid state to test, so it
            // is skipped.
            if (!PlaceWords(board, words.Take(placed).ToList(), 0))
            {
                continue;
            }
            var before = Snapshot(board);
            var flags = board.placedVerticals.ToList();
            // The words already placed may have left records of their own, so the count is
            // compared with this value and not with zero. An undo must take back just the one log
            // pushed for the candidate.
            var logs = board.undos.Count;
            var last = words[^1];
            foreach (var candidate in GetPossibleStartingPlacements(board, last.Length, false, out _))
            {
                board.PushLog();
                PlaceWordAt(board, last, candidate);
                // Guards against an empty pass: if placing the word changed nothing, the undo
                // check below would succeed without proving anything. The candidates were listed
                // once for the starting state, so each depends on the undo before it.
                Assert.NotEqual(before, Snapshot(board));
                UndoChanges(board);
                Assert.Equal(before, Snapshot(board));
                Assert.Equal(flags, board.placedVerticals);
                Assert.Equal(logs, board.undos.Count);
            }
        }
    }

    [Fact]
    public void GeneratedBoardsKeepTheirShapeRulesAndComeApartInReverseOrder()
    {
        var rng = new System.Random(12345);
        for (var trial = 0; trial < 400; trial++)
        {
            var words = BoardTestKit.RandomWords(rng, 1, 9, 3, 8);
            // Seeds start at 1 because 0 gives a different board from call to call, and a failing
            // trial could not be repeated.
            var data = CreatePreferred(words, trial + 1);

            BoardTestKit.AssertKeepsTheRules(data, words);
        }
    }

    [Fact]
    public void SameSeedSameBoardAndSeedsDiffer()
    {
        string[] words = ["STORY", "DOVE", "GARDEN", "BELL", "LANTERN"];
        var (rows, cols) = Preferred(words);

        var boards = Enumerable.Range(1, 30).Select(seed => BoardTestKit.Show(Create(words, rows, cols, seed)!.board)).ToList();

        // Generating the list a second time also shows that no state carries over from one Create
        // call to the next.
        Assert.Equal(boards, Enumerable.Range(1, 30).Select(seed => BoardTestKit.Show(Create(words, rows, cols, seed)!.board)));
        Assert.True(boards.Distinct().Count() > 10);
        // Seed 0 must not act as a fixed seed: if it did, the thirty boards would be identical and
        // the count 1.
        var fromClock = Enumerable.Range(0, 30).Select(_ => BoardTestKit.Show(Create(words, rows, cols, 0)!.board)).Distinct().Count();
        Assert.True(fromClock > 10);
    }

    // Boards captured from the first, plain version of the search (lists and objects per
    // candidate and per undo record). Faster data structures must keep every choice, so a
    // changed draw or candidate order shows up here.
    [Theory]
    [InlineData("DJD,AVPVKG,ILLZMX,UCXKCRR,JOEUW,SJAWLLON,MSR", 2,
        "....E...|..U.Z...|..C.S...|D.X.J...|G.K.A...|K.C.W...|V.RDL...|PMSRL...|VJWUOOJ.|AXRMNLLI")]
    [InlineData("IOFNXPC,IPLDGXNE,ACAOSR,TZG,DTBY,IVYULEA,VSSYP,XERHPSET", 5,
        "..X.....|C.X.....|E.EI....|N.RV....|X.HY....|GPPU....|DASPYSSV|LGELNFOI|PZTEAOSR|ITCAYBTD")]
    [InlineData("KGHGD,PRTHE,UVQAIAP,ZGQM,KKDC,YIRPGHG,CGW,OTWRCDZ,XGXKCDSO,ZZR,IOU,DLQBYMY", 201,
        "......D.|......V.|.....GZ.|.YP..QD.|.IR..KC.|.RT.HDRU|.PHGACWZ|.YMYBQLD|.GEIKZTG|KHADUOIQ|XGXKCZSO|PGCWGROM")]
    public void SeededBoardsStayAsTheyWere(string words, int seed, string topFirst)
    {
        var data = CreatePreferred(words.Split(','), seed);

        Assert.Equal(topFirst.Replace('|', '\n'), BoardTestKit.Show(data.board));
    }

    [Fact]
    public void EmptyWordListGivesAnEmptyBoard()
    {
        // Two rows are asked for, yet the result is 0 by 0: the returned size follows the letters
        // placed, not the request.
        var data = Create([], 2, 0, 1);

        Assert.NotNull(data);
        Assert.Equal((0, 0), (data.rows, data.cols));
        Assert.Empty(data.board);
    }

    [Fact]
    public void TooSmallGridGrowsWithOneWarningPerRetry()
    {
        var lines = new List<(LogLevel, string)>();
        void Collect(LogLevel level, string line) => lines.Add((level, line));
        // Log is static, so its settings outlive this test. The finally block detaches the
        // collector and sets the console level back to Info even if Create throws.
        Log.ConsoleLevel = LogLevel.None;
        Log.LineWritten += Collect;
        BoardData? data;
        try
        {
            data = Create(["LANTERN"], 2, 2, 3);
        }
        finally
        {
            Log.LineWritten -= Collect;
            Log.ConsoleLevel = LogLevel.Info;
        }

        Assert.NotNull(data);
        // Seven letters need seven cells in a line, so the grid grows by one each way from 2 by 2
        // to 7 by 7. That takes five retries and so five warnings, and the result is then cut down
        // to the single row in use.
        Assert.Equal((1, 7), (data.rows, data.cols));
        var warnings = lines.Where(l => l.Item1 == LogLevel.Warning).Select(l => l.Item2).ToList();
        Assert.Equal(5, warnings.Count);
        Assert.Equal("[BoardCreator] Could not create valid board with rows:2 cols:2... Trying again with rows:3 cols3", warnings[0]);
        Assert.Equal("[BoardCreator] Could not create valid board with rows:6 cols:6... Trying again with rows:7 cols7", warnings[4]);
    }

    // Rows given top first, '.' for empty; the grid is placed at the bottom of a board of yCells rows.
    private static BoardCreator.Board BoardWithRows(int xCells, int yCells, params string[] bottomFirst)
    {
        // The first string fills y = 0, the bottom row, and rows without a string stay empty. A
        // string needs at least xCells characters. Only letters are set, so a test that wants a
        // column flagged must set placedVerticals itself.
        var board = CreateBoard(xCells, yCells);
        for (var y = 0; y < bottomFirst.Length; y++)
        {
            for (var x = 0; x < xCells; x++)
            {
                board.grid[x][y].letter = bottomFirst[y][x] == '.' ? '\0' : bottomFirst[y][x];
            }
        }
        return board;
    }

    // Rows bottom first, joined by '|'.
    private static string Snapshot(BoardCreator.Board board)
        => string.Join("|", Enumerable.Range(0, board.yCells)
            .Select(y => new string(Enumerable.Range(0, board.xCells).Select(x => board.grid[x][y].letter is '\0' ? '.' : board.grid[x][y].letter).ToArray())));
}
