using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>The books of the story, handed the story's configuration when the player data has read it.</summary>
public interface IStoryBooks
{
    void InitBookInfo(StoryInfo info);
}
