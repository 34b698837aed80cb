/*
 * Checks what the event manager writes to the analytics file and when the push service starts. A
 * test records events through a ServicesWorld, then reads the file back from the host's data
 * folder, one JSON object per line in the order written. The world's own start-up has already
 * written a "loading" line, so a test's events begin at index 1. The push test works on the
 * manager and its service directly, without the file.
 */
using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Gives an empty list while no event has created the file. Each line is parsed by itself, so
    /// one that is not a JSON object fails the test that reads it.
    /// </summary>
    private static List<JsonObject> Lines(ServicesWorld world)
    {
        var path = Path.Combine(world.Host.DataDir, AnalyticsFile.FileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList()
            : new List<JsonObject>();
    }

    private static List<string> Names(ServicesWorld world) => Lines(world).Select(l => (string)l["name"]!).ToList();

    [Fact]
    public void EachEventIsOneJsonLineWithItsFields()
    {
        using var world = new ServicesWorld(new DateTime(2026, 6, 15, 13, 0, 0));
        world.Events.RecordCustomEvent("level_wrong12", 1);
        world.Events.RecordWordProgress(WordProgressType.Complete, 12, 9);
        world.Events.RecordWordProgress(WordProgressType.Start, 13, 0);

        var lines = Lines(world);
        Assert.Equal("loading", (string)lines[0]["name"]!);
        Assert.Equal("design", (string)lines[0]["kind"]!);
        // The prefix stops at the tens digit of the seconds, since the clock may have moved a
        // little before this line was written: 13:00:00 to 13:00:09 all match.
        Assert.StartsWith("2026-06-15T13:00:0", (string)lines[0]["time"]!);
        // The indexer gives null both for a missing key and for a JSON null. The key check at the
        // end of the test shows which it is: the key is there, with a null value.
        Assert.Null(lines[0]["value"]);
        Assert.Equal(1f, (float)lines[1]["value"]!);
        Assert.Equal(("progression", "Complete", "WordLevel12", 9), ((string)lines[2]["kind"]!, (string)lines[2]["name"]!, (string)lines[2]["progression"]!, (int)lines[2]["score"]!));
        Assert.Equal("WordLevel13", (string)lines[3]["progression"]!);
        // A start passed with score 0 is written with a null score, while the completion above
        // keeps its 9.
        Assert.Null(lines[3]["score"]);
        foreach (var line in lines)
        {
            // Compares the keys as a sequence, so every line must hold all six fields in this
            // order, whatever its kind.
            Assert.Equal(new[] { "time", "kind", "name", "value", "progression", "score" }, line.Select(p => p.Key));
        }
    }

    [Fact]
    public void OnceOnlyEventsAreRecordedOnceAndKeepTheirKey()
    {
        using var world = new ServicesWorld();
        Assert.False(world.Events.EventIsRecord("new_story"));
        world.Events.RecordLevelGuideEvent("new_story");
        world.Events.RecordLevelGuideEvent("new_story");
        world.Events.RecordCustomEvent("story");
        world.Events.RecordCustomEvent("story");

        Assert.Equal(1, Names(world).Count(n => n == "new_story"));
        Assert.Equal(2, Names(world).Count(n => n == "story"));
        // The mark is stored in Prefs under the event's own name, so an event name must not clash
        // with another saved key. RecordCustomEvent leaves no such limit: "story" was written
        // twice.
        Assert.Equal(1, Prefs.GetInt("new_story"));
        Assert.True(world.Events.EventIsRecord("new_story"));
    }

    [Fact]
    public void DimensionsSkipEmptyValues()
    {
        using var world = new ServicesWorld();
        world.Events.RecordCustomEvent("a", "", "c");
        world.Events.RecordErrorEvent("oops");
        // Skips the "loading" line. The empty second value writes nothing and does not shift the
        // third, which keeps its own number as custom3.
        var lines = Lines(world).Skip(1).ToList();
        Assert.Equal(new[] { "custom1:a", "custom3:c", "oops" }, lines.Select(l => (string)l["name"]!));
        Assert.Equal("error", (string)lines[2]["kind"]!);
    }

    [Fact]
    public void PushStartsOnlyWhenItsDependenciesAreAvailable()
    {
        using (var world = new ServicesWorld())
        {
            var push = PushServiceManager.instance!;
            Assert.Equal(DependencyStatus.Available, push.dependencyStatus);
            world.Host.Step(2);
            Assert.True(push.Service.AnalyticsCollectionEnabled);
            Assert.Equal(new[] { ServiceKeys.Current.PushTopic }, push.Service.Topics);
            Assert.True(push.Service.PermissionRequested);
            push.Service.Deliver(new PushMessage { Title = "Hello", Data = { ["k"] = "v" } });
        }

        using (var world = new ServicesWorld())
        {
            // A new manager whose service reports a missing dependency.
            var go = new Wordtale.Engine.Core.GameObject("Push2");
            // The world has already made a push manager, so its registry entry is cleared before a
            // second one is added.
            Registry.Clear<PushServiceManager>();
            var push = go.AddComponent<PushServiceManager>();
            // Set after the component is added but before the next step. The manager meets the
            // missing status in the steps below and then leaves collection, topics and the
            // permission request alone.
            push.Service.Status = DependencyStatus.UnavailableMissing;
            world.Host.Step(3);
            Assert.Equal(DependencyStatus.UnavailableMissing, push.dependencyStatus);
            Assert.False(push.Service.AnalyticsCollectionEnabled);
            Assert.Empty(push.Service.Topics);
            Assert.False(push.Service.PermissionRequested);
        }
    }
}
