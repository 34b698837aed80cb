using Wordtale.Game.Platform;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Services;

/// <summary>
/// Three daily tasks, drawn from three different task groups and renewed at 12:00 local time,
/// and the long-running achievements with their stages. Gameplay feeds both through
/// <see cref="AddTaskAchieveEvent"/>; nothing moves until the feature is unlocked.
/// </summary>
public sealed class TaskManager : Component
{
    public const string OpenKey = "taskachieveisopen";
    public const string RandomIdsKey = "dailytaskrandomids";
    public const string DayInfoKey = "dailytaskdayinfo";
    public const string PlayDayKey = "achieveplaygamedayinnfo";

    public static TaskManager? instance;

    public List<ChildSprites> TaskSprites = new();
    public List<ChildSprites> AchieveSprites = new();
    public List<TaskInfo> TaskInfos = new();
    public List<AchieveInfo> AchieveInfos = new();
    public List<int> randomTaskId = new();
    public List<ChildInfo> CurrentTaskInfos = new();

    /// <summary>The header's completion banner (is task, task or achievement id, child id, shown).</summary>
    public Action<bool, int, int, Action> ShowBanner = ShellLink.ShowCompleteTaskAchieve;

    public override void Awake()
    {
        if (!PersistentInstance.Claim(ref instance, this))
        {
            return;
        }
        ProgressHooks.AddTaskAchieveEvent = AddTaskAchieveEvent;
        ProgressHooks.InitTaskInfo = InitTaskInfo;
    }

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // ---- keys ----

    public static string TaskCounterKey(TaskKind kind) => kind switch
    {
        TaskKind.RightWord => "taskrightwordnum",
        TaskKind.GetDove => "taskgetdovenum",
        TaskKind.ComboReward => "taskgetcomborewardnum",
        TaskKind.ExtraWord => "tasklinkextrawordnum",
        TaskKind.UseProp => "taskusepropcount",
        TaskKind.GetCoin => "taskgetcoincount",
        TaskKind.LevelComplete => "tasklevelcompletenum",
        TaskKind.BuyFitment => "taskbuyfitmentnum",
        TaskKind.CostCoin => "taskcostcoincount",
        _ => "",
    };

    public static string AchieveCounterKey(AchieveKind kind) => kind switch
    {
        AchieveKind.RightWord => "achieverightwordnum",
        AchieveKind.PlayGame => "achieveplaygamenum",
        AchieveKind.TaskOver => "achievetaskcompletenum",
        AchieveKind.StoryOver => "achievestorycompletenum",
        AchieveKind.UseGlass => "achieveuseglassnum",
        AchieveKind.UseHint => "achieveusehintnum",
        AchieveKind.WatchVideo => "achievewatchvideonum",
        _ => "",
    };

    /// <summary>Task kinds whose banner comes in the same call that reaches the goal.</summary>
    public static bool IsImmediate(TaskKind kind)
        => kind is TaskKind.ExtraWord or TaskKind.UseProp or TaskKind.BuyFitment or TaskKind.CostCoin;

    public static bool IsImmediate(AchieveKind kind)
        => kind is AchieveKind.PlayGame or AchieveKind.TaskOver or AchieveKind.UseGlass or AchieveKind.UseHint;

    private static string DateText(DateTime time) => GameClock.FormatDateTime(time);

    private static string TaskOverKey(string dayText) => "day" + dayText + "taskisover";

    /// <summary>The task day begins at 12:00: before noon it is still yesterday's.</summary>
    public static DateTime TaskDay(DateTime now) => now.Hour < 12 ? now.Date.AddDays(-1) : now.Date;

    /// <summary>The next renewal: today at 12:00 before noon, else tomorrow at 12:00.</summary>
    public static DateTime NextRenewal(DateTime now) => now.Hour < 12 ? now.Date.AddHours(12) : now.Date.AddDays(1).AddHours(12);

    // ---- entry points ----

    public void InitTaskInfo(StoryInfo info)
    {
        TaskInfos = info.TaskInfos ?? new List<TaskInfo>();
        AchieveInfos = info.AchieveInfos ?? new List<AchieveInfo>();
        FillDefaultSprites();
        RefreshAchieveContinuousInfo();
        RefreshNowDailyTask();
    }

    public void AddTaskAchieveEvent(TaskKind tkind, AchieveKind akind, int num)
    {
        if (!GetTaskAchieveIsOpen())
        {
            return;
        }
        if (tkind != TaskKind.None)
        {
            GetOrAddTaskNumber(tkind, true, num);
        }
        if (akind != AchieveKind.None)
        {
            GetOrAddAchieveNumber(akind, true);
        }
    }

