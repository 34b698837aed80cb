namespace Wordtale.Engine.Core;

/// <summary>Told when the children of its object change (added, removed, reordered, shown, hidden).</summary>
public interface IChildrenListener
{
    void OnChildrenChanged();
}
