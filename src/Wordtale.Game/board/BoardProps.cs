using System.Collections;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>
/// The magnifier and the hint on the board: the hint on its way, its price and the angel that
/// flies it. The board's tiles, marks and save stay with the grid.
/// </summary>
public sealed class BoardProps : IHintInFlight
{
    public const float HintRevealAt = 1.9f;
    public const float HintDuration = 3f;
    public const float GlassWholeWordWait = 0.7f;
    public static readonly Vector2 AngelStart = new(650f, 0f);
    public static readonly Vector2 SparkStart = new(-216f, -53f);

    private readonly GridHandler _grid;
    private int _angelIndex;
    private Sequence? _sequence;

    // The hint on its way: its word is reserved, and saved as marked, from the press on.
    private CanLinkWord? _hint;
    private PropPayment _hintPayment = PropPayment.None;

    public BoardProps(GridHandler grid) => _grid = grid;

    /// <summary>True from a hint's press until its board and button are given back.</summary>
    public bool IsHintRunning => _hint != null;

    /// <summary>Whether the magnifier or the hint has a word to work on now.</summary>
    public bool HasPropTarget() => LastGlassable() != null;

    /// <summary>The magnifier: marks one more letter of the last traceable word with unmarked letters.</summary>
    public bool GlassLetters()
    {
        var target = LastGlassable();
        if (target == null || _grid.m_boardData == null)
        {
            return false;
        }
        if (!target.CanGlass(out _))
        {
            // every letter marked already (marks that came with the tiles through a re-deal): reveal it, at no cost
            if (target.RevealMarked())
            {
                _grid.StartRoutine(GlassWholeWord());
            }
            return false;
        }
        if (target.GlassALetter(_grid.m_boardData))
        {
            _grid.StartRoutine(GlassWholeWord());
        }
        return true;
    }

    /// <summary>The hint: the angel flies over, her spark lands on a traceable word and reveals it.</summary>
    public bool HintWord() => HintWord(PropPayment.None);

    /// <summary>The hint, already paid with <paramref name="payment"/>; given back when no word is revealed.</summary>
    public bool HintWord(PropPayment payment)
    {
        var target = LastGlassable();
        if (target == null || _grid.m_boardData == null)
        {
            return false;
        }
        _hint = target;
        _hintPayment = payment;
        // the purchase is in the save file with its word: a stop before the reveal keeps it
        _grid.Save.SaveGlassLetter();
        _grid.Enabled = false;
        var bar = Registry.Find<IPropsBar>();
        if (bar != null)
        {
            bar.m_bHintEnd = false;
        }
        var mid = target.GetMidPosition();
        var angel = _angelIndex < _grid.Angels.Length ? _grid.Angels[_angelIndex] : null;
        var spark = _angelIndex < _grid.AngelSparks.Length ? _grid.AngelSparks[_angelIndex] : null;
        _angelIndex = _grid.Angels.Length == 0 ? 0 : (_angelIndex + 1) % _grid.Angels.Length;

        var board = _grid.m_boardData;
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
                _grid.StartRoutine(GlassWholeWord());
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
        seq.SetTarget(_grid);
        _sequence = seq;
        return true;
    }

    /// <summary>The price of the hint on its way, paid after its word was saved as marked; given back when nothing is revealed.</summary>
    public void HintPaidWith(PropPayment payment)
    {
        if (_hint == null)
        {
            // already over without a reveal
            Registry.Find<ILevelPlay>()?.RefundProp(payment);
            return;
        }
        _hintPayment = payment;
    }

    /// <summary>The ending of a word revealed by the magnifier or the hint.</summary>
    public IEnumerator GlassWholeWord()
    {
        _grid.ShowCertainAd();
        var board = _grid.m_boardData;
        if (board != null && BoardWin.IsComplete(board))
        {
            Registry.Find<IBoardScene>()?.ShowCover();
        }
        yield return Wait.Seconds(GlassWholeWordWait);
        ReleaseAfterProp();
        _grid.Tracing.m_bLinkRight = true;
        _grid.Tracing.ClearSelected();
        _grid.RetractGrids();
    }


    /// <summary>
    /// Stops the running hint where it stands. Its word stays marked in the save file, so it is
    /// revealed when the board is next laid out: the hint was paid for.
    /// </summary>
    public void KillMagic()
    {
        _sequence?.Kill();
        _sequence = null;
        if (_hint != null)
        {
            _grid.Save.SaveGlassLetter();
        }
    }

    /// <summary>
    /// Reveals, for free, a traceable word whose letters are all marked already: marks that came
    /// with the tiles through a re-deal, or a hint stopped before its reveal.
    /// </summary>
    public bool RevealMarkedWords()
    {
        if (_grid.Win.IsWinning || _hint != null || _grid.m_boardData == null)
        {
            return false;
        }
        foreach (var word in _grid.Words.CanLinkWordList)
        {
            if (IsPropTarget(word) && !word.CanGlass(out _) && word.RevealMarked())
            {
                Log.Info($"the word {word.Word} has every letter marked; revealing it");
                _grid.Layout.SetPropsBarTileLocks(false);
                _grid.StartRoutine(GlassWholeWord());
                return true;
            }
        }
        return false;
    }

    // Column runs come before row runs in the list; both props work on the later one.
    private CanLinkWord? LastGlassable()
    {
        for (var i = _grid.Words.CanLinkWordList.Count - 1; i >= 0; i--)
        {
            if (IsPropTarget(_grid.Words.CanLinkWordList[i]))
            {
                return _grid.Words.CanLinkWordList[i];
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
        if (_grid.m_boardData != null && _grid.m_boardData.foundedWord.Contains(word.Word.ToUpperInvariant()))
        {
            return false;
        }
        return word.WordLetterList.TrueForAll(t => t.IsActive());
    }

    private void EndHint(bool refund)
    {
        if (refund && !_hintPayment.IsNone)
        {
            Registry.Find<ILevelPlay>()?.RefundProp(_hintPayment);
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
        var bar = Registry.Find<IPropsBar>();
        if (bar != null)
        {
            bar.m_bHintEnd = true;
        }
        _grid.Enabled = true;
    }

    /// <summary>Whether the tile belongs to the word a hint on its way has taken (saved as marked).</summary>
    public bool HintTakes(GridLetter tile) => _hint != null && _hint.WordLetterList.Contains(tile);
}
