/*
 * Checks the daily tasks and achievements of a content bundle and adds a violation for each broken
 * rule to the shared CheckResult, without stopping at the first. Check runs both passes in turn.
 * Each pass walks its groups and their children, building a JSON path by index so that a violation
 * points at the exact entry, and hands each child to CheckChild for goal, text and rewards. After
 * the walk, each pass looks across the whole list for kinds that are not covered as required.
 */
using Wordtale.Game.Story.Config;




namespace Wordtale.Tools.ContentCheck;

/// <summary>Daily task groups and achievements: ids, kinds, goals, texts and rewards.</summary>
public static class TaskRules
{
    public const int MinTaskGroups = 6;
    public const int MinVariants = 2;
    public const int MaxVariants = 3;
    public const int MinStages = 4;
    public const int MaxStages = 6;

    public static void Check(ContentBundle content, CheckResult result)
    {
        CheckTasks(content.Story.TaskInfos, result);
        CheckAchievements(content.Story.AchieveInfos, result);
    }

    private static void CheckTasks(List<TaskInfo> tasks, CheckResult result)
    {
        const string file = StoryRules.File;
        if (tasks.Count < MinTaskGroups)
        {
            result.Add("tasks", file, "$.TaskInfos", $"{tasks.Count} task groups; at least {MinTaskGroups} (three different ones are drawn a day)");
        }
        // Spans the whole list, so a TaskId repeated in any later group is reported at the later
        // one.
        var ids = new HashSet<int>();
        for (var t = 0; t < tasks.Count; t++)
        {
            var at = $"$.TaskInfos[{t}]";
            var task = tasks[t];
            if (!ids.Add(task.TaskId))
            {
                result.Add("tasks", file, at + ".TaskId", $"TaskId {task.TaskId} is used twice");
            }
            // With the present limits 2 and 3 pass, while 0, 1 and 4 are reported. An empty group
            // is reported here and then skips the variant loop.
            if (task.TaskChilds.Count is < MinVariants or > MaxVariants)
            {
                result.Add("tasks", file, at + ".TaskChilds", $"{task.TaskChilds.Count} variants; a task has {MinVariants} or {MaxVariants}");
            }
            // Starts afresh for each task: ChildId 1 may appear in two tasks, but not twice in
            // one.
            var childIds = new HashSet<int>();
            for (var c = 0; c < task.TaskChilds.Count; c++)
            {
                var child = task.TaskChilds[c];
                var cat = $"{at}.TaskChilds[{c}]";
                if (!childIds.Add(child.ChildId))
                {
                    result.Add("tasks", file, cat + ".ChildId", $"ChildId {child.ChildId} is used twice in task {task.TaskId}");
                }
                if (child.TaskId != task.TaskId)
                {
                    result.Add("tasks", file, cat + ".TaskId", $"TaskId {child.TaskId} inside task {task.TaskId}");
                }
                // IsDefined also catches a number that has no member in the enum, which a test
                // against None alone would let through.
                if (child.TaskKind == TaskKind.None || !Enum.IsDefined(child.TaskKind))
                {
                    result.Add("tasks", file, cat + ".TaskKind", $"task kind {(int)child.TaskKind} measures nothing");
                }
                // The first variant sets the kind for the rest. Index 0 exists because this loop
                // only runs when there is a child, and the first variant passes by comparing with
                // itself.
                if (child.TaskKind != task.TaskChilds[0].TaskKind)
                {
                    result.Add("tasks", file, cat + ".TaskKind", "the variants of one task measure the same counter");
                }
                CheckChild(child, cat, "tasks", result);
            }
        }
        // One variant of one task is enough to cover a kind. A member added to TaskKind makes this
        // check fail until some task uses it.
        foreach (var kind in Enum.GetValues<TaskKind>().Where(k => k != TaskKind.None))
        {
            if (!tasks.Exists(t => t.TaskChilds.Exists(c => c.TaskKind == kind)))
            {
                result.Add("tasks", file, "$.TaskInfos", $"no task measures {kind}");
            }
        }
    }

