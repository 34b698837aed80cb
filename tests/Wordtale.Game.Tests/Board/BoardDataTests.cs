/*
 * Checks how a board's saved state becomes JSON and comes back. Sample builds one filled board
 * that the write test compares as exact text and the round-trip test sends through text into a
 * fresh BoardData. The remaining tests feed FromJson hand-made JSON: glass marks in text form,
 * lower-case words, and missing or uneven values.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Board;

public class BoardDataTests
{
    /// <summary>
    /// Lower-case "dog" goes in through AddToFoundedWord, which upper-cases it, while "ACT" is
    /// added straight to its list and so must already be in capitals. The empty hint checks that a
    /// blank entry keeps its place in the list.
    /// </summary>
    private static BoardData Sample()
    {
        var data = new BoardData
        {
            rows = 2,
            cols = 3,
            board = [['C', 'A', 'T'], ['A', '\0', '\0']],
        };
        data.AddToFoundedWord("dog");
        data.foundedExtra.Add("ACT");
        data.glassLetter.Add(new Vector2(2, 0));
        data.glassLetter.Add(new Vector2(3, 1));
        data.hintWord.Add("");
        data.hintWord.Add("CA_");
        return data;
    }

    [Fact]
    public void FoundWordsAreUpperCasedAndKeptOnce()
    {
        var data = new BoardData();

        data.AddToFoundedWord("Grace");
        data.AddToFoundedWord("GRACE");
        data.AddToFoundedWord("grace");

        Assert.Equal(["GRACE"], data.foundedWord);
    }

    [Fact]
    public void ToJsonWritesTheMembersInOrderWithEmptyCellsAsCharacterZero()
    {
        // The comparison is on the whole text, so member order counts. The row and column counts
        // are not written.
        var text = Sample().ToJson().ToJsonString();

        Assert.Equal(
            "{\"board\":[[\"C\",\"A\",\"T\"],[\"A\",\"\\u0000\",\"\\u0000\"]],"
            + "\"foundedWord\":[\"DOG\"],\"foundedExtra\":[\"ACT\"],"
            + "\"glassLetter\":\"2,0;3,1\",\"hintWord\":[\"\",\"CA_\"]}",
            text);
    }

    [Fact]
    public void RoundTripThroughTextKeepsEveryField()
    {
        var original = Sample();

        var copy = new BoardData();
        copy.FromJson(JsonNode.Parse(original.ToJson().ToJsonString())!.AsObject());

        // Neither count is in the JSON, so 2 and 3 can only come from the shape of the board
        // array.
        Assert.Equal(2, copy.rows);
        Assert.Equal(3, copy.cols);
        Assert.Equal(original.board, copy.board);
        Assert.Equal('\0', copy.board[1][1]);
        Assert.Equal(original.foundedWord, copy.foundedWord);
        Assert.Equal(original.foundedExtra, copy.foundedExtra);
        Assert.Equal([new Vector2(2, 0), new Vector2(3, 1)], copy.glassLetter);
        Assert.Equal(original.hintWord, copy.hintWord);
    }

    /// <summary>
    /// Marks are split at ";" and then at ",". In "1,2;;7;3,4,9;" the empty pieces and the lone 7
    /// are skipped and the 9 is dropped, which leaves 1,2 and 3,4. In "1,x;2,2" the bad number
    /// loses its whole pair.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("2,0;3,1", new[] { 2, 0, 3, 1 })]
    [InlineData("4,5", new[] { 4, 5 })]
    [InlineData("1,2;;7;3,4,9;", new[] { 1, 2, 3, 4 })]
    [InlineData("1,x;2,2", new[] { 2, 2 })]
    public void GlassLetterTextForms(string text, int[] expected)
    {
        var json = new JsonObject
        {
            ["board"] = new JsonArray(new JsonArray("A")),
            ["foundedWord"] = new JsonArray(),
            ["foundedExtra"] = new JsonArray(),
            ["glassLetter"] = text,
            ["hintWord"] = new JsonArray(),
        };

        var data = new BoardData();
        data.FromJson(json);

        var flat = data.glassLetter.SelectMany(p => new[] { (int)p.X, (int)p.Y }).ToArray();
        Assert.Equal(expected, flat);
    }

    [Fact]
    public void NoMarksWriteTheEmptyText()
    {
        var data = new BoardData { rows = 1, cols = 1, board = [['A']] };

        Assert.Equal("", data.ToJson()["glassLetter"]!.GetValue<string>());
    }

    [Fact]
    public void ReadingUpperCasesTheWordLists()
    {
        var json = JsonNode.Parse(
            "{\"board\":[[\"a\"]],\"foundedWord\":[\"dog\"],\"foundedExtra\":[\"Act\"],\"glassLetter\":\"\",\"hintWord\":[\"ca_\"]}")!.AsObject();

        var data = new BoardData();
        data.FromJson(json);

        // Board letters keep the case they were saved in; just the word lists are raised.
        Assert.Equal(['a'], data.board[0]);
        Assert.Equal(["DOG"], data.foundedWord);
        Assert.Equal(["ACT"], data.foundedExtra);
        Assert.Equal(["CA_"], data.hintWord);
    }

    /// <summary>
    /// Rows of 2, 1 and 3 letters load as three rows of 2, so the short row is filled up and the
    /// long one cut. The empty string in the third case still counts as a cell, giving width 2.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 0)]
    [InlineData("{\"board\":[]}", 0, 0)]
    [InlineData("{\"board\":[[\"A\",\"\"]]}", 1, 2)]
    [InlineData("{\"board\":[[\"A\",\"B\"],[\"C\"],[\"D\",\"E\",\"F\"]]}", 3, 2)]
    public void DamagedValuesLoadWithoutThrowingAndWithEvenRows(string text, int rows, int cols)
    {
        var data = new BoardData();
        data.FromJson(JsonNode.Parse(text)!.AsObject());

        Assert.Equal((rows, cols), (data.rows, data.cols));
        Assert.Equal(rows, data.board.Count);
        Assert.All(data.board, row => Assert.Equal(cols, row.Count));
        Assert.Empty(data.foundedWord);
        Assert.Empty(data.glassLetter);
    }
}
