/*
 * Keeps stored counters per task and achievement kind and turns them into completed tasks, stages
 * and banners. InitTaskInfo must come first: it takes the configuration, then RefreshNowDailyTask
 * draws tasks if a new task day has begun and rebuilds CurrentTaskInfos from the stored ids.
 * AddTaskAchieveEvent raises the counters; kinds that pass IsImmediate ask for their banner at
 * once, the others wait for RefreshTaskActiveActiveTips. Task flags go by slot, the position in
 * CurrentTaskInfos plus one, and achievement flags by child id. A banner request sets its flag
 * through the callback, so a banner that was not shown stays pending.
 */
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

    public static TaskManager? instance => Registry.Find<TaskManager>();

    /// <summary>The pictures of the task and achievement rows and banners.</summary>
    public readonly TaskIconBook Icons = new();

    public List<TaskInfo> TaskInfos = new();
    public List<AchieveInfo> AchieveInfos = new();
    /// <summary>
    /// Group ids taken in the latest draw, kept so that GetRandomTaskChild cannot pick a group
    /// twice; the day's tasks are restored from StoredKeys.TaskIds, not from here.
    /// </summary>
    public List<int> randomTaskId = new();
    public List<ChildInfo> CurrentTaskInfos = new();

    /// <summary>The header's completion banner (is task, task or achievement id, child id, shown).</summary>
    public Action<bool, int, int, Action> ShowBanner = ShowOnHeader;

    /// <summary>
    /// A destroyed header counts as none, so callers need only the null check.
    /// </summary>
    private static HeadManager? Header => HeadManager.instance is { IsDestroyed: false } h ? h : null;

    // no header: the banner is not queued and its end never runs
    private static void ShowOnHeader(bool isTask, int atId, int cId, Action shown) => Header?.ShowCompleteTaskAchieve(isTask, atId, cId, shown);

    public override void Awake() => Registry.Claim(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    // ---- keys ----

    // a kind no task or achievement counts keeps its number under the empty name, as it always did
    private static StoredKey TaskCounterKey(TaskKind kind) => StoredKeys.TaskCounter(kind) ?? Uncounted;

    private static StoredKey AchieveCounterKey(AchieveKind kind) => StoredKeys.AchieveCounter(kind) ?? Uncounted;

    private static readonly StoredKey Uncounted = new("", StoredType.Number);

    /// <summary>Task kinds whose banner comes in the same call that reaches the goal.</summary>
    public static bool IsImmediate(TaskKind kind)
        => kind is TaskKind.ExtraWord or TaskKind.UseProp or TaskKind.BuyFitment or TaskKind.CostCoin;

    /// <summary>
    /// Other kinds are only marked complete when a stage is reached. TaskOver has to be listed,
    /// because RefreshTaskActiveActiveTips passes over it and would never show its banner.
    /// </summary>
    public static bool IsImmediate(AchieveKind kind)
        => kind is AchieveKind.PlayGame or AchieveKind.TaskOver or AchieveKind.UseGlass or AchieveKind.UseHint;

    private static string DateText(DateTime time) => GameClock.FormatDateTime(time);

    /// <summary>
    /// One flag per task day, written when all three tasks are done and read back by the streak
    /// check, so both sides must format the day through DateText.
    /// </summary>
    private static StoredKey TaskOverKey(string dayText) => StoredKeys.TaskDayOver.Of(dayText);

    /// <summary>The task day begins at 12:00: before noon it is still yesterday's.</summary>
    public static DateTime TaskDay(DateTime now) => now.Hour < 12 ? now.Date.AddDays(-1) : now.Date;

    /// <summary>The next renewal: today at 12:00 before noon, else tomorrow at 12:00.</summary>
    public static DateTime NextRenewal(DateTime now) => now.Hour < 12 ? now.Date.AddHours(12) : now.Date.AddDays(1).AddHours(12);

    // ---- entry points ----

    public void InitTaskInfo(StoryInfo info)
    {
        // The lists must be in place before the refresh below, which draws from TaskInfos and
        // looks the stored ids up in it.
        TaskInfos = info.TaskInfos ?? new List<TaskInfo>();
        AchieveInfos = info.AchieveInfos ?? new List<AchieveInfo>();
        Icons.Fill(TaskInfos, AchieveInfos);
        RefreshAchieveContinuousInfo();
        RefreshNowDailyTask();
    }

    /// <summary>
    /// The amount reaches the task counter only; the achievement goes up by one per event. Spending
    /// 50 coins in one call adds 50 to a CostCoin task and 1 to the achievement passed with it.
    /// </summary>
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

    public bool GetTaskAchieveIsOpen() => StoredKeys.TasksOpen.IsOn();

    /// <summary>
    /// Sets the flag only: the first tasks appear with the next RefreshNowDailyTask.
    /// </summary>
    public void SetTaskAchieveOpened() => StoredKeys.TasksOpen.Set(true);

    // ---- daily tasks ----

    public void RefreshNowDailyTask()
    {
        if (!GetTaskAchieveIsOpen())
        {
            return;
        }
        RefreshAchieveContinuousInfo();
        var day = TaskDay(GameClock.Now);
        // On Tuesday at 11:00 the task day is Monday, so the key is Monday 12:00; from Tuesday
        // noon the key is a new one and reads 0, which starts a draw.
        var key = StoredKeys.TaskDayRefreshed.Of(DateText(day.AddHours(12)));
        // the tasks on hand belong to another day when the clock went back and came forward again
        if (key.Get() == 0 || StoredKeys.TaskDay.Text() != DateText(day))
        {
            // Marked before the draw, so a draw that gives up for lack of groups is not tried
            // again on each refresh of the same day.
            key.Set(true);
            StoredKeys.TaskDay.Set(DateText(day));
            EverydayRandomDailyTask();
        }
        // Needed without a draw too: after a restart the list in memory is empty and only the
        // stored ids know the day's tasks.
        GetCurrentDailyTaskInfos();
    }

    public void EverydayRandomDailyTask()
    {
        ClearAllTaskInfo();
        randomTaskId.Clear();
        // Counts distinct ids, not entries, since the draw rejects a repeated id: groups 1, 1 and
        // 2 would leave the third draw looping.
        if (TaskInfos.Select(t => t.TaskId).Distinct().Count() < 3)
        {
            // Drawing three different groups from fewer would never end.
            Log.Warning("---EverydayRandomDailyTask--- fewer than three task groups");
            StoredKeys.TaskIds.Set("");
            return;
        }
        var parts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var (task, child) = GetRandomTaskChild();
            // A group without children uses up its draw but stores nothing, so the day may have
            // fewer than three tasks.
            if (child != null)
            {
                parts.Add(task.TaskId + "_" + child.ChildId);
            }
        }
        // Stored as group_child pairs, such as "2_5;7_1;3_4"; GetCurrentDailyTaskInfos splits on
        // the same two characters.
        StoredKeys.TaskIds.Set(string.Join(";", parts));
    }

    private void ClearAllTaskInfo()
    {
        // Clears the kinds that had no task as well, because GetOrAddTaskNumber counts those too
        // and a new task would otherwise start part done. Achievement counters are left alone, as
        // they run across days.
        foreach (TaskKind kind in Enum.GetValues<TaskKind>())
        {
            if (kind != TaskKind.None)
            {
                TaskCounterKey(kind).Set(0);
            }
        }
        for (var i = 1; i <= 3; i++)
        {
            TipsKey(i).Set(false);
            StateKey(i).Set(false);
        }
    }

    /// <summary>
    /// Draws again until it hits a group not yet taken. It ends only because the caller emptied
    /// randomTaskId and made sure of three distinct ids.
    /// </summary>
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
        var text = StoredKeys.TaskIds.Text();
        if (text.Length > 0)
        {
            foreach (var entry in text.Split(';'))
            {
                var ids = entry.Split('_');
                // A malformed entry is skipped rather than failing the whole list.
                if (ids.Length != 2 || !int.TryParse(ids[0], out var tId) || !int.TryParse(ids[1], out var cId))
                {
                    continue;
                }
                // A stored id the configuration no longer holds is dropped too, which leaves the
                // list shorter.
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
            // First throws InvalidOperationException when nothing matches; the catch turns that
            // into null with a count of 0.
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
            // The first child's kind stands for the whole achievement, as its stages share one
            // counter. An empty child list throws ArgumentOutOfRangeException here and ends as
            // null.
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

    private static StoredKey StateKey(int index) => StoredKeys.TaskDone.Of(index);

    private static StoredKey TipsKey(int index) => StoredKeys.TaskBannerShown.Of(index);

    public bool GetCurrentTaskState(int index) => StateKey(index).IsOn();

    /// <summary>
    /// Also marks the banner as shown, so a task closed by hand does not announce itself later.
    /// </summary>
    public void SetCurrentTaskOver(int index)
    {
        StateKey(index).Set(true);
        TipsKey(index).Set(true);
    }

    public bool GetCurrentTaskIsTips(int index) => TipsKey(index).IsOn();

    public void SetCurrentTaskTipShown(int index) => TipsKey(index).Set(true);

    /// <summary>
    /// Returns the count from before the call, even when adding. With a goal of 3 and a count of 2,
    /// adding 2 stores 4, asks for the banner and returns 2.
    /// </summary>
    public int GetOrAddTaskNumber(TaskKind tkind, bool isAdd, int addnum)
    {
        if (tkind == TaskKind.None)
        {
            return 0;
        }
        var key = TaskCounterKey(tkind);
        var old = key.Get();
        if (!isAdd)
        {
            return old;
        }
        var now = old + addnum;
        // Stored before the checks below, because CheckDailyTaskIsOver reads the counter back from
        // storage.
        key.Set(now);
        // Finds the first task of the kind; a second one of the same kind shares the counter and
        // gets its banner from RefreshTaskActiveActiveTips.
        var i = CurrentTaskInfos.FindIndex(c => c.TaskKind == tkind);
        if (i < 0)
        {
            return old;
        }
        var task = CurrentTaskInfos[i];
        var index = i + 1;
        if (now >= task.ChildNumber && IsImmediate(tkind) && !GetCurrentTaskIsTips(index))
        {
            ShowBanner(true, task.TaskId, task.ChildId, () => SetCurrentTaskTipShown(index));
            CheckDailyTaskIsOver();
        }
        return old;
    }

    /// <summary>All three tasks reached counts the TaskOver achievement once per task day.</summary>
    public void CheckDailyTaskIsOver()
    {
        // With fewer than three tasks the day never counts as finished, and the loop below can
        // index 0 to 2.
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
        // GetOrAddAchieveNumber sets this day's flag in its TaskOver case, so later calls for the
        // same task day stop here.
        if (TaskOverKey(StoredKeys.TaskDay.Text()).Get() == 0)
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
        var old = key.Get();
        if (!isAdd)
        {
            return old;
        }
        switch (akind)
        {
            case AchieveKind.PlayGame:
                StoredKeys.AchievePlayDay.Set(DateText(GameClock.Today));
                break;
            case AchieveKind.TaskOver:
                // Uses the stored task day, not the clock: Monday's tasks finished on Tuesday at
                // 12:05, before a refresh, still count for Monday.
                TaskOverKey(StoredKeys.TaskDay.Text()).Set(true);
                break;
        }
        key.Set((long)old + 1);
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
        // Walks back from the last stage to find the highest one reached, which relies on goals in
        // rising order: with goals 10, 50 and 100 a count of 60 gives the 50 stage.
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
        // Recorded whether or not a banner follows, since RefreshTaskActiveActiveTips finds
        // pending banners by this flag.
        SetAchieveChildCompleted(reached.ChildId);
        if (istip)
        {
            var cId = reached.ChildId;
            ShowBanner(false, achieve.AchieveId, cId, () => SetAchieveChildTipShown(cId));
        }
    }


    /// <summary>
    /// The key holds the child id alone, so child ids must be unique across all achievements.
    /// </summary>
    public bool GetAchieveChildIsComplete(int cId) => StoredKeys.AchieveChildComplete.Of(cId).IsOn();

    public void SetAchieveChildCompleted(int cId) => StoredKeys.AchieveChildComplete.Of(cId).Set(true);

    public bool GetAchieveChildIsGetReward(int cId) => StoredKeys.AchieveChildRewarded.Of(cId).IsOn();

    public void SetAchieveChildGotReward(int cId) => StoredKeys.AchieveChildRewarded.Of(cId).Set(true);

    public bool GetAchieveChildIsTips(int cId) => StoredKeys.AchieveChildBannerShown.Of(cId).IsOn();

    public void SetAchieveChildTipShown(int cId) => StoredKeys.AchieveChildBannerShown.Of(cId).Set(true);

    /// <summary>The streaks fall back to 0 when a calendar day was missed.</summary>
    public void RefreshAchieveContinuousInfo()
    {
        if (!GetTaskAchieveIsOpen())
        {
            return;
        }
        var today = GameClock.Today;
        // A missing or unreadable date counts as today, so it does not reset the streak.
        var played = GameClock.TryParseDateTime(StoredKeys.AchievePlayDay.Text(), out var day) ? day.Date : today;
        if (played != today && played != today.AddDays(-1))
        {
            StoredKeys.AchievePlayDays.Set(0);
        }
        // Today's tasks already done keep the streak without a look at yesterday; otherwise
        // yesterday's flag must be set.
        if (TaskOverKey(DateText(today)).IsOn())
        {
            return;
        }
        if (!TaskOverKey(DateText(today.AddDays(-1))).IsOn())
        {
            StoredKeys.AchieveTaskDays.Set(0);
        }
    }

    // ---- completion state ----

    public bool GetTaskIsComplete()
    {
        for (var i = 0; i < CurrentTaskInfos.Count; i++)
        {
            // A task already marked over has nothing left to point at; the result is true only for
            // one that is reached but not yet marked.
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
        if (Header is not { } header)
        {
            return;
        }
        header.ShowTaskTips(GetTaskAchieveIsOpen() && (GetTaskIsComplete() || GetAchieveIsComplete()));
    }

    /// <summary>Shows every pending deferred banner (level start, map, decoration scene).</summary>
    public void RefreshTaskActiveActiveTips()
    {
        // Stays false only if this method itself asked for no banner; the header's mark is
        // refreshed just in that case.
        var requested = false;
        for (var i = 0; i < CurrentTaskInfos.Count; i++)
        {
            var task = CurrentTaskInfos[i];
            var index = i + 1;
            // Does not ask for IsImmediate, so it also catches an immediate task whose banner had
            // no header to show on.
            if (GetOrAddTaskNumber(task.TaskKind, false, 0) >= task.ChildNumber && !GetCurrentTaskIsTips(index) && !GetCurrentTaskState(index))
            {
                requested = true;
                ShowBanner(true, task.TaskId, task.ChildId, () => SetCurrentTaskTipShown(index));
            }
        }
        // Tasks of deferred kinds do not run this check when they reach their goal, so a day
        // finished by one of them is counted here.
        CheckDailyTaskIsOver();
        foreach (var achieve in AchieveInfos)
        {
            // The call above may have just asked for the TaskOver banner, whose flag is not set
            // until it is shown; going on would ask twice.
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
                    ShowBanner(false, achieve.AchieveId, cId, () => SetAchieveChildTipShown(cId));
                    // At most one banner per achievement in a pass, the highest pending stage
                    // first; lower ones wait for a later pass.
                    break;
                }
            }
        }
        if (!requested)
        {
            CheckTaskAchieveHaveOver();
        }
    }
}
