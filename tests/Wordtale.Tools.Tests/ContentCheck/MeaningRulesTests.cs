/*
 * Checks the rules for meanings.json, which gives each level word a short meaning that must not
 * contain the word itself. The first two tests run the whole checker on a copy of the content,
 * untouched and then with one entry broken; the last loads the file through WordMeanings alone.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Content;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools.Tests.ContentCheck;

public sealed class MeaningRulesTests
{
    /// <summary>
    /// Hides System.IO.File inside this class, so file calls here need the full name.
    /// </summary>
    private const string File = "meanings.json";

    [Fact]
    public void EveryLevelWordHasAMeaningThatHidesItsWord()
    {
        using var fixture = new ContentFixture();
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        Assert.DoesNotContain(result.Violations, v => v.File == File);
        Assert.True(result.Meanings >= result.Levels, $"{result.Meanings} meanings for {result.Levels} levels");
    }

    [Theory]
    [InlineData("missing", "meanings", "$.HEAVEN")]
    [InlineData("empty", "meanings", "$.HEAVEN")]
    [InlineData("own word", "meanings", "$.DOVE")]
    [InlineData("own word in another case", "meanings", "$.DOVE")]
    [InlineData("too long", "meanings", "$.ANGEL")]
    [InlineData("lower-case key", "meanings", "$.dove")]
    [InlineData("not a string", "load", "$.ANGEL")]
    public void ABrokenMeaningIsNamedWithItsWord(string breakage, string rule, string position)
    {
        using var fixture = new ContentFixture();
        // DOVE stays in place when the lower-case key is added, so the key itself is the fault.
        // The long meaning has thirteen words, a lone space counts as empty, and a number is
        // reported under "load" because it cannot be read as text.
        fixture.Edit(File, n =>
        {
            var o = n.AsObject();
            switch (breakage)
            {
                case "missing": o.Remove("HEAVEN"); break;
                case "empty": o["HEAVEN"] = " "; break;
                case "own word": o["DOVE"] = "A white bird; a dove is a sign of peace"; break;
                case "own word in another case": o["DOVE"] = "The bird Dove, white and calm"; break;
                case "too long": o["ANGEL"] = "one two three four five six seven eight nine ten eleven twelve thirteen"; break;
                case "lower-case key": o["dove"] = "A white bird"; break;
                case "not a string": o["ANGEL"] = 3; break;
            }
        });
        var result = ContentChecker.Check(fixture.Root, seeds: 1);
        Assert.Contains(result.Violations, v => v.Rule == rule && v.File == File && v.Position == position);
    }

    [Fact]
    public void AWordWrittenTwiceIsRefusedAndTheGameKeepsTheFirst()
    {
        using var fixture = new ContentFixture();
        var path = Path.Combine(fixture.Root, File);
        // Written as raw text, since a JsonObject cannot hold the same key twice.
        System.IO.File.WriteAllText(path, "{\"DOVE\": \"A white bird\", \"DOVE\": \"A grey bird\"}");
        var report = new ContentReport();
        var meanings = WordMeanings.Load(fixture.Root, report);
        Assert.Contains(report.Problems, p => p.IsError && p.Position == "$.DOVE");
        // The lookup ignores case, and a word without an entry gives null.
        Assert.Equal("A white bird", meanings.Of("dove"));
        Assert.Null(meanings.Of("PEACE"));
    }
}
