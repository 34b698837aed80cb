using System.Text.Json.Nodes;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.StoredValues;

namespace Wordtale.Game.Level;

/// <summary>
/// Where the player stands in the level sequence of the current language, the board of the
/// level to play, and the small per-level and per-player state of the play screen.
/// </summary>
public sealed class GameManager : Component, ILevelProgress
{
    public const string MainSceneName = ILevelProgress.MainSceneName;

    /// <summary>Generations after a search that found no board, each with a fresh seed.</summary>
    public const int BoardRetries = 3;

    public static GameManager? instance => Registry.Find<GameManager>();

    /// <summary>The level table set on the object; the content's table unless a scene sets another.</summary>
    public LevelManager? AndroidLevel;

    /// <summary>The level table in use.</summary>
    public LevelManager LevelManager = new();

    /// <summary>True when the current board was generated, false when restored from the save file.</summary>
    public bool m_bNewLevel = true;

    /// <summary>Extra words per full bar; at least 1.</summary>
    public int ExtraFullCount;

    public LevelItem? CurrentLevelItem;
    public BoardData? CurrentBoardData { get; set; }
    public List<string> ExtraWordList = new();

    private bool _duplicate;
    private int _request;
    private int _retriesLeft;
    private int _rows;
    private List<string> _words = [];
    private List<string> _keptFound = [];
    private List<string> _keptExtra = [];
    private int _cols;
    // The level whose board is current or on its way; 0 when none is asked for.
    private int _preparedLevel;
    private bool _generating;

    public override void Awake()
    {
        if (!Registry.Claim(this))
        {
            _duplicate = true;
            return;
        }
        Registry.Add<ILevelProgress>(this);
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
            LoadExtra();
            // a gift box left on screen when the game closed is paid now
            LevelGifts.PayOwed(LevelManager.levelArray);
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
        LevelManager = AndroidLevel;
    }

    // ---- level and board ----

    /// <summary>Prepares the board of the level to play: the saved one when it belongs to the level, else a new one from the generator.</summary>
    public void LoadBoardData()
    {
        var n = GetLastCompletedLevel() + 1;
        var item = FindLevel(n);
        if (item == null)
        {
            Log.Debug($"no level {n} to prepare: every level is done");
            return;
        }
        // A board still being generated for an earlier request must not replace this one.
        var request = ++_request;
        _preparedLevel = n;
        var saved = JsonManager.instance?.GetLevelJson(LevelDataKey(n)) ?? "";
        BoardData? kept = null;
        if (saved.Length > 0)
        {
            var board = new BoardData();
            string? problem = "it cannot be rebuilt";
            if (Json.Parse(saved) is JsonObject node)
            {
                board.FromJson(node);
                if (SavedBoardCheck.FoundWordsValid(board, item) && SavedBoardCheck.RemainingWords(board.foundedWord, item).Count == 0)
                {
                    // Every word was confirmed but the win never stored (an older save, or a stop
                    // in between): the level is won, and the next one is prepared instead.
                    Log.Warning($"the saved board of level {n} has every word found; storing the win");
                    LevelWin.Report(item, LevelWin.Store(item));
                    if (GetLastCompletedLevel() >= n)
                    {
                        LoadBoardData();
                    }
                    return;
                }
                if (board.rows > 0 && board.cols > 0)
                {
                    problem = SavedBoardCheck.Problem(board, item);
                    // saved between a word counted and its letters leaving: they leave now
                    if (problem != null && SavedBoardRepair.TryRemoveFoundWords(board, item))
                    {
                        Log.Warning($"the saved board of level {n} still held found words' letters; they were taken off");
                        problem = null;
                    }
                }
            }
            if (problem == null)
            {
                CurrentBoardData = board;
                board.levelItem = item;
                m_bNewLevel = false;
                _generating = false;
                return;
            }
            kept = KeptProgress(board, item);
            Log.Warning($"the saved board of level {n} is not used ({problem}); generating a new one"
                + (kept != null ? $" for the {item.wordlist.Count - kept.foundedWord.Count} words still to find" : ""));
        }
        _keptFound = kept?.foundedWord ?? [];
        _keptExtra = kept?.foundedExtra ?? [];
        _words = SavedBoardCheck.RemainingWords(_keptFound, item);
        item.GetPreferredRowsAndCols(out _rows, out _cols, _words);
        CurrentLevelItem = item;
        m_bNewLevel = true;
        _retriesLeft = BoardRetries;
        _generating = true;
        BoardRequest.Start(_words, _rows, _cols, 0, board => Deliver(request, board));
    }

