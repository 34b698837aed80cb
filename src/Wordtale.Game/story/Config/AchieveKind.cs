namespace Wordtale.Game.Story.Config;

/// <summary>Achievement counters fed by gameplay.</summary>
public enum AchieveKind
{
    None = 0,
    RightWord = 1,
    PlayGame = 2,
    TaskOver = 3,
    StoryOver = 4,
    UseGlass = 5,
    UseHint = 6,
    WatchVideo = 7,
}
