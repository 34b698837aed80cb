using Wordtale.Game.Content;
using Wordtale.Game.Story;

namespace Wordtale.Game.Board;

/// <summary>
/// The play scene around the board: the input cover, the saved board, the win's hand-over, the
/// offers, and the places the tiles need.
/// </summary>
public interface IBoardScene
{
    /// <summary>The layer letters fly on across the screen.</summary>
    Transform? FlyLayer { get; }

    /// <summary>The header's dove counter: the tiles drop in from under it.</summary>
    Transform? HeadDove { get; }

    /// <summary>Where the props bar stands.</summary>
    Transform? BottomButtonsPlace { get; }

    NewStoryPanel? m_panelNewStory { get; }

    void ShowCover();

    void HideCover();

    void HideComboLight();

    void ShowRate();

    void ShowFlyAd();

    void SaveLevelData(BoardData? board);

    /// <summary>The finished board, once its last letters have landed.</summary>
    void WhenWin(BoardData boardData);
}
