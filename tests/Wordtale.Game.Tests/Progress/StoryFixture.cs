/*
 * Builds in memory a story configuration that the loader accepts without problems, for tests to
 * spoil or write out as JSON. Valid assembles it with the help of Book, Gift and Goods, and each
 * call makes new objects, so a test can change its copy without touching another's. ToJson then
 * gives the text that goes into a content file.
 */
using System.Text.Json;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

/// <summary>A small consistent story configuration of two parts.</summary>
public static class StoryFixture
{
    /// <summary>
    /// Without IncludeFields, public fields would be missing from the JSON. Indented output puts a
    /// space after each colon, and the loader test that replaces "TaskKind": 1 depends on that
    /// space.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public static StoryInfo Valid(int parts = 2)
    {
        var info = new StoryInfo();
        for (var p = 1; p <= parts; p++)
        {
            // The three prices match FitmentCount, and each part has four gifts; the loader
            // reports an error if either runs short.
            info.Fitments.Add(new FitmentInfo
            {
                PartId = p,
                PartName = "Part " + p,
                FitmentCount = 3,
                FitmentPrice_An = { 3, 4, 5 },
                FitmentPrice_IOS = { 3, 4, 5 },
                PercentRewards = { Gift(), Gift(), Gift(), Gift() },
            });
            info.BookInfos.Add(Book(p));
        }
        for (var d = 0; d < 7; d++)
        {
            info.LoginInfos.Add(new LoginRewardInfo { LoginRewards = { Goods(2001, 20) } });
        }
        for (var t = 1; t <= 3; t++)
        {
            // The cast makes the kind follow the loop: group 1 is RightWord and group 2 is
            // GetDove.
            info.TaskInfos.Add(new TaskInfo
            {
                TaskId = t,
                TaskChilds = { new ChildInfo { ChildId = 1, TaskId = t, TaskKind = (TaskKind)t, ChildNumber = 5, ChildInfomation = "do it", ChildRewards = { Goods(2001, 10) } } },
            });
        }
        // Both stages share one kind and their goals rise from 10 to 50, as the loader demands.
        info.AchieveInfos.Add(new AchieveInfo
        {
            AchieveId = 1,
            AchieveChilds =
            {
                new ChildInfo { ChildId = 11, AchieveId = 1, AchieveKind = AchieveKind.RightWord, ChildNumber = 10, ChildRewards = { Goods(2001, 10) } },
                new ChildInfo { ChildId = 12, AchieveId = 1, AchieveKind = AchieveKind.RightWord, ChildNumber = 50, ChildRewards = { Goods(2001, 30) } },
            },
        });
        return info;
    }

    public static BookInfo Book(int part)
    {
        var book = new BookInfo { StoryId = part };
        for (var m = 1; m <= 3; m++)
        {
            var medal = new MedalInfo { MedalId = m };
            // The medals get 3, 4 and 5 questions in turn.
            for (var q = 1; q <= m + 2; q++)
            {
                // The id packs part, medal and question into digits: part 2, medal 3, question 5
                // gives 235. With at most five questions a medal, no two ids in a story coincide.
                medal.MedalProblems.Add(new ProblemInfo
                {
                    BookId = part * 100 + m * 10 + q,
                    StoryId = part,
                    MedalId = m,
                    ProblemId = q,
                    ProblemInfomation = "Who?",
                    RightAnswer = "Lumi",
                    OtherAnswer = { "A", "B", "C" },
                    IconNumber = q,
                    GoldNumber = 10,
                });
            }
            book.BookMedals.Add(medal);
        }
        return book;
    }

    public static PercentReward Gift() => new() { RewardGoods = { Goods(2001, 50) } };

    public static GoodsInfo Goods(int id, int n) => new() { GoodsId = id, GoodsNum = n };

    public static string ToJson(object value) => JsonSerializer.Serialize(value, Options);
}
