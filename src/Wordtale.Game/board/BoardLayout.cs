using System.Collections;
using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// The tiles of the board and the slots they stand in: laid out from the board state, dropped
/// in, and after a found word fallen, closed up and re-centred. The layout keeps one empty column
/// on the right (and gives the left the smaller half of two or more), as the stored boards rely
/// on; the container under the tiles slides by the rest, so the eye sees a centred block while
/// every slot, tile position and saved board stays what the layout made it.
/// </summary>
public sealed class BoardLayout
{
    public const float MoveDuration = 0.25f;

    private readonly GridHandler _grid;
    private Vector2? _containerHome;

    public BoardLayout(GridHandler grid) => _grid = grid;

    /// <summary>Every tile made for the level, in play or flown.</summary>
    public List<GridLetter> GridList { get; } = new();

    /// <summary>The slots, bottom row first; null where no tile stands.</summary>
    public List<List<GridLetter?>> GridDictionary { get; } = new();

    /// <summary>Makes a tile for every letter of the level and stands the board's letters in their slots.</summary>
    public void Lay(BoardData board, GridLetter prefab, Transform container)
    {
        var count = board.levelItem?.GetAllLetterCount() ?? 0;
        for (var i = 0; i < count; i++)
        {
            var tile = Component.Instantiate(prefab, container);
            tile.GameObject.Name = "GridLetter" + i;
            tile.GameObject.SetActive(false);
            GridList.Add(tile);
        }
        GridDictionary.Clear();
        var pool = 0;
        for (var r = 0; r < board.rows; r++)
        {
            var row = new List<GridLetter?>(board.cols);
            GridDictionary.Add(row);
            for (var c = 0; c < board.cols; c++)
            {
                var letter = board.board[r][c];
                if (letter == BoardData.Empty || pool >= GridList.Count)
                {
                    row.Add(null);
                    continue;
                }
                var tile = GridList[pool++];
                row.Add(tile);
                tile.Init(r, c, letter.ToString());
                if (board.glassLetter.Contains(new Vector2(r, c)))
                {
                    tile.SetGlassed(true, false, -1);
                }
            }
        }
    }

    /// <summary>Stands the tiles still in play in the slots of a new board of the same letters.</summary>
    public void Deal(BoardData board)
    {
        foreach (var tile in GridList)
        {
            tile.SetShuffled(false);
        }
        GridDictionary.Clear();
        for (var r = 0; r < board.rows; r++)
        {
            var row = new List<GridLetter?>(board.cols);
            GridDictionary.Add(row);
            for (var c = 0; c < board.cols; c++)
            {
                var letter = board.board[r][c];
                GridLetter? tile = null;
                if (letter != BoardData.Empty)
                {
                    tile = FreeTileFor(letter);
                    if (tile == null)
                    {
                        Log.Error("the new board has a letter " + letter + " that no tile carries");
                    }
                    else
                    {
                        tile.SetShuffled(true);
                        tile.SetRowAndCol(r, c);
                    }
                }
                row.Add(tile);
            }
        }
    }

    /// <summary>Large boards shrink to fit the area both ways; small ones keep their natural size.</summary>
    public void SetGridContainerScale()
    {
        var board = _grid.m_boardData;
        if (_grid.GridContainer == null || GridList.Count == 0 || board == null)
        {
            return;
        }
        _grid.GridContainer.LocalScale = new Vector2(ContainerScale(GridList[0].Transform.Size, board.rows, board.cols, _grid.Transform.Size));
    }

    public static float ContainerScale(Vector2 tile, int rows, int cols, Vector2 area)
    {
        var n = Math.Max(1, Math.Max(rows, cols));
        return Math.Min(Math.Min(area.X / (tile.X * n), area.Y / (tile.Y * n)), 1f);
    }

    /// <summary>Where a tile of this slot stands in board space, for a layout of <paramref name="n"/> columns.</summary>
    public static Vector2 SlotPosition(Vector2 tile, int n, int row, int col)
        => new(tile.X * col - tile.X * (n - 1) * 0.5f, tile.Y * 0.5f + tile.Y * row);

