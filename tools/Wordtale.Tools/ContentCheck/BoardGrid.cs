namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// A letter board as rows, row 0 at the bottom, '\0' for an empty cell: the shape rules, finding a
/// word on a straight run, and the collapse after a word leaves.
/// </summary>
public static class BoardGrid
{
    public const char Empty = '\0';

    /// <summary>What is wrong with the board's shape; empty when it is a valid board.</summary>
    public static List<string> ShapeProblems(List<List<char>> board)
    {
        var problems = new List<string>();
        if (board.Count == 0 || board[0].Count == 0)
        {
            problems.Add("the board is empty");
            return problems;
        }
        var cols = board[0].Count;
        if (board.Exists(row => row.Count != cols))
        {
            problems.Add("rows of different lengths");
            return problems;
        }
        if (board[0].Contains(Empty))
        {
            problems.Add("the bottom row has an empty cell");
        }
        for (var c = 0; c < cols; c++)
        {
            for (var r = 1; r < board.Count; r++)
            {
                if (board[r][c] != Empty && board[r - 1][c] == Empty)
                {
                    problems.Add($"column {c} has a hole below row {r}");
                    break;
                }
            }
        }
        if (board[^1].TrueForAll(ch => ch == Empty))
        {
            problems.Add("the top row is empty");
        }
        return problems;
    }

    /// <summary>The cells spelling the word on one straight run of a row or a column, either way; null if none.</summary>
    public static List<(int Row, int Col)>? Find(List<List<char>> board, string word) => FindAll(board, word).FirstOrDefault();

    /// <summary>Every straight run of a row or a column that spells the word, either way.</summary>
    public static IEnumerable<List<(int Row, int Col)>> FindAll(List<List<char>> board, string word)
    {
        var rows = board.Count;
        var cols = rows == 0 ? 0 : board[0].Count;
        var n = word.Length;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                foreach (var (dr, dc) in new[] { (0, 1), (1, 0) })
                {
                    var endR = r + dr * (n - 1);
                    var endC = c + dc * (n - 1);
                    if (n == 0 || endR >= rows || endC >= cols)
                    {
                        continue;
                    }
                    bool forward = true, backward = true;
                    for (var i = 0; i < n && (forward || backward); i++)
                    {
                        var ch = char.ToUpperInvariant(board[r + dr * i][c + dc * i]);
                        forward &= ch == char.ToUpperInvariant(word[i]);
                        backward &= ch == char.ToUpperInvariant(word[n - 1 - i]);
                    }
                    if (forward || backward)
                    {
                        yield return Enumerable.Range(0, n).Select(i => (r + dr * i, c + dc * i)).ToList();
                    }
                }
            }
        }
    }

    /// <summary>Removes the cells, lets the letters fall and closes empty columns to the left.</summary>
    public static void RemoveAndCollapse(List<List<char>> board, List<(int Row, int Col)> cells)
    {
        foreach (var (r, c) in cells)
        {
            board[r][c] = Empty;
        }
        var rows = board.Count;
        var cols = rows == 0 ? 0 : board[0].Count;
        for (var c = 0; c < cols; c++)
        {
            var next = 0;
            for (var r = 0; r < rows; r++)
            {
                if (board[r][c] != Empty)
                {
                    var ch = board[r][c];
                    board[r][c] = Empty;
                    board[next++][c] = ch;
                }
            }
        }
        var target = 0;
        for (var c = 0; c < cols; c++)
        {
            if (rows == 0 || board[0][c] == Empty)
            {
                continue;
            }
            if (c != target)
            {
                for (var r = 0; r < rows; r++)
                {
                    board[r][target] = board[r][c];
                    board[r][c] = Empty;
                }
            }
            target++;
        }
    }

    /// <summary>
    /// The level words the game offers as traceable, in its order: column runs from the bottom to
    /// the first gap, left to right, then the unbroken runs of each row, bottom to top; each run
    /// offers the first word of the list that it holds either way.
    /// </summary>
    public static List<string> Traceable(List<List<char>> board, IReadOnlyList<string> words, ICollection<string> found)
    {
        var list = new List<string>();
        var rows = board.Count;
        var cols = rows == 0 ? 0 : board[0].Count;
        void Run(List<char> run)
        {
            if (run.Count < 2)
            {
                return;
            }
            var forward = new string(run.ToArray()).ToLowerInvariant();
            var backward = new string(Enumerable.Reverse(run).ToArray()).ToLowerInvariant();
            var word = words.FirstOrDefault(w => forward.Contains(w.ToLowerInvariant(), StringComparison.Ordinal) || backward.Contains(w.ToLowerInvariant(), StringComparison.Ordinal));
            if (word != null && !found.Contains(word) && !list.Contains(word))
            {
                list.Add(word);
            }
        }
        for (var c = 0; c < cols; c++)
        {
            var run = new List<char>();
            for (var r = 0; r < rows && board[r][c] != Empty; r++)
            {
                run.Add(board[r][c]);
            }
            Run(run);
        }
        for (var r = 0; r < rows; r++)
        {
            var run = new List<char>();
            for (var c = 0; c < cols; c++)
            {
                if (board[r][c] == Empty)
                {
                    Run(run);
                    run = [];
                }
                else
                {
                    run.Add(board[r][c]);
                }
            }
            Run(run);
        }
        return list;
    }

    public static List<List<char>> Copy(List<List<char>> board) => board.ConvertAll(row => new List<char>(row));

    public static string Letters(IEnumerable<string> words) => new(words.SelectMany(w => w.ToUpperInvariant()).Order().ToArray());

    public static string Letters(List<List<char>> board) => new(board.SelectMany(row => row).Where(c => c != Empty).Select(char.ToUpperInvariant).Order().ToArray());
}
