using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>
/// An own drawing layer: with OverrideSorting its subtree draws at SortOrder (higher above) and is
/// hit-tested at that order. Without a Layer, objects use the nearest ancestor's order (root 0).
/// </summary>
public sealed class Layer : Component
{
    public int SortOrder { get; set; }

    public bool OverrideSorting { get; set; } = true;
}
