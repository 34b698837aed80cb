namespace Wordtale.Game.Board;

/// <summary>
/// The drawn board stays centred in its area. The layout keeps one empty column on the right
/// (and gives the left the smaller half of two or more), as the stored boards rely on; the
/// container under the tiles slides by the rest, so the eye sees a centred block while every
/// slot, tile position and saved board stays what the layout made it.
/// </summary>
public sealed partial class GridHandler
{
    private Vector2? _containerHome;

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
        if (GridContainer == null || GridList.Count == 0)
        {
            return;
        }
        _containerHome ??= GridContainer.LocalPosition;
        var step = GridList[0].Transform.Size.X * GridContainer.LocalScale.X;
        var target = _containerHome.Value + new Vector2(BlockShiftColumns() * step, 0f);
        GridContainer.DoKill();
        if (!animate)
        {
            GridContainer.LocalPosition = target;
            return;
        }
        GridContainer.DoLocalMove(target, MoveDuration).SetEase(Ease.OutQuad).SetTarget(GridContainer);
    }
}
