/*
 * Lays children out in equal cells, filling each row before starting the one below. Setters only
 * store a value and mark the layout dirty; the base class later gathers the children and calls
 * Arrange. Arrange takes the column count from Columns, resizes the rectangle if FitContent is
 * set, then positions each child without changing its size.
 */
using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>Children in cells of CellSize, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 1;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set
        {
            _constraint = value;
            SetDirty();
        }
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            // Kept at 1 or more because Columns divides by it.
            _constraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    /// <summary>Columns used for a number of children.</summary>
    public int Columns(int count)
    {
        if (count == 0)
        {
            return 0;
        }
        // Fixed rows use a rounded-up division: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
        // Otherwise, as many cells as fit: n cells have n - 1 gaps, so one spacing is added to the
        // width first. A width of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3, and
        // the 0.001 keeps rounding from losing an exact fit.
        var cols = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((Transform.Size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
        };
        return Math.Clamp(cols, 1, count);
    }

    protected override void Arrange(List<Transform> children)
    {
        var n = children.Count;
        if (n == 0)
        {
            return;
        }
        var cols = Columns(n);
        var rows = (n + cols - 1) / cols;
        var block = new Vector2(cols * _cellSize.X + (cols - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        if (FitContent)
        {
            // Must come before BlockOrigin, which reads the rectangle's size.
            Transform.Size = new Vector2(block.X + Padding.Horizontal, block.Y + Padding.Vertical);
        }
        var origin = BlockOrigin(block);
        for (var i = 0; i < n; i++)
        {
            var r = i / cols;
            var c = i % cols;
            // Positions are cell centres, hence the half cell; y is up, so later rows subtract.
            children[i].LocalPosition = new Vector2(
                origin.X + c * (_cellSize.X + _spacing.X) + _cellSize.X * 0.5f,
                origin.Y - r * (_cellSize.Y + _spacing.Y) - _cellSize.Y * 0.5f);
        }
    }
}
