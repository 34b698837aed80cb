using Wordtale.Game.Content;


namespace Wordtale.Game.Tests.Board;

/// <summary>Random word lists, board checks and the player's collapse, for the generator tests.</summary>
internal static class BoardTestKit
{
    public static List<string> RandomWords(System.Random rng, int minWords, int maxWords, int minLen, int maxLen)
    {
        var words = new List<string>();
        var count = rng.Next(minWords, maxWords + 1);
        for (var w = 0; w < count; w++)
        {
            var chars = new char[rng.Next(minLen, maxLen + 1)];
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)('A' + rng.Next(26));
            }
            words.Add(new string(chars));
        }
        return words;
    }

    /// <summary>
    /// The rules of every generated board: exactly the words' letters, rows of equal length, a
    /// full bottom row, no empty top row, no hole below a letter, and the words coming off again
    /// from the last placed to the first.
    /// </summary>
    public static void AssertKeepsTheRules(BoardData data, IReadOnlyList<string> words)
    {
        var shown = string.Join(",", words) + "\n" + Show(data.board);
        Assert.Equal(data.rows, data.board.Count);
        Assert.All(data.board, row => Assert.Equal(data.cols, row.Count));
        var letters = data.board.SelectMany(row => row).Where(c => c != '\0').Order();
        Assert.Equal(string.Concat(words).Order(), letters);
        Assert.DoesNotContain('\0', data.board[0]);
        Assert.True(data.board[^1].Any(c => c != '\0'), shown);
        for (var c = 0; c < data.cols; c++)
        {
            var height = Enumerable.Range(0, data.rows).TakeWhile(r => data.board[r][c] != '\0').Count();
            Assert.True(Enumerable.Range(height, data.rows - height).All(r => data.board[r][c] == '\0'), "hole in column " + c + "\n" + shown);
        }
        Assert.True(SolvableInReverse(ToGrid(data), words, words.Count - 1), shown);
    }

    public static string Show(List<List<char>> board)
        => string.Join("\n", Enumerable.Range(0, board.Count).Reverse()
            .Select(r => new string(board[r].Select(c => c == '\0' ? '.' : c).ToArray())));

    public static char[,] ToGrid(BoardData data)
    {
        var grid = new char[data.rows, data.cols];
        for (var r = 0; r < data.rows; r++)
        {
            for (var c = 0; c < data.cols; c++)
            {
                grid[r, c] = data.board[r][c];
            }
        }
        return grid;
    }

    /// <summary>Every straight run of tiles (row or column) that spells the word either way.</summary>
    public static List<List<(int R, int C)>> Occurrences(char[,] grid, string word)
    {
        var found = new List<List<(int R, int C)>>();
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        var len = word.Length;
        foreach (var (dr, dc) in new[] { (0, 1), (1, 0) })
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    if (r + dr * (len - 1) >= rows || c + dc * (len - 1) >= cols)
                    {
                        continue;
                    }
                    var cells = Enumerable.Range(0, len).Select(i => (R: r + dr * i, C: c + dc * i)).ToList();
                    var text = new string(cells.Select(p => grid[p.R, p.C]).ToArray());
                    if (text == word || new string(text.Reverse().ToArray()) == word)
                    {
                        found.Add(cells);
                    }
                }
            }
        }
        return found;
    }

    /// <summary>The board's collapse after a found word: gravity, closing empty columns, re-centring.</summary>
    public static void Collapse(char[,] grid)
    {
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        for (var c = 0; c < cols; c++)
        {
            var next = 0;
            for (var r = 0; r < rows; r++)
            {
                if (grid[r, c] != '\0')
                {
                    if (r != next)
                    {
                        grid[next, c] = grid[r, c];
                        grid[r, c] = '\0';
                    }
                    next++;
                }
            }
        }
        var nextCol = 0;
        for (var c = 0; c < cols; c++)
        {
            if (grid[0, c] != '\0')
            {
                if (c != nextCol)
                {
                    MoveColumn(grid, c, nextCol);
                }
                nextCol++;
            }
        }
        var k = 0;
        while (k < cols && grid[0, k] != '\0')
        {
            k++;
        }
        var e = cols - k;
        if (e >= 2)
        {
            for (var c = k - 1; c >= 0; c--)
            {
                MoveColumn(grid, c, c + e / 2);
            }
        }
    }

    private static void MoveColumn(char[,] grid, int from, int to)
    {
        for (var r = 0; r < grid.GetLength(0); r++)
        {
            grid[r, to] = grid[r, from];
            grid[r, from] = '\0';
        }
    }

    /// <summary>
    /// Takes the words off in reverse order of placement, trying every straight occurrence of a
    /// word (random letters may spell a word twice), collapsing after each removal.
    /// </summary>
    public static bool SolvableInReverse(char[,] grid, IReadOnlyList<string> words, int index)
    {
        if (index < 0)
        {
            return true;
        }
        foreach (var cells in Occurrences(grid, words[index]))
        {
            var copy = (char[,])grid.Clone();
            foreach (var (r, c) in cells)
            {
                copy[r, c] = '\0';
            }
            Collapse(copy);
            if (SolvableInReverse(copy, words, index - 1))
            {
                return true;
            }
        }
        return false;
    }
}
