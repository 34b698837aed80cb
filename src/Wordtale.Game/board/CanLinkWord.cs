namespace Wordtale.Game.Board;

/// <summary>
/// A level word that can be traced on the board now, with the tiles that spell it, first letter
/// first (empty when they could not be matched letter by letter). The magnifier and hint add
/// their operations in a partial file of their own.
/// </summary>
public sealed partial class CanLinkWord
{
    public string Word = "";
    public List<GridLetter> WordLetterList = new();
}
