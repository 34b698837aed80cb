using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Board;

/// <summary>The magnifier and hint on one traceable word.</summary>
public sealed partial class CanLinkWord
{
    /// <summary>The first tile without a mark; false (and -1) when every tile is marked.</summary>
    public bool CanGlass(out int nGlass)
    {
        for (var i = 0; i < WordLetterList.Count; i++)
        {
            if (!WordLetterList[i].IsGlassed())
            {
                nGlass = i;
                return true;
            }
        }
        nGlass = -1;
        return false;
    }

    /// <summary>Marks the next letter; true when the word is now marked whole and was sent to the sentence.</summary>
    public bool GlassALetter(BoardData boardData)
    {
        if (!CanGlass(out var k))
        {
            return false;
        }
        WordLetterList[k].SetGlassed(true, true, -1);
        var grid = GridHandler.instance;
        grid?.Save.SaveGlassLetter();
        // complete once every tile is marked, also when a later letter came marked already
        if (CanGlass(out _) || WordLetterList.Count != Word.Length)
        {
            return false;
        }
        if (!SendToSentence(boardData))
        {
            return false;
        }
        grid?.Save.SaveGlassLetter();
        return true;
    }

    /// <summary>Sends a word whose letters are all marked to the sentence; false when it cannot go.</summary>
    public bool RevealMarked()
    {
        if (CanGlass(out _) || WordLetterList.Count != Word.Length || GridHandler.instance?.m_boardData is not { } board)
        {
            return false;
        }
        if (!SendToSentence(board))
        {
            return false;
        }
        GridHandler.instance?.Save.SaveGlassLetter();
        return true;
    }

    /// <summary>Marks the whole word and sends it to the sentence (the hint was paid at its press).</summary>
    public bool HintAWord(BoardData boardData)
    {
        foreach (var tile in WordLetterList)
        {
            if (!tile.IsGlassed())
            {
                tile.SetGlassed(true, false, -1);
            }
        }
        var grid = GridHandler.instance;
        grid?.Save.SaveGlassLetter();
        if (!SendToSentence(boardData))
        {
            return false;
        }
        grid?.Save.SaveGlassLetter();
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.UseHint, 1);
        return true;
    }

    /// <summary>The world point halfway between the first and the last tile.</summary>
    public Vector2 GetMidPosition()
    {
        if (WordLetterList.Count == 0)
        {
            return Vector2.Zero;
        }
        var a = WordLetterList[0].Transform.Position;
        var b = WordLetterList[^1].Transform.Position;
        return (a + b) * 0.5f;
    }

    // The tiles fly into the word's gap; false when the sentence has no gap for it.
    private bool SendToSentence(BoardData boardData)
    {
        var topic = Registry.Find<ISentence>();
        var gap = topic?.GetSentenceWord(Word);
        if (gap == null || topic == null)
        {
            return false;
        }
        // found meanwhile by another prop or a trace: its tiles are gone, nothing to send
        if (boardData.foundedWord.Contains(Word.ToUpperInvariant()) || !WordLetterList.TrueForAll(t => t.IsActive()))
        {
            return false;
        }
        var delay = 0f;
        for (var i = 0; i < WordLetterList.Count; i++)
        {
            delay = Math.Max(delay, WordLetterList[i].FlyToPicture(gap, i, true));
        }
        topic.ShowWord(Word, delay);
        return true;
    }
}