    /// <summary>Puts every tile at its slot, sliding when <paramref name="bMove"/>; answers whether any tile in play moved.</summary>
    public bool SetGridPosition(bool bMove)
    {
        if (GridList.Count == 0)
        {
            return false;
        }
        var size = GridList[0].Transform.Size;
        var n = GridDictionary.Count > 0 ? GridDictionary[0].Count : 0;
        var moved = false;
        foreach (var tile in GridList)
        {
            var target = SlotPosition(size, n, tile.m_nRow, tile.m_nCol);
            if (!bMove)
            {
                tile.Transform.LocalPosition = target;
                continue;
            }
            if (!tile.IsActive())
            {
                continue;
            }
            if (Vector2.DistanceSquared(tile.Transform.LocalPosition, target) > 0.01f)
            {
                moved = true;
            }
            tile.Transform.DoLocalMove(target, MoveDuration);
        }
        RecentreBlock(animate: bMove);
        return moved;
    }

    /// <summary>The entry of the tiles; answers when the last one has landed.</summary>
    public float DropDownLetters()
    {
        var longest = 0f;
        foreach (var row in GridDictionary)
        {
            foreach (var tile in row)
            {
                if (tile != null)
                {
                    longest = Math.Max(longest, tile.DropShowLetter());
                }
            }
        }
        return longest;
    }

    public GridLetter? GetGridLetterAt(Vector2 p)
    {
        foreach (var tile in GridList)
        {
            if (!tile.IsActive())
            {
                continue;
            }
            var half = tile.Transform.Size * 0.5f;
            var d = p - tile.Transform.LocalPosition;
            if (Math.Abs(d.X) <= half.X && Math.Abs(d.Y) <= half.Y)
            {
                return tile;
            }
        }
        return null;
    }

    public void RemoveFromDictionary(int nRow, int nCol)
    {
        if (nRow < 0 || nRow >= GridDictionary.Count || nCol < 0 || nCol >= GridDictionary[nRow].Count)
        {
            return;
        }
        GridDictionary[nRow][nCol] = null;
    }

    /// <summary>After a found word: tiles fall, empty columns close up, the block re-centres, the board is saved.</summary>
    public void Collapse()
    {
        ColumnReset();
        RowReset();
        ResetToCenter();
        ResetLocalPosition();
        RecentreBlock(animate: true);
    }

    /// <summary>Gravity: each column's tiles drop onto the ones below, keeping their order.</summary>
    public void ColumnReset() => ColumnReset(GridDictionary);

    /// <summary>Columns whose bottom slot is empty close up towards the left.</summary>
    public void RowReset() => RowReset(GridDictionary);

    /// <summary>Two or more empty columns on the right are shared, the left side taking the smaller half.</summary>
    public void ResetToCenter() => ResetToCenter(GridDictionary);

    /// <summary>The layout the collapse will make, worked out on a copy of the slots.</summary>
    public List<List<GridLetter?>> SettledLayout()
    {
        var copy = GridDictionary.Select(row => new List<GridLetter?>(row)).ToList();
        ColumnReset(copy);
        RowReset(copy);
        ResetToCenter(copy);
        return copy;
    }

    /// <summary>Writes the layout into the board state, slides every tile to its slot and saves.</summary>
    public void ResetLocalPosition()
    {
        SetPropsBarTileLocks(false);
        var board = _grid.m_boardData;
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
        _grid.Save.SaveGlassLetter();
        _grid.StartRoutine(WaitForGlassEnd());
    }

    public IEnumerator WaitForGlassEnd()
    {
        yield return Wait.Seconds(MoveDuration);
        SetPropsBarTileLocks(true);
    }

