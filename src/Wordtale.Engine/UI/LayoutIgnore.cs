using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>Marks a child that its parent's layout group leaves where it is.</summary>
public sealed class LayoutIgnore : Component
{
}
