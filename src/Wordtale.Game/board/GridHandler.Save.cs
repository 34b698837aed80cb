using System.Collections;
using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>The board in the save file: its marks, a hint on its way, and the layout a collapse under way will leave.</summary>
public sealed partial class GridHandler
{
    private BoardProps? _props;

    /// <summary>The magnifier and the hint of this board.</summary>
    public BoardProps Props => _props ??= new BoardProps(this);

    /// <summary>Rewrites the saved magnifier marks from the tiles and saves the board.</summary>
    public void SaveGlassLetter()
    {
        if (m_boardData == null)
        {
            return;
        }
        m_boardData.glassLetter.Clear();
        AddMarks(GridDictionary, m_boardData.glassLetter, withHint: false);
        Registry.Find<IPlayScene>()?.SaveLevelData(SavedState(m_boardData));
    }

    // What goes into the file. A hint on its way is saved with its word marked (the tiles get their
    // marks when it lands), so a stop before the reveal keeps what was paid for. Tiles that left
    // for the sentence before their collapse are saved as the collapse will leave the board, so a
    // stop in between keeps the layout and the marks.
    private BoardData SavedState(BoardData state)
    {
        var layout = TilesHaveLeft(state) ? SettledLayout() : null;
        if (layout == null && !Props.IsHintRunning)
        {
            return state;
        }
        var marks = new List<Vector2>();
        AddMarks(layout ?? GridDictionary, marks, withHint: true);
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
                if (tile != null && tile.IsActive() && (tile.IsGlassed() || (withHint && Props.HintTakes(tile))))
                {
                    marks.Add(new Vector2(r, c));
                }
            }
        }
    }

    // Some slot of the board state holds a letter whose tile has already flown to the sentence.
    private bool TilesHaveLeft(BoardData state)
    {
        for (var r = 0; r < GridDictionary.Count && r < state.board.Count; r++)
        {
            for (var c = 0; c < GridDictionary[r].Count && c < state.board[r].Count; c++)
            {
                if (GridDictionary[r][c] == null && state.board[r][c] != BoardData.Empty)
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The layout the collapse will make, worked out on a copy of the slots.
    private List<List<GridLetter?>> SettledLayout()
    {
        var real = GridDictionary;
        GridDictionary = real.Select(row => new List<GridLetter?>(row)).ToList();
        try
        {
            ColumnReset();
            RowReset();
            ResetToCenter();
            return GridDictionary;
        }
        finally
        {
            GridDictionary = real;
        }
    }

    /// <summary>Removes every mark (before a paid re-deal) and saves the board without them.</summary>
    public void ClearAllGlass()
    {
        foreach (var tile in GridList)
        {
            tile.SetGlassed(false, false, -1);
        }
        SaveGlassLetter();
    }
}