    private static void CheckAchievements(List<AchieveInfo> achievements, CheckResult result)
    {
        const string file = StoryRules.File;
        var ids = new HashSet<int>();
        // Declared outside the loop, unlike the set for task variants, because a stage's ChildId
        // must be unique across all achievements.
        var childIds = new HashSet<int>();
        for (var a = 0; a < achievements.Count; a++)
        {
            var at = $"$.AchieveInfos[{a}]";
            var ach = achievements[a];
            if (!ids.Add(ach.AchieveId))
            {
                result.Add("achievements", file, at + ".AchieveId", $"AchieveId {ach.AchieveId} is used twice");
            }
            if (ach.AchieveChilds.Count is < MinStages or > MaxStages)
            {
                result.Add("achievements", file, at + ".AchieveChilds", $"{ach.AchieveChilds.Count} stages; an achievement has {MinStages} to {MaxStages}");
            }
            for (var c = 0; c < ach.AchieveChilds.Count; c++)
            {
                var child = ach.AchieveChilds[c];
                var cat = $"{at}.AchieveChilds[{c}]";
                if (!childIds.Add(child.ChildId))
                {
                    result.Add("achievements", file, cat + ".ChildId", $"ChildId {child.ChildId} is used twice; stages are tracked by it alone");
                }
                if (child.AchieveId != ach.AchieveId)
                {
                    result.Add("achievements", file, cat + ".AchieveId", $"AchieveId {child.AchieveId} inside achievement {ach.AchieveId}");
                }
                if (child.AchieveKind != ach.AchieveChilds[0].AchieveKind)
                {
                    result.Add("achievements", file, cat + ".AchieveKind", "every stage of an achievement shares its kind");
                }
                // Each goal must be strictly above the one before it: 5, 10, 10 reports the third
                // stage. The c > 0 test keeps the first stage from reading index -1.
                if (c > 0 && child.ChildNumber <= ach.AchieveChilds[c - 1].ChildNumber)
                {
                    result.Add("achievements", file, cat + ".ChildNumber", $"goal {child.ChildNumber} after {ach.AchieveChilds[c - 1].ChildNumber}; stages rise");
                }
                CheckChild(child, cat, "achievements", result);
            }
        }
        foreach (var kind in Enum.GetValues<AchieveKind>().Where(k => k != AchieveKind.None))
        {
            // An achievement counts under the kind of its first stage; the Count > 0 test skips
            // one without stages, where index 0 would throw. Both a missing kind (0) and a doubled
            // one (2) are reported.
            var count = achievements.Count(x => x.AchieveChilds.Count > 0 && x.AchieveChilds[0].AchieveKind == kind);
            if (count != 1)
            {
                result.Add("achievements", file, "$.AchieveInfos", $"{count} achievements of kind {kind}; one of each kind");
            }
        }
        // The loop above leaves None out, so it needs this test of its own.
        if (achievements.Exists(x => x.AchieveChilds.Count > 0 && x.AchieveChilds[0].AchieveKind == AchieveKind.None))
        {
            result.Add("achievements", file, "$.AchieveInfos", "an achievement of kind None counts nothing");
        }
    }

    /// <summary>
    /// The caller passes its rule name, so the same checks are filed under "tasks" or
    /// "achievements".
    /// </summary>
    private static void CheckChild(ChildInfo child, string at, string rule, CheckResult result)
    {
        if (child.ChildNumber <= 0)
        {
            result.Add(rule, StoryRules.File, at + ".ChildNumber", $"goal {child.ChildNumber}; a goal is at least 1");
        }
        // Numbers are compared only once the text has passed Problem, which rejects null. With a
        // goal of 5, "Find 5 words" and a text without digits pass, while "Find 5 words in 2
        // games" is reported because of the 2.
        if (TextRules.Problem(child.ChildInfomation) is { } problem)
        {
            result.Add(rule, StoryRules.File, at + ".ChildInfomation", problem);
        }
        else if (TextRules.Numbers(child.ChildInfomation).Exists(n => n != child.ChildNumber))
        {
            result.Add(rule, StoryRules.File, at + ".ChildInfomation", $"\"{child.ChildInfomation}\" names another number than its goal {child.ChildNumber}");
        }
        StoryRules.CheckGoods(child.ChildRewards, at + ".ChildRewards", rule, result);
    }
}
