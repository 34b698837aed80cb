using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;


namespace Wordtale.Game.Services;

/// <summary>The goods slots shared by the reward dialogs: one per kind, laid out by how many are shown.</summary>
public static class RewardSlots
{
    /// <summary>The amount under a slot's icon, at full slot size.</summary>
    public const float AmountSize = UiKit.BadgeSize + 2f;

    public static void HideAll(List<GameObject?> slots)
    {
        foreach (var s in slots)
        {
            s?.SetActive(false);
        }
    }

    public static void Layout(GridLayoutGroup? grid, int count)
    {
        if (grid == null)
        {
            return;
        }
        var (columns, cell) = GoodsRule.GridFor(count);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.CellSize = new Vector2(cell, cell);
        // the slot pictures are built at the largest cell: shrink them with their cell so
        // neighbours keep the grid's gap instead of touching
        var t = grid.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var slot = t.GetChild(i);
            var built = slot.Size.X > 0f ? slot.Size.X : cell;
            var scale = MathF.Min(1f, cell / built);
            slot.LocalScale = new Vector2(scale);
            // the amount grows back as its slot shrinks, so it never reads smaller than the floor
            if (slot.Find("Num")?.GameObject.GetComponent<Text>() is { } amount)
            {
                amount.FontSize = MathF.Max(AmountSize, UiKit.MinTextSize / scale);
            }
        }
        grid.SetDirty();
    }

    public static void Show(List<GameObject?> slots, List<Text?> texts, int slot, string amount)
    {
        if (slot < slots.Count)
        {
            slots[slot]?.SetActive(true);
        }
        if (slot < texts.Count && texts[slot] != null)
        {
            texts[slot]!.Content = amount;
        }
    }
}
