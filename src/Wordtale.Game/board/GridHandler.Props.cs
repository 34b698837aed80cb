using System.Collections;
using Wordtale.Game.Level;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>The magnifier and the hint on the board.</summary>
public sealed partial class GridHandler
{
    public const float HintRevealAt = 1.9f;
    public const float HintDuration = 3f;
    public const float GlassWholeWordWait = 0.7f;
    public static readonly Vector2 AngelStart = new(650f, 0f);
    public static readonly Vector2 SparkStart = new(-216f, -53f);

    // The hint on its way: its word is reserved, and saved as marked, from the press on.
    private CanLinkWord? _hint;
    private PropPayment _hintPayment = PropPayment.None;

    /// <summary>True from a hint's press until its board and button are given back.</summary>
    public bool IsHintRunning => _hint != null;

    /// <summary>Whether the magnifier or the hint has a word to work on now.</summary>
    public bool HasPropTarget() => LastGlassable() != null;

    /// <summary>The magnifier: marks one more letter of the last traceable word with unmarked letters.</summary>
    public bool GlassLetters()
    {
        var target = LastGlassable();
        if (target == null || m_boardData == null)
        {
            return false;
        }
        if (!target.CanGlass(out _))
        {
            // every letter marked already (marks that came with the tiles through a re-deal): reveal it, at no cost
            if (target.RevealMarked())
            {
                StartRoutine(GlassWholeWord());
            }
            return false;
        }
        if (target.GlassALetter(m_boardData))
        {
            StartRoutine(GlassWholeWord());
        }
        return true;
    }

    /// <summary>The hint: the angel flies over, her spark lands on a traceable word and reveals it.</summary>
    public bool HintWord() => HintWord(PropPayment.None);

