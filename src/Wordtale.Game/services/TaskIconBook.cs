using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// The pictures of the task groups and achievements, one list per group in the configuration's
/// order, parallel to its children; the art kit's icon by kind fills in for any not given.
/// </summary>
public sealed class TaskIconBook
{
    public List<ChildSprites> TaskSprites = new();
    public List<ChildSprites> AchieveSprites = new();

    private List<TaskInfo> _tasks = new();
    private List<AchieveInfo> _achieves = new();

    /// <summary>Follows the configuration just read; icons by kind where none were given.</summary>
    public void Fill(List<TaskInfo> tasks, List<AchieveInfo> achieves)
    {
        _tasks = tasks;
        _achieves = achieves;
        if (TaskSprites.Count == 0)
        {
            TaskSprites = tasks.Select(t => new ChildSprites { Sprites = t.TaskChilds.Select(c => (Sprite?)TaskIcons.For(c.TaskKind)).ToList() }).ToList();
        }
        if (AchieveSprites.Count == 0)
        {
            AchieveSprites = achieves.Select(a => new ChildSprites { Sprites = a.AchieveChilds.Select(c => (Sprite?)TaskIcons.For(c.AchieveKind)).ToList() }).ToList();
        }
    }

    public Sprite? GetTaskIconSprite(int tid, int cid)
    {
        var t = _tasks.FindIndex(x => x.TaskId == tid);
        return t < 0 ? null : IconAt(TaskSprites, t, _tasks[t].TaskChilds.FindIndex(x => x.ChildId == cid));
    }

    public Sprite? GetAchieveIconSprite(int aid, int cid)
    {
        var a = _achieves.FindIndex(x => x.AchieveId == aid);
        return a < 0 ? null : IconAt(AchieveSprites, a, _achieves[a].AchieveChilds.FindIndex(x => x.ChildId == cid));
    }

    // The picture of child `child` of group `group`; none where the sprite lists are shorter.
    private static Sprite? IconAt(List<ChildSprites> sets, int group, int child)
    {
        if (group >= sets.Count)
        {
            return null;
        }
        var sprites = sets[group].Sprites;
        return child >= 0 && child < sprites.Count ? sprites[child] : null;
    }
}
