/*
 * Checks the story configuration against the settings, the levels and the fixed numbers held here.
 * Check compares the count of fitments with the last part number, hands each entry to
 * CheckFitment, and then goes through the login days. Gifts and login rewards both end in
 * CheckGoods, which receives the rule name and JSON path to report under. A wrong count is
 * reported but does not stop the entries that do exist from being checked.
 */
using Wordtale.Game.Story.Config;

namespace Wordtale.Tools.ContentCheck;

/// <summary>The story configuration: decorations per part, gifts, the login calendar and the goods in them.</summary>
public static class StoryRules
{
    public const string File = "story/StoryInfo.json";

    /// <summary>The decoration count of each story part, fixed for the story text and the pictures alike.</summary>
    public static readonly int[] DecorationCounts = [10, 10, 11, 11, 12, 12, 13, 14];

    /// <summary>
    /// The message in CheckGoods spells out these same codes, so a new one has to be added there as
    /// well.
    /// </summary>
    public static readonly int[] GoodsIds = [1001, 1002, 1003, 2001, 2002];

    // Prices rise gently: never down, and the dearest decoration at most this many times the cheapest.
    public const int MaxPriceSpread = 6;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var story = content.Story;
        var parts = content.Settings.DataManager.LastPartNumber;
        if (story.Fitments.Count != parts)
        {
            result.Add("fitments", File, "$.Fitments", $"{story.Fitments.Count} entries; one per part, {parts} parts");
        }
        // Walks the entries present, not the expected parts, so a list that is too short is never
        // read past its end.
        for (var i = 0; i < story.Fitments.Count; i++)
        {
            CheckFitment(content, story.Fitments[i], i, result);
        }
        if (story.LoginInfos.Count != 7)
        {
            result.Add("login", File, "$.LoginInfos", $"{story.LoginInfos.Count} days; the calendar has seven");
        }
        for (var d = 0; d < story.LoginInfos.Count; d++)
        {
            CheckGoods(story.LoginInfos[d].LoginRewards, $"$.LoginInfos[{d}].LoginRewards", "login", result);
        }
    }

    private static void CheckFitment(ContentBundle content, FitmentInfo f, int i, CheckResult result)
    {
        var at = $"$.Fitments[{i}]";
        // The position decides the part and PartId is only compared with it. PictureRules also
        // finds part p at index p - 1, so an entry out of place would be matched with the wrong
        // picture.
        var part = i + 1;
        if (f.PartId != part)
        {
            result.Add("fitments", File, at + ".PartId", $"PartId {f.PartId} at position {i}; entry p - 1 is part p");
        }
        // The first level's name stands for the whole part, and a part without levels has no title
        // to compare. PictureRules holds the picture's title to the same name.
        var chapter = content.Chapter(part);
        if (chapter.Count > 0 && f.PartName != chapter[0].name)
        {
            result.Add("fitments", File, at + ".PartName", $"\"{f.PartName}\"; the levels of part {part} are titled \"{chapter[0].name}\"");
        }
        // Part 3 reads index 2 and must have 11 decorations. A part beyond the table has no fixed
        // count and is skipped.
        if (part <= DecorationCounts.Length && f.FitmentCount != DecorationCounts[part - 1])
        {
            result.Add("decorations", File, at + ".FitmentCount", $"part {part} has {DecorationCounts[part - 1]} decorations in its picture, not {f.FitmentCount}");
        }
        // More prices than decorations are allowed, and the surplus still goes through the price
        // checks below.
        if (f.FitmentPrice_An.Count < f.FitmentCount)
        {
            result.Add("prices", File, at + ".FitmentPrice_An", $"{f.FitmentPrice_An.Count} prices for {f.FitmentCount} decorations");
        }
        // Order matters in this comparison. The checks below read only the other list, so this
        // equality is what extends them to this one.
        if (!f.FitmentPrice_IOS.SequenceEqual(f.FitmentPrice_An))
        {
            result.Add("prices", File, at + ".FitmentPrice_IOS", "the two price lists are kept in step");
        }
        var prices = f.FitmentPrice_An;
        for (var k = 0; k < prices.Count; k++)
        {
            // A price of zero or less gets this report alone, without the order check. Equal
            // neighbours pass: 5, 5, 8 is in order.
            if (prices[k] <= 0)
            {
                result.Add("prices", File, $"{at}.FitmentPrice_An[{k}]", $"price {prices[k]}; every decoration costs doves");
            }
            else if (k > 0 && prices[k] < prices[k - 1])
            {
                result.Add("prices", File, $"{at}.FitmentPrice_An[{k}]", $"price {prices[k]} after {prices[k - 1]}; prices rise in purchase order");
            }
        }
        // In rising order the first price is the cheapest and the last the dearest. From 5 the
        // last may be 30, while 31 is reported. A first price of zero or less is already reported
        // above and gives no usable limit.
        if (prices.Count > 1 && prices[0] > 0 && prices[^1] > prices[0] * MaxPriceSpread)
        {
            result.Add("prices", File, at + ".FitmentPrice_An", $"prices rise from {prices[0]} to {prices[^1]}; gently means at most {MaxPriceSpread} times");
        }
        if (f.PercentRewards.Count != 4)
        {
            result.Add("gifts", File, at + ".PercentRewards", $"{f.PercentRewards.Count} gifts; one each for 25, 50, 75 and 100 %");
        }
        for (var g = 0; g < f.PercentRewards.Count; g++)
        {
            CheckGoods(f.PercentRewards[g].RewardGoods, $"{at}.PercentRewards[{g}].RewardGoods", "gifts", result);
        }
    }

    /// <summary>
    /// The caller's rule name keeps the same mistake apart as "gifts" or "login". An empty list
    /// gets one report, and the loop then has nothing to do.
    /// </summary>
    public static void CheckGoods(List<GoodsInfo> goods, string at, string rule, CheckResult result)
    {
        if (goods.Count == 0)
        {
            result.Add(rule, File, at, "no goods; a reward pays something");
        }
        for (var k = 0; k < goods.Count; k++)
        {
            if (!GoodsIds.Contains(goods[k].GoodsId))
            {
                result.Add(rule, File, $"{at}[{k}].GoodsId", $"{goods[k].GoodsId} is no goods code (1001 shuffle, 1002 magnifier, 1003 hint, 2001 coins, 2002 doves)");
            }
            if (goods[k].GoodsNum <= 0)
            {
                result.Add(rule, File, $"{at}[{k}].GoodsNum", $"{goods[k].GoodsNum}; a reward pays at least one");
            }
        }
    }
}
