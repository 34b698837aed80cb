

/*
 * Describes one goal and its rewards; tasks and achievements share this shape, so it has id and
 * kind fields for both.
 */
namespace Wordtale.Game.Story.Config;

/// <summary>One daily-task variant or one achievement stage.</summary>
public sealed class ChildInfo
{
    public int ChildId;
    public int TaskId;
    public TaskKind TaskKind;
    public int AchieveId;
    public AchieveKind AchieveKind;
    public int ChildNumber;
    public string ChildInfomation = "";
    public List<GoodsInfo> ChildRewards = new();
}
