using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// The doves of a part's levels must buy its decorations, and only just: a part opens the next
/// one when its levels are won and its decorations bought, so prices above the certain doves
/// (letters only, a broken combo loses the bonus) could strand a player, and prices far below
/// the doves would finish the picture long before the story.
/// </summary>
public static class EconomyRules
{
    /// <summary>The prices must take at least this share of the doves a perfect player earns.</summary>
    public const int MinSharePercent = 75;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var fitments = content.Story.Fitments;
        var parts = content.Settings.DataManager.LastPartNumber;
        for (var p = 1; p <= parts; p++)
        {
            var levels = content.Chapter(p);
            var fitment = p - 1 < fitments.Count ? fitments[p - 1] : null;
            if (fitment == null || levels.Count == 0)
            {
                continue;
            }
            var letters = levels.Sum(l => l.GetAllLetterCount());
            var bonus = levels.Sum(l => Math.Max(0, l.wordlist.Count - 1));
            var count = Math.Min(fitment.FitmentCount, fitment.FitmentPrice_An.Count);
            var price = fitment.FitmentPrice_An.Take(count).Sum();
            var economy = new PartEconomy(p, levels.Count, letters, bonus, fitment.FitmentCount, price, DoneAt(levels, price));
            result.Economy.Add(economy);
            var where = $"$.Fitments[{p - 1}].FitmentPrice_An";
            if (price > letters)
            {
                result.Add("economy", StoryRules.File, where, $"part {p}: decorations cost {price} doves but its levels surely pay only {letters} (letters; the combo bonus can be lost)");
            }
            if (price * 100 < economy.Doves * MinSharePercent)
            {
                result.Add("economy", StoryRules.File, where, $"part {p}: decorations cost {price} doves, under {MinSharePercent} % of the {economy.Doves} its levels pay; they would all be bought long before the part ends");
            }
        }
        CheckFirstPurchase(content, result);
    }

    /// <summary>The section whose doves, added to those before it, first cover the price; 0 if none.</summary>
    private static int DoneAt(List<LevelItem> levels, int price)
    {
        var doves = 0;
        for (var s = 0; s < levels.Count; s++)
        {
            doves += levels[s].GetAllLetterCount() + Math.Max(0, levels[s].wordlist.Count - 1);
            if (doves >= price)
            {
                return s + 1;
            }
        }
        return 0;
    }

    private static void CheckFirstPurchase(ContentBundle content, CheckResult result)
    {
        var fitments = content.Story.Fitments;
        // The first-purchase guide follows level 1: its doves must buy the first decoration.
        var first = content.Levels.Find(l => l.level == 1);
        if (first != null && fitments.Count > 0 && fitments[0].FitmentPrice_An.Count > 0
            && fitments[0].FitmentPrice_An[0] > first.GetAllLetterCount())
        {
            result.Add("economy", StoryRules.File, "$.Fitments[0].FitmentPrice_An[0]", $"the first decoration costs {fitments[0].FitmentPrice_An[0]} doves; level 1 pays {first.GetAllLetterCount()} and the purchase guide follows it");
        }
    }
}
