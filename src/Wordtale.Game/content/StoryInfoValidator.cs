/*
 * Walks a loaded StoryInfo and reports inconsistent counts, ids, ordering and rewards, without
 * changing the data or stopping at the first finding. Validate runs the checks section by section:
 * decorations, login days, tasks, achievements, then books with their medals and questions.
 * Rewards in the first four sections go through Goods, and each question goes through Problem.
 * Findings carry a file and a JSON path; for books these come from the caller's source list, for
 * everything else from the main story file.
 */
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Content;

/// <summary>
/// Checks what the game relies on in the story configuration. The game itself assumes
/// consistent data, so every gap found here would otherwise show up as a wrong lookup.
/// </summary>
public static class StoryInfoValidator
{
    /// <summary>
    /// Goods codes accepted without a warning. A code added to the game's rewards must be added
    /// here too, or each use of it is reported as granting nothing.
    /// </summary>
    private static readonly int[] KnownGoods = { 1001, 1002, 1003, 2001, 2002 };

    /// <param name="bookSources">"file|path" of each entry of BookInfos, for the report.</param>
    public static void Validate(StoryInfo info, ContentReport report, IReadOnlyList<string>? bookSources = null)
    {
        const string F = StoryInfoLoader.MainFile;
        const string P = "$.StroyInfos";
        ValidateFitments(info, report, F, P);

        if (info.LoginInfos.Count != 7)
        {
            report.Error(F, P + ".LoginInfos", $"{info.LoginInfos.Count} days; the calendar needs 7");
        }
        // The days present are checked even when their number is wrong, so one run shows all the
        // findings.
        for (var d = 0; d < info.LoginInfos.Count; d++)
        {
            Goods(info.LoginInfos[d].LoginRewards, report, F, $"{P}.LoginInfos[{d}].LoginRewards", needOne: true);
        }

        ValidateTasks(info, report, F, P);
        ValidateAchievements(info, report, F, P);
        ValidateBooks(info, report, bookSources);
    }

    private static void ValidateFitments(StoryInfo info, ContentReport report, string f, string p)
    {
        if (info.Fitments.Count == 0)
        {
            report.Error(f, p + ".Fitments", "no parts");
        }
        for (var i = 0; i < info.Fitments.Count; i++)
        {
            var fit = info.Fitments[i];
            var at = $"{p}.Fitments[{i}]";
            // Parts must be listed in order from 1 without gaps, since the expected id comes from
            // the position: ids 1, 3 give an error at index 1, which expects 2.
            if (fit.PartId != i + 1)
            {
                report.Error(f, at + ".PartId", $"PartId {fit.PartId} at position {i}; expected {i + 1}");
            }
            if (fit.FitmentCount < 1)
            {
                report.Error(f, at + ".FitmentCount", "a part needs at least one decoration");
            }
            // At least one price is required even when FitmentCount is 0, so an empty part gets
            // this error as well as the one above. Spare prices pass: 6 prices for 5 decorations
            // are accepted, 4 are not.
            if (fit.FitmentPrice_An.Count < Math.Max(1, fit.FitmentCount))
            {
                report.Error(f, at + ".FitmentPrice_An", $"{fit.FitmentPrice_An.Count} prices for {fit.FitmentCount} decorations");
            }
            if (fit.FitmentPrice_IOS.Count == 0)
            {
                report.Warning(f, at + ".FitmentPrice_IOS", "empty; it cannot be padded to the decoration count");
            }
            // FindIndex stops at the first match, so a part with several negative prices gets one
            // error, and the next shows up only after that one is corrected.
            var negative = fit.FitmentPrice_An.FindIndex(x => x < 0);
            if (negative >= 0)
            {
                report.Error(f, $"{at}.FitmentPrice_An[{negative}]", "negative price");
            }
            if (fit.PercentRewards.Count != 4)
            {
                report.Error(f, at + ".PercentRewards", $"{fit.PercentRewards.Count} gifts; expected 4 (25, 50, 75, 100 percent)");
            }
            for (var r = 0; r < fit.PercentRewards.Count; r++)
            {
                Goods(fit.PercentRewards[r].RewardGoods, report, f, $"{at}.PercentRewards[{r}].RewardGoods", needOne: true);
            }
        }
    }