    // Found words of a rejected board survive when they are words of the level and some are left to
    // find; anything else starts the level fresh.
    private static BoardData? KeptProgress(BoardData board, LevelItem item)
    {
        if (board.foundedWord.Count == 0 || !SavedBoardCheck.FoundWordsValid(board, item)
            || SavedBoardCheck.RemainingWords(board.foundedWord, item).Count == 0)
        {
            return null;
        }
        return board;
    }

    /// <summary>Completion of the generator; no board means the search failed and is tried again.</summary>
    public void OnBoardCreated(BoardData? board)
    {
        if (board == null)
        {
            var level = CurrentLevelItem?.level ?? 0;
            if (CurrentLevelItem == null)
            {
                Log.Error($"no board could be generated for level {level}");
                _preparedLevel = 0;
                _generating = false;
                return;
            }
            if (_retriesLeft <= 0)
            {
                // The search keeps failing: a plain board still lets the level be played.
                Log.Error($"no board could be generated for level {level}; standing its words in columns");
                board = BoardCreator.Fallback(_words, GameRandom.Shared, new BoardCreator.SearchReport(0, 0, 0, true));
            }
            else
            {
                _retriesLeft--;
                var seed = GameRandom.Shared.Range(1, int.MaxValue);
                Log.Warning($"no board for level {level}; trying again with seed {seed}");
                var request = _request;
                BoardRequest.Start(_words, _rows, _cols, seed, b => Deliver(request, b));
                return;
            }
        }
        board.levelItem = CurrentLevelItem;
        board.foundedWord = [.. _keptFound];
        board.foundedExtra = [.. _keptExtra];
        CurrentBoardData = board;
        _generating = false;
    }

    private void Deliver(int request, BoardData? board)
    {
        if (request == _request)
        {
            OnBoardCreated(board);
        }
    }

    /// <summary>True when the prepared board is the one of the level to play.</summary>
    public bool IsBoardOfLevelToPlay() => CurrentBoardData?.levelItem?.level == GetLastCompletedLevel() + 1;

    /// <summary>
    /// Prepares the board of the level to play unless it is current or on its way. The level to
    /// play can move without a win (the level chooser, the developer panel), and a board left
    /// from another level would be played and its win stored over that move.
    /// </summary>
    public void EnsureBoardOfLevelToPlay()
    {
        var n = GetLastCompletedLevel() + 1;
        // a board of the level whose words are all found is a won one: the next is prepared
        var current = CurrentBoardData;
        var playable = IsBoardOfLevelToPlay() && current?.levelItem != null && current.foundedWord.Count < current.levelItem.wordlist.Count;
        if (_preparedLevel == n && (playable || (_generating && CurrentLevelItem?.level == n)))
        {
            return;
        }
        LoadBoardData();
    }

    /// <summary>
    /// The play scene that held the board is gone: whatever it left half done (a word counted whose
    /// letters had not fallen yet, a hint's marks kept only in the file), the next entry reads the
    /// board again from the save file and its checks.
    /// </summary>
    public void ForgetBoardInPlay(BoardData board)
    {
        // Only the board that scene played (not one already prepared for the next level), and only
        // when the save holds it: otherwise a board generated again could arrive after the next
        // scene has laid out the old one.
        if (CurrentBoardData == board && board.levelItem is { } item && JsonManager.instance?.GetLevelJson(LevelDataKey(item.level)).Length > 0)
        {
            _preparedLevel = 0;
        }
    }

    /// <summary>Enters the play scene with the board of the level to play (prepared here when it is not).</summary>
    public void StartLevel(bool isfitment)
    {
        EnsureBoardOfLevelToPlay();
        if (SceneManager.ActiveSceneName == MainSceneName)
        {
            ProgressHooks.ShowAdInterstitial();
        }
        if (!isfitment)
        {
            SceneManager.LoadScene(MainSceneName);
        }
    }

    public static string LevelDataKey(int level) => StoredKeys.LevelBoard.Of(level).Name;

    public int GetLastCompletedLevel() => Read(StoredKeys.LastCompletedLevel.Of(PrefsName()), LevelLimit);

    public void SetLastCompletedLevel(int level) => Store(StoredKeys.LastCompletedLevel.Of(PrefsName()), level, LevelLimit);

    // past the table is where a finished game (or the developer chooser) stands, so only the floor is fixed
    private static int LevelLimit => MaxAmount;

