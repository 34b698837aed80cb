namespace Wordtale.Game.Story.Config;

public sealed class StoryInfo
{
    /// <summary>One entry per part, in part order.</summary>
    public List<FitmentInfo> Fitments = new();

    /// <summary>One entry per day of the seven-day calendar, day 1 first.</summary>
    public List<LoginRewardInfo> LoginInfos = new();

    public List<TaskInfo> TaskInfos = new();

    public List<AchieveInfo> AchieveInfos = new();

    /// <summary>One book entry per part.</summary>
    public List<BookInfo> BookInfos = new();
}
