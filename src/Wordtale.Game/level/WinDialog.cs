using Story;
using Wordtale.Game.Board;

namespace Wordtale.Game;

/// <summary>
/// The level complete dialog: replays the win (sentence, doves, combo bonus, the strip of level
/// dots), opens the gift box of every fifth level and leads on to the next level or the story.
/// </summary>
public sealed partial class WinDialog : Component
{
    public List<LevelReward> RewardsList = new();
    public BoardData? m_boardData;
    public bool m_bBoxShown;
    public bool m_bAddDove;
    public int m_nAddDove;
    public int m_nTotalDove;
    public float m_fRunDove;

    /// <summary>Opens the dialog for the won board (the game manager's current board when none is given).</summary>
    public void Show(BoardData? board = null)
    {
        m_boardData = board ?? GameManager.instance?.CurrentBoardData;
        GameObject.SetActive(true);
    }

    public void FlyBox()
    {
    }

    public void ShowGiftBoxButtons()
    {
    }

    public void OnClickBtNext()
    {
    }

    public void OnClickBtStory()
    {
    }

    public void OnClickBtClaim()
    {
    }

    public void OnClickBtDouble()
    {
    }

    public void OnClickBtEndStory()
    {
    }

    public void OnClickBtStillStory()
    {
    }
}
