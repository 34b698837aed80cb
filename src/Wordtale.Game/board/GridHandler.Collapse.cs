using System.Collections;
using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>After a found word: tiles fall, empty columns close up, the block re-centres, the board is saved.</summary>
public sealed partial class GridHandler
{
    public void RemoveFromDictionary(int nRow, int nCol)
    {
        if (nRow < 0 || nRow >= GridDictionary.Count || nCol < 0 || nCol >= GridDictionary[nRow].Count)
        {
            return;
        }
        GridDictionary[nRow][nCol] = null;
    }

    public void RetractGrids()
    {
        ColumnReset();
        RowReset();
        ResetToCenter();
        ResetLocalPosition();
        RecentreBlock(animate: true);
        StartRoutine(CheckShuffle());
    }

    /// <summary>Gravity: each column's tiles drop onto the ones below, keeping their order.</summary>
    public void ColumnReset()
    {
        var rows = GridDictionary.Count;
        var cols = rows > 0 ? GridDictionary[0].Count : 0;
        for (var c = 0; c < cols; c++)
        {
            var next = 0;
            for (var r = 0; r < rows; r++)
            {
                var tile = GridDictionary[r][c];
                if (tile == null)
                {
                    continue;
                }
                if (r != next)
                {
                    GridDictionary[next][c] = tile;
                    GridDictionary[r][c] = null;
                }
                next++;
            }
        }
    }

    /// <summary>Columns whose bottom slot is empty close up towards the left.</summary>
    public void RowReset()
    {
        var rows = GridDictionary.Count;
        var cols = rows > 0 ? GridDictionary[0].Count : 0;
        var next = 0;
        for (var c = 0; c < cols; c++)
        {
            if (GridDictionary[0][c] == null)
            {
                continue;
            }
            if (c != next)
            {
                MoveColumn(c, next);
            }
            next++;
        }
    }

    /// <summary>Two or more empty columns on the right are shared, the left side taking the smaller half.</summary>
    public void ResetToCenter()
    {
        var rows = GridDictionary.Count;
        var cols = rows > 0 ? GridDictionary[0].Count : 0;
        var k = cols;
        for (var c = 0; c < cols; c++)
        {
            if (GridDictionary[0][c] == null)
            {
                k = c;
                break;
            }
        }
        var e = cols - k;
        if (e < 2)
        {
            return;
        }
        var shift = e / 2;
        for (var c = k - 1; c >= 0; c--)
        {
            MoveColumn(c, c + shift);
        }
    }

    /// <summary>Writes the layout into the board state, slides every tile to its slot and saves.</summary>
    public void ResetLocalPosition()
    {
        SetPropsBarTileLocks(false);
        var board = m_boardData;
        var rows = GridDictionary.Count;
        var size = GridList.Count > 0 ? GridList[0].Transform.Size : Vector2.One;
        for (var r = 0; r < rows; r++)
        {
            var row = GridDictionary[r];
            for (var c = 0; c < row.Count; c++)
            {
                var tile = row[c];
                if (board != null && r < board.board.Count && c < board.board[r].Count)
                {
                    board.board[r][c] = tile == null ? BoardData.Empty : tile.GetLetterValue()[0];
                }
                if (tile == null)
                {
                    continue;
                }
                var by = new Vector2((c - tile.m_nCol) * size.X, (r - tile.m_nRow) * size.Y);
                tile.Transform.DoLocalMove(tile.Transform.LocalPosition + by, MoveDuration);
                tile.SetRowAndCol(r, c);
            }
        }
        // the marks are saved where the tiles now stand
        SaveGlassLetter();
        StartRoutine(WaitForGlassEnd());
    }

    public IEnumerator WaitForGlassEnd()
    {
        yield return Wait.Seconds(MoveDuration);
        SetPropsBarTileLocks(true);
    }

    private void MoveColumn(int from, int to)
    {
        for (var r = 0; r < GridDictionary.Count; r++)
        {
            var tile = GridDictionary[r][from];
            GridDictionary[r][from] = null;
            if (tile != null)
            {
                GridDictionary[r][to] = tile;
            }
        }
    }

    // The magnifier and hint of the props bar wait while tiles move, and while a hint is on its way.
    internal void SetPropsBarTileLocks(bool free)
    {
        if (Registry.Find<IPropsBar>() is { } bar)
        {
            bar.m_bGlassEnd = free;
            bar.m_bHintEnd = free && !Props.IsHintRunning;
        }
    }
}
