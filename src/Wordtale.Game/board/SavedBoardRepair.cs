using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// A saved board whose found words still stand on it: the file was left between a word being
/// counted and its letters leaving the board. Each such word is taken off where it stands and
/// the board falls and closes up as a collapse would, the marks travelling with their letters, so
/// the layout and the paid marks survive instead of the board being dealt again.
/// </summary>
public static class SavedBoardRepair
{
    /// <summary>True when the found words standing on <paramref name="board"/> were taken off and the board now belongs to <paramref name="item"/>.</summary>
    public static bool TryRemoveFoundWords(BoardData board, LevelItem item)
    {
        if (board.rows == 0 || board.cols == 0 || !SavedBoardCheck.FoundWordsValid(board, item))
        {
            return false;
        }
        var cells = board.board.Select(row => row.ToList()).ToList();
        var marks = new HashSet<(int Row, int Col)>(board.glassLetter.Select(p => ((int)p.X, (int)p.Y)));
        // the letters on the board beyond those of the words still to find
        var surplus = Counts(cells.SelectMany(row => row).Where(ch => ch != BoardData.Empty));
        foreach (var word in SavedBoardCheck.RemainingWords(board.foundedWord, item))
        {
            foreach (var ch in word)
            {
                surplus[char.ToUpperInvariant(ch)] = surplus.GetValueOrDefault(char.ToUpperInvariant(ch)) - 1;
            }
        }
        var removed = false;
        foreach (var word in board.foundedWord)
        {
            var need = Counts(word);
            if (need.Any(pair => surplus.GetValueOrDefault(pair.Key) < pair.Value) || FindRun(cells, word) is not { } run)
            {
                continue;
            }
            foreach (var (r, c) in run)
            {
                cells[r][c] = BoardData.Empty;
                marks.Remove((r, c));
            }
            foreach (var (ch, n) in need)
            {
                surplus[ch] -= n;
            }
            removed = true;
        }
        if (!removed)
        {
            return false;
        }
        var repaired = new BoardData
        {
            rows = board.rows,
            cols = board.cols,
            board = cells,
            levelItem = item,
            foundedWord = board.foundedWord,
            foundedExtra = board.foundedExtra,
            hintWord = board.hintWord,
            shuffleOwed = board.shuffleOwed,
        };
        Collapse(repaired, marks);
        if (SavedBoardCheck.Problem(repaired, item) != null)
        {
            return false;
        }
        board.board = repaired.board;
        board.glassLetter = repaired.glassLetter;
        return true;
    }

    private static Dictionary<char, int> Counts(IEnumerable<char> letters)
    {
        var counts = new Dictionary<char, int>();
        foreach (var ch in letters)
        {
            var upper = char.ToUpperInvariant(ch);
            counts[upper] = counts.GetValueOrDefault(upper) + 1;
        }
        return counts;
    }

    // The cells of a straight run (a row or a column, either way) that spells the word.
    private static List<(int Row, int Col)>? FindRun(List<List<char>> cells, string word)
    {
        var upper = word.ToUpperInvariant();
        (int, int)[] steps = [(0, 1), (0, -1), (1, 0), (-1, 0)];
        for (var r = 0; r < cells.Count; r++)
        {
            for (var c = 0; c < cells[r].Count; c++)
            {
                foreach (var (dr, dc) in steps)
                {
                    var run = new List<(int, int)>(upper.Length);
                    for (var k = 0; k < upper.Length; k++)
                    {
                        var rr = r + dr * k;
                        var cc = c + dc * k;
                        if (rr < 0 || rr >= cells.Count || cc < 0 || cc >= cells[rr].Count || char.ToUpperInvariant(cells[rr][cc]) != upper[k])
                        {
                            break;
                        }
                        run.Add((rr, cc));
                    }
                    if (run.Count == upper.Length)
                    {
                        return run;
                    }
                }
            }
        }
        return null;
    }

    // The collapse of the board, on letters: columns fall, empty columns close up to the left, two
    // or more empty columns on the right are shared with the left side (the smaller half there).
    private static void Collapse(BoardData board, HashSet<(int Row, int Col)> marks)
    {
        var rows = board.board.Count;
        var cols = board.cols;
        var grid = new (char Letter, bool Marked)[rows, cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                grid[r, c] = (board.board[r][c], marks.Contains((r, c)));
            }
        }
        var columns = new List<List<(char, bool)>>();
        for (var c = 0; c < cols; c++)
        {
            var column = new List<(char, bool)>();
            for (var r = 0; r < rows; r++)
            {
                if (grid[r, c].Letter != BoardData.Empty)
                {
                    column.Add(grid[r, c]);
                }
            }
            if (column.Count > 0)
            {
                columns.Add(column);
            }
        }
        var empty = cols - columns.Count;
        var shift = empty >= 2 ? empty / 2 : 0;
        board.glassLetter = [];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                board.board[r][c] = BoardData.Empty;
            }
        }
        for (var k = 0; k < columns.Count; k++)
        {
            for (var r = 0; r < columns[k].Count; r++)
            {
                var (letter, marked) = columns[k][r];
                board.board[r][k + shift] = letter;
                if (marked)
                {
                    board.glassLetter.Add(new Vector2(r, k + shift));
                }
            }
        }
    }
}
