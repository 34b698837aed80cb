/*
 * Turns pointer positions into a straight run of tiles and judges the word they spell.
 * GuidePointerDown starts a trace on its first accepted call and moves its end on later ones; each
 * move reselects the run from the start tile and brings SelectedList into line with the tiles'
 * selected flags. CheckAnswer then puts the list in trace order and tries it as a level word, as
 * an extra word and last as a wrong trace. It leaves the selection standing, so ClearSelected has
 * to run before another trace can start.
 */
using System.Text;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Board;

/// <summary>Tracing a straight run of tiles with the pointer, and judging the traced letters.</summary>
public sealed class BoardTracing
{
    public const int MinWordLength = 3;
    public const int WrongTracesForOffer = 2;
    public const int LastLevelWithoutRandomAd = 7;

    private readonly GridHandler _grid;
    /// <summary>
    /// One builder serves every SelectedText call, which empties it first.
    /// </summary>
    private readonly StringBuilder _traced = new();

    public BoardTracing(GridHandler grid) => _grid = grid;

    /// <summary>The traced tiles, in the order of the trace once it is judged.</summary>
    public List<GridLetter> SelectedList { get; } = new();

    /// <summary>True while a trace is under way.</summary>
    public bool m_bSelecting { get; private set; }

    /// <summary>The tile the trace started on.</summary>
    public GridLetter? m_gridSelectStart { get; private set; }

    /// <summary>The step of the trace from its start, one of -1, 0, 1 each way.</summary>
    public int m_nRowDir { get; private set; }

    public int m_nColDir { get; private set; }

    /// <summary>The last trace (or prop) found a level word; the board collapses after it.</summary>
    public bool m_bLinkRight { get; set; }

    /// <summary>Wrong traces since the last right one; the third brings the video offer.</summary>
    public int m_nWrong { get; private set; }

    /// <summary>A pointer position already in board space (the local space of the container).</summary>
    public void GuidePointerDown(Vector2 p)
    {
        // A refused start leaves m_bSelecting false, so the next position tries to start again;
        // once tracing, a position can only move the end.
        if (m_bSelecting)
        {
            SetSelectEnd(p);
        }
        else
        {
            SetSelectStart(p);
        }
    }

    public void SetSelectStart(Vector2 p)
    {
        var tile = _grid.Layout.GetGridLetterAt(p);
        // while the tracing tutorial shows, a trace starts only on its word
        if (tile == null || !tile.IsActive() || !(Registry.Find<ITracingGuide>()?.IsFirstLinkLetter(tile) ?? true))
        {
            return;
        }
        m_gridSelectStart = tile;
        m_bSelecting = true;
        // Runs the end step at the same point, so the start tile is already selected, listed and
        // previewed before the pointer moves.
        SetSelectEnd(p);
    }

    public void SetSelectEnd(Vector2 p)
    {
        var start = m_gridSelectStart;
        if (start == null)
        {
            return;
        }
        // The larger offset picks the axis and the other is dropped, so a run is never diagonal; a
        // tie goes to the rows. With tiles 100 wide, an offset of (160, 40) gives 1.6, rounded to
        // 2 column steps and 0 row steps.
        var d = p - start.Transform.LocalPosition;
        var size = start.Transform.Size;
        int rowSteps = 0, colSteps = 0;
        if (Math.Abs(d.X) > Math.Abs(d.Y))
        {
            colSteps = RoundSteps(d.X / size.X);
        }
        else
        {
            rowSteps = RoundSteps(d.Y / size.Y);
        }
        // The run is rebuilt from nothing on each move, so pulling the pointer back drops tiles.
        // ArrangeSelectedList comes last because it compares the new flags with the list.
        SetAllGridUnselected();
        SetSelectedLetter(rowSteps, colSteps);
        ArrangeSelectedList();
    }

    /// <summary>The whole part, plus one step away from zero when the fraction is beyond a half (1.5 gives 1).</summary>
    public static int RoundSteps(float a)
    {
        // The cast cuts towards zero, so the fraction keeps the sign of a: 1.6 gives 1 and 0.6,
        // hence 2; -1.6 gives -1 and -0.6, hence -2.
        var whole = (int)a;
        var frac = a - whole;
        return Math.Abs(frac) > 0.5f ? whole + Math.Sign(a) : whole;
    }

    public void SetAllGridUnselected()
    {
        foreach (var tile in _grid.Layout.GridList)
        {
            tile.SetLetterSelected(false);
        }
    }

