using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// The level in play as the board sees it: its prepared board, the props paid for, the extra
/// words, the combo and wrong traces counted per level. (The progress a win stores goes through
/// <see cref="Services.ILevelProgress"/>.)
/// </summary>
public interface ILevelPlay
{
    BoardData? CurrentBoardData { get; }

    bool IsBoardOfLevelToPlay();

    void EnsureBoardOfLevelToPlay();

    void ForgetBoardInPlay(BoardData board);

    void RefundProp(PropPayment payment);

    bool IsExistExtra(string word);

    bool IsExtraGuided();

    void SetExtraGuided();

    void AddExtra(string word);

    int GetCombo(int level);

    void SetCombo(int level, int combo);

    bool IsComboBreak(int level);

    void SetComboBreak(int level);

    void AddWrongTimes(int level);

    int GetWrongTimes(int level);

    bool IsAdShown(int level);

    bool IsGuideToStoryEnd();
}
