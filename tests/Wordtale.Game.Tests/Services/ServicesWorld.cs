/*
 * Gives the service tests a running game without a window, plus small hand-made stories. The
 * constructor clears shared settings, starts a host on an empty canvas scene, adds the managers
 * and lets them start; tests then reach them through the properties and move time through Host.
 * Much of the state is static, so a world must be disposed before the next one is built.
 * TaskStories builds configurations whose ids, goals and rewards follow from simple formulas, so
 * that tests can predict them.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Services;

/// <summary>
/// A headless host with the progress and service managers created as the start-up scene
/// does, on a temporary data folder. The task manager's banners are recorded.
/// </summary>
public sealed class ServicesWorld : IDisposable
{
    public const string EmptyScene = "ServicesEmpty";

    public readonly TestHost Host;
    /// <summary>
    /// Holds each banner the task manager asked for, oldest first. The Shown action is only stored:
    /// nothing here runs it, so a test that needs the banner to finish must call it.
    /// </summary>
    public readonly List<(bool IsTask, int Id, int ChildId, Action Shown)> Banners = new();
    public GameObject Managers = null!;

    public ServicesWorld(DateTime? now = null, string ads = "normal", bool header = false)
    {
        // Builds the smallest scene the dialogs can live in: a canvas of the game's size and a
        // DialogParent under which they are created. The header is added only on request.
        SceneManager.Register(EmptyScene, _ =>
        {
            var root = new GameObject("Canvas");
            root.Transform.Size = CanvasSpace.Size;
            if (header)
            {
                Wordtale.Game.Scenes.HeaderBuilder.Build(root);
            }
            var holder = root.AddComponent<DialogHolder>();
            holder.DialogParent = new GameObject("DialogParent", root.Transform).Transform;
        });
        // Keys and language are static and may hold values from an earlier test, so both are set
        // before the host starts.
        ServiceKeys.Reset();
        DeviceLanguage.Override = "English";
        Host = new TestHost(EmptyScene, now: now ?? new DateTime(2026, 6, 15, 10, 0, 0));
        // The mode must be in place before ServiceManagers.Create below, which brings up the ad
        // service that depends on it.
        GameBootOptionsAccess.SetAds(ads);
        Host.Step();
        Managers = new GameObject("Managers");
        // The language, data and progress managers come before the service managers, which build
        // on them. Keep this order when adding another.
        Managers.AddComponent<LanguageManager>();
        Managers.AddComponent<JsonManager>();
        Managers.AddComponent<GameManager>();
        Managers.AddComponent<DataManager>();
        ServiceManagers.Create();
        // Possible only after Create, since the task manager does not exist before. It comes ahead
        // of the two steps, so banners raised while the managers start are recorded too.
        Tasks.ShowBanner = (t, id, c, shown) => Banners.Add((t, id, c, shown));
        Host.Step(2);
    }

    /// <summary>
    /// The properties read the static instances on each use, so they follow a manager that a test
    /// replaces. They hold no copy of their own.
    /// </summary>
    public TaskManager Tasks => TaskManager.instance!;
    public AdsManager Ads => AdsManager.instance!;
    public DataManager Data => DataManager.instance!;
    public GameManager Game => GameManager.instance!;
    public GameEventsManager Events => GameEventsManager.instance!;
    /// <summary>
    /// The cast throws if the ad manager holds another kind of service. Tests need this type to see
    /// which ads are showing.
    /// </summary>
    public LocalAdMediation AdService => (LocalAdMediation)Ads.Service!;

    public DateTime Now
    {
        get => Host.Now;
        set => Host.Now = value;
    }

    public void Dispose()
    {
        // Clears the static ad mode and language so that the next test starts from the defaults,
        // then lets the host go last. The keys are reset by the next world's constructor instead.
        GameBootOptionsAccess.SetAds(null);
        DeviceLanguage.Override = null;
        Host.Dispose();
    }
}

/// <summary>The test scene's controller: it only holds the dialogs.</summary>
public sealed class DialogHolder : SceneBase
{
}

/// <summary>Sets the run's --ads value for a test.</summary>
internal static class GameBootOptionsAccess
{
    public static void SetAds(string? mode) => RunOptions.Current.AdsMode = mode;
}

/// <summary>Small story configurations for the task tests.</summary>
public static class TaskStories
{
    /// <summary>
    /// Builds a task with one reward, coins under the code 2001, 20 unless told otherwise. The text
    /// is the kind and the goal, such as "UseProp x2".
    /// </summary>
    public static ChildInfo Task(int taskId, int childId, TaskKind kind, int goal, int coins = 20) => new()
    {
        TaskId = taskId,
        ChildId = childId,
        TaskKind = kind,
        ChildNumber = goal,
        ChildInfomation = kind + " x" + goal,
        ChildRewards = { new GoodsInfo { GoodsId = 2001, GoodsNum = coins } },
    };

    /// <summary>
    /// Makes one child per goal, in the order given, with rising ids and rewards. Achieve(2,
    /// AchieveKind.PlayGame, 2, 3) gives child 201 with goal 2 and 50 coins, then child 202 with
    /// goal 3 and 100 coins. With no goals the list stays empty.
    /// </summary>
    public static AchieveInfo Achieve(int id, AchieveKind kind, params int[] goals)
    {
        var a = new AchieveInfo { AchieveId = id };
        for (var i = 0; i < goals.Length; i++)
        {
            a.AchieveChilds.Add(new ChildInfo
            {
                AchieveId = id,
                ChildId = id * 100 + i + 1,
                AchieveKind = kind,
                ChildNumber = goals[i],
                ChildInfomation = kind + " x" + goals[i],
                ChildRewards = { new GoodsInfo { GoodsId = 2001, GoodsNum = 50 * (i + 1) } },
            });
        }
        return a;
    }

    /// <summary>Exactly three groups of one task each: the draw is always the same three.</summary>
    public static StoryInfo ThreeFixed() => new()
    {
        TaskInfos =
        {
            new TaskInfo { TaskId = 1, TaskChilds = { Task(1, 11, TaskKind.UseProp, 2) } },
            new TaskInfo { TaskId = 2, TaskChilds = { Task(2, 21, TaskKind.LevelComplete, 1) } },
            new TaskInfo { TaskId = 3, TaskChilds = { Task(3, 31, TaskKind.CostCoin, 100) } },
        },
        AchieveInfos =
        {
            Achieve(1, AchieveKind.RightWord, 10, 50, 100),
            Achieve(2, AchieveKind.PlayGame, 2, 3),
            Achieve(3, AchieveKind.TaskOver, 1, 2),
            Achieve(5, AchieveKind.UseGlass, 1, 3),
        },
    };

    /// <summary>Six groups of three children each.</summary>
    public static StoryInfo SixGroups()
    {
        var story = new StoryInfo();
        // One kind per group, so the array must have as many entries as there are groups: group t
        // reads entry t - 1.
        var kinds = new[] { TaskKind.RightWord, TaskKind.GetDove, TaskKind.ExtraWord, TaskKind.UseProp, TaskKind.GetCoin, TaskKind.LevelComplete };
        for (var t = 1; t <= 6; t++)
        {
            var group = new TaskInfo { TaskId = t };
            for (var c = 1; c <= 3; c++)
            {
                // Ids and goals follow from the loop: group 4, child 2 gets id 42, kind UseProp,
                // goal 10 and the default 20 coins. With three children per group the ids cannot
                // collide.
                group.TaskChilds.Add(Task(t, t * 10 + c, kinds[t - 1], c * 5));
            }
            story.TaskInfos.Add(group);
        }
        return story;
    }
}
