/*
 * Turns one content folder into a list of findings plus a few totals. Check loads the folder once
 * through ContentBundle, copies the loaders' own problems into the result, then hands the same
 * bundle and result to one rule class after another. Run wraps each group, so a group that stops
 * early keeps the findings it has already added and the next group still starts.
 */
namespace Wordtale.Tools.ContentCheck;

/// <summary>Loads a content folder through the game's loaders and checks every content rule.</summary>
public static class ContentChecker
{
    public static CheckResult Check(string root, int seeds = BoardRules.DefaultSeeds)
    {
        var content = ContentBundle.Load(root);
        // Parts is the highest chapter number, not a count of chapters present: levels in chapters
        // 1 and 3 alone give 3. Max throws on an empty list, hence the test for zero levels.
        var result = new CheckResult
        {
            Parts = content.Levels.Count == 0 ? 0 : content.Levels.Max(l => l.chapter),
            Levels = content.Levels.Count,
            Words = content.Levels.Sum(l => l.wordlist.Count),
            Decorations = content.Story.Fitments.Sum(f => f.FitmentCount),
            Questions = content.Story.BookInfos.Sum(b => b.BookMedals.Sum(m => m.MedalProblems.Count)),
        };
        // What the game's loaders refuse or doubt is a fault of the content too.
        foreach (var p in content.LoaderReport.Problems)
        {
            // Errors and warnings both become findings; only the rule name tells them apart.
            result.Add(p.IsError ? "load" : "load-warning", p.File, p.Position, p.Message);
        }
        Run("levels", () => LevelRules.Check(content, result), result);
        Run("boards", () => BoardRules.Check(content, result, seeds), result);
        Run("economy", () => EconomyRules.Check(content, result), result);
        Run("story", () => StoryRules.Check(content, result), result);
        Run("tasks", () => TaskRules.Check(content, result), result);
        Run("books", () => BookRules.Check(content, result), result);
        Run("languages", () => LanguageRules.Check(content, result), result);
        Run("guide", () => GuideRules.Check(content, result), result);
        Run("settings", () => SettingsRules.Check(content, result), result);
        Run("pictures", () => PictureRules.Check(content, result), result);
        Run("meanings", () => MeaningRules.Check(content, result), result);
        Run("strings", () => StringRules.Check(content, result), result);
        Run("gaps", () => GapRules.Check(content, result), result);
        Run("curve", () => CurveRules.Check(content, result), result);
        Run("quiz", () => QuizCraftRules.Check(content, result), result);
        Run("spelling", () => SpellingRules.Check(content, result), result);
        Run("touch", () => TouchWordRules.Check(content, result), result);
        return result;
    }

    // Content broken past what a rule expects (a null word, say) is itself a finding, not a crash.
    private static void Run(string group, Action rules, CheckResult result)
    {
        // Only the exception types that malformed content tends to raise are turned into a
        // finding, filed under the group's name. Any other type passes through to the caller and
        // ends the check.
        try
        {
            rules();
        }
        catch (Exception e) when (e is NullReferenceException or ArgumentException or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            result.Add("checker", group, "", $"the {group} rules stopped on content they cannot read: {e.Message}");
        }
    }
}
