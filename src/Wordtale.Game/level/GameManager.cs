using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Level;

/// <summary>
/// The run-wide face of the level: where the player stands in the level sequence of the current
/// language (<see cref="LevelProgress"/>), the board of the level to play (<see cref="LevelBoard"/>),
/// the extra words (<see cref="ExtraWordStore"/>), the props (<see cref="PropStore"/>) and the
/// play screen's stored flags (<see cref="LevelFlags"/>), under the operation names the game uses.
/// </summary>
public sealed class GameManager : Component, ILevelProgress, ILevelPlay
{
    public const string MainSceneName = ILevelProgress.MainSceneName;

    /// <summary>Generations after a search that found no board, each with a fresh seed.</summary>
    public const int BoardRetries = LevelBoard.BoardRetries;

    public static GameManager? instance => Registry.Find<GameManager>();

    /// <summary>The level table set on the object; the content's table unless a scene sets another.</summary>
    public LevelManager? AndroidLevel;

    private readonly LevelProgress _progress = new();
    private readonly LevelBoard _board;
    private readonly ExtraWordStore _extra = new();
    private readonly PropStore _props = new();
    private readonly LevelFlags _flags = new();
    private bool _duplicate;

    public GameManager() => _board = new LevelBoard(_progress);

    /// <summary>The level table in use.</summary>
    public LevelManager LevelManager
    {
        get => _progress.Table;
        set => _progress.Table = value;
    }

    /// <summary>True when the current board was generated, false when restored from the save file.</summary>
    public bool m_bNewLevel
    {
        get => _board.NewLevel;
        set => _board.NewLevel = value;
    }

    /// <summary>Extra words per full bar; at least 1.</summary>
    public int ExtraFullCount
    {
        get => _extra.ExtraFullCount;
        set => _extra.ExtraFullCount = value;
    }

    public LevelItem? CurrentLevelItem
    {
        get => _board.CurrentLevelItem;
        set => _board.CurrentLevelItem = value;
    }

    public BoardData? CurrentBoardData
    {
        get => _board.CurrentBoardData;
        set => _board.CurrentBoardData = value;
    }

    public List<string> ExtraWordList => _extra.ExtraWordList;

    public override void Awake()
    {
        if (!Registry.Claim(this))
        {
            _duplicate = true;
            return;
        }
        Registry.Add<ILevelProgress>(this);
        Registry.Add<ILevelPlay>(this);
        if (ExtraFullCount < 1)
        {
            ExtraFullCount = GameContent.Settings.ExtraFullCount;
        }
        LoadLevelAsset();
    }

