namespace Wordtale.Engine.UI;

/// <summary>Children one below the other, top to bottom, at their own sizes.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => true;
}
