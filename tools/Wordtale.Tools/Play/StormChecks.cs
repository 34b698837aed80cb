using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// What both storms check after every frame of one run of the game: the board's shape and counts;
/// once the board rests, its tiles, its marks and its words against the level; a level won with
/// every word found; progress never going back while the game runs; no exception logged.
/// Each check returns the fault or null.
/// </summary>
public sealed class StormChecks
{
    private int _quietFrames;
    private int _frames;
    private int _lastWon = -1;
    private string _language = "";
    private StoredProgress? _progress;

    public int BoardChecks { get; private set; }

    public int RestChecks { get; private set; }

    /// <summary>Longest the play scene may go without a board that takes input or its level complete dialog.</summary>
    public const double PlayStallSeconds = 30;

    private int _playSince = -1;
    private int _flightFrames;

    /// <summary>Longest a found word's letters may take to reach the sentence.</summary>
    public const double FlightSeconds = 5;

    public string? AfterFrame()
    {
        _frames++;
        if (_frames % 15 == 0)
        {
            if (WayOn.PlaySceneGoesOn())
            {
                _playSince = _frames;
            }
            else if (_playSince < 0)
            {
                _playSince = _frames;
            }
            else if (_frames - _playSince > PlayStallSeconds * 60)
            {
                _playSince = _frames;
                return $"the play scene went {PlayStallSeconds:0} s without a board to trace or its level complete dialog";
            }
        }
        var fault = BoardInvariants.CheckCounts();
        if (fault != null)
        {
            return fault;
        }
        if (GridHandler.instance is { IsSetUp: true } grid && grid.m_boardData is { } board && SceneManager.ActiveSceneName == GameManager.MainSceneName)
        {
            BoardChecks++;
            fault = BoardInvariants.CheckShape(board);
            if (fault != null)
            {
                return fault;
            }
            if (grid.Win.FlownWords > board.foundedWord.Count)
            {
                return $"{grid.Win.FlownWords} words arrived in the sentence but {board.foundedWord.Count} were found";
            }
            // a found word whose letters are still on their way (some wait before they fly) keeps the board busy
            var inFlight = grid.Win.FlownWords < board.foundedWord.Count;
            _flightFrames = inFlight ? _flightFrames + 1 : 0;
            if (_flightFrames > FlightSeconds * 60)
            {
                _flightFrames = 0;
                return $"{board.foundedWord.Count - grid.Win.FlownWords} found words still not in the sentence after {FlightSeconds:0} s";
            }
            _quietFrames = !inFlight && !Wordtale.Engine.Input.InputSystem.IsPointerDown && Monkey.BoardAtRest() ? _quietFrames + 1 : 0;
            var kept = GameManager.instance?.CurrentBoardData;
            if (_quietFrames == 30 && kept != null && kept != board && kept.levelItem?.level == board.levelItem?.level && BoardInvariants.Remaining(board).Count > 0)
            {
                // the scene counts words into one record and the game keeps another: a reload of the
                // scene would bring back the kept one, without the words found since
                return $"the play scene plays a board of level {board.levelItem?.level} that is not the one the game keeps ({board.foundedWord.Count} against {kept.foundedWord.Count} words found)";
            }
            if (_quietFrames == 30 && kept == board)
            {
                RestChecks++;
                fault = BoardInvariants.CheckTilesMatch(grid, board) ?? BoardInvariants.CheckMarksMatch(grid, board) ?? BoardInvariants.CheckAgainstLevel(board);
                if (fault != null)
                {
                    return fault;
                }
            }
            fault = CheckWin(grid);
            if (fault != null)
            {
                return fault;
            }
        }
        else
        {
            _quietFrames = 0;
        }
        if (_frames % 10 == 0 && DataManager.instance != null)
        {
            var now = StoredProgress.FromGame(_progress ?? new StoredProgress());
            var behind = _progress == null ? [] : now.BehindOf(_progress, withSpending: true);
            _progress = now;
            if (behind.Count > 0)
            {
                return "while playing, " + string.Join("; ", behind);
            }
        }
        return null;
    }

    /// <summary>Starts watching progress from what the game holds now (after a start, or a language switch).</summary>
    public void Watch(StoredProgress from) => _progress = StoredProgress.FromGame(from);

    // The frame the level is stored as won: the board in play has every word found, each once.
    private string? CheckWin(GridHandler grid)
    {
        var game = GameManager.instance;
        var language = LevelProgress.PrefsName();
        if (game == null)
        {
            return null;
        }
        var won = game.GetLastCompletedLevel();
        if (language != _language || _lastWon < 0)
        {
            _language = language;
            _lastWon = won;
            return null;
        }
        if (won == _lastWon)
        {
            return null;
        }
        _lastWon = won;
        if (grid.m_boardData is { levelItem: { } item } board && item.level == won)
        {
            var missing = BoardInvariants.Remaining(board);
            if (missing.Count > 0)
            {
                return $"level {won} stored as won with {string.Join(", ", missing)} not found";
            }
        }
        return null;
    }
}
