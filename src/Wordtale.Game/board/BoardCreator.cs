using System.Globalization;
using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// Builds a level's letter board from its ordered words by a randomised depth-first search:
/// each word goes onto a straight run of a row or a column, pushing the letters already there up
/// or opening a new column, so that the words can always be taken off again in reverse order.
/// When nothing fits, or an attempt tries more placements than its budget, the grid grows by a
/// row and a column and the search starts over; a search that keeps failing ends in a plain
/// board that is always possible. Every random draw comes from the one generator of the run, so
/// a non-zero seed reproduces the board.
/// </summary>
public static partial class BoardCreator
{
    public const int MaxAttempts = 1000;

    /// <summary>
    /// Placements one attempt may try before it counts as failed. Counted in steps, not time,
    /// so a seed gives the same board on any machine; far above what any shipped level needs.
    /// </summary>
    public const int StepBudget = 5_000;

    /// <summary>
    /// Attempts that may run out of steps before the words go to the fallback board; the
    /// placements of all attempts together are capped at as many budgets.
    /// </summary>
    public const int SpentAttemptsBeforeFallback = 3;

    /// <summary>
    /// The search itself (run on the worker thread): the smallest rectangle around the letters.
    /// An attempt that runs out of steps fails like one where nothing fits; after
    /// <see cref="SpentAttemptsBeforeFallback"/> such attempts (or as many budgets of steps in
    /// all), or <see cref="MaxAttempts"/> attempts, the words stand in columns side by side
    /// instead (logged). So a board always comes, within a bounded number of placements. Seed 0
    /// seeds from the clock.
    /// </summary>
    public static BoardData Create(IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed)
        => Create(words, preferredRows, preferredCols, seed, StepBudget, SpentAttemptsBeforeFallback, out _);

    /// <summary>The search with its own limits; <paramref name="report"/> tells how it went.</summary>
    public static BoardData Create(
        IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed, int stepBudget, int spentAttempts, out SearchReport report)
    {
        var rand = new GameRandom(seed);
        var steps = 0;
        var spent = 0;
        var attempts = 0;
        for (var k = 0; k < MaxAttempts; k++)
        {
            attempts++;
            if (k >= 1)
            {
                Log.Warning(string.Format(
                    CultureInfo.InvariantCulture,
                    "[BoardCreator] Could not create valid board with rows:{0} cols:{1}... Trying again with rows:{2} cols{3}",
                    preferredRows + k - 1,
                    preferredCols + k - 1,
                    preferredRows + k,
                    preferredCols + k));
            }
            var board = CreateBoard(preferredCols + k, preferredRows + k);
            board.rand = rand;
            board.stepBudget = stepBudget;
            var placed = PlaceWords(board, words, 0);
            steps += board.steps;
            if (placed)
            {
                report = new SearchReport(attempts, steps, spent, false);
                return CreateBoardData(board);
            }
            if ((board.OutOfSteps && ++spent >= spentAttempts) || steps >= (long)stepBudget * spentAttempts)
            {
                break;
            }
        }
        report = new SearchReport(attempts, steps, spent, true);
        return Fallback(words, rand, report);
    }

    /// <summary>An empty grid of the given size; the caller attaches the run's generator.</summary>
    public static Board CreateBoard(int xCells, int yCells) => new(xCells, yCells, GameRandom.Shared);

    /// <summary>Places words[nextWordIndex..] one after the other, backtracking on failure.</summary>
    public static bool PlaceWords(Board board, IReadOnlyList<string> words, int nextWordIndex)
    {
        var n = nextWordIndex;
        if (n >= words.Count)
        {
            return true;
        }
        var word = words[n];
        var start = board.candidateTop;
        var h = StackPossibleStartingPlacements(board, word.Length, n == 0, out var count);
        board.candidateTop = start + count;
        var placed = false;
        for (var i = 0; i < count && !placed && !board.OutOfSteps; i++)
        {
            int j;
            if (h == 0)
            {
                j = board.rand.Range(i, count);
            }
            else if (n % 2 == 0)
            {
                // Even words try the horizontal candidates at the back first.
                j = board.rand.Range(count - h, count);
                h--;
            }
            else
            {
                // Odd words keep drawing from the front, where verticals and shifts stand.
                j = board.rand.Range(0, h);
            }
            // Deeper words may grow the stack, so always go through the field.
            var list = board.candidates;
            (list[start + i], list[start + j]) = (list[start + j], list[start + i]);

            board.steps++;
            board.PushLog();
            PlaceWordAt(board, word, board.Unpack(list[start + i]));
            placed = PlaceWords(board, words, n + 1);
            if (!placed)
            {
                UndoChanges(board);
            }
        }
        board.candidateTop = start;
        return placed;
    }

