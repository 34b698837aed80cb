using System.Collections;

namespace Wordtale.Game;

/// <summary>The magnifier and the hint on the board.</summary>
public sealed partial class GridHandler
{
    public const float HintRevealAt = 1.9f;
    public const float HintDuration = 3f;
    public const float GlassWholeWordWait = 0.7f;
    public static readonly Vector2 AngleStart = new(650f, 0f);
    public static readonly Vector2 SparkStart = new(-216f, -53f);

    /// <summary>The magnifier: marks one more letter of the last traceable word with unmarked letters.</summary>
    public bool GlassLetters()
    {
        var target = LastGlassable();
        if (target == null || m_boardData == null)
        {
            return false;
        }
        if (target.GlassALetter(m_boardData))
        {
            StartRoutine(GlassWholeWord());
        }
        return true;
    }

    /// <summary>The hint: the angel flies over, her spark lands on a traceable word and reveals it.</summary>
    public bool HintWord()
    {
        var target = LastGlassable();
        if (target == null || m_boardData == null)
        {
            return false;
        }
        Enabled = false;
        var bar = BottomButtons.instance;
        if (bar != null)
        {
            bar.m_bHintEnd = false;
        }
        var mid = target.GetMidPosition();
        var angle = m_nAngleIndex < Angle.Length ? Angle[m_nAngleIndex] : null;
        var spark = m_nAngleIndex < AngleParticle.Length ? AngleParticle[m_nAngleIndex] : null;
        m_nAngleIndex = Angle.Length == 0 ? 0 : (m_nAngleIndex + 1) % Angle.Length;

        var board = m_boardData;
        var revealed = false;
        var seq = Tweens.Sequence();
        seq.InsertCallback(0f, () =>
        {
            if (angle != null)
            {
                angle.GameObject.SetActive(true);
                angle.Transform.LocalPosition = AngleStart;
                angle.SetAnimation(0, Art.Angel.AngelFigure.FlyAnimation, true);
            }
            if (spark != null)
            {
                // hidden until the cast, also when this figure's spark was sent out by an earlier hint
                spark.GameObject.SetActive(false);
                spark.Transform.LocalPosition = SparkStart;
            }
        });
        if (angle != null)
        {
            seq.Insert(0f, angle.Transform.DoLocalMoveX(250f, 0.6f).SetEase(Ease.Linear));
            seq.InsertCallback(0.6f, () =>
            {
                angle.SetAnimation(0, Art.Angel.AngelFigure.CastAnimation, false);
                angle.AddAnimation(0, Art.Angel.AngelFigure.FlyAnimation, true, 0f);
            });
            seq.Insert(1.6f, angle.Transform.DoLocalMoveX(-650f, 1.35f).SetEase(Ease.Linear));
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
                StartRoutine(GlassWholeWord());
            }
        });
        seq.InsertCallback(HintDuration, () =>
        {
            angle?.GameObject.SetActive(false);
            // A word without a gap is marked but not revealed: give the board and the button back.
            if (!revealed)
            {
                Log.Warning($"the hint word {target.Word} has no gap in the sentence; nothing revealed");
                ReleaseAfterProp();
            }
        });
        seq.SetTarget(this);
        m_seqHint = seq;
        return true;
    }

    /// <summary>The ending of a word revealed by the magnifier or the hint.</summary>
    public IEnumerator GlassWholeWord()
    {
        ShowCertainAd();
        var board = m_boardData;
        if (board?.levelItem != null && board.foundedWord.Count >= board.levelItem.wordlist.Count)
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
        for (var r = 0; r < GridDictionary.Count; r++)
        {
            var row = GridDictionary[r];
            for (var c = 0; c < row.Count; c++)
            {
                var tile = row[c];
                if (tile != null && tile.IsActive() && tile.IsGlassed())
                {
                    m_boardData.glassLetter.Add(new Vector2(r, c));
                }
            }
        }
        MainController.instance?.SaveLevelData();
    }

    /// <summary>Removes every mark (before a paid re-deal); the saved marks are left to the next save.</summary>
    public void ClearAllGlass()
    {
        foreach (var tile in GridList)
        {
            tile.SetGlassed(false, false, -1);
        }
    }

    /// <summary>Stops the running hint where it stands.</summary>
    public void KillMagic()
    {
        m_seqHint?.Kill();
        m_seqHint = null;
    }

    // Column runs come before row runs in the list; both props work on the later one.
    private CanLinkWord? LastGlassable()
    {
        for (var i = CanLinkWordList.Count - 1; i >= 0; i--)
        {
            if (CanLinkWordList[i].CanGlass(out _))
            {
                return CanLinkWordList[i];
            }
        }
        return null;
    }

    private void ReleaseAfterProp()
    {
        var bar = BottomButtons.instance;
        if (bar != null)
        {
            bar.m_bHintEnd = true;
        }
        Enabled = true;
    }
}
