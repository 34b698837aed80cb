using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Board;

/// <summary>
/// What winning a level stores: the progress, the doves, the analytics, the removal of the saved
/// board and the task. It runs the moment the last word is confirmed (and when a start finds a
/// saved board whose words are all found), never after an animation a quit could cut short.
/// </summary>
public static class LevelWin
{
    public const int WrongTracesForFlag = 6;

    /// <summary>Stores the win of <paramref name="item"/>; answers the doves paid.</summary>
    public static int Store(LevelItem item)
    {
        int doves;
        // the level, its doves, its gift box and its task count in one write, before its board
        // leaves the save file
        using (StoredValues.OneWrite())
        {
            Registry.Find<ILevelProgress>()?.SetLastCompletedLevel(item.level);
            doves = PayDoves(item);
            // the gift box of every fifth level is owed from the win until it is claimed
            if (item.section > 0 && item.section % 5 == 0)
            {
                StoredValues.Store(StoredKeys.LevelGiftOwed.Of(item.level), 1);
            }
            TaskManager.instance?.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 1);
        }
        JsonManager.instance?.DeleteObjectFromJson(StoredKeys.LevelBoard.Of(item.level).Name);
        return doves;
    }

    /// <summary>The analytics of a win; they go out when the last letters have landed.</summary>
    public static void Report(LevelItem item, int doves)
    {
        GameEventsManager.instance?.RecordWordProgress(WordProgressType.Complete, item.level, doves);
        var wrong = Registry.Find<ILevelPlay>()?.GetWrongTimes(item.level) ?? 0;
        GameEventsManager.instance?.RecordCustomEvent("level_wrong" + item.level, wrong >= WrongTracesForFlag ? 1 : 0);
    }

    /// <summary>One dove per letter, and the number of words − 1 on top when the combo held.</summary>
    public static int PayDoves(LevelItem item)
    {
        var doves = item.GetAllLetterCount();
        if (Registry.Find<ILevelPlay>()?.IsComboBreak(item.level) != true)
        {
            TaskManager.instance?.AddTaskAchieveEvent(TaskKind.ComboReward, AchieveKind.None, 1);
            doves += item.wordlist.Count - 1;
        }
        DataManager.instance?.AddDoveCount(doves);
        return doves;
    }
}
