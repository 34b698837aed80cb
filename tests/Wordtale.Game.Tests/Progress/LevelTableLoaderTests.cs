/*
 * Checks how LevelTableLoader joins the part files under levels into one table, and how
 * LevelTableQueries finds the first level of each part. The tests build JSON with Record and
 * Array, write it to a temporary content folder and load it with a ContentReport. Faults do not
 * stop the loading: they are reported with file and position, and usable records are kept.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class LevelTableLoaderTests
{
    /// <summary>
    /// Writes one level record of exactly five lines, which the line numbers in the tests depend
    /// on. The default sentence has gaps for two words, so a case with another number of words
    /// needs its own sentence.
    /// </summary>
    private static string Record(int level, int chapter, int section, string words = "\"CAT\", \"DOG\"", string sentence = "A **0** and a **1**.", string name = "")
        => $$"""
          {
            "level": {{level}}, "chapter": {{chapter}}, "section": {{section}}, "name": "{{(name.Length > 0 ? name : "Part " + chapter)}}",
            "type": 0, "sentence": "{{sentence}}", "combo": 0,
            "wordlist": [{{words}}]
          }
        """;

    private static string Array(params string[] records) => "[\n" + string.Join(",\n", records) + "\n]\n";

    [Fact]
    public void PartFilesAreJoinedInPartOrderAndSortedByLevel()
    {
        // The file names sort differently as text and as numbers: part10 would come before part2.
        // The records in part1 are out of order on purpose.
        using var content = new TempContent()
            .Write("levels/part2.json", Array(Record(4, 2, 1), Record(5, 2, 2)))
            .Write("levels/part10.json", Array(Record(6, 3, 1)))
            .Write("levels/part1.json", Array(Record(2, 1, 2), Record(1, 1, 1), Record(3, 1, 3)));
        var report = new ContentReport();

        var table = LevelTableLoader.Load(content.Root, report);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, table.levelArray.Select(l => l.level));
        Assert.Equal(new List<string> { "CAT", "DOG" }, table.levelArray[0].wordlist);
        // part10 without parts 3..9 is worth a word, nothing else is wrong.
        Assert.False(report.HasErrors, string.Join(" | ", report.Problems));
    }

    /// <summary>
    /// Each row holds a case name, the file's text and a fragment of the expected message. Gaps are
    /// numbered from 0, so two words need **0** and **1**. The row without words also gets a
    /// sentence without gaps, which keeps gap errors out of it.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "gap in numbers", Array(Record(1, 1, 1), Record(3, 1, 2)), "expected level 2" },
        { "number twice", Array(Record(1, 1, 1), Record(1, 1, 2)), "used twice" },
        { "section skipped", Array(Record(1, 1, 1), Record(2, 1, 3)), "section 3; expected 2" },
        { "chapter renamed", Array(Record(1, 1, 1), Record(2, 1, 2, name: "Other")), "differs from" },
        { "short word", Array(Record(1, 1, 1, "\"CAT\", \"DO\"")), "shorter than 3" },
        { "lower case", Array(Record(1, 1, 1, "\"CAT\", \"dog\"")), "not upper case" },
        { "word twice", Array(Record(1, 1, 1, "\"CAT\", \"CAT\"")), "there twice" },
        { "no words", Array(Record(1, 1, 1, "", "A cat.")), "no words" },
        { "missing gap", Array(Record(1, 1, 1, sentence: "A **0** and a dog.")), "no gap for word 1" },
        { "gap without word", Array(Record(1, 1, 1, sentence: "A **0** and a **1** **2**.")), "gap **2** has no word" },
        { "two gaps in a token", Array(Record(1, 1, 1, sentence: "A **0**-**1**.")), "more than one gap" },
        { "gap twice", Array(Record(1, 1, 1, sentence: "A **0** and **0** **1**.")), "occurs 2 times" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultsNameFileAndLine(string name, string json, string message)
    {
        using var content = new TempContent().Write("levels/part1.json", json);
        var report = new ContentReport();

        LevelTableLoader.Load(content.Root, report);

        // Other problems may be reported as well, but this message must come up exactly once.
        var problem = Assert.Single(report.Problems, p => p.IsError && p.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal("levels/part1.json", problem.File);
        // The position is the line followed by the record's JSON path, for example 7 ($[1]).
        Assert.Matches(@"^\d+ \(\$\[\d\]\)$", problem.Position);
        Assert.True(problem.Position != "", name);
    }

    [Fact]
    public void LineOfTheRecordIsGiven()
    {
        using var content = new TempContent().Write("levels/part1.json", Array(Record(1, 1, 1), Record(2, 1, 2, "\"CAT\", \"DO\"")));
        var report = new ContentReport();

        LevelTableLoader.Load(content.Root, report);

        // "[" is line 1 and each record takes 5 lines.
        Assert.Equal("7 ($[1])", Assert.Single(report.Problems).Position);
    }

    [Fact]
    public void ARecordOfWrongTypesIsSkippedAndTheRestIsKept()
    {
        // The level is text where a number is needed, so the record cannot be converted at all.
        // Its position is therefore the path of the field, without a line.
        var bad = "{ \"level\": \"two\", \"chapter\": 1 }";
        using var content = new TempContent().Write("levels/part1.json", Array(Record(1, 1, 1), bad, Record(2, 1, 2)));
        var report = new ContentReport();

        var table = LevelTableLoader.Load(content.Root, report);

        // The skipped record leaves no hole: the records around it are numbered 1 and 2.
        Assert.Equal(new[] { 1, 2 }, table.levelArray.Select(l => l.level));
        Assert.Contains(report.Problems, p => p.IsError && p.Position == "$[1].level");
    }

    [Fact]
    public void FirstLevelsOfPartsComeFromTheTable()
    {
        var levels = new List<LevelItem>();
        var chapters = new[] { 1, 1, 1, 2, 2, 3, 3, 3, 3, 5 };
        for (var i = 0; i < chapters.Length; i++)
        {
            levels.Add(new LevelItem { level = i + 1, chapter = chapters[i] });
        }

        // Index 0 stands for part 1. Part 2 starts at level 4 and part 3 at level 6; part 4 has no
        // levels and holds 0, which keeps part 5 at its own index.
        Assert.Equal(new List<int> { 1, 4, 6, 0, 10 }, LevelTableQueries.FirstLevelsPerPart(levels));
        Assert.Equal(6, LevelTableQueries.FirstLevelOfPart(levels, 3));
        // A part beyond the table gives 0 as well, so callers must treat 0 as no such level.
        Assert.Equal(0, LevelTableQueries.FirstLevelOfPart(levels, 9));
    }
}
