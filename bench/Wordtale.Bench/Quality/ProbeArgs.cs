/*
 * Gives the probes their option parsing, a saved-preferences text, a scratch folder and a
 * percentile. Options are plain name and value pairs found by position, and a missing or unusable
 * number quietly becomes the caller's fallback.
 */
using System.Globalization;

namespace Wordtale.Bench.Quality;

/// <summary>Small shared pieces of the quality probes.</summary>
internal static class ProbeArgs
{
    public const string VeteranPrefs = """
        {"LastCompletedLevel": 30, "lastpartnum": 2, "currentpartnum": 2, "currentpart1overfitment": 10,
         "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1, "bookfunctionisopen": 1,
         "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1,
         "thenewstory_2isshow": 1, "Rated": 1}
        """;

    public static int Int(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        // NumberStyles.None takes digits only, so "-5" or "1,000" gives the fallback, while "0" is
        // accepted.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    public static string? String(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // The next argument is taken as it stands, even when it is itself an option name.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wordtale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Delete(string dir)
    {
        // An IOException, such as from a file still open, must not replace the probe's own result;
        // other exceptions pass through.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The value at a fraction of a sorted array (nearest rank).</summary>
    public static double Pct(double[] sorted, double p)
        => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
