namespace Wordtale.Game.Story.Config;

/// <summary>The story configuration asset "StoryInfo".</summary>
public sealed class GameStory
{
    /// <summary>The one story record (a single record despite the plural).</summary>
    public StoryInfo StroyInfos = new();
}
