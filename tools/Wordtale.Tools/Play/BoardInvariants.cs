using Wordtale.Game;
using Wordtale.Game.Board;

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
        var layout = grid.GridDictionary;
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
        if (GridHandler.instance is { } grid && (grid.m_nWrong < 0 || grid.m_nFlyWord < 0))
        {
            return $"board counters below zero: wrong {grid.m_nWrong}, flown {grid.m_nFlyWord}";
        }
        return null;
    }

    private static char Show(char c) => c == BoardData.Empty ? '.' : c;

    public static string Rows(BoardData board)
        => string.Join("/", board.board.Select(row => new string(row.Select(Show).ToArray())));
}