    public void SetSelectedLetter(int nRowAdd, int nColAdd)
    {
        // The directions are kept for SortSelectedList, which walks the same line again when the
        // trace is judged.
        m_nRowDir = Math.Sign(nRowAdd);
        m_nColDir = Math.Sign(nColAdd);
        if (m_gridSelectStart == null)
        {
            return;
        }
        var slots = _grid.Layout.GridDictionary;
        var guide = Registry.Find<ITracingGuide>();
        m_gridSelectStart.GetRowAndCol(out var r0, out var c0);
        // A zero step also gets 1 here, which does no harm: its loop runs once, with index 0.
        var s = nRowAdd < 0 ? -1 : 1;
        var t = nColAdd < 0 ? -1 : 1;
        for (var i = 0; i <= Math.Abs(nRowAdd); i++)
        {
            for (var j = 0; j <= Math.Abs(nColAdd); j++)
            {
                var r = r0 + i * s;
                var c = c0 + j * t;
                // The first slot off the board, empty or refused by the guide ends the whole run,
                // so the selection has no holes. From row 1 with -3 row steps, rows 1 and 0 are
                // selected and row -1 stops it.
                if (r < 0 || r >= slots.Count || c < 0 || c >= slots[r].Count)
                {
                    return;
                }
                var tile = slots[r][c];
                if (tile == null || !(guide?.IsLetterCanLink(tile) ?? true))
                {
                    return;
                }
                tile.SetLetterSelected(true);
            }
        }
    }

    /// <summary>
    /// Brings SelectedList into line with the selected flags. New tiles are appended in GridList
    /// order, not trace order, which is why CheckAnswer sorts before it reads the word.
    /// </summary>
    public void ArrangeSelectedList()
    {
        var tiles = _grid.Layout.GridList;
        var changed = false;
        foreach (var tile in tiles)
        {
            var inList = SelectedList.Contains(tile);
            if (tile.IsLetterSelected() && !inList)
            {
                SelectedList.Add(tile);
                changed = true;
            }
            else if (!tile.IsLetterSelected() && inList)
            {
                SelectedList.Remove(tile);
                changed = true;
            }
        }
        // A pointer moving within the same run changes nothing, so the tiles and the preview are
        // not refreshed.
        if (!changed)
        {
            return;
        }
        foreach (var tile in tiles)
        {
            tile.ShowLetterStatus();
        }
        Registry.Find<IWordPreview>()?.ShowWord(SelectedText());
    }

    public void SortSelectedList()
    {
        if (m_gridSelectStart == null || (m_nRowDir == 0 && m_nColDir == 0))
        {
            return;
        }
        m_gridSelectStart.GetRowAndCol(out var r0, out var c0);
        // Step i finds the tile i places from the start and moves it to index i. Traced from row 2
        // down to row 0, a list of rows 0, 1, 2 becomes 2, 0, 1 and then 2, 1, 0; the search for
        // row -1 finds nothing and ends the loop.
        for (var i = 0; ; i++)
        {
            var r = r0 + i * m_nRowDir;
            var c = c0 + i * m_nColDir;
            var at = -1;
            for (var k = 0; k < SelectedList.Count; k++)
            {
                if (SelectedList[k].RightRowAndCol(r, c))
                {
                    at = k;
                    break;
                }
            }
            if (at < 0 || i >= SelectedList.Count)
            {
                return;
            }
            var tile = SelectedList[at];
            SelectedList.RemoveAt(at);
            SelectedList.Insert(i, tile);
        }
    }

    public void CheckAnswer()
    {
        m_bLinkRight = false;
        SortSelectedList();
        var text = SelectedText();
        // Too short a trace is dropped without a verdict: the wrong count and the combo stay as
        // they were.
        if (text.Length < MinWordLength)
        {
            return;
        }
        if (WhenLinkRight(text))
        {
            m_bLinkRight = true;
            AudioManager.instance?.PlayAudioEffect(AudioEffect.WordRight);
            // the cover follows the words confirmed, not the words landed (two quick last words)
            if (_grid.m_boardData != null && BoardWin.IsComplete(_grid.m_boardData))
            {
                Registry.Find<IBoardScene>()?.ShowCover();
            }
        }
        else if (!WhenLinkExtra(text))
        {
            WhenLinkWrong();
            return;
        }
        // Reached after a level word or an extra word, including an extra found before.
        m_nWrong = 0;
    }

