namespace Wordtale.Game.Services;

/// <summary>
/// Where the player stands in the levels of the current language and the board of the level to
/// play, for the folders before the level: the shell, the story and its dialogs. Answered by the
/// level's <c>GameManager</c>; null before it wakes, so callers keep their own fallback.
/// </summary>
public interface ILevelProgress
{
    /// <summary>The play scene that <see cref="StartLevel"/> enters.</summary>
    const string MainSceneName = "MainScene";

    int GetLastCompletedLevel();

    void SetLastCompletedLevel(int level);

    /// <summary>The first level of the part in the level table (0 when the part has none).</summary>
    int GetFirstLevelOfPart(int part);

    /// <summary>Whether every level of the part (chapter) has been completed.</summary>
    bool GetPartLevelIsFinished(int part);

    string GetChapterName(int chapter);

    /// <summary>The chapter's sentences with every gap filled by its word.</summary>
    List<string> GetChapterSentences(int chapter);

    /// <summary>Every word of the part's levels, in level order.</summary>
    List<string> GetChapterWords(int chapter);

    /// <summary>Prepares the board of the level to play (after the level to play or the save file changed).</summary>
    void LoadBoardData();

    /// <summary>Enters the play scene with the board of the level to play; with <paramref name="isfitment"/> the caller loads it.</summary>
    void StartLevel(bool isfitment);

    void AddProp(RewardType kind, int count);

    bool IsGuideLinkEnd();

    void SetRated();
}
