using System.Text.Json.Nodes;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Level;

/// <summary>
/// The board of the level to play: the saved one when it still belongs to the level, else one
/// asked of the generator (tried again with fresh seeds, then stood in columns), and when it has
/// to be prepared again.
/// </summary>
public sealed class LevelBoard
{
    /// <summary>Generations after a search that found no board, each with a fresh seed.</summary>
    public const int BoardRetries = 3;

    private readonly LevelProgress _progress;

    /// <summary>True when the current board was generated, false when restored from the save file.</summary>
    public bool NewLevel = true;

    public LevelItem? CurrentLevelItem;
    public BoardData? CurrentBoardData;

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

    public LevelBoard(LevelProgress progress) => _progress = progress;

    /// <summary>The save-file member of a level's board.</summary>
    public static string LevelDataKey(int level) => StoredKeys.LevelBoard.Of(level).Name;

    /// <summary>Prepares the board of the level to play: the saved one when it belongs to the level, else a new one from the generator.</summary>
    public void LoadBoardData()
    {
        var n = _progress.GetLastCompletedLevel() + 1;
        var item = _progress.FindLevel(n);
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
                    if (_progress.GetLastCompletedLevel() >= n)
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
                NewLevel = false;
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
        NewLevel = true;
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
    public bool IsBoardOfLevelToPlay() => CurrentBoardData?.levelItem?.level == _progress.GetLastCompletedLevel() + 1;

    /// <summary>
    /// Prepares the board of the level to play unless it is current or on its way. The level to
    /// play can move without a win (the level chooser, the developer panel), and a board left
    /// from another level would be played and its win stored over that move.
    /// </summary>
    public void EnsureBoardOfLevelToPlay()
    {
        var n = _progress.GetLastCompletedLevel() + 1;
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
}
