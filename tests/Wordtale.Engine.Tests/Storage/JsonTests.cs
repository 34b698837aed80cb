/*
 * Covers parsing, writing and lenient reading of JSON text. A test host lives for the length of
 * each test, which lets the bad-input cases check that no exception was reported to it.
 */
using System.Text.Json.Nodes;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;

namespace Wordtale.Engine.Tests.Storage;

public sealed class JsonTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MembersKeepDocumentOrderAndOutputIsCompact()
    {
        var node = Json.Parse("{ \"zeta\": 1, \"alpha\": [ 1, 2 ],\n \"mid\": { \"b\": \"é\", \"a\": true } }")!;
        var names = ((JsonObject)node).Select(p => p.Key).ToArray();
        Assert.Equal(new[] { "zeta", "alpha", "mid" }, names);
        Assert.Equal("{\"zeta\":1,\"alpha\":[1,2],\"mid\":{\"b\":\"é\",\"a\":true}}", Json.Write(node));
    }

    [Fact]
    public void AddedMembersGoLastAndRoundTrip()
    {
        var node = (JsonObject)Json.Parse("{\"b\":1,\"a\":2}")!;
        node["c"] = "x\"y";
        var text = Json.Write(node);
        Assert.Equal("{\"b\":1,\"a\":2,\"c\":\"x\\\"y\"}", text);
        // Writing what was parsed from written text must give the same text, escaped quote
        // included.
        Assert.Equal(text, Json.Write(Json.Parse(text)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("nonsense")]
    public void BadTextGivesNullWithoutThrowing(string text)
    {
        Assert.Null(Json.Parse(text));
        Assert.Equal(0, _host.ExceptionCount);
    }

    /// <summary>
    /// A numeric string is converted ("12" gives 12), while unusable text and a missing member both
    /// give the caller's default, here -1.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":5}", 5)]
    [InlineData("{\"n\":\"12\"}", 12)]
    [InlineData("{\"n\":\"x\"}", -1)]
    [InlineData("{}", -1)]
    public void HelpersReadIntsLeniently(string text, int expected)
    {
        Assert.Equal(expected, Json.GetInt(Json.Parse(text), "n", -1));
    }
}