    private static void ValidateTasks(StoryInfo info, ContentReport report, string f, string p)
    {
        // Collects the distinct group ids, both to spot repeats and for the count after the loop.
        var ids = new HashSet<int>();
        for (var g = 0; g < info.TaskInfos.Count; g++)
        {
            var group = info.TaskInfos[g];
            var at = $"{p}.TaskInfos[{g}]";
            if (!ids.Add(group.TaskId))
            {
                report.Error(f, at + ".TaskId", $"TaskId {group.TaskId} is used twice");
            }
            if (group.TaskChilds.Count == 0)
            {
                report.Error(f, at + ".TaskChilds", "a task group needs at least one task");
            }
            // Made anew for each group: the same ChildId may appear in two groups, but not twice
            // in one.
            var childIds = new HashSet<int>();
            for (var c = 0; c < group.TaskChilds.Count; c++)
            {
                var child = group.TaskChilds[c];
                var cat = $"{at}.TaskChilds[{c}]";
                if (!childIds.Add(child.ChildId))
                {
                    report.Error(f, cat + ".ChildId", $"ChildId {child.ChildId} is used twice in the group");
                }
                // The task repeats its group's id; a difference is only a warning, unlike a
                // repeated id.
                if (child.TaskId != group.TaskId)
                {
                    report.Warning(f, cat + ".TaskId", $"TaskId {child.TaskId} in group {group.TaskId}");
                }
                if (child.TaskKind == TaskKind.None)
                {
                    report.Error(f, cat + ".TaskKind", "a task must count something");
                }
                Goods(child.ChildRewards, report, f, cat + ".ChildRewards", needOne: true);
            }
        }
        // Counts distinct ids, not entries: four groups with ids 1, 1, 2, 2 count as 2 and fail.
        if (ids.Count < 3)
        {
            report.Error(f, p + ".TaskInfos", $"{ids.Count} distinct task groups; three are drawn each day");
        }
    }

    private static void ValidateAchievements(StoryInfo info, ContentReport report, string f, string p)
    {
        var ids = new HashSet<int>();
        // Shared by all achievements, so a stage's ChildId must be unique across the whole list,
        // whereas task ids only need to be unique within their group.
        var childIds = new HashSet<int>();
        for (var a = 0; a < info.AchieveInfos.Count; a++)
        {
            var ach = info.AchieveInfos[a];
            var at = $"{p}.AchieveInfos[{a}]";
            if (!ids.Add(ach.AchieveId))
            {
                report.Error(f, at + ".AchieveId", $"AchieveId {ach.AchieveId} is used twice");
            }
            if (ach.AchieveChilds.Count == 0)
            {
                report.Error(f, at + ".AchieveChilds", "an achievement needs at least one stage");
                // The code below reads stage 0, so an empty achievement has to be left here.
                continue;
            }
            // The first stage sets the kind that the others are compared with. If all are None,
            // only this one error appears, because they agree with each other.
            var kind = ach.AchieveChilds[0].AchieveKind;
            if (kind == AchieveKind.None)
            {
                report.Error(f, at + ".AchieveChilds[0].AchieveKind", "an achievement must count something");
            }
            for (var c = 0; c < ach.AchieveChilds.Count; c++)
            {
                var child = ach.AchieveChilds[c];
                var cat = $"{at}.AchieveChilds[{c}]";
                if (!childIds.Add(child.ChildId))
                {
                    report.Error(f, cat + ".ChildId", $"ChildId {child.ChildId} is used by another stage");
                }
                if (child.AchieveKind != kind)
                {
                    report.Error(f, cat + ".AchieveKind", $"{child.AchieveKind} in an achievement of {kind}");
                }
                // Each target is compared with the one just before it, and equal targets fail too.
                // With 10, 30, 20, 25 only the 20 is reported, as 25 is above its neighbour.
                if (c > 0 && child.ChildNumber <= ach.AchieveChilds[c - 1].ChildNumber)
                {
                    report.Error(f, cat + ".ChildNumber", "stages must have increasing targets");
                }
                Goods(child.ChildRewards, report, f, cat + ".ChildRewards", needOne: true);
            }
        }
    }

