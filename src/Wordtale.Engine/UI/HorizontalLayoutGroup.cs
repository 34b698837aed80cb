namespace Wordtale.Engine.UI;

/// <summary>Children side by side, left to right, at their own sizes.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => false;
}