    public bool IsNewLevel(int level) => StoredKeys.LevelEntered.Of(level).Get() == 0;

    public void SetOldLevel(int level) => Store(StoredKeys.LevelEntered.Of(level), 1);

    /// <summary>The first item with this level number.</summary>
    public LevelItem? FindLevel(int level) => LevelManager.levelArray.Find(l => l.level == level);

    /// <summary>The first level of the part in the level table (0 when the part has none).</summary>
    public int GetFirstLevelOfPart(int part) => LevelTableQueries.FirstLevelOfPart(LevelManager.levelArray, part);

    // ---- chapters ----

    public string GetChapterName(int chapter)
        => LevelManager.levelArray.Find(l => l.chapter == chapter)?.name ?? "";

    public List<LevelItem> GetChapterLevelCount(LevelItem item)
        => LevelManager.levelArray.FindAll(l => l.chapter == item.chapter);

    public LevelItem? GetLevelItem(int chapter, int section)
        => LevelManager.levelArray.Find(l => l.chapter == chapter && l.section == section);

    /// <summary>The chapter's sentences with every gap filled by its word.</summary>
    public List<string> GetChapterSentences(int chapter)
    {
        var sentences = new List<string>();
        foreach (var item in LevelManager.levelArray)
        {
            if (item.chapter == chapter)
            {
                sentences.Add(FillSentence(item));
            }
        }
        return sentences;
    }

    /// <summary>Every word of the part's levels, in level order.</summary>
    public List<string> GetChapterWords(int chapter)
    {
        var words = new List<string>();
        foreach (var item in LevelManager.levelArray)
        {
            if (item.chapter == chapter)
            {
                words.AddRange(item.wordlist);
            }
        }
        return words;
    }

    public static string FillSentence(LevelItem item)
    {
        var sentence = item.sentence;
        for (var i = 0; i < item.wordlist.Count; i++)
        {
            sentence = sentence.Replace("**" + i + "**", item.wordlist[i], StringComparison.Ordinal);
        }
        return sentence;
    }

    /// <summary>Whether every level of the part (chapter) has been completed.</summary>
    public bool GetPartLevelIsFinished(int part)
    {
        var n = GetLastCompletedLevel() + 1;
        if (n > LevelManager.levelArray.Count)
        {
            return true;
        }
        var item = FindLevel(n);
        if (item == null)
        {
            Log.Warning($"level {n} is not in the level table");
            return false;
        }
        if (item.chapter != part)
        {
            return item.chapter > part;
        }
        return item.section > GetChapterLevelCount(item).Count;
    }

    // ---- extra words ----

    public void LoadExtra()
    {
        ExtraWordList.Clear();
        foreach (var piece in StoredKeys.ExtraWords.Text().Split(';'))
        {
            if (piece.Length > 0)
            {
                ExtraWordList.Add(piece);
            }
        }
    }

    public void AddExtra(string word)
    {
        var upper = word.ToUpperInvariant();
        if (ExtraWordList.Contains(upper))
        {
            return;
        }
        ExtraWordList.Add(upper);
        SaveExtra();
    }

    /// <summary>Takes every full bar's worth of words off the front of the list; answers how many bars.</summary>
    public int ClearExtra()
    {
        var full = Math.Max(1, ExtraFullCount);
        var batches = 0;
        while (ExtraWordList.Count >= full)
        {
            ExtraWordList.RemoveRange(0, full);
            batches++;
        }
        SaveExtra();
        return batches;
    }

    public int GetExtraCount() => ExtraWordList.Count;

    public bool IsExistExtra(string word) => ExtraWordList.Contains(word.ToUpperInvariant());

    public List<string> GetExtraWordList() => ExtraWordList;

    private void SaveExtra() => Store(StoredKeys.ExtraWords, string.Concat(ExtraWordList.Select(w => w + ";")));

    // ---- props and coins ----

    public static string PropKey(RewardType kind) => StoredKeys.PropCount.Of(kind).Name;

    public int GetPropCount(RewardType kind) => Read(StoredKeys.PropCount.Of(kind));

    public void SetPropCount(RewardType kind, int count) => Store(StoredKeys.PropCount.Of(kind), count);

    public void AddProp(RewardType kind, int count) => SetPropCount(kind, GetPropCount(kind) + count);

    public int GetPropCost(RewardType kind) => kind switch
    {
        RewardType.Glass => 100,
        RewardType.Hint => 200,
        RewardType.Shuffle => 50,
        _ => 0,
    };

