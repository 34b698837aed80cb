using Wordtale.Game.Content;
namespace Wordtale.Game.Board;

/// <summary>The board in the save file: its marks, a hint on its way, and the layout a collapse under way will leave.</summary>
public sealed class BoardSave
{
    private readonly GridHandler _grid;

    public BoardSave(GridHandler grid) => _grid = grid;

    /// <summary>Rewrites the saved magnifier marks from the tiles and saves the board.</summary>
    public void SaveGlassLetter()
    {
        var state = _grid.m_boardData;
        if (state == null)
        {
            return;
        }
        state.glassLetter.Clear();
        AddMarks(_grid.Layout.GridDictionary, state.glassLetter, withHint: false);
        Registry.Find<IBoardScene>()?.SaveLevelData(SavedState(state));
    }

    /// <summary>Removes every mark (before a paid re-deal) and saves the board without them.</summary>
    public void ClearAllGlass()
    {
        foreach (var tile in _grid.Layout.GridList)
        {
            tile.SetGlassed(false, false, -1);
        }
        SaveGlassLetter();
    }

    // What goes into the file. A hint on its way is saved with its word marked (the tiles get their
    // marks when it lands), so a stop before the reveal keeps what was paid for. Tiles that left
    // for the sentence before their collapse are saved as the collapse will leave the board, so a
    // stop in between keeps the layout and the marks.
    private BoardData SavedState(BoardData state)
    {
        var layout = TilesHaveLeft(state) ? _grid.Layout.SettledLayout() : null;
        if (layout == null && !_grid.Props.IsHintRunning)
        {
            return state;
        }
        var marks = new List<Vector2>();
        AddMarks(layout ?? _grid.Layout.GridDictionary, marks, withHint: true);
        var letters = state.board;
        if (layout != null)
        {
            letters = new List<List<char>>(layout.Count);
            foreach (var row in layout)
            {
                letters.Add(row.Select(t => t == null ? BoardData.Empty : t.GetLetterValue()[0]).ToList());
            }
        }
        return new BoardData
        {
            rows = state.rows,
            cols = state.cols,
            board = letters,
            levelItem = state.levelItem,
            foundedWord = state.foundedWord,
            foundedExtra = state.foundedExtra,
            glassLetter = marks,
            hintWord = state.hintWord,
            shuffleOwed = state.shuffleOwed,
        };
    }

    private void AddMarks(List<List<GridLetter?>> layout, List<Vector2> marks, bool withHint)
    {
        for (var r = 0; r < layout.Count; r++)
        {
            var row = layout[r];
            for (var c = 0; c < row.Count; c++)
            {
                var tile = row[c];
                if (tile != null && tile.IsActive() && (tile.IsGlassed() || (withHint && _grid.Props.HintTakes(tile))))
                {
                    marks.Add(new Vector2(r, c));
                }
            }
        }
    }

    // Some slot of the board state holds a letter whose tile has already flown to the sentence.
    private bool TilesHaveLeft(BoardData state)
    {
        var slots = _grid.Layout.GridDictionary;
        for (var r = 0; r < slots.Count && r < state.board.Count; r++)
        {
            for (var c = 0; c < slots[r].Count && c < state.board[r].Count; c++)
            {
                if (slots[r][c] == null && state.board[r][c] != BoardData.Empty)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