    /// <summary>The hint, already paid with <paramref name="payment"/>; given back when no word is revealed.</summary>
    public bool HintWord(PropPayment payment)
    {
        var target = LastGlassable();
        if (target == null || m_boardData == null)
        {
            return false;
        }
        _hint = target;
        _hintPayment = payment;
        // the purchase is in the save file with its word: a stop before the reveal keeps it
        SaveGlassLetter();
        Enabled = false;
        var bar = BottomButtons.instance;
        if (bar != null)
        {
            bar.m_bHintEnd = false;
        }
        var mid = target.GetMidPosition();
        var angel = m_nAngelIndex < Angels.Length ? Angels[m_nAngelIndex] : null;
        var spark = m_nAngelIndex < AngelSparks.Length ? AngelSparks[m_nAngelIndex] : null;
        m_nAngelIndex = Angels.Length == 0 ? 0 : (m_nAngelIndex + 1) % Angels.Length;

        var board = m_boardData;
        var revealed = false;
        var seq = Tweens.Sequence();
        seq.InsertCallback(0f, () =>
        {
            if (angel != null)
            {
                angel.GameObject.SetActive(true);
                angel.Transform.LocalPosition = AngelStart;
                angel.SetAnimation(0, Art.Angel.AngelFigure.FlyAnimation, true);
            }
            if (spark != null)
            {
                // hidden until the cast, also when this figure's spark was sent out by an earlier hint
                spark.GameObject.SetActive(false);
                spark.Transform.LocalPosition = SparkStart;
            }
        });
        if (angel != null)
        {
            seq.Insert(0f, angel.Transform.DoLocalMoveX(250f, 0.6f).SetEase(Ease.Linear));
            seq.InsertCallback(0.6f, () =>
            {
                angel.SetAnimation(0, Art.Angel.AngelFigure.CastAnimation, false);
                angel.AddAnimation(0, Art.Angel.AngelFigure.FlyAnimation, true, 0f);
            });
            seq.Insert(1.6f, angel.Transform.DoLocalMoveX(-650f, 1.35f).SetEase(Ease.Linear));
        }
        seq.InsertCallback(1.4f, () =>
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.Magic);
            if (spark != null)
            {
                spark.GameObject.SetActive(true);
                spark.Play();
            }
        });
        if (spark != null)
        {
            seq.Insert(1.4f, spark.Transform.DoMove(mid, 0.5f).SetEase(Ease.Linear));
        }
        seq.InsertCallback(HintRevealAt, () =>
        {
            if (target.HintAWord(board))
            {
                revealed = true;
                _hint = null;
                _hintPayment = PropPayment.None;
                StartRoutine(GlassWholeWord());
            }
        });
        seq.InsertCallback(HintDuration, () =>
        {
            angel?.GameObject.SetActive(false);
            // A word without a gap is marked but not revealed: give the board, the button and the price back.
            if (!revealed)
            {
                Log.Warning($"the hint word {target.Word} has no gap in the sentence; nothing revealed");
                EndHint(refund: true);
            }
        });
        seq.SetTarget(this);
        m_seqHint = seq;
        return true;
    }

    /// <summary>The price of the hint on its way, paid after its word was saved as marked; given back when nothing is revealed.</summary>
    public void HintPaidWith(PropPayment payment)
    {
        if (_hint == null)
        {
            // already over without a reveal
            GameManager.instance?.RefundProp(payment);
            return;
        }
        _hintPayment = payment;
    }

    /// <summary>The ending of a word revealed by the magnifier or the hint.</summary>
    public IEnumerator GlassWholeWord()
    {
        ShowCertainAd();
        var board = m_boardData;
        if (board != null && IsComplete(board))
        {
            MainController.instance?.ShowCover();
        }
        yield return Wait.Seconds(GlassWholeWordWait);
        ReleaseAfterProp();
        m_bLinkRight = true;
        ClearSelected();
        RetractGrids();
    }

    /// <summary>Rewrites the saved magnifier marks from the tiles and saves the board.</summary>
    public void SaveGlassLetter()
    {
        if (m_boardData == null)
        {
            return;
        }
        m_boardData.glassLetter.Clear();
        AddMarks(GridDictionary, m_boardData.glassLetter, withHint: false);
        MainController.instance?.SaveLevelData(SavedState(m_boardData));
    }

    // What goes into the file. A hint on its way is saved with its word marked (the tiles get their
    // marks when it lands), so a stop before the reveal keeps what was paid for. Tiles that left
    // for the sentence before their collapse are saved as the collapse will leave the board, so a
    // stop in between keeps the layout and the marks.
    private BoardData SavedState(BoardData state)
    {
        var layout = TilesHaveLeft(state) ? SettledLayout() : null;
        if (layout == null && _hint == null)
        {
            return state;
        }
        var marks = new List<Vector2>();
        AddMarks(layout ?? GridDictionary, marks, withHint: true);
        var letters = state.board;
        if (layout != null)
        {
            letters = new List<List<char>>(layout.Count);
            foreach (var row in layout)
            {
                letters.Add(row.Select(t => t == null ? BoardData.Empty : t.GetLetterValue()[0]).ToList());
            }
        }
        return new BoardData
        {
            rows = state.rows,
            cols = state.cols,
            board = letters,
            levelItem = state.levelItem,
            foundedWord = state.foundedWord,
            foundedExtra = state.foundedExtra,
            glassLetter = marks,
            hintWord = state.hintWord,
            shuffleOwed = state.shuffleOwed,
        };
    }

    private void AddMarks(List<List<GridLetter?>> layout, List<Vector2> marks, bool withHint)
    {
        for (var r = 0; r < layout.Count; r++)
        {
            var row = layout[r];
            for (var c = 0; c < row.Count; c++)
            {
                var tile = row[c];
                if (tile != null && tile.IsActive() && (tile.IsGlassed() || (withHint && _hint != null && _hint.WordLetterList.Contains(tile))))
                {
                    marks.Add(new Vector2(r, c));
                }
            }
        }
    }

    // Some slot of the board state holds a letter whose tile has already flown to the sentence.
    private bool TilesHaveLeft(BoardData state)
    {
        for (var r = 0; r < GridDictionary.Count && r < state.board.Count; r++)
        {
            for (var c = 0; c < GridDictionary[r].Count && c < state.board[r].Count; c++)
            {
                if (GridDictionary[r][c] == null && state.board[r][c] != BoardData.Empty)
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The layout the collapse will make, worked out on a copy of the slots.
    private List<List<GridLetter?>> SettledLayout()
    {
        var real = GridDictionary;
        GridDictionary = real.Select(row => new List<GridLetter?>(row)).ToList();
        try
        {
            ColumnReset();
            RowReset();
            ResetToCenter();
            return GridDictionary;
        }
        finally
        {
            GridDictionary = real;
        }
    }

    /// <summary>Removes every mark (before a paid re-deal) and saves the board without them.</summary>
    public void ClearAllGlass()
    {
        foreach (var tile in GridList)
        {
            tile.SetGlassed(false, false, -1);
        }
        SaveGlassLetter();
    }

    /// <summary>
    /// Stops the running hint where it stands. Its word stays marked in the save file, so it is
    /// revealed when the board is next laid out: the hint was paid for.
    /// </summary>
    public void KillMagic()
    {
        m_seqHint?.Kill();
        m_seqHint = null;
        if (_hint != null)
        {
            SaveGlassLetter();
        }
    }

    /// <summary>
    /// Reveals, for free, a traceable word whose letters are all marked already: marks that came
    /// with the tiles through a re-deal, or a hint stopped before its reveal.
    /// </summary>
    public bool RevealMarkedWords()
    {
        if (IsWinning || _hint != null || m_boardData == null)
        {
            return false;
        }
        foreach (var word in CanLinkWordList)
        {
            if (IsPropTarget(word) && !word.CanGlass(out _) && word.RevealMarked())
            {
                Log.Info($"the word {word.Word} has every letter marked; revealing it");
                SetPropsBarTileLocks(false);
                StartRoutine(GlassWholeWord());
                return true;
            }
        }
        return false;
    }

    // Column runs come before row runs in the list; both props work on the later one.
    private CanLinkWord? LastGlassable()
    {
        for (var i = CanLinkWordList.Count - 1; i >= 0; i--)
        {
            if (IsPropTarget(CanLinkWordList[i]))
            {
                return CanLinkWordList[i];
            }
        }
        return null;
    }

    // A word the props may work on: not found, spelled out by tiles still on the board, and not
    // the word a hint on its way has taken.
    private bool IsPropTarget(CanLinkWord word)
    {
        if (word == _hint || word.WordLetterList.Count != word.Word.Length || word.WordLetterList.Count == 0)
        {
            return false;
        }
        if (m_boardData != null && m_boardData.foundedWord.Contains(word.Word.ToUpperInvariant()))
        {
            return false;
        }
        return word.WordLetterList.TrueForAll(t => t.IsActive());
    }

    private void EndHint(bool refund)
    {
        if (refund && !_hintPayment.IsNone)
        {
            GameManager.instance?.RefundProp(_hintPayment);
        }
        _hint = null;
        _hintPayment = PropPayment.None;
        ReleaseAfterProp();
    }

    // The board and the hint button come back, unless a hint is still on its way.
    private void ReleaseAfterProp()
    {
        if (_hint != null)
        {
            return;
        }
        var bar = BottomButtons.instance;
        if (bar != null)
        {
            bar.m_bHintEnd = true;
        }
        Enabled = true;
    }
}
