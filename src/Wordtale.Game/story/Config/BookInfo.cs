namespace Wordtale.Game.Story.Config;

/// <summary>The book entry of one part.</summary>
public sealed class BookInfo
{
    public int StoryId;
    public List<MedalInfo> BookMedals = new();
}
