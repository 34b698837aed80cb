namespace Wordtale.Game.Story.Config;

/// <summary>An achievement; its stages in increasing order of target.</summary>
public sealed class AchieveInfo
{
    public int AchieveId;
    public List<ChildInfo> AchieveChilds = new();
}
