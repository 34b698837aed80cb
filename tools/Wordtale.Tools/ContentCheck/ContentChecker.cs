namespace Wordtale.Tools.ContentCheck;

/// <summary>Loads a content folder through the game's loaders and checks every content rule.</summary>
public static class ContentChecker
{
    public static CheckResult Check(string root, int seeds = BoardRules.DefaultSeeds)
    {
        var content = ContentBundle.Load(root);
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
            result.Add(p.IsError ? "load" : "load-warning", p.File, p.Position, p.Message);
        }
        LevelRules.Check(content, result);
        BoardRules.Check(content, result, seeds);
        EconomyRules.Check(content, result);
        StoryRules.Check(content, result);
        TaskRules.Check(content, result);
        BookRules.Check(content, result);
        LanguageRules.Check(content, result);
        GuideRules.Check(content, result);
        SettingsRules.Check(content, result);
        PictureRules.Check(content, result);
        return result;
    }
}
