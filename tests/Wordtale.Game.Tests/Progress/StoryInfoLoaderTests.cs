/*
 * Runs StoryInfoLoader.Load on temporary content folders and checks both the story it returns and
 * the problems it leaves in the ContentReport. Most tests start from StoryFixture.Valid, change
 * the objects or their JSON text, write the result as story/StoryInfo.json and look for the
 * expected position. Bad or missing files must show up in the report and not as exceptions, with a
 * usable empty story in return. The price tests at the end call FitmentInfo.CompletePrices
 * directly and need no files.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Tests.Progress;

public class StoryInfoLoaderTests
{
    [Fact]
    public void BooksOfThePartFilesAreAppendedInPartOrder()
    {
        var info = StoryFixture.Valid();
        // With the main file's own books gone, the books can come only from the part files. Part 2
        // is written first, so the expected order 1, 2 does not simply follow the order of
        // writing.
        info.BookInfos.Clear();
        using var content = new TempContent()
            .Write("story/StoryInfo.json", StoryFixture.ToJson(info))
            .Write("story/books/part2.json", StoryFixture.ToJson(StoryFixture.Book(2)))
            .Write("story/books/part1.json", StoryFixture.ToJson(StoryFixture.Book(1)));
        var report = new ContentReport();

        var story = StoryInfoLoader.Load(content.Root, report);

        // An empty report also shows that the part files are added before the check that each part
        // has a book.
        Assert.Empty(report.Problems);
        Assert.Equal(new[] { 1, 2 }, story.StroyInfos.BookInfos.Select(b => b.StoryId));
        Assert.Equal(3, story.StroyInfos.Fitments[0].FitmentCount);
        // The fixture writes enums as numbers, so this is a stored 2 read back as GetDove.
        Assert.Equal(TaskKind.GetDove, story.StroyInfos.TaskInfos[1].TaskChilds[0].TaskKind);
    }

    [Fact]
    public void TheAssetWrapperAndEnumNamesAreReadToo()
    {
        // Here the configuration sits inside a GameStory, under StroyInfos, while the other tests
        // write the bare StoryInfo; the loader takes both. The replacement turns the number of the
        // first task into its name and leaves groups 2 and 3 as numbers, so both spellings occur
        // in one file.
        var json = StoryFixture.ToJson(new GameStory { StroyInfos = StoryFixture.Valid() })
            .Replace("\"TaskKind\": 1", "\"TaskKind\": \"RightWord\"", StringComparison.Ordinal);
        using var content = new TempContent().Write("story/StoryInfo.json", json);
        var report = new ContentReport();

        var story = StoryInfoLoader.Load(content.Root, report);

        Assert.Empty(report.Problems);
        Assert.Equal(TaskKind.RightWord, story.StroyInfos.TaskInfos[0].TaskChilds[0].TaskKind);
        Assert.Equal(2, story.StroyInfos.BookInfos.Count);
    }

    /// <summary>
    /// Each row holds a label, a change that breaks one rule, and the path where the error must
    /// appear. Paths begin with $.StroyInfos although the file has no such wrapper, and indexes
    /// count from zero. For a clash, the later entry is blamed: 111 already belongs to part 1,
    /// medal 1, question 1, so the error lies in BookInfos[1]. The third medal has five questions,
    /// which is why index 4 exists there.
    /// </summary>
    public static TheoryData<string, Action<StoryInfo>, string> Faults => new()
    {
        { "part id out of place", s => s.Fitments[1].PartId = 3, "$.StroyInfos.Fitments[1].PartId" },
        { "too few prices", s => s.Fitments[0].FitmentPrice_An.RemoveAt(2), "$.StroyInfos.Fitments[0].FitmentPrice_An" },
        { "three gifts", s => s.Fitments[0].PercentRewards.RemoveAt(0), "$.StroyInfos.Fitments[0].PercentRewards" },
        { "six login days", s => s.LoginInfos.RemoveAt(6), "$.StroyInfos.LoginInfos" },
        { "two task groups", s => s.TaskInfos.RemoveAt(2), "$.StroyInfos.TaskInfos" },
        { "same task id", s => s.TaskInfos[2].TaskId = 1, "$.StroyInfos.TaskInfos[2].TaskId" },
        { "empty task group", s => s.TaskInfos[0].TaskChilds.Clear(), "$.StroyInfos.TaskInfos[0].TaskChilds" },
        { "task without reward", s => s.TaskInfos[0].TaskChilds[0].ChildRewards.Clear(), "$.StroyInfos.TaskInfos[0].TaskChilds[0].ChildRewards" },
        { "stages not rising", s => s.AchieveInfos[0].AchieveChilds[1].ChildNumber = 10, "$.StroyInfos.AchieveInfos[0].AchieveChilds[1].ChildNumber" },
        { "stages of two kinds", s => s.AchieveInfos[0].AchieveChilds[1].AchieveKind = AchieveKind.UseHint, "$.StroyInfos.AchieveInfos[0].AchieveChilds[1].AchieveKind" },
        { "two medals", s => s.BookInfos[0].BookMedals.RemoveAt(2), "$.StroyInfos.BookInfos[0].BookMedals" },
        { "two questions", s => s.BookInfos[0].BookMedals[0].MedalProblems.RemoveAt(0), "$.StroyInfos.BookInfos[0].BookMedals[0].MedalProblems" },
        { "shared book id", s => s.BookInfos[1].BookMedals[0].MedalProblems[0].BookId = 111, "$.StroyInfos.BookInfos[1].BookMedals[0].MedalProblems[0].BookId" },
        { "two wrong answers", s => s.BookInfos[0].BookMedals[2].MedalProblems[4].OtherAnswer.RemoveAt(0), "$.StroyInfos.BookInfos[0].BookMedals[2].MedalProblems[4].OtherAnswer" },
        { "no book for a part", s => s.BookInfos.RemoveAt(1), "$.StroyInfos.BookInfos" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultsAreReportedAtTheirPlace(string name, Action<StoryInfo> spoil, string path)
    {
        var info = StoryFixture.Valid();
        spoil(info);
        using var content = new TempContent().Write("story/StoryInfo.json", StoryFixture.ToJson(info));
        var report = new ContentReport();

        StoryInfoLoader.Load(content.Root, report);

        // Asks only for one error at the expected path, so further problems caused by the same
        // change do not matter. The message lists what was reported, since a bare false would not
        // say which row failed or why.
        Assert.True(report.Problems.Any(p => p.IsError && p.File == StoryInfoLoader.MainFile && p.Position == path),
            name + ": " + string.Join(" | ", report.Problems));
    }

    [Fact]
    public void UnknownGoodsCodeAndMisspeltMemberAreWarnings()
    {
        var info = StoryFixture.Valid();
        // Valid already gives the day one reward, so the unknown code lands at index 1.
        info.LoginInfos[0].LoginRewards.Add(StoryFixture.Goods(9999, 1));
        // Renames the member in the text, because the typed objects cannot hold a misspelt one.
        // Both findings must be in the report while HasErrors stays false.
        var json = StoryFixture.ToJson(info).Replace("\"PartName\"", "\"PartNmae\"", StringComparison.Ordinal);
        using var content = new TempContent().Write("story/StoryInfo.json", json);
        var report = new ContentReport();

        StoryInfoLoader.Load(content.Root, report);

        Assert.False(report.HasErrors, string.Join(" | ", report.Problems));
        Assert.Contains(report.Problems, p => p.Position == "$.StroyInfos.LoginInfos[0].LoginRewards[1].GoodsId");
        Assert.Contains(report.Problems, p => p.Position == "$.StroyInfos.Fitments[0].PartNmae");
    }

    /// <summary>
    /// The first text is broken JSON, reported by line, so its position starts with "1:". The
    /// second parses but has text where a number belongs, so it is reported by path. In both cases
    /// no half-read parts may remain in the story.
    /// </summary>
    [Theory]
    [InlineData("{ \"Fitments\": [ { \"PartId\": 1, } ,, ] }", "1:")]
    [InlineData("{\n  \"Fitments\": [\n    { \"PartId\": \"one\" }\n  ]\n}", "$.StroyInfos.Fitments[0].PartId")]
    public void BrokenFilesAreReportedWithPositionAndGiveAnEmptyStory(string json, string position)
    {
        using var content = new TempContent().Write("story/StoryInfo.json", json);
        var report = new ContentReport();

        var story = StoryInfoLoader.Load(content.Root, report);

        // Compares only the start of the position, so the test does not depend on what follows the
        // line number.
        Assert.Contains(report.Problems, p => p.IsError && p.Position.StartsWith(position, StringComparison.Ordinal));
        Assert.NotNull(story.StroyInfos);
        Assert.Empty(story.StroyInfos.Fitments);
    }

    [Fact]
    public void MissingFileIsAnErrorNotACrash()
    {
        using var content = new TempContent();
        var report = new ContentReport();

        var story = StoryInfoLoader.Load(content.Root, report);

        // The error names the main file itself, since there is no content in which to point at a
        // place.
        Assert.Contains(report.Problems, p => p.IsError && p.File == StoryInfoLoader.MainFile);
        Assert.Empty(story.StroyInfos.Fitments);
    }

    /// <summary>
    /// Three prices for five decorations repeat the last one, 30, twice. For two decorations the
    /// list keeps its third price, as it is not cut. An empty list has no last price to repeat and
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30 }, 5, new[] { 10, 20, 30, 30, 30 })]
    [InlineData(new[] { 10, 20, 30 }, 2, new[] { 10, 20, 30 })]
    [InlineData(new int[0], 3, new int[0])]
    public void PricesArePaddedWithTheLastPrice(int[] prices, int decorations, int[] expected)
    {
        // ToList is called twice so that each platform has its own list; with a shared one,
        // padding the first would hide a second that was left out. FitmentCount starts at 1 to
        // show that it is overwritten.
        var info = new FitmentInfo { FitmentCount = 1, FitmentPrice_An = prices.ToList(), FitmentPrice_IOS = prices.ToList() };

        info.CompletePrices(decorations);

        Assert.Equal(decorations, info.FitmentCount);
        Assert.Equal(expected, info.FitmentPrice_An);
        Assert.Equal(expected, info.FitmentPrice_IOS);
    }

    [Fact]
    public void TwelveDecorationsWithTenPricesEndingInThirty()
    {
        // The lists differ in length, so each must be filled by its own count: the first gains two
        // prices, at indexes 10 and 11, and the second gains ten.
        var info = new FitmentInfo { FitmentPrice_An = { 5, 6, 7, 8, 9, 10, 12, 15, 20, 30 }, FitmentPrice_IOS = { 5, 30 } };

        info.CompletePrices(12);

        Assert.Equal(12, info.FitmentCount);
        Assert.Equal(30, info.FitmentPrice_An[10]);
        Assert.Equal(30, info.FitmentPrice_An[11]);
        Assert.Equal(12, info.FitmentPrice_IOS.Count);
    }
}
