namespace Wordtale.Game.Story.Config;

/// <summary>A group of interchangeable daily tasks.</summary>
public sealed class TaskInfo
{
    public int TaskId;
    public List<ChildInfo> TaskChilds = new();
}