    /// <summary>
    /// Every start where a word of <paramref name="len"/> letters may go: verticals and shifts at
    /// the front (found last first), then the <paramref name="numHorizontal"/> horizontals in
    /// scan order (top row first, right to left).
    /// </summary>
    public static List<Placement> GetPossibleStartingPlacements(Board board, int len, bool firstWord, out int numHorizontal)
    {
        numHorizontal = StackPossibleStartingPlacements(board, len, firstWord, out var count);
        var list = new List<Placement>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(board.Unpack(board.candidates[board.candidateTop + i]));
        }
        return list;
    }

    // Writes the candidates on top of the candidate stack (without claiming the space) and
    // returns the number of horizontals. Scans from the top row down, right to left in a row.
    internal static int StackPossibleStartingPlacements(Board board, int len, bool firstWord, out int count)
    {
        var frontCount = 0;
        var backCount = 0;
        var xCells = board.xCells;
        var yCells = board.yCells;
        var grid = board.grid;
        var free = board.freeCounts;
        Array.Clear(free, 0, xCells);

        var blankTotal = 0;
        for (var x = 0; x < xCells; x++)
        {
            if (grid[x][0].letter == 0)
            {
                blankTotal++;
            }
        }

        for (var y = yCells - 1; y >= 0; y--)
        {
            var run = 0;
            var reach = y > 0 ? 1 : 0; // 0 = unset
            var blanksRight = 0;
            for (var x = xCells - 1; x >= 0; x--)
            {
                var column = grid[x];
                var cell = column[y];
                var hasLetter = cell.letter != 0;
                if (!hasLetter)
                {
                    free[x]++;
                    if (y == 0)
                    {
                        blanksRight++;
                    }
                }
                var qualifies = free[x] >= 1 && (y == 0 || column[y - 1].letter != 0);
                run = qualifies ? run + 1 : 0;
                if (firstWord || hasLetter)
                {
                    reach = 1;
                }
                else if (reach != 0)
                {
                    reach++;
                }

                if (y == 0 && hasLetter && yCells >= len)
                {
                    if (blanksRight >= 1 && x >= 1 && grid[x - 1][0].letter != 0)
                    {
                        Board.Push(ref board.frontScratch, ref frontCount, board.Pack(cell, Placement.Type.ShiftRight));
                    }
                    if (blankTotal - blanksRight >= 1 && x < xCells - 1 && grid[x + 1][0].letter != 0)
                    {
                        Board.Push(ref board.frontScratch, ref frontCount, board.Pack(cell, Placement.Type.ShiftLeft));
                    }
                }
                if (reach != 0 && reach <= len && run >= len)
                {
                    Board.Push(ref board.backScratch, ref backCount, board.Pack(cell, Placement.Type.Horizontal));
                }
                if (!board.placedVerticals[x] && free[x] >= len && (hasLetter || (y == 0 && firstWord)))
                {
                    Board.Push(ref board.frontScratch, ref frontCount, board.Pack(cell, Placement.Type.Vertical));
                }
            }
        }

        // Front entries were met in scan order and each went to the front, so they come reversed.
        var top = board.candidateTop;
        for (var i = frontCount - 1; i >= 0; i--)
        {
            Board.Push(ref board.candidates, ref top, board.frontScratch[i]);
        }
        for (var i = 0; i < backCount; i++)
        {
            Board.Push(ref board.candidates, ref top, board.backScratch[i]);
        }
        count = frontCount + backCount;
        return backCount;
    }

    /// <summary>Writes the word at the placement, forwards or backwards by one random draw.</summary>
    public static void PlaceWordAt(Board board, string wordToPlace, Placement placement)
    {
        var x0 = placement.cell.x;
        var y0 = placement.cell.y;
        var len = wordToPlace.Length;
        var type = placement.type;
        switch (type)
        {
            case Placement.Type.ShiftRight:
                ShiftColumnsRight(board, x0);
                break;
            case Placement.Type.ShiftLeft:
                ShiftColumnsLeft(board, x0);
                break;
            case Placement.Type.Vertical:
                PushLettersUp(board, x0, y0, len);
                break;
        }

        var d = board.rand.Range(0, 2);
        for (var i = 0; i < len; i++)
        {
            Cell target;
            if (type == Placement.Type.Horizontal)
            {
                target = GetCell(board, x0 + i, y0);
                PushLettersUp(board, x0 + i, y0, 1);
            }
            else
            {
                target = GetCell(board, x0, y0 + i);
            }
            ChangeCellLetter(board, target, d == 1 ? wordToPlace[i] : wordToPlace[len - 1 - i]);
        }

        if (type != Placement.Type.Horizontal)
        {
            ChangePlacedVertical(board, x0, true);
        }
    }

    /// <summary>
    /// Moves the unbroken run of letters starting at (x, y) up by <paramref name="numSpaces"/>,
    /// top letter first. The source keeps its letter; the caller overwrites it.
    /// </summary>
    public static void PushLettersUp(Board board, int x, int y, int numSpaces)
    {
        var top = y;
        while (GetCell(board, x, top).letter != 0)
        {
            top++;
        }
        var column = board.grid[x];
        for (var from = top - 1; from >= y; from--)
        {
            ChangeCellLetter(board, GetCell(board, x, from + numSpaces), column[from].letter);
        }
    }

    /// <summary>Opens column colX by moving colX..xCells-2 one place right (the last column is empty).</summary>
    public static void ShiftColumnsRight(Board board, int colX)
    {
        for (var c = board.xCells - 2; c >= colX; c--)
        {
            var from = board.grid[c];
            var to = board.grid[c + 1];
            for (var y = 0; y < board.yCells; y++)
            {
                ChangeCellLetter(board, to[y], from[y].letter);
                if (c == colX)
                {
                    ChangeCellLetter(board, from[y], '\0');
                }
            }
            ChangePlacedVertical(board, c + 1, board.placedVerticals[c]);
        }
    }

    /// <summary>Opens column colX by moving 1..colX one place left (column 0 is empty).</summary>
    public static void ShiftColumnsLeft(Board board, int colX)
    {
        if (colX < 1)
        {
            return;
        }
        for (var c = 1; c <= colX; c++)
        {
            var from = board.grid[c];
            var to = board.grid[c - 1];
            for (var y = 0; y < board.yCells; y++)
            {
                ChangeCellLetter(board, to[y], from[y].letter);
                if (c == colX)
                {
                    ChangeCellLetter(board, from[y], '\0');
                }
            }
            ChangePlacedVertical(board, c - 1, board.placedVerticals[c]);
        }
    }

    /// <summary>The cell (x, y); rows are added on top first when y lies above the grid.</summary>
    public static Cell GetCell(Board board, int x, int y)
    {
        while (y >= board.yCells)
        {
            board.AddRow();
        }
        return board.grid[x][y];
    }

    // A write that changes nothing is skipped: a later real change in the same log would record
    // the same old letter, so undoing gives the same grid.
    public static void ChangeCellLetter(Board board, Cell cell, char toLetter)
    {
        if (cell.letter == toLetter)
        {
            return;
        }
        SetUndoForCell(board, cell);
        cell.letter = toLetter;
    }

    public static void ChangePlacedVertical(Board board, int index, bool toValue)
    {
        if (board.placedVerticals[index] == toValue)
        {
            return;
        }
        SetUndoForPV(board, index);
        board.placedVerticals[index] = toValue;
    }

    /// <summary>Records the cell's letter in the newest log unless that log already holds the cell.</summary>
    public static void SetUndoForCell(Board board, Cell cell)
    {
        if (board.undos.Count == 0)
        {
            return;
        }
        var log = board.undos[^1];
        var key = cell.y * board.xCells + cell.x;
        if (board.cellStamp[key] == log.id)
        {
            return;
        }
        board.cellStamp[key] = log.id;
        board.AddUndo(Undo.ForCell(key, cell.letter));
    }

    /// <summary>Records the column's flag in the newest log unless that log already holds it.</summary>
    public static void SetUndoForPV(Board board, int index)
    {
        if (board.undos.Count == 0)
        {
            return;
        }
        var log = board.undos[^1];
        if (board.flagStamp[index] == log.id)
        {
            return;
        }
        board.flagStamp[index] = log.id;
        board.AddUndo(Undo.ForPlacedVertical(index, board.placedVerticals[index]));
    }

    /// <summary>Restores everything the newest log recorded and removes the log.</summary>
    public static void UndoChanges(Board board)
    {
        if (board.undos.Count == 0)
        {
            return;
        }
        var log = board.undos[^1];
        for (var i = log.start; i < board.undoTop; i++)
        {
            var record = board.undoRecords[i];
            if (record.UndoType == Undo.Type.Cell)
            {
                board.CellAt(record.key).letter = record.letter;
            }
            else
            {
                board.placedVerticals[record.key] = record.value;
            }
        }
        board.PopLog();
    }

    /// <summary>
    /// The result: the grid as rows (bottom first) without the columns whose bottom cell is
    /// empty and without empty top rows.
    /// </summary>
    public static BoardData CreateBoardData(Board board)
    {
        var keptColumns = new int[board.xCells];
        var cols = 0;
        for (var c = 0; c < board.xCells; c++)
        {
            if (board.yCells > 0 && board.grid[c][0].letter != 0)
            {
                keptColumns[cols++] = c;
            }
        }
        var rows = board.yCells;
        while (rows > 0 && RowIsEmpty(board, keptColumns, cols, rows - 1))
        {
            rows--;
        }

        var data = new BoardData { rows = rows, cols = cols, board = new List<List<char>>(rows) };
        for (var r = 0; r < rows; r++)
        {
            var row = new List<char>(cols);
            for (var i = 0; i < cols; i++)
            {
                row.Add(board.grid[keptColumns[i]][r].letter);
            }
            data.board.Add(row);
        }
        return data;
    }

    private static bool RowIsEmpty(Board board, int[] keptColumns, int cols, int r)
    {
        for (var i = 0; i < cols; i++)
        {
            if (board.grid[keptColumns[i]][r].letter != 0)
            {
                return false;
            }
        }
        return true;
    }
}
