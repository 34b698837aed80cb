/*
 * Runs the content checker on a throw-away copy of the game's content, which must pass untouched
 * and must report a named rule and file once Break has damaged it. Break turns a rule's name into
 * an edit of the copy, and edits to one fixture add up. Some tests call ContentChecker directly
 * and look at its violations; others go through CheckContentCommand for its JSON, its text and its
 * exit codes: 0 for clean content, 1 for violations, 2 for bad arguments.
 */
using System.Text.Json.Nodes;
using Wordtale.Tools;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools.Tests.ContentCheck;

public sealed class CheckContentTests
{
    /// <summary>
    /// Paths are relative to the content root and use forward slashes; they are compared as they
    /// stand with the File of a violation.
    /// </summary>
    private const string Part1 = "levels/part1.json";
    private const string Part2 = "levels/part2.json";
    private const string Part3 = "levels/part3.json";
    private const string Story = "story/StoryInfo.json";


    [Fact]
    public void TheGamesContentPassesAndIsCounted()
    {
        using var fixture = new ContentFixture();
        var result = ContentChecker.Check(fixture.Root, seeds: 2);
        Assert.Empty(result.Violations);
        Assert.Equal(8, result.Parts);
        // A range rather than a number, so a few levels can be added or removed without touching
        // this test.
        Assert.InRange(result.Levels, 180, 220);
        Assert.Equal(8, result.Economy.Count);
        Assert.Equal(8 * 12, result.Questions);
    }

    /// <summary>
    /// The first value is both the case Break looks up and the rule name the checker must report;
    /// the second is the file that case edits. A new row therefore needs a matching case in Break.
    /// </summary>
    [Theory]
    [InlineData("load", "levels/part6.json")]
    [InlineData("level-numbers", Part1)]
    [InlineData("chapters", Part3)]
    [InlineData("sections", Part2)]
    [InlineData("chapter-name", Part3)]
    [InlineData("unused-fields", Part1)]
    [InlineData("part-size", "levels/part4.json")]
    [InlineData("word-count", Part1)]
    [InlineData("word-letters", Part1)]
    [InlineData("word-length", Part1)]
    [InlineData("word-distinct", Part2)]
    [InlineData("word-inside-word", Part3)]
    [InlineData("first-level", Part1)]
    [InlineData("length-growth", "levels/part8.json")]
    [InlineData("sentence-spaces", Part1)]
    [InlineData("gap-glued", Part1)]
    [InlineData("gap-order", Part2)]
    [InlineData("gap-marker", Part2)]
    [InlineData("gap-token", Part2)]
    [InlineData("gap-form", Part3)]
    [InlineData("economy", Story)]
    [InlineData("fitments", Story)]
    [InlineData("decorations", Story)]
    [InlineData("prices", Story)]
    [InlineData("gifts", Story)]
    [InlineData("login", Story)]
    [InlineData("tasks", Story)]
    [InlineData("achievements", Story)]
    [InlineData("books", "story/books/part2.json")]
    [InlineData("questions", "story/books/part3.json")]
    [InlineData("answers", "story/books/part4.json")]
    [InlineData("languages", "languages.json")]
    [InlineData("word-list", "words/fr.txt")]
    [InlineData("guide-board", "guide.json")]
    [InlineData("guide-letters", "guide.json")]
    [InlineData("guide-words", "guide.json")]
    [InlineData("tutorial-levels", "settings.json")]
    [InlineData("settings", "settings.json")]
    [InlineData("map", "settings.json")]
    [InlineData("quiz-spots", "settings.json")]
    [InlineData("picture", "pictures/part1.json")]
    [InlineData("option-repeat", "story/books/part4.json")]
    [InlineData("spelling", "story/books/part2.json")]
    [InlineData("touch-verb", "strings/fr.json")]
    [InlineData("gaps-in-a-row", Part2)]
    [InlineData("number-gap", Part1)]
    public void EachBrokenRuleIsNamedWithItsFile(string rule, string file)
    {
        using var fixture = new ContentFixture();
        Break(fixture, rule);
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        // Looks for one matching violation and allows others, because a single edit can break more
        // than one rule.
        Assert.Contains(result.Violations, v => v.Rule == rule && v.File == file);
    }

    [Fact]
    public void ContentTheRulesCannotReadIsReportedNotThrown()
    {
        using var fixture = new ContentFixture();
        // A null in place of the second level's second word. The checker must turn it into a
        // violation at $[1], the level's index in the file, and not let an exception out.
        fixture.Edit(Part1, n => n[1]!["wordlist"]![1] = null);
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        Assert.Contains(result.Violations, v => v.File == Part1 && v.Position.Contains("$[1]", StringComparison.Ordinal));
    }