    public bool IsPropCanUse(RewardType kind) => GetPropCount(kind) > 0 || Gold() >= GetPropCost(kind);

    /// <summary>Uses a free prop if there is one, else pays its price; false when neither is possible.</summary>
    public bool ConsumeProp(RewardType kind) => TryPayProp(kind, out _);

    /// <summary>
    /// Checks and pays in one step, as the prop is pressed: coins spent while the prop's animation
    /// runs cannot make it free. <paramref name="payment"/> says how, for <see cref="RefundProp"/>.
    /// </summary>
    public bool TryPayProp(RewardType kind, out PropPayment payment)
    {
        payment = PropPayment.None;
        var count = GetPropCount(kind);
        if (count > 0)
        {
            SetPropCount(kind, count - 1);
            ProgressHooks.RefreshPropCount(kind);
            payment = new PropPayment(kind, true, 0);
            return true;
        }
        var cost = GetPropCost(kind);
        if (Gold() < cost || !ConsumeCoin(cost))
        {
            return false;
        }
        payment = new PropPayment(kind, false, cost);
        return true;
    }

    /// <summary>Gives back a use that did nothing: the free use or the coins it took.</summary>
    public void RefundProp(PropPayment payment)
    {
        if (payment.FreeUse)
        {
            AddProp(payment.Kind, 1);
            ProgressHooks.RefreshPropCount(payment.Kind);
        }
        else if (payment.Coins > 0)
        {
            DataManager.instance?.AddGoldCount(payment.Coins);
            ProgressHooks.InitHeadInfo();
        }
    }

    public bool ConsumeCoin(int cost)
    {
        var data = DataManager.instance;
        if (data == null || data.GetCurrentGoldCount() < cost)
        {
            return false;
        }
        if (!data.MinusGoldCount(cost))
        {
            return false;
        }
        ProgressHooks.InitHeadInfo();
        return true;
    }

    private static int Gold() => DataManager.instance?.GetCurrentGoldCount() ?? 0;

    // ---- per-level and one-time flags ----

    public void AddWrongTimes(int level) => Store(StoredKeys.LevelWrongTimes.Of(level), (long)GetWrongTimes(level) + 1);

    public int GetWrongTimes(int level) => Read(StoredKeys.LevelWrongTimes.Of(level));

    public int GetCombo(int level) => Read(StoredKeys.LevelCombo.Of(level));

    public void SetCombo(int level, int combo) => Store(StoredKeys.LevelCombo.Of(level), combo);

    public bool IsComboBreak(int level) => Flag(StoredKeys.LevelComboBreak.Of(level));

    public void SetComboBreak(int level) => Store(StoredKeys.LevelComboBreak.Of(level), 1);

    public bool IsAdShown(int level) => Flag(StoredKeys.LevelAdShown.Of(level));

    public void SetAdShown(int level) => Store(StoredKeys.LevelAdShown.Of(level), 1);

    public bool IsExtraGuided() => Flag(StoredKeys.ExtraGuided);

    public void SetExtraGuided() => Store(StoredKeys.ExtraGuided, 1);

    public bool IsRated() => Flag(StoredKeys.Rated);

    public void SetRated() => Store(StoredKeys.Rated, 1);

    public bool IsGuideLinkEnd() => Flag(StoredKeys.GuideLinkEnd);

    public void SetGuideLinkEnd() => Store(StoredKeys.GuideLinkEnd, 1);

    /// <summary>1 once the prop tutorial of level N has been dismissed; it is taught once, not at every entry.</summary>
    public bool IsPropGuided(int level) => Flag(StoredKeys.LevelPropGuided.Of(level));

    public void SetPropGuided(int level) => Store(StoredKeys.LevelPropGuided.Of(level), 1);

    /// <summary>1 once the rating dialog has been offered on level N.</summary>
    public bool IsRateOffered(int level) => Flag(StoredKeys.LevelRateOffered.Of(level));

    public void SetRateOffered(int level) => Store(StoredKeys.LevelRateOffered.Of(level), 1);

    public bool IsGuideToStoryEnd() => Flag(StoredKeys.GuideToStoryEnd);

    public void SetGuideToStoryEnd() => Store(StoredKeys.GuideToStoryEnd, 1);

    /// <summary>The current language's prefix of the level progress key.</summary>
    public static string PrefsName() => LanguageManager.instance?.GetCountryData()?.PrefsName ?? "";
}
