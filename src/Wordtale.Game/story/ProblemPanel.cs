using GameStroyInfo;

namespace Wordtale.Game;

/// <summary>The quiz: one question of a story's book with four shuffled answers.</summary>
public sealed class ProblemPanel : Component
{
    public ProblemInfo CurrentProblem = new();
    public bool isClick;
    public int currentrightIndex;

    public void InitProblemPanelInfo(int story, bool isRefresh)
    {
    }

    public void OnAnswerButtonClick(int slot)
    {
    }

    public void OnCloseButtonClick()
    {
    }

    public void OnGetMedalButtonClick()
    {
    }

    public void OnContinueButtonClick()
    {
    }
}
