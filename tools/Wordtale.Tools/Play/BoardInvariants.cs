using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;



namespace Wordtale.Tools.Play;

/// <summary>What must hold of the board at every frame; each check returns the fault or null.</summary>
public static class BoardInvariants
{
    /// <summary>Columns filled from the bottom without holes, the occupied columns side by side from the left of the bottom row.</summary>
    public static string? CheckShape(BoardData board)
    {
        var rows = board.board.Count;
        if (rows == 0)
        {
            return null;
        }
        var cols = board.board[0].Count;
        int first = -1, last = -1;
        for (var c = 0; c < cols; c++)
        {
            if (board.board[0][c] != BoardData.Empty)
            {
                if (first < 0)
                {
                    first = c;
                }
                else if (last != c - 1)
                {
                    return $"the bottom row has a gap at column {last + 1}: {Rows(board)}";
                }
                last = c;
            }
        }
        for (var c = 0; c < cols; c++)
        {
            var gap = false;
            for (var r = 0; r < rows; r++)
            {
                if (c >= board.board[r].Count)
                {
                    return $"row {r} is shorter than the bottom row: {Rows(board)}";
                }
                if (board.board[r][c] == BoardData.Empty)
                {
                    gap = true;
                }
                else if (gap)
                {
                    return $"column {c} has a hole under row {r}: {Rows(board)}";
                }
            }
        }
        return null;
    }