    /// <summary>
    /// True only for a level word not found yet, and by then its tiles are sent and the board is
    /// saved. False sends CheckAnswer on to the extra words.
    /// </summary>
    public bool WhenLinkRight(string text)
    {
        var board = _grid.m_boardData;
        var item = board?.levelItem;
        if (item == null || board == null)
        {
            return false;
        }
        var upper = text.ToUpperInvariant();
        var isLevelWord = false;
        foreach (var word in item.wordlist)
        {
            if (string.Equals(word.ToUpperInvariant(), upper, StringComparison.Ordinal))
            {
                isLevelWord = true;
                break;
            }
        }
        if (!isLevelWord)
        {
            return false;
        }
        if (board.foundedWord.Contains(upper))
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.WordExists);
            return false;
        }
        var sentence = Registry.Find<ISentence>();
        var gap = sentence?.GetSentenceWord(text);
        var delay = 0f;
        // Runs from the last letter to the first, so the delay handed to ShowWord is the one
        // returned for the first letter.
        for (var k = SelectedList.Count - 1; k >= 0; k--)
        {
            delay = SelectedList[k].FlyToPicture(gap, k, false);
        }
        if (sentence != null)
        {
            sentence.ShowWord(text, delay);
        }
        else
        {
            // Without the words display the word is still recorded and counted.
            board.AddToFoundedWord(text);
            // The order matters: WhenWordConfirmed judges the win from the found list just
            // extended, and CheckWin hands the board over only once that win is set.
            _grid.Win.AddRightWord(true, true);
            _grid.Win.WhenWordConfirmed();
            _grid.Win.CheckWin();
        }
        // Saved after the tiles are sent, since BoardSave looks for slots already emptied and then
        // writes the layout the collapse will leave.
        _grid.Save.SaveGlassLetter();
        _grid.ShowCertainAd();
        return true;
    }

    /// <summary>
    /// True for any accepted extra word, but a repeated one only plays its effects; the word is
    /// added and the task event raised only the first time. With no level play or no word list the
    /// answer is false.
    /// </summary>
    public bool WhenLinkExtra(string text)
    {
        var game = Registry.Find<ILevelPlay>();
        if (game == null)
        {
            return false;
        }
        if (game.IsExistExtra(text))
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.ExtraExists);
            foreach (var tile in SelectedList)
            {
                tile.PlayExistExtra();
            }
            Registry.Find<IPropsBar>()?.PlayExistExtra();
            return true;
        }
        var upper = text.ToUpperInvariant();
        var list = LanguageManager.instance?.GetCountryData()?.ExtraConfigData;
        if (list == null || !list.Contains(upper))
        {
            return false;
        }
        Registry.Find<IPropsBar>()?.LinkExtraPre();
        // the letters gather into the word above the trace, then fly off together as that word
        var centre = Vector2.Zero;
        foreach (var tile in SelectedList)
        {
            centre += tile.Transform.Position;
        }
        // The mean of the tile positions: x values of 100, 200 and 300 gather at 200. The lower
        // bound of 1 keeps an empty list from dividing by zero.
        centre /= Math.Max(1, SelectedList.Count);
        for (var k = 0; k < SelectedList.Count; k++)
        {
            SelectedList[k].FlyToExtra(k, SelectedList.Count, centre);
        }
        // The flag is set along with the first showing, so the guide is not asked for again.
        if (CurrentLevel() != 1 && !game.IsExtraGuided())
        {
            game.SetExtraGuided();
            Registry.Find<IPropsBar>()?.ShowExtraGuide();
        }
        game.AddExtra(text);
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.ExtraWord, AchieveKind.None, 1);
        return true;
    }

    public void WhenLinkWrong()
    {
        m_nWrong++;
        // The count runs 1, 2, 3, and 3 is the first above the limit of 2; it then restarts from
        // 0, so another offer takes three more wrong traces.
        if (m_nWrong > WrongTracesForOffer)
        {
            m_nWrong = 0;
            ShowRandomAd();
        }
        foreach (var tile in SelectedList)
        {
            tile.PlayWrongWord();
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.LinkWrong);
        var game = Registry.Find<ILevelPlay>();
        var level = CurrentLevel();
        if (SelectedList.Count > 1 && game != null)
        {
            game.SetCombo(level, 0);
            Registry.Find<IBoardScene>()?.HideComboLight();
            // A wrong trace before the first found word resets the combo but is not recorded as a
            // break.
            if (_grid.m_boardData != null && _grid.m_boardData.foundedWord.Count > 0)
            {
                game.SetComboBreak(level);
            }
        }
        game?.AddWrongTimes(level);
    }

    public void SetZeroWrong() => m_nWrong = 0;

    public void ShowRandomAd()
    {
        // The first level that can show the ad is 8; with no level loaded CurrentLevel gives 0 and
        // nothing shows.
        if (CurrentLevel() > LastLevelWithoutRandomAd)
        {
            Registry.Find<IBoardScene>()?.ShowFlyAd();
        }
    }

    /// <summary>
    /// Ends the trace and redraws every tile unselected. m_bLinkRight and m_nWrong are left alone,
    /// so the verdict and the wrong count outlast the selection.
    /// </summary>
    public void ClearSelected()
    {
        foreach (var tile in _grid.Layout.GridList)
        {
            tile.SetLetterSelected(false);
            tile.ShowLetterStatus();
        }
        SelectedList.Clear();
        m_bSelecting = false;
        m_gridSelectStart = null;
        m_nRowDir = 0;
        m_nColDir = 0;
    }

    private string SelectedText()
    {
        _traced.Clear();
        foreach (var tile in SelectedList)
        {
            _traced.Append(tile.GetLetterValue());
        }
        return _traced.ToString();
    }

    private int CurrentLevel() => _grid.m_boardData?.levelItem?.level ?? 0;
}
