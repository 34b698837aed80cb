namespace Wordtale.Game.Board;

/// <summary>The tutorial of a prop, shown by the board when a level that introduces one opens.</summary>
public interface IPropGuide
{
    void ShowPropGuide();
}