    /// <summary>The tiles on screen spell exactly the board state (only while the board is at rest).</summary>
    public static string? CheckTilesMatch(GridHandler grid, BoardData board)
    {
        var layout = grid.Layout.GridDictionary;
        var rows = Math.Max(layout.Count, board.board.Count);
        for (var r = 0; r < rows; r++)
        {
            var lrow = r < layout.Count ? layout[r] : null;
            var brow = r < board.board.Count ? board.board[r] : null;
            var cols = Math.Max(lrow?.Count ?? 0, brow?.Count ?? 0);
            for (var c = 0; c < cols; c++)
            {
                var tile = lrow != null && c < lrow.Count ? lrow[c] : null;
                var shown = tile != null && tile.IsActive() ? tile.GetLetterValue()[0] : BoardData.Empty;
                var stored = brow != null && c < brow.Count ? brow[c] : BoardData.Empty;
                if (shown != stored)
                {
                    return $"tile at row {r}, column {c} shows '{Show(shown)}' but the board holds '{Show(stored)}': {Rows(board)}";
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The board against its level: found words are level words, each once; the letters standing
    /// are exactly those of the words still to find; every magnifier mark sits on a letter; no word
    /// to find stands with all its letters marked (it should have been revealed).
    /// </summary>
    public static string? CheckAgainstLevel(BoardData board)
    {
        if (board.levelItem is not { } item)
        {
            return null;
        }
        var words = item.wordlist.Select(w => w.ToUpperInvariant()).ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var found in board.foundedWord)
        {
            var upper = found.ToUpperInvariant();
            if (!words.Contains(upper))
            {
                return $"level {item.level}: found word {found} is not a word of the level";
            }
            if (!seen.Add(upper))
            {
                return $"level {item.level}: word {found} counted twice";
            }
        }
        var remaining = Remaining(board);
        var expected = string.Concat(remaining).Order().ToArray();
        var standing = board.board.SelectMany(row => row).Where(c => c != BoardData.Empty).Select(char.ToUpperInvariant).Order().ToArray();
        if (!expected.AsSpan().SequenceEqual(standing))
        {
            return $"level {item.level}: the letters standing ({new string(standing)}) are not those of the words to find ({string.Join(",", remaining)}): {Rows(board)}";
        }
        var marks = new HashSet<(int, int)>();
        foreach (var mark in board.glassLetter)
        {
            var (r, c) = ((int)mark.X, (int)mark.Y);
            if (r < 0 || r >= board.board.Count || c < 0 || c >= board.board[r].Count || board.board[r][c] == BoardData.Empty)
            {
                return $"level {item.level}: a magnifier mark at row {r}, column {c} is on no letter: {Rows(board)}";
            }
            if (!marks.Add((r, c)))
            {
                return $"level {item.level}: the letter at row {r}, column {c} is marked twice";
            }
        }
        foreach (var word in remaining)
        {
            foreach (var run in Runs(board, word))
            {
                if (run.All(marks.Contains))
                {
                    return $"level {item.level}: {word} stands with every letter marked but is not revealed: {Rows(board)}";
                }
            }
        }
        return null;
    }

    /// <summary>The first word still to find that lies on a straight run of tiles (a row or a column, either way), or null.</summary>
    public static string? TraceableWord(BoardData board)
        => Remaining(board).FirstOrDefault(word => Runs(board, word).Any());

    /// <summary>The level's words not yet found, upper case, in list order.</summary>
    public static List<string> Remaining(BoardData board)
    {
        var found = new HashSet<string>(board.foundedWord.Select(w => w.ToUpperInvariant()), StringComparer.Ordinal);
        return board.levelItem?.wordlist.Select(w => w.ToUpperInvariant()).Where(w => !found.Contains(w)).ToList() ?? [];
    }

    /// <summary>Every straight run of cells (row, column) that spells the word, read in the direction of the run.</summary>
    public static IEnumerable<List<(int Row, int Col)>> Runs(BoardData board, string word)
    {
        var rows = board.board.Count;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < board.board[r].Count; c++)
            {
                foreach (var (dr, dc) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    var run = new List<(int, int)>(word.Length);
                    for (var i = 0; i < word.Length; i++)
                    {
                        var rr = r + dr * i;
                        var cc = c + dc * i;
                        if (rr < 0 || rr >= rows || cc < 0 || cc >= board.board[rr].Count
                            || char.ToUpperInvariant(board.board[rr][cc]) != word[i])
                        {
                            break;
                        }
                        run.Add((rr, cc));
                    }
                    if (run.Count == word.Length)
                    {
                        yield return run;
                    }
                }
            }
        }
    }

    /// <summary>The marks shown on the tiles are the board's marks (only while the board is at rest).</summary>
    public static string? CheckMarksMatch(GridHandler grid, BoardData board)
    {
        var stored = board.glassLetter.Select(p => ((int)p.X, (int)p.Y)).ToHashSet();
        var layout = grid.Layout.GridDictionary;
        for (var r = 0; r < layout.Count; r++)
        {
            for (var c = 0; c < layout[r].Count; c++)
            {
                if (layout[r][c] is { } tile && tile.IsActive() && tile.m_bGlassed != stored.Contains((r, c)))
                {
                    return $"tile at row {r}, column {c} {(tile.m_bGlassed ? "shows a magnifier mark the board does not hold" : "lacks the magnifier mark the board holds")}: {Rows(board)}";
                }
            }
        }
        return null;
    }

    /// <summary>Coins, doves, props and counters the player sees.</summary>
    public static string? CheckCounts()
    {
        var data = DataManager.instance;
        var game = GameManager.instance;
        if (data != null)
        {
            if (data.GetCurrentGoldCount() < 0)
            {
                return "coins below zero: " + data.GetCurrentGoldCount();
            }
            if (data.GetCurrentDoveCount() < 0)
            {
                return "doves below zero: " + data.GetCurrentDoveCount();
            }
        }
        if (game != null)
        {
            foreach (var kind in new[] { RewardType.Glass, RewardType.Hint, RewardType.Shuffle })
            {
                if (game.GetPropCount(kind) < 0)
                {
                    return kind + " count below zero: " + game.GetPropCount(kind);
                }
            }
        }
        if (GridHandler.instance is { } grid && (grid.Tracing.m_nWrong < 0 || grid.Win.FlownWords < 0))
        {
            return $"board counters below zero: wrong {grid.Tracing.m_nWrong}, flown {grid.Win.FlownWords}";
        }
        return null;
    }

    private static char Show(char c) => c == BoardData.Empty ? '.' : c;

    public static string Rows(BoardData board)
        => string.Join("/", board.board.Select(row => new string(row.Select(Show).ToArray())));
}