    private static void ValidateBooks(StoryInfo info, ContentReport report, IReadOnlyList<string>? sources)
    {
        // One set for all books, handed down to Problem, so a question's BookId must be unique
        // across every book and medal.
        var bookIds = new HashSet<int>();
        for (var b = 0; b < info.BookInfos.Count; b++)
        {
            var (f, at) = Source(sources, b);
            var book = info.BookInfos[b];
            if (book.BookMedals.Count != 3)
            {
                report.Error(f, at + ".BookMedals", $"{book.BookMedals.Count} medals; the book shows 3");
            }
            for (var m = 0; m < book.BookMedals.Count; m++)
            {
                var medal = book.BookMedals[m];
                var mat = $"{at}.BookMedals[{m}]";
                if (medal.MedalId != m + 1)
                {
                    report.Error(f, mat + ".MedalId", $"MedalId {medal.MedalId} at position {m}; expected {m + 1}");
                }
                // Matches counts outside the range: 3, 4 and 5 pass, while 2 and 6 are reported.
                if (medal.MedalProblems.Count is < 3 or > 5)
                {
                    report.Error(f, mat + ".MedalProblems", $"{medal.MedalProblems.Count} questions; a medal takes 3 to 5");
                }
                for (var q = 0; q < medal.MedalProblems.Count; q++)
                {
                    // The expected medal and question numbers come from the positions, not from
                    // medal.MedalId. A medal numbered 2 in first place is reported, and so are its
                    // questions if they also say 2.
                    Problem(medal.MedalProblems[q], book.StoryId, m + 1, q + 1, bookIds, report, f, $"{mat}.MedalProblems[{q}]");
                }
            }
        }
        // Runs after the books are checked and looks up each part's book by StoryId, not by list
        // position. A missing book has no file of its own to name, so the error goes to the main
        // file.
        foreach (var fit in info.Fitments)
        {
            if (!info.BookInfos.Exists(b => b.StoryId == fit.PartId))
            {
                report.Error(StoryInfoLoader.MainFile, "$.StroyInfos.BookInfos", $"no book for part {fit.PartId}");
            }
        }
    }

    private static void Problem(ProblemInfo q, int story, int medal, int position, HashSet<int> bookIds, ContentReport report, string f, string at)
    {
        // Ids of 0 or less never enter the set, so two questions with BookId 0 each get this error
        // and not the one about repeats.
        if (q.BookId <= 0)
        {
            report.Error(f, at + ".BookId", "BookId must be above 0");
        }
        else if (!bookIds.Add(q.BookId))
        {
            report.Error(f, at + ".BookId", $"BookId {q.BookId} is used by another question; both would be finished together");
        }
        if (q.StoryId != story)
        {
            report.Error(f, at + ".StoryId", $"StoryId {q.StoryId} in the book of part {story}");
        }
        if (q.MedalId != medal)
        {
            report.Error(f, at + ".MedalId", $"MedalId {q.MedalId} under medal {medal}");
        }
        if (q.ProblemId != position)
        {
            report.Error(f, at + ".ProblemId", $"ProblemId {q.ProblemId} at position {position}");
        }
        if (string.IsNullOrWhiteSpace(q.ProblemInfomation) || string.IsNullOrWhiteSpace(q.RightAnswer))
        {
            report.Error(f, at, "a question needs its text and its right answer");
        }
        // Three is a minimum; further wrong answers are accepted.
        if (q.OtherAnswer.Count < 3)
        {
            report.Error(f, at + ".OtherAnswer", $"{q.OtherAnswer.Count} wrong answers; three are shown");
        }
        if (q.IconNumber < 1)
        {
            report.Error(f, at + ".IconNumber", "IconNumber counts the page's spots from 1");
        }
    }

    /// <summary>
    /// Checks one reward list. An empty list is an error when needOne is set, while a doubtful
    /// entry only warns. The code and the amount are tested separately, so one entry can give two
    /// warnings.
    /// </summary>
    private static void Goods(List<GoodsInfo> goods, ContentReport report, string f, string at, bool needOne)
    {
        if (needOne && goods.Count == 0)
        {
            report.Error(f, at, "no reward");
        }
        for (var i = 0; i < goods.Count; i++)
        {
            if (Array.IndexOf(KnownGoods, goods[i].GoodsId) < 0)
            {
                report.Warning(f, $"{at}[{i}].GoodsId", $"unknown goods code {goods[i].GoodsId}; it grants nothing");
            }
            if (goods[i].GoodsNum <= 0)
            {
                report.Warning(f, $"{at}[{i}].GoodsNum", "grants nothing");
            }
        }
    }

    /// <summary>
    /// Gives the file and JSON path for the book at an index. Without a matching entry in sources
    /// it falls back to the book's place in the main file, which fits a StoryInfo validated without
    /// a source list.
    /// </summary>
    private static (string File, string Path) Source(IReadOnlyList<string>? sources, int index)
    {
        if (sources != null && index < sources.Count)
        {
            // The first bar divides the entry: "story/StoryInfo.json|$.StroyInfos.BookInfos[2]"
            // gives the file before it and the path after it. Each entry must contain a bar, since
            // the slices below depend on its position.
            var bar = sources[index].IndexOf('|', StringComparison.Ordinal);
            return (sources[index][..bar], sources[index][(bar + 1)..]);
        }
        return (StoryInfoLoader.MainFile, $"$.StroyInfos.BookInfos[{index}]");
    }
}
