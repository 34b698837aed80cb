/*
 * Turns pointer input into a straight run of tiles along a row or column, then judges the letters
 * when the pointer lifts. A press or drag goes through UpdateSelected and GuidePointerDown to
 * SetSelectStart or SetSelectEnd, which mark tiles; ArrangeSelectedList then brings SelectedList
 * and the preview into line with the marks. On release CheckAnswer sorts that list and tries the
 * text as a level word, then as an extra word, and otherwise counts it as wrong. These steps share
 * SelectedList, m_gridSelectStart and the two direction fields, so judging must come before
 * ClearSelected, which wipes them.
 */
using System.Text;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Board;

/// <summary>Tracing a straight run of tiles with the pointer, and judging the traced letters.</summary>
public sealed partial class GridHandler : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int MinWordLength = 3;
    public const int WrongTracesForOffer = 2;

    private readonly StringBuilder _traced = new();
    private string _previewText = "";

    public void OnPointerDown(PointerEventData eventData) => UpdateSelected(eventData.Position);

    /// <summary>
    /// A press that misses the tiles leaves m_bSelecting false, so a later drag onto a tile can
    /// still begin the trace.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => UpdateSelected(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        Registry.Find<IWordPreview>()?.Hide();
        CheckAnswer();
        // m_bLinkRight survives this clearing, so the collapse below can still depend on it after
        // the list and start tile are gone.
        ClearSelected();
        if (m_bLinkRight)
        {
            RetractGrids();
        }
    }

    public void UpdateSelected(Vector2 screenPosition)
    {
        if (GridContainer == null || !IsSetUp)
        {
            return;
        }
        GuidePointerDown(GridContainer.ScreenToLocal(screenPosition));
    }

    /// <summary>A pointer position already in board space (the local space of the container).</summary>
    public void GuidePointerDown(Vector2 p)
    {
        if (m_bSelecting)
        {
            SetSelectEnd(p);
        }
        else
        {
            SetSelectStart(p);
        }
    }

    public GridLetter? GetGridLetterAt(Vector2 p)
    {
        foreach (var tile in GridList)
        {
            if (!tile.IsActive())
            {
                continue;
            }
            // A hit lies within half the tile's size of its position on both axes, edges included.
            // On a shared edge the first active tile in GridList wins; a point between tiles gives
            // null.
            var half = tile.Transform.Size * 0.5f;
            var d = p - tile.Transform.LocalPosition;
            if (Math.Abs(d.X) <= half.X && Math.Abs(d.Y) <= half.Y)
            {
                return tile;
            }
        }
        return null;
    }

    public void SetSelectStart(Vector2 p)
    {
        var tile = GetGridLetterAt(p);
        if (tile == null || !tile.IsActive() || !IsFirstLinkLetter(tile))
        {
            return;
        }
        m_gridSelectStart = tile;
        m_bSelecting = true;
        // Marks the pressed tile at once: the point is within half a tile of the start, so both
        // step counts round to 0 and the run is the start tile alone.
        SetSelectEnd(p);
    }

    public void SetSelectEnd(Vector2 p)
    {
        var start = m_gridSelectStart;
        if (start == null)
        {
            return;
        }
        var d = p - start.Transform.LocalPosition;
        var size = start.Transform.Size;
        int rowSteps = 0, colSteps = 0;
        // The longer offset picks the axis, so the run never goes diagonal; a tie goes to the
        // rows. With tiles 100 wide, an offset of (170, 40) gives 1.7, which rounds to 2 column
        // steps and a run of three tiles.
        if (Math.Abs(d.X) > Math.Abs(d.Y))
        {
            colSteps = RoundSteps(d.X / size.X);
        }
        else
        {
            rowSteps = RoundSteps(d.Y / size.Y);
        }
        // The run is marked afresh on each move, so pulling the pointer back drops the tiles
        // beyond it.
        SetAllGridUnselected();
        SetSelectedLetter(rowSteps, colSteps);
        ArrangeSelectedList();
    }

    /// <summary>The whole part, plus one step away from zero when the fraction is beyond a half (1.5 gives 1).</summary>
    public static int RoundSteps(float a)
    {
        var whole = (int)a;
        var frac = a - whole;
        // The cast cuts toward zero, so the fraction keeps the sign: -1.6 splits into -1 and -0.6
        // and gives -2, while exactly 0.5 stays 0.
        return Math.Abs(frac) > 0.5f ? whole + Math.Sign(a) : whole;
    }

    public void SetAllGridUnselected()
    {
        foreach (var tile in GridList)
        {
            tile.SetLetterSelected(false);
        }
    }

    public void SetSelectedLetter(int nRowAdd, int nColAdd)
    {
        m_nRowDir = Math.Sign(nRowAdd);
        m_nColDir = Math.Sign(nColAdd);
        if (m_gridSelectStart == null)
        {
            return;
        }
        m_gridSelectStart.GetRowAndCol(out var r0, out var c0);
        var s = nRowAdd < 0 ? -1 : 1;
        var t = nColAdd < 0 ? -1 : 1;
        // Both bounds are inclusive, so the start tile is marked too. SetSelectEnd passes at least
        // one zero, which reduces the two loops to a single line.
        for (var i = 0; i <= Math.Abs(nRowAdd); i++)
        {
            for (var j = 0; j <= Math.Abs(nColAdd); j++)
            {
                var r = r0 + i * s;
                var c = c0 + j * t;
                // The run ends at the board's edge, at an empty slot or at a tile the guide
                // refuses. Tiles marked before that stay selected, so a run cannot jump a gap.
                if (r < 0 || r >= GridDictionary.Count || c < 0 || c >= GridDictionary[r].Count)
                {
                    return;
                }
                var tile = GridDictionary[r][c];
                if (tile == null || !IsLetterCanLink(tile))
                {
                    return;
                }
                tile.SetLetterSelected(true);
            }
        }
    }

    public void ArrangeSelectedList()
    {
        var changed = false;
        // When several tiles arrive in one move they join in GridList order, not trace order,
        // which is why CheckAnswer sorts the list before judging.
        foreach (var tile in GridList)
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
        if (!changed)
        {
            return;
        }
        foreach (var tile in GridList)
        {
            tile.ShowLetterStatus();
        }
        _previewText = SelectedText();
        Registry.Find<IWordPreview>()?.ShowWord(_previewText);
    }

    public void SortSelectedList()
    {
        if (m_gridSelectStart == null || (m_nRowDir == 0 && m_nColDir == 0))
        {
            return;
        }
        m_gridSelectStart.GetRowAndCol(out var r0, out var c0);
        // Step i looks for the tile i cells from the start and moves it to index i. From row 2,
        // column 1 with direction (0, 1), a list holding columns 3, 1, 2 becomes 1, 2, 3; the
        // search for column 4 then fails and ends the loop.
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
        // Cleared first, so a short or wrong trace cannot carry over the last result and collapse
        // the board.
        m_bLinkRight = false;
        SortSelectedList();
        var text = SelectedText();
        // A trace this short leaves m_nWrong as it was, neither raised nor reset.
        if (text.Length < MinWordLength)
        {
            return;
        }
        if (WhenLinkRight(text))
        {
            m_bLinkRight = true;
            AudioManager.instance?.PlayAudioEffect(AudioEffect.WordRight);
            // the cover follows the words confirmed, not the words landed (two quick last words)
            if (m_boardData != null && BoardWin.IsComplete(m_boardData))
            {
                Registry.Find<IPlayScene>()?.ShowCover();
            }
        }
        else if (!WhenLinkExtra(text))
        {
            WhenLinkWrong();
            return;
        }
        // Reached after a level word or an extra word, so the count holds wrong traces in a row.
        m_nWrong = 0;
    }

    public bool WhenLinkRight(string text)
    {
        var item = m_boardData?.levelItem;
        if (item == null || m_boardData == null)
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
        // A level word found before is refused here, and CheckAnswer goes on to try it as an extra
        // word.
        if (m_boardData.foundedWord.Contains(upper))
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.WordExists);
            return false;
        }
        var sentence = Registry.Find<ISentence>();
        var gap = sentence?.GetSentenceWord(text);
        var delay = 0f;
        // Running from the last letter down to the first leaves delay with the value the first
        // letter returned, which ShowWord then receives.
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
            m_boardData.AddToFoundedWord(text);
            Win.AddRightWord(true, true);
            Win.WhenWordConfirmed();
            Win.CheckWin();
        }
        SaveGlassLetter();
        ShowCertainAd();
        return true;
    }

    public bool WhenLinkExtra(string text)
    {
        var game = Registry.Find<ILevelPlay>();
        if (game == null)
        {
            return false;
        }
        // Extras already collected are answered first: the tiles react and true is returned, so a
        // repeat is not counted as wrong, but nothing is added.
        if (game.IsExistExtra(text))
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.ExtraExists);
            foreach (var tile in SelectedList)
            {
                tile.PlayExistExtra();
            }
            PlayPropsBarExistExtra();
            return true;
        }
        var upper = text.ToUpperInvariant();
        var list = LanguageManager.instance?.GetCountryData()?.ExtraConfigData;
        if (list == null || !list.Contains(upper))
        {
            return false;
        }
        PreparePropsBarExtraCounter();
        // the letters gather into the word above the trace, then fly off together as that word
        var centre = Vector2.Zero;
        foreach (var tile in SelectedList)
        {
            centre += tile.Transform.Position;
        }
        // The mean of the tile positions, handed to each tile as a common point; Math.Max keeps
        // the divisor at 1 or more for an empty list.
        centre /= Math.Max(1, SelectedList.Count);
        for (var k = 0; k < SelectedList.Count; k++)
        {
            SelectedList[k].FlyToExtra(k, SelectedList.Count, centre);
        }
        if (CurrentLevel() != 1 && !game.IsExtraGuided())
        {
            game.SetExtraGuided();
            ShowPropsBarExtraGuide();
        }
        game.AddExtra(text);
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.ExtraWord, AchieveKind.None, 1);
        return true;
    }

    public void WhenLinkWrong()
    {
        m_nWrong++;
        // The count is raised before the test, so with a limit of 2 the third wrong trace in a row
        // asks for the ad and the count starts again from 0.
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
            Registry.Find<IPlayScene>()?.HideComboLight();
            if (m_boardData != null && m_boardData.foundedWord.Count > 0)
            {
                game.SetComboBreak(level);
            }
        }
        game?.AddWrongTimes(level);
    }

    public void SetZeroWrong() => m_nWrong = 0;

    public void ClearSelected()
    {
        foreach (var tile in GridList)
        {
            tile.SetLetterSelected(false);
            tile.ShowLetterStatus();
        }
        SelectedList.Clear();
        // The flag and the start tile must go together: were m_bSelecting still true, the next
        // press would go to SetSelectEnd, which returns at once without a start tile.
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

    private int WordCount() => m_boardData?.levelItem?.wordlist.Count ?? 0;

    private int CurrentLevel() => m_boardData?.levelItem?.level ?? 0;

    // While the tracing tutorial shows, a trace starts only on its word.
    private static bool IsFirstLinkLetter(GridLetter tile)
        => Registry.Find<ITracingGuide>()?.IsFirstLinkLetter(tile) ?? true;

    /// <summary>
    /// Without a tracing guide the null result becomes true and the tile may join; with one, a
    /// refusal stops the run in SetSelectedLetter.
    /// </summary>
    private static bool IsLetterCanLink(GridLetter tile)
        => Registry.Find<ITracingGuide>()?.IsLetterCanLink(tile) ?? true;

    private static void PlayPropsBarExistExtra() => Registry.Find<IPropsBar>()?.PlayExistExtra();

    private static void PreparePropsBarExtraCounter() => Registry.Find<IPropsBar>()?.LinkExtraPre();

    private static void ShowPropsBarExtraGuide() => Registry.Find<IPropsBar>()?.ShowExtraGuide();
}