    public override void Start()
    {
        if (!_duplicate)
        {
            _extra.LoadExtra();
            // a gift box left on screen when the game closed is paid now
            LevelGifts.PayOwed(_progress.Table.levelArray);
        }
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>Selects the level table of this platform.</summary>
    public void LoadLevelAsset()
    {
        AndroidLevel ??= GameContent.Levels;
        _progress.Table = AndroidLevel;
    }

    // ---- the board of the level to play ----

    public void LoadBoardData() => _board.LoadBoardData();

    public void OnBoardCreated(BoardData? board) => _board.OnBoardCreated(board);

    public bool IsBoardOfLevelToPlay() => _board.IsBoardOfLevelToPlay();

    public void EnsureBoardOfLevelToPlay() => _board.EnsureBoardOfLevelToPlay();

    public void ForgetBoardInPlay(BoardData board) => _board.ForgetBoardInPlay(board);

    /// <summary>Enters the play scene with the board of the level to play (prepared here when it is not).</summary>
    public void StartLevel(bool isfitment)
    {
        EnsureBoardOfLevelToPlay();
        if (SceneManager.ActiveSceneName == MainSceneName)
        {
            AdsManager.instance?.ShowAdInterstitial();
        }
        if (!isfitment)
        {
            SceneManager.LoadScene(MainSceneName);
        }
    }

    // ---- progress and chapters ----

    public int GetLastCompletedLevel() => _progress.GetLastCompletedLevel();

    public void SetLastCompletedLevel(int level) => _progress.SetLastCompletedLevel(level);

    public bool IsNewLevel(int level) => _progress.IsNewLevel(level);

    public void SetOldLevel(int level) => _progress.SetOldLevel(level);

    public LevelItem? FindLevel(int level) => _progress.FindLevel(level);

    public int GetFirstLevelOfPart(int part) => _progress.GetFirstLevelOfPart(part);

    public string GetChapterName(int chapter) => _progress.GetChapterName(chapter);

    public List<LevelItem> GetChapterLevelCount(LevelItem item) => _progress.GetChapterLevelCount(item);

    public LevelItem? GetLevelItem(int chapter, int section) => _progress.GetLevelItem(chapter, section);

    public List<string> GetChapterSentences(int chapter) => _progress.GetChapterSentences(chapter);

    public List<string> GetChapterWords(int chapter) => _progress.GetChapterWords(chapter);

    public bool GetPartLevelIsFinished(int part) => _progress.GetPartLevelIsFinished(part);

    // ---- extra words ----

    public void LoadExtra() => _extra.LoadExtra();

    public void AddExtra(string word) => _extra.AddExtra(word);

    public int ClearExtra() => _extra.ClearExtra();

    public int GetExtraCount() => _extra.ExtraWordList.Count;

    public bool IsExistExtra(string word) => _extra.IsExistExtra(word);

    public List<string> GetExtraWordList() => _extra.ExtraWordList;

    // ---- props and coins ----

    public int GetPropCount(RewardType kind) => _props.GetPropCount(kind);

    public void SetPropCount(RewardType kind, int count) => _props.SetPropCount(kind, count);

    public void AddProp(RewardType kind, int count) => _props.AddProp(kind, count);

    public int GetPropCost(RewardType kind) => _props.GetPropCost(kind);

    public bool IsPropCanUse(RewardType kind) => _props.IsPropCanUse(kind);

    public bool ConsumeProp(RewardType kind) => _props.ConsumeProp(kind);

    public bool TryPayProp(RewardType kind, out PropPayment payment) => _props.TryPayProp(kind, out payment);

    public void RefundProp(PropPayment payment) => _props.RefundProp(payment);

    public bool ConsumeCoin(int cost) => _props.ConsumeCoin(cost);

    // ---- per-level and one-time flags ----

    public void AddWrongTimes(int level) => _flags.AddWrongTimes(level);

    public int GetWrongTimes(int level) => _flags.GetWrongTimes(level);

    public int GetCombo(int level) => _flags.GetCombo(level);

    public void SetCombo(int level, int combo) => _flags.SetCombo(level, combo);

    public bool IsComboBreak(int level) => _flags.IsComboBreak(level);

    public void SetComboBreak(int level) => _flags.SetComboBreak(level);

    public bool IsAdShown(int level) => _flags.IsAdShown(level);

    public void SetAdShown(int level) => _flags.SetAdShown(level);

    public bool IsExtraGuided() => _flags.IsExtraGuided();

    public void SetExtraGuided() => _flags.SetExtraGuided();

    public bool IsRated() => _flags.IsRated();

    public void SetRated() => _flags.SetRated();

    public bool IsGuideLinkEnd() => _flags.IsGuideLinkEnd();

    public void SetGuideLinkEnd() => _flags.SetGuideLinkEnd();

    public bool IsPropGuided(int level) => _flags.IsPropGuided(level);

    public void SetPropGuided(int level) => _flags.SetPropGuided(level);

    public bool IsRateOffered(int level) => _flags.IsRateOffered(level);

    public void SetRateOffered(int level) => _flags.SetRateOffered(level);

    public bool IsGuideToStoryEnd() => _flags.IsGuideToStoryEnd();

    public void SetGuideToStoryEnd() => _flags.SetGuideToStoryEnd();
}
