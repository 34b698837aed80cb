using System.Text.Json.Nodes;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Progress;

public class JsonValueWriterTests
{
    /// <summary>
    /// Each row holds a value, the escape flag and the expected text. With the flag set, the quotes
    /// the writer adds get a backslash, so 'Q' becomes \"Q\" with the backslashes in the output.
    /// </summary>
    public static TheoryData<object, bool, string> Values => new()
    {
        { new Dictionary<string, object>(), false, "{}" },
        { new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }, false, "{\"a\":1,\"b\":\"x\"}" },
        { new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }, true, "{\\\"a\\\":1,\\\"b\\\":\\\"x\\\"}" },
        { new List<object> { 1, "A", true, false }, false, "[1,\"A\",true,false]" },
        { new[] { 'A', 'B' }, false, "[\"A\",\"B\"]" },
        { new List<List<char>> { new() { 'A', '\0' } }, false, "[[\"A\",\"\0\"]]" },
        // Strings are written as they stand: no escaping of quotes or backslashes.
        { "a\"b\\c", false, "\"a\"b\\c\"" },
        { 'Q', true, "\\\"Q\\\"" },
        { -42, false, "-42" },
        { 1.5, false, "1.5" },
        { new Dictionary<string, object> { ["n"] = new Dictionary<string, object> { ["m"] = new List<int> { 1, 2 } } }, false, "{\"n\":{\"m\":[1,2]}}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void WritesValues(object value, bool escape, string expected)
        => Assert.Equal(expected, JsonManager.ConvertToJsonString(value, escape));

    [Fact]
    public void ParsedNodeWritesItsOwnCompactText()
    {
        var node = JsonNode.Parse("{ \"board\" : [[\"A\", \"\\u0000\"]], \"glassLetter\": \"2,0\" }")!;
        var dict = new Dictionary<string, object> { ["Level1Data"] = node };
        Assert.Equal("{\"Level1Data\":{\"board\":[[\"A\",\"\\u0000\"]],\"glassLetter\":\"2,0\"}}", JsonManager.ConvertToJsonString(dict, false));
    }

    [Fact]
    public void DictionaryWithOtherKeysIsRefused()
        => Assert.Throws<NotSupportedException>(() => JsonManager.ConvertToJsonString(new Dictionary<int, int> { [1] = 2 }, false));

    [Theory]
    [InlineData("[\"A\",\"\0\"]", "[\"A\",\"\\u0000\"]")]
    [InlineData("[\"\t\n\"]", "[\"\\u0009\\u000a\"]")]
    [InlineData("{\"a\":\"é\"}", "{\"a\":\"é\"}")]
    public void ControlCharactersAreEscapedForTheReader(string raw, string escaped)
    {
        var text = JsonValueWriter.EscapeControlCharacters(raw);
        Assert.Equal(escaped, text);
        // A JSON parser refuses raw control characters inside a string, so parsing proves the
        // escaping was enough.
        Assert.NotNull(JsonNode.Parse(text));
    }
}