    [Fact]
    public void JsonSummaryHasTheCountsAndTheViolations()
    {
        using var fixture = new ContentFixture();
        var clean = new StringWriter();
        Assert.Equal(0, new CheckContentCommand().Run(["--content", fixture.Root, "--seeds", "1", "--json"], clean, TextWriter.Null));
        var summary = JsonNode.Parse(clean.ToString())!.AsObject();
        // Compares the sequence of keys, so a change in their order fails as well as a missing or
        // added one.
        Assert.Equal(["parts", "levels", "words", "decorations", "questions", "meanings", "labels", "statistics", "violations"], summary.Select(m => m.Key));
        Assert.Empty(summary["violations"]!.AsArray());
        var figures = summary["statistics"]!.AsObject();
        Assert.Equal(96, figures["questions"]!.GetValue<int>());
        Assert.Equal(8, figures["partMeans"]!.AsArray().Count);

        Break(fixture, "option-repeat");
        Break(fixture, "gaps-in-a-row");
        var worse = new StringWriter();
        new CheckContentCommand().Run(["--content", fixture.Root, "--seeds", "1", "--json"], worse, TextWriter.Null);
        var after = JsonNode.Parse(worse.ToString())!["statistics"]!;
        // Only the statistic is compared here: the rewritten sentence has three gaps in a row, so
        // the count must rise above that of the untouched copy.
        Assert.True(after["levelsWithThreeGapsInARow"]!.GetValue<int>() > figures["levelsWithThreeGapsInARow"]!.GetValue<int>());

        // The two earlier breaks are still in the copy, so the list is searched for this rule and
        // not expected to hold it alone.
        Break(fixture, "word-distinct");
        var broken = new StringWriter();
        Assert.Equal(1, new CheckContentCommand().Run(["--content", fixture.Root, "--seeds", "1", "--json"], broken, TextWriter.Null));
        var violations = JsonNode.Parse(broken.ToString())!["violations"]!.AsArray();
        Assert.Contains(violations, v => v!.GetValue<string>().StartsWith(Part2 + ":", StringComparison.Ordinal) && v.GetValue<string>().Contains("[word-distinct]", StringComparison.Ordinal));
    }

    [Fact]
    public void TextReportEndsWithTheVerdict()
    {
        using var fixture = new ContentFixture();
        Break(fixture, "gap-glued");
        var output = new StringWriter();
        Assert.Equal(1, new CheckContentCommand().Run(["--content", fixture.Root, "--seeds", "1"], output, TextWriter.Null));
        var lines = output.ToString().TrimEnd().Split('\n');
        // Violations come first, each starting with its file, and the verdict is the last line.
        Assert.StartsWith(Part1 + ":", lines[0]);
        Assert.StartsWith("content check failed", lines[^1]);
        // A seed count that is no number is a usage error, told apart from failed content by exit
        // code 2.
        Assert.Equal(2, new CheckContentCommand().Run(["--seeds", "zero"], TextWriter.Null, TextWriter.Null));
    }

    private static JsonArray Levels(JsonNode node) => node.AsArray();

