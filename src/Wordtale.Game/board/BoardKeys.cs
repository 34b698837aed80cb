using Wordtale.Game.Platform;
namespace Wordtale.Game.Board;

/// <summary>
/// The board with the keyboard: a cursor on a tile (the top-left one to begin with); the arrows
/// move it, Space or Enter starts a trace there, the arrows stretch it along one row or column
/// (stopping at gaps and edges, as a finger would), and Space or Enter ends it. The trace is the
/// pointer's own: a press, moves and a release at the tiles' centres, so the word is judged
/// exactly as a traced one. A letter key moves the cursor to the next tile holding that letter.
/// </summary>
public sealed class BoardKeys : Component
{
    public GridLetter? Cursor;
    public GameObject? Ring;

    private GridLetter? _start;
    private GridLetter? _end;

    public bool Tracing => _start != null;

    private GridHandler? Grid => GameObject.GetComponent<GridHandler>();

    /// <summary>The board's keys, made on first use.</summary>
    public static BoardKeys? Of(GridHandler? grid)
    {
        if (grid == null || grid.IsDestroyed || !grid.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        return grid.GameObject.GetComponent<BoardKeys>() ?? grid.GameObject.AddComponent<BoardKeys>();
    }

    /// <summary>Arrow keys: one tile in a direction (rows count up from the bottom).</summary>
    public void Move(int rows, int cols)
    {
        var from = Tracing ? _end : EnsureCursor();
        if (from == null)
        {
            return;
        }
        if (Tracing)
        {
            // the run stays on the line it started on
            if (_start != _end && ((rows != 0 && _start!.m_nRow == _end!.m_nRow) || (cols != 0 && _start!.m_nCol == _end!.m_nCol)))
            {
                return;
            }
            var next = TileAt(from.m_nRow + rows, from.m_nCol + cols);
            if (next == null)
            {
                return;
            }
            _end = next;
            Cursor = next;
            Pointer(InputEvent.Move(next.Transform.ScreenPosition));
            return;
        }
        var nearest = Nearest(from, rows, cols);
        if (nearest != null)
        {
            Cursor = nearest;
        }
    }

    /// <summary>Space or Enter: begins a trace at the cursor, or ends the one under way.</summary>
    public void Confirm()
    {
        if (Tracing)
        {
            var end = _end!;
            _start = _end = null;
            Pointer(InputEvent.Up(end.Transform.ScreenPosition));
            return;
        }
        var at = EnsureCursor();
        if (at == null)
        {
            return;
        }
        _start = _end = at;
        Pointer(InputEvent.Down(at.Transform.ScreenPosition));
        if (Grid?.Tracing is not { m_bSelecting: true })
        {
            // nothing took the press (a tutorial waits for another word, a dialog lies over it)
            Pointer(InputEvent.Up(at.Transform.ScreenPosition));
            _start = _end = null;
        }
    }

    /// <summary>Esc while tracing: the trace is let go on its first tile, so nothing is judged.</summary>
    public bool Cancel()
    {
        if (!Tracing)
        {
            return false;
        }
        var start = _start!;
        _start = _end = null;
        Cursor = start;
        Pointer(InputEvent.Move(start.Transform.ScreenPosition));
        Pointer(InputEvent.Up(start.Transform.ScreenPosition));
        return true;
    }

    /// <summary>A letter: the next tile holding it in reading order (top row first, left to right), after the cursor.</summary>
    public void JumpTo(char letter)
    {
        if (Tracing)
        {
            return;
        }
        var tiles = Ordered();
        if (tiles.Count == 0)
        {
            return;
        }
        var at = Cursor != null ? tiles.IndexOf(Cursor) : -1;
        for (var i = 1; i <= tiles.Count; i++)
        {
            var t = tiles[(at + i + tiles.Count) % tiles.Count];
            if (string.Equals(t.GetLetterValue(), letter.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                Cursor = t;
                return;
            }
        }
    }

    public override void Update()
    {
        if (Tracing && Grid?.Tracing is { m_bSelecting: false })
        {
            // the trace ended another way (the mouse, a dialog): the keys let it go too
            _start = _end = null;
        }
        if (Cursor != null && (!Cursor.IsActive() || Cursor.IsDestroyed))
        {
            Cursor = null;
        }
        ShowRing();
    }

    private GridLetter? EnsureCursor() => Cursor ??= Ordered().FirstOrDefault();

    // The ring shows where the keys act, once the keyboard is used on this board.
    private void ShowRing()
    {
        var show = Cursor != null && InputSystem.KeyboardInUse;
        if (show && Ring == null)
        {
            Ring = MakeRing();
        }
        if (Ring == null)
        {
            return;
        }
        Ring.SetActive(show);
        if (show)
        {
            // over the tile, above the whole board (the tiles' container holds only tiles)
            var t = Cursor!.Transform;
            var scale = Math.Max(0.01f, GameObject.Transform.LossyScale.X);
            Ring.Transform.CanvasPosition = t.CanvasPosition;
            Ring.Transform.Size = (t.Size * t.LossyScale.X + new Vector2(12f, 12f)) / scale;
        }
    }

    private GameObject MakeRing()
    {
        var ring = new GameObject("KeyCursor", GameObject.Transform);
        var image = ring.AddComponent<Image>();
        image.Sprite = Sprite.Get(UiKit.FrameSprite);
        image.Type = ImageType.Sliced;
        image.Color = Art.Palette.Ui.Pressed;
        image.RaycastTarget = false;
        return ring;
    }

    private List<GridLetter> Ordered()
    {
        var grid = Grid;
        if (grid == null)
        {
            return new List<GridLetter>();
        }
        return grid.Layout.GridList.Where(t => t.IsActive() && !t.IsDestroyed)
            .OrderByDescending(t => t.m_nRow).ThenBy(t => t.m_nCol).ToList();
    }

    private GridLetter? TileAt(int row, int col)
        => Grid?.Layout.GridList.FirstOrDefault(t => t.IsActive() && !t.IsDestroyed && t.m_nRow == row && t.m_nCol == col);

    private GridLetter? Nearest(GridLetter from, int rows, int cols)
    {
        GridLetter? best = null;
        var bestDistance = int.MaxValue;
        foreach (var t in Ordered())
        {
            var dr = t.m_nRow - from.m_nRow;
            var dc = t.m_nCol - from.m_nCol;
            // straight ahead along the arrow, the closest first
            var ahead = rows != 0 ? dc == 0 && Math.Sign(dr) == rows : dr == 0 && Math.Sign(dc) == cols;
            var distance = Math.Abs(dr) + Math.Abs(dc);
            if (ahead && distance < bestDistance)
            {
                best = t;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static void Pointer(InputEvent e)
    {
        InputSystem.Synthetic = true;
        try
        {
            InputSystem.Dispatch(e);
        }
        finally
        {
            InputSystem.Synthetic = false;
        }
    }
}