    /// <summary>How many tile widths the occupied block sits left of the layout's centre (0 when centred or empty).</summary>
    public float BlockShiftColumns()
    {
        if (GridDictionary.Count == 0)
        {
            return 0f;
        }
        var bottom = GridDictionary[0];
        var first = bottom.FindIndex(t => t != null);
        var last = bottom.FindLastIndex(t => t != null);
        if (first < 0)
        {
            return 0f;
        }
        return (bottom.Count - 1) * 0.5f - (first + last) * 0.5f;
    }

    /// <summary>Moves the tiles' container so the occupied block is centred; in step with the tiles' own move when animated.</summary>
    public void RecentreBlock(bool animate)
    {
        var container = _grid.GridContainer;
        if (container == null || GridList.Count == 0)
        {
            return;
        }
        _containerHome ??= container.LocalPosition;
        var step = GridList[0].Transform.Size.X * container.LocalScale.X;
        var target = _containerHome.Value + new Vector2(BlockShiftColumns() * step, 0f);
        container.DoKill();
        if (!animate)
        {
            container.LocalPosition = target;
            return;
        }
        container.DoLocalMove(target, MoveDuration).SetEase(Ease.OutQuad).SetTarget(container);
    }

    /// <summary>The letters still on the board, upper-cased and sorted, to compare with a board's.</summary>
    public string StandingLetters()
    {
        var letters = new List<char>();
        foreach (var row in GridDictionary)
        {
            foreach (var tile in row)
            {
                if (tile != null && tile.IsActive() && tile.GetLetterValue().Length > 0)
                {
                    letters.Add(char.ToUpperInvariant(tile.GetLetterValue()[0]));
                }
            }
        }
        letters.Sort();
        return new string(letters.ToArray());
    }

    /// <summary>The magnifier and hint of the props bar wait while tiles move, and while a hint is on its way.</summary>
    public void SetPropsBarTileLocks(bool free)
    {
        if (Registry.Find<IPropsBar>() is { } bar)
        {
            bar.m_bGlassEnd = free;
            bar.m_bHintEnd = free && !_grid.Props.IsHintRunning;
        }
    }

    private GridLetter? FreeTileFor(char letter)
    {
        foreach (var tile in GridList)
        {
            if (tile.IsActive() && !tile.IsLetterShuffled()
                && tile.GetLetterValue().Length > 0
                && char.ToUpperInvariant(tile.GetLetterValue()[0]) == char.ToUpperInvariant(letter))
            {
                return tile;
            }
        }
        return null;
    }

    private static void ColumnReset(List<List<GridLetter?>> slots)
    {
        var rows = slots.Count;
        var cols = rows > 0 ? slots[0].Count : 0;
        for (var c = 0; c < cols; c++)
        {
            var next = 0;
            for (var r = 0; r < rows; r++)
            {
                var tile = slots[r][c];
                if (tile == null)
                {
                    continue;
                }
                if (r != next)
                {
                    slots[next][c] = tile;
                    slots[r][c] = null;
                }
                next++;
            }
        }
    }

    private static void RowReset(List<List<GridLetter?>> slots)
    {
        var rows = slots.Count;
        var cols = rows > 0 ? slots[0].Count : 0;
        var next = 0;
        for (var c = 0; c < cols; c++)
        {
            if (slots[0][c] == null)
            {
                continue;
            }
            if (c != next)
            {
                MoveColumn(slots, c, next);
            }
            next++;
        }
    }

    private static void ResetToCenter(List<List<GridLetter?>> slots)
    {
        var rows = slots.Count;
        var cols = rows > 0 ? slots[0].Count : 0;
        var k = cols;
        for (var c = 0; c < cols; c++)
        {
            if (slots[0][c] == null)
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
            MoveColumn(slots, c, c + shift);
        }
    }

    private static void MoveColumn(List<List<GridLetter?>> slots, int from, int to)
    {
        for (var r = 0; r < slots.Count; r++)
        {
            var tile = slots[r][from];
            slots[r][from] = null;
            if (tile != null)
            {
                slots[r][to] = tile;
            }
        }
    }
}
