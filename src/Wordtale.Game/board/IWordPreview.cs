namespace Wordtale.Game.Board;

/// <summary>The bubble above the board that shows the letters traced so far.</summary>
public interface IWordPreview
{
    void ShowWord(string sWord);

    void Hide();
}
