namespace Wordtale.Game.Board;

/// <summary>
/// The tracing tutorial of the first level, as the board asks it: shown when the level opens,
/// moved on after each found word, and, while it shows, the filter of which tiles a trace may use.
/// </summary>
public interface ITracingGuide
{
    void Show();

    void StartNextGuideWord();

    bool IsFirstLinkLetter(GridLetter letter);

    bool IsLetterCanLink(GridLetter letter);
}
