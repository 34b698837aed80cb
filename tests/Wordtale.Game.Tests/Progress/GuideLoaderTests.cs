/*
 * Checks GuideLoader.Load against a temporary content folder. Each test writes guide.json or
 * leaves it out, loads it with a fresh ContentReport, then looks at the returned text or at the
 * problems gathered in the report.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class GuideLoaderTests
{
    [Fact]
    public void AMissingGuideGivesAnEmptyDocument()
    {
        using var content = new TempContent();
        var report = new ContentReport();

        // With no guide.json in the folder the caller still gets text that parses as a JSON
        // object, and the absence is not an error.
        Assert.Equal("{}", GuideLoader.Load(content.Root, report));
        Assert.False(report.HasErrors);
    }

    [Theory]
    [InlineData("{\"Level1Data\":{\"board\":[]}}", "$.Level1Data.board")]
    [InlineData("{\"Level1Data\":{\"board\":[[\"A\",\"B\"],[\"C\"]]}}", "$.Level1Data.board[1]")]
    [InlineData("{\"Level1Data\":{\"board\":[[\"AB\"]]}}", "$.Level1Data.board[0][0]")]
    [InlineData("{\"Level1Data\":{\"board\":[[\"A\"]],\"glassLetter\":[]}}", "$.Level1Data.glassLetter")]
    [InlineData("[1]", "$")]
    public void BoardsThatCannotBeRebuiltAreErrors(string json, string position)
    {
        using var content = new TempContent().Write("guide.json", json);
        var report = new ContentReport();

        GuideLoader.Load(content.Root, report);

        // The row for [["A","B"],["C"]] expects board[1], the row whose length differs from the
        // first.
        Assert.Contains(report.Problems, p => p.IsError && p.Position == position);
    }

    [Fact]
    public void AGoodGuideIsHandedOverAsItStands()
    {
        var json = "{\"Level1Data\":{\"board\":[[\"C\",\"A\",\"T\"],[\"\\u0000\",\"\\u0000\",\"\\u0000\"]],\"foundedWord\":[],\"foundedExtra\":[],\"glassLetter\":\"\",\"hintWord\":[]}}";
        using var content = new TempContent().Write("guide.json", json);
        var report = new ContentReport();

        Assert.Equal(json, GuideLoader.Load(content.Root, report));
        Assert.Empty(report.Problems);
    }
}
