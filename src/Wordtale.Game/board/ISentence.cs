namespace Wordtale.Game.Board;

/// <summary>The level's sentence with its gaps, where found words fly from the board.</summary>
public interface ISentence
{
    /// <summary>The container the flying tiles join, so they draw over the sentence.</summary>
    Transform? GridContainer { get; }

    /// <summary>The gap of <paramref name="sWord"/> still open, or null.</summary>
    ISentenceGap? GetSentenceWord(string sWord);

    /// <summary>Fills the word's gap once its letters have arrived (<paramref name="fDelay"/> seconds).</summary>
    bool ShowWord(string sWord, float fDelay);

    void ShowWordAssist(string sWord);

    void HideAllWordAssist();
}