    public bool GetTaskAchieveIsOpen() => Prefs.GetInt(OpenKey, 0) == 1;

    public void SetTaskAchieveOpened() => Prefs.SetInt(OpenKey, 1);

    // ---- daily tasks ----

    public void RefreshNowDailyTask()
    {
        if (!GetTaskAchieveIsOpen())
        {
            return;
        }
        RefreshAchieveContinuousInfo();
        var day = TaskDay(GameClock.Now);
        var key = "day" + DateText(day.AddHours(12)) + "isrefresh";
        // the tasks on hand belong to another day when the clock went back and came forward again
        if (Prefs.GetInt(key, 0) == 0 || Prefs.GetString(DayInfoKey, "") != DateText(day))
        {
            Prefs.SetInt(key, 1);
            Prefs.SetString(DayInfoKey, DateText(day));
            EverydayRandomDailyTask();
        }
        GetCurrentDailyTaskInfos();
    }

    public void EverydayRandomDailyTask()
    {
        ClearAllTaskInfo();
        randomTaskId.Clear();
        if (TaskInfos.Select(t => t.TaskId).Distinct().Count() < 3)
        {
            // Drawing three different groups from fewer would never end.
            Log.Warning("---EverydayRandomDailyTask--- fewer than three task groups");
            Prefs.SetString(RandomIdsKey, "");
            return;
        }
        var parts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var (task, child) = GetRandomTaskChild();
            if (child != null)
            {
                parts.Add(task.TaskId + "_" + child.ChildId);
            }
        }
        Prefs.SetString(RandomIdsKey, string.Join(";", parts));
    }

    private void ClearAllTaskInfo()
    {
        foreach (TaskKind kind in Enum.GetValues<TaskKind>())
        {
            if (kind != TaskKind.None)
            {
                Prefs.SetInt(TaskCounterKey(kind), 0);
            }
        }
        for (var i = 1; i <= 3; i++)
        {
            Prefs.SetInt(TipsKey(i), 0);
            Prefs.SetInt(StateKey(i), 0);
        }
    }

    private (TaskInfo Task, ChildInfo? Child) GetRandomTaskChild()
    {
        while (true)
        {
            var task = TaskInfos[GameRandom.Shared.Range(0, TaskInfos.Count)];
            if (randomTaskId.Contains(task.TaskId))
            {
                continue;
            }
            randomTaskId.Add(task.TaskId);
            var child = task.TaskChilds.Count == 0 ? null : task.TaskChilds[GameRandom.Shared.Range(0, task.TaskChilds.Count)];
            return (task, child);
        }
    }

    public List<ChildInfo> GetCurrentDailyTaskInfos()
    {
        var list = new List<ChildInfo>();
        var text = Prefs.GetString(RandomIdsKey, "");
        if (text.Length > 0)
        {
            foreach (var entry in text.Split(';'))
            {
                var ids = entry.Split('_');
                if (ids.Length != 2 || !int.TryParse(ids[0], out var tId) || !int.TryParse(ids[1], out var cId))
                {
                    continue;
                }
                var child = TaskInfos.Find(t => t.TaskId == tId)?.TaskChilds.Find(c => c.ChildId == cId);
                if (child != null)
                {
                    list.Add(child);
                }
            }
        }
        CurrentTaskInfos = list;
        return CurrentTaskInfos;
    }

    public ChildInfo? GetTaskInfo(int tId, int cId, out int overNum)
    {
        try
        {
            var task = TaskInfos.First(t => t.TaskId == tId);
            var child = task.TaskChilds.First(c => c.ChildId == cId);
            overNum = GetOrAddTaskNumber(child.TaskKind, false, 0);
            return child;
        }
        catch (InvalidOperationException e)
        {
            Log.Info("---GetTaskInfo---" + e.Message);
            overNum = 0;
            return null;
        }
    }

    public AchieveInfo? GetAchieveInfo(int aId, out int overNum)
    {
        try
        {
            var achieve = AchieveInfos.First(a => a.AchieveId == aId);
            overNum = GetOrAddAchieveNumber(achieve.AchieveChilds[0].AchieveKind, false);
            return achieve;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            Log.Info("---GetAchieveInfo---" + e.Message);
            overNum = 0;
            return null;
        }
    }

    public Sprite? GetTaskIconSprite(int tid, int cid)
    {
        var t = TaskInfos.FindIndex(x => x.TaskId == tid);
        return t < 0 ? null : IconAt(TaskSprites, t, TaskInfos[t].TaskChilds.FindIndex(x => x.ChildId == cid));
    }

    public Sprite? GetAchieveIconSprite(int aid, int cid)
    {
        var a = AchieveInfos.FindIndex(x => x.AchieveId == aid);
        return a < 0 ? null : IconAt(AchieveSprites, a, AchieveInfos[a].AchieveChilds.FindIndex(x => x.ChildId == cid));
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

    private static string StateKey(int index) => "dailytaskindex" + index + "state";

    private static string TipsKey(int index) => "dailytaskindex" + index + "tips";

    public bool GetCurrentTaskState(int index) => Prefs.GetInt(StateKey(index), 0) == 1;

    public void SetCurrentTaskOver(int index)
    {
        Prefs.SetInt(StateKey(index), 1);
        Prefs.SetInt(TipsKey(index), 1);
    }

    public bool GetCurrentTaskIsTips(int index) => Prefs.GetInt(TipsKey(index), 0) == 1;

    public void SetCurrentTaskTipsed(int index) => Prefs.SetInt(TipsKey(index), 1);

    public int GetOrAddTaskNumber(TaskKind tkind, bool isAdd, int addnum)
    {
        if (tkind == TaskKind.None)
        {
            return 0;
        }
        var key = TaskCounterKey(tkind);
        var old = Prefs.GetInt(key, 0);
        if (!isAdd)
        {
            return old;
        }
        var now = old + addnum;
        Prefs.SetInt(key, now);
        var i = CurrentTaskInfos.FindIndex(c => c.TaskKind == tkind);
        if (i < 0)
        {
            return old;
        }
        var task = CurrentTaskInfos[i];
        var index = i + 1;
        if (now >= task.ChildNumber && IsImmediate(tkind) && !GetCurrentTaskIsTips(index))
        {
            ShowBanner(true, task.TaskId, task.ChildId, () => SetCurrentTaskTipsed(index));
            CheckDailyTaskIsOver();
        }
        return old;
    }

    /// <summary>All three tasks reached counts the TaskOver achievement once per task day.</summary>
    public void CheckDailyTaskIsOver()
    {
        if (!GetTaskAchieveIsOpen() || CurrentTaskInfos.Count < 3)
        {
            return;
        }
        for (var i = 0; i < 3; i++)
        {
            var task = CurrentTaskInfos[i];
            if (GetOrAddTaskNumber(task.TaskKind, false, 0) < task.ChildNumber)
            {
                return;
            }
        }
        if (Prefs.GetInt(TaskOverKey(Prefs.GetString(DayInfoKey, "")), 0) == 0)
        {
            GetOrAddAchieveNumber(AchieveKind.TaskOver, true);
        }
    }

    // ---- achievements ----

    public int GetOrAddAchieveNumber(AchieveKind akind, bool isAdd)
    {
        if (akind == AchieveKind.None)
        {
            return 0;
        }
        var key = AchieveCounterKey(akind);
        var old = Prefs.GetInt(key, 0);
        if (!isAdd)
        {
            return old;
        }
        switch (akind)
        {
            case AchieveKind.PlayGame:
                Prefs.SetString(PlayDayKey, DateText(GameClock.Today));
                break;
            case AchieveKind.TaskOver:
                Prefs.SetInt(TaskOverKey(Prefs.GetString(DayInfoKey, "")), 1);
                break;
        }
        Prefs.SetInt(key, old + 1);
        CheckAchieveIsComplete(akind, old + 1, IsImmediate(akind));
        return old;
    }

    public void CheckAchieveIsComplete(AchieveKind akind, int nownum, bool istip)
    {
        var achieve = AchieveInfos.Find(a => a.AchieveChilds.Count > 0 && a.AchieveChilds[0].AchieveKind == akind);
        if (achieve == null)
        {
            return;
        }
        ChildInfo? reached = null;
        for (var i = achieve.AchieveChilds.Count - 1; i >= 0; i--)
        {
            if (achieve.AchieveChilds[i].ChildNumber <= nownum)
            {
                reached = achieve.AchieveChilds[i];
                break;
            }
        }
        if (reached == null || GetAchieveChildIsTips(reached.ChildId))
        {
            return;
        }
        SetAchieveChildCompleted(reached.ChildId);
        if (istip)
        {
            var cId = reached.ChildId;
            ShowBanner(false, achieve.AchieveId, cId, () => SetAchieveChildTipsed(cId));
        }
    }

    private static string AchieveChildKey(int cId, string what) => "achievechild" + cId + what;

    public bool GetAchieveChildIsComplete(int cId) => Prefs.GetInt(AchieveChildKey(cId, "complete"), 0) == 1;

    public void SetAchieveChildCompleted(int cId) => Prefs.SetInt(AchieveChildKey(cId, "complete"), 1);

    public bool GetAchieveChildIsGetReward(int cId) => Prefs.GetInt(AchieveChildKey(cId, "getreward"), 0) == 1;

    public void SetAchieveChildGotReward(int cId) => Prefs.SetInt(AchieveChildKey(cId, "getreward"), 1);

    public bool GetAchieveChildIsTips(int cId) => Prefs.GetInt(AchieveChildKey(cId, "tips"), 0) == 1;

    public void SetAchieveChildTipsed(int cId) => Prefs.SetInt(AchieveChildKey(cId, "tips"), 1);

    /// <summary>The streaks fall back to 0 when a calendar day was missed.</summary>
    public void RefreshAchieveContinuousInfo()
    {
        if (!GetTaskAchieveIsOpen())
        {
            return;
        }
        var today = GameClock.Today;
        var played = GameClock.TryParseDateTime(Prefs.GetString(PlayDayKey, ""), out var day) ? day.Date : today;
        if (played != today && played != today.AddDays(-1))
        {
            Prefs.SetInt(AchieveCounterKey(AchieveKind.PlayGame), 0);
        }
        if (Prefs.GetInt(TaskOverKey(DateText(today)), 0) == 1)
        {
            return;
        }
        if (Prefs.GetInt(TaskOverKey(DateText(today.AddDays(-1))), 0) != 1)
        {
            Prefs.SetInt(AchieveCounterKey(AchieveKind.TaskOver), 0);
        }
    }

    // ---- completion state ----

    public bool GetTaskIsComplete()
    {
        for (var i = 0; i < CurrentTaskInfos.Count; i++)
        {
            if (GetCurrentTaskState(i + 1))
            {
                continue;
            }
            var task = GetTaskInfo(CurrentTaskInfos[i].TaskId, CurrentTaskInfos[i].ChildId, out var count);
            if (task != null && count >= task.ChildNumber)
            {
                return true;
            }
        }
        return false;
    }

    public bool GetAchieveIsComplete()
        => AchieveInfos.Any(a => a.AchieveChilds.Any(c => GetAchieveChildIsComplete(c.ChildId) && !GetAchieveChildIsGetReward(c.ChildId)));

    public void CheckTaskAchieveHaveOver()
    {
        if (!ShellLink.HasHeader)
        {
            return;
        }
        ShellLink.ShowTaskTips(GetTaskAchieveIsOpen() && (GetTaskIsComplete() || GetAchieveIsComplete()));
    }

    /// <summary>Shows every pending deferred banner (level start, map, decoration scene).</summary>
    public void RefreshTaskActiveActiveTips()
    {
        var requested = false;
        for (var i = 0; i < CurrentTaskInfos.Count; i++)
        {
            var task = CurrentTaskInfos[i];
            var index = i + 1;
            if (GetOrAddTaskNumber(task.TaskKind, false, 0) >= task.ChildNumber && !GetCurrentTaskIsTips(index) && !GetCurrentTaskState(index))
            {
                requested = true;
                ShowBanner(true, task.TaskId, task.ChildId, () => SetCurrentTaskTipsed(index));
            }
        }
        CheckDailyTaskIsOver();
        foreach (var achieve in AchieveInfos)
        {
            if (achieve.AchieveChilds.Count == 0 || achieve.AchieveChilds[0].AchieveKind == AchieveKind.TaskOver)
            {
                continue;
            }
            for (var c = achieve.AchieveChilds.Count - 1; c >= 0; c--)
            {
                var child = achieve.AchieveChilds[c];
                if (GetAchieveChildIsComplete(child.ChildId) && !GetAchieveChildIsTips(child.ChildId))
                {
                    requested = true;
                    var cId = child.ChildId;
                    ShowBanner(false, achieve.AchieveId, cId, () => SetAchieveChildTipsed(cId));
                    break;
                }
            }
        }
        if (!requested)
        {
            CheckTaskAchieveHaveOver();
        }
    }

    // ---- icons ----

    /// <summary>Icons by kind when the scene gave none.</summary>
    private void FillDefaultSprites()
    {
        if (TaskSprites.Count == 0)
        {
            TaskSprites = TaskInfos.Select(t => new ChildSprites { Sprites = t.TaskChilds.Select(c => (Sprite?)TaskIcons.For(c.TaskKind)).ToList() }).ToList();
        }
        if (AchieveSprites.Count == 0)
        {
            AchieveSprites = AchieveInfos.Select(a => new ChildSprites { Sprites = a.AchieveChilds.Select(c => (Sprite?)TaskIcons.For(c.AchieveKind)).ToList() }).ToList();
        }
    }
}
