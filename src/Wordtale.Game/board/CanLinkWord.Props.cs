using Wordtale.Game.Board;

namespace Wordtale.Game;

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

    /// <summary>Marks the next letter; true when that completed the word and sent it to the sentence.</summary>
    public bool GlassALetter(BoardData boardData)
    {
        if (!CanGlass(out var k))
        {
            return false;
        }
        WordLetterList[k].SetGlassed(true, true, -1);
        var grid = GridHandler.instance;
        grid?.SaveGlassLetter();
        if (k + 1 != Word.Length)
        {
            return false;
        }
        if (!SendToSentence(boardData))
        {
            return false;
        }
        grid?.SaveGlassLetter();
        return true;
    }

    /// <summary>Marks the whole word and sends it to the sentence; pays the hint unless on its tutorial level.</summary>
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
        grid?.SaveGlassLetter();
        if (!SendToSentence(boardData))
        {
            return false;
        }
        grid?.SaveGlassLetter();
        var level = boardData.levelItem?.level ?? 0;
        if (level != PropsRules.HintLevel())
        {
            GameManager.instance?.ConsumeProp(RewardType.Hint);
        }
        ProgressHooks.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.UseHint, 1);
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
        var topic = ImgTopic.instance;
        var gap = topic?.GetSentenceWord(Word);
        if (gap == null || topic == null)
        {
            return false;
        }
        var delay = 0f;
        for (var i = 0; i < WordLetterList.Count; i++)
        {
            delay = Math.Max(delay, WordLetterList[i].FlyToPictrue(gap, i, true));
        }
        topic.ShowWord(Word, delay);
        _ = boardData;
        return true;
    }
}