    /// <summary>
    /// Damages the copy so that the named rule fails. The edits lean on the real content's layout:
    /// indices count from 0, so n[4] is the fifth level of a file, and a path that no longer exists
    /// throws here.
    /// </summary>
    private static void Break(ContentFixture f, string rule)
    {
        switch (rule)
        {
            case "load":
                // Cut off in the middle of an object, so it does not parse. It is written as raw
                // text because Edit can only save well-formed JSON.
                File.WriteAllText(Path.Combine(f.Root, "levels/part6.json"), "[ { \"level\": ");
                break;
            case "level-numbers":
                f.Edit(Part1, n => n[4]!["level"] = 7);
                break;
            case "chapters":
                f.Edit(Part3, n => n[0]!["chapter"] = 4);
                break;
            case "sections":
                f.Edit(Part2, n => n[3]!["section"] = 9);
                break;
            case "chapter-name":
                f.Edit(Part3, n => n[5]!["name"] = "The Lighthouse");
                break;
            case "unused-fields":
                f.Edit(Part1, n => n[8]!["type"] = 1);
                break;
            case "part-size":
                f.Edit("levels/part4.json", n =>
                {
                    // Takes levels off the end, so the ones that stay keep their places and
                    // numbers.
                    while (Levels(n).Count > 15)
                    {
                        Levels(n).RemoveAt(Levels(n).Count - 1);
                    }
                });
                break;
            case "word-count":
                f.Edit(Part1, n => n[10]!["wordlist"] = new JsonArray("OAK", "BENT"));
                break;
            case "word-letters":
                f.Edit(Part1, n => n[6]!["wordlist"]![0] = "Said");
                break;
            case "word-length":
                f.Edit(Part1, n => n[2]!["wordlist"]![1] = "SMALLEST");
                break;
            case "word-distinct":
                // Copies the text instead of the node: a JsonNode that already has a parent cannot
                // be put in a second place, and the assignment would throw.
                f.Edit(Part2, n => n[0]!["wordlist"]![1] = n[0]!["wordlist"]![0]!.GetValue<string>());
                break;
            case "word-inside-word":
                // The first word with a Y added, so the second word contains the whole of the
                // first.
                f.Edit(Part3, n => n[0]!["wordlist"]![1] = n[0]!["wordlist"]![0]!.GetValue<string>() + "Y");
                break;
            case "first-level":
                f.Edit(Part1, n => n[0]!["wordlist"]![0] = "SKY");
                break;
            case "length-growth":
                f.Edit("levels/part8.json", n =>
                {
                    foreach (var level in Levels(n))
                    {
                        var words = level!["wordlist"]!.AsArray();
                        for (var i = 0; i < words.Count; i++)
                        {
                            // Every word of the last part becomes three letters long, ABA, ABB,
                            // ABC and so on. The last letter keeps the words of a level distinct
                            // while their length drops.
                            words[i] = "AB" + (char)('A' + i);
                        }
                    }
                });
                break;
            case "sentence-spaces":
                EditSentence(f, Part1, 3, s => s.Replace(" ", "  ", StringComparison.Ordinal));
                break;
            case "gap-glued":
                EditSentence(f, Part1, 4, s => s.Replace("**0**", "**0**s", StringComparison.Ordinal));
                break;
            case "gap-order":
                EditSentence(f, Part2, 1, s => s.Replace("**0**", "#", StringComparison.Ordinal).Replace("**1**", "**0**", StringComparison.Ordinal).Replace("#", "**1**", StringComparison.Ordinal));
                break;
            case "gap-marker":
                // Marker 1 disappears while its word stays in the list, leaving a word without a
                // gap.
                EditSentence(f, Part2, 2, s => s.Replace("**1**", "something", StringComparison.Ordinal));
                break;
            case "gap-token":
                // Frees marker 1 first and then joins it to marker 0 with a slash, so each marker
                // is still there once but two share a token. In the other order the new **1**
                // would be replaced by "it".
                EditSentence(f, Part2, 4, s => s.Replace("**1**", "it", StringComparison.Ordinal).Replace("**0**", "**0**/**1**", StringComparison.Ordinal));
                break;
            case "gap-form":
                EditSentence(f, Part3, 2, s => s.Replace("**0**", "**zero**", StringComparison.Ordinal));
                break;
            case "economy":
                f.Edit(Story, n => n["Fitments"]![2]!["FitmentPrice_An"]![10] = 900);
                break;
            case "fitments":
                f.Edit(Story, n => n["Fitments"]![3]!["PartId"] = 9);
                break;
            case "decorations":
                f.Edit(Story, n => n["Fitments"]![1]!["FitmentCount"] = 9);
                break;
            case "prices":
                f.Edit(Story, n => n["Fitments"]![0]!["FitmentPrice_IOS"]![3] = 99);
                break;
            case "gifts":
                f.Edit(Story, n => n["Fitments"]![4]!["PercentRewards"]!.AsArray().RemoveAt(3));
                break;
            case "login":
                f.Edit(Story, n => n["LoginInfos"]!.AsArray().RemoveAt(6));
                break;
            case "tasks":
                f.Edit(Story, n =>
                {
                    var tasks = n["TaskInfos"]!.AsArray();
                    // The kind may be stored as the number 9 or as the name CostCoin; ToString
                    // gives either without quotes. First throws if no such task exists.
                    tasks.Remove(tasks.First(t => t!["TaskChilds"]![0]!["TaskKind"]!.ToString() is "9" or "CostCoin"));
                });
                break;
            case "achievements":
                f.Edit(Story, n => n["AchieveInfos"]![0]!["AchieveChilds"]![2]!["ChildNumber"] = 10);
                break;
            case "books":
                f.Edit("story/books/part2.json", n => n["BookMedals"]!.AsArray().RemoveAt(2));
                break;
            case "questions":
                f.Edit("story/books/part3.json", n => n["BookMedals"]![0]!["MedalProblems"]![1]!["IconNumber"] = 9);
                break;
            case "answers":
                // Leaves a single wrong answer in place of the question's list.
                f.Edit("story/books/part4.json", n => n["BookMedals"]![1]!["MedalProblems"]![0]!["OtherAnswer"] = new JsonArray("Cake"));
                break;
            case "languages":
                f.Edit("languages.json", n => n[3]!["ID"] = 4);
                break;
            case "word-list":
                // A lower-case word, a repeated word and a two-letter word in one list; the test
                // needs just one violation of the rule from them.
                File.WriteAllLines(Path.Combine(f.Root, "words/fr.txt"), ["maison", "CHAT", "CHAT", "OK"]);
                break;
            case "guide-board":
                f.Edit("guide.json", n =>
                {
                    // Moves a letter from row 0 up to row 3 and leaves "\0", the empty cell, in
                    // its old place, so the column has a hole.
                    var board = n["Level3Data"]!["board"]!;
                    board[3]![4] = board[0]![4]!.GetValue<string>();
                    board[0]![4] = "\0";
                });
                break;
            case "guide-letters":
                f.Edit("guide.json", n => n["Level2Data"]!["board"]![0]![0] = "Z");
                break;
            case "guide-words":
                f.Edit("guide.json", n =>
                {
                    // Swaps two neighbouring letters: the board keeps its letters and shape, but
                    // the word no longer reads straight. Both texts are read before either cell is
                    // assigned.
                    var row = n["Level1Data"]!["board"]![0]!;
                    (row[4], row[5]) = (row[5]!.GetValue<string>(), row[4]!.GetValue<string>());
                });
                break;
            case "tutorial-levels":
                f.Edit("settings.json", n => n["GuideManager"]!["HintLevel"] = 6);
                break;
            case "settings":
                f.Edit("settings.json", n => n["DataManager"]!["LastPartNumber"] = 7);
                break;
            case "map":
                f.Edit("settings.json", n => n["MapPartButtons"]!.AsArray().RemoveAt(7));
                break;
            case "quiz-spots":
                f.Edit("settings.json", n => n["PObjPositions"]![0]!["Spots"]![0]!["X"] = 900);
                break;
            case "picture":
                f.Edit("pictures/part1.json", n => n["decorations"]!.AsArray().RemoveAt(9));
                break;
            case "option-repeat":
                f.Edit("story/books/part4.json", n =>
                {
                    var q = n["BookMedals"]![0]!["MedalProblems"]![0]!;
                    // The right answer again in other dress: "Cake" would become "the CAKE.". The
                    // rule has to see past the article, the case and the full stop to find the
                    // repeat.
                    q["OtherAnswer"]![1] = "the " + q["RightAnswer"]!.GetValue<string>().ToUpperInvariant() + ".";
                });
                break;
            case "spelling":
                // "gray" and "harbor" are American spellings, which the rule reports.
                f.Edit("story/books/part2.json", n => n["BookMedals"]![1]!["MedalProblems"]![2]!["OtherAnswer"]![0] = "The gray harbor");
                break;
            case "touch-verb":
                f.Edit("strings/fr.json", n => n["map.first_story_tip"] = "Touchez la première histoire");
                break;
            case "gaps-in-a-row":
                f.Edit(Part2, n =>
                {
                    // The first three gaps made to follow each other, the rest each after a word.
                    var level = n[2]!;
                    var count = level["wordlist"]!.AsArray().Count;
                    // Keeps one marker for each word in rising order, so the gaps still match the
                    // list. Five words give "Then **0** **1**, **2** came and **3** and **4**." A
                    // level with fewer than three words would make Range throw.
                    level["sentence"] = "Then **0** **1**, **2** came" + string.Concat(Enumerable.Range(3, count - 3).Select(i => $" and **{i}**")) + ".";
                });
                break;
            case "number-gap":
                // A number word as the answer to a gap.
                f.Edit(Part1, n => n[6]!["wordlist"]![0] = "NINE");
                break;
            default:
                // A misspelt rule name fails here by name, instead of leaving the copy whole and
                // failing later for want of a violation.
                throw new ArgumentException("no way to break " + rule);
        }
    }

    /// <summary>
    /// Rewrites the sentence of the level at a zero-based index. A change that matches nothing
    /// leaves the sentence as it was, and the test then fails because no violation turns up.
    /// </summary>
    private static void EditSentence(ContentFixture f, string file, int index, Func<string, string> change)
        => f.Edit(file, n => n[index]!["sentence"] = change(n[index]!["sentence"]!.GetValue<string>()));
}
