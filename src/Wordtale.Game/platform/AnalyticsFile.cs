using System.Text.Json.Nodes;

namespace Wordtale.Game.Platform;

/// <summary>
/// The local analytics service: one JSON object per event (time, kind, name, value,
/// progression, score) appended as a line to analytics.jsonl in the data folder. A failed
/// write costs that event only.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    public void Initialize() => Log.Info("analytics: events go to " + FileName);

    public void Design(string name, float? value) => Append("design", name, value, null, null);

    public void Progression(WordProgressType status, string progression, int? score)
        => Append("progression", status.ToString(), null, progression, score);

    public void Error(string message) => Append("error", message, null, null, null);

    public void Dimension(int index, string value) => Append("dimension", "custom" + index + ":" + value, null, null, null);

    private static void Append(string kind, string name, float? value, string? progression, int? score)
    {
        var line = new JsonObject
        {
            ["time"] = GameClock.FormatDateTime(GameClock.Now),
            ["kind"] = kind,
            ["name"] = name,
            ["value"] = value,
            ["progression"] = progression,
            ["score"] = score,
        };
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            File.AppendAllText(FilePath, Json.Write(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("analytics: event not written (" + e.GetType().Name + ")");
        }
    }
}
