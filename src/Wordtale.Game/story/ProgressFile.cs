using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Wordtale.Game.Content;

namespace Wordtale.Game.Story;

/// <summary>
/// A player's whole game in one versioned JSON document: the preferences and every language's
/// save file, each kept as the exact text the game wrote (with its SHA-256), so an export
/// carried to another machine and imported there gives back the same files byte for byte.
/// The log and the analytics lines are not part of a game and stay behind.
/// </summary>
public static class ProgressFile
{
    public const string Format = "wordtale-progress";
    public const int Version = 1;
    public const string PrefsFile = "prefs.json";
    public const string Extension = ".wordtale.json";

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The data folder's game files: prefs.json and each configured language's save file.</summary>
    public static List<string> GameFileNames()
    {
        var names = new List<string> { PrefsFile };
        foreach (var country in GameContent.LoadLanguages().Countries)
        {
            var name = country.JsonFileName + JsonManager.FileSuffix;
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }
        return names;
    }

    /// <summary>
    /// The document of the data folder as it is on disk; <paramref name="skipped"/> names game
    /// files that are there but cannot travel (unreadable, or not text).
    /// </summary>
    public static JsonObject Build(string dataDir, DateTime exportedAt, out List<string> skipped)
    {
        skipped = new List<string>();
        var files = new JsonArray();
        foreach (var name in GameFileNames())
        {
            var path = Path.Combine(dataDir, name);
            if (!File.Exists(path))
            {
                continue;
            }
            try
            {
                var bytes = File.ReadAllBytes(path);
                files.Add(new JsonObject
                {
                    ["name"] = name,
                    ["sha256"] = Hash(bytes),
                    ["text"] = StrictUtf8.GetString(bytes),
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
            {
                Log.Warning($"export: {name} is left out: {e.Message}");
                skipped.Add(name);
            }
        }
        return new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["exported"] = exportedAt.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["files"] = files,
        };
    }

    /// <summary>Writes the document of <paramref name="dataDir"/> to <paramref name="target"/> (temp file, then rename).</summary>
    public static ProgressResult Export(string dataDir, string target, DateTime exportedAt)
    {
        JsonObject doc;
        try
        {
            if (!Directory.Exists(dataDir))
            {
                return ProgressResult.Fail($"there is no data folder at {dataDir}");
            }
            doc = Build(dataDir, exportedAt, out var skipped);
            if (doc["files"]!.AsArray().Count == 0)
            {
                return ProgressResult.Fail($"there is no progress to save in {dataDir}");
            }
            WriteFile(target, doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
            var note = skipped.Count == 0 ? "" : $" ({string.Join(", ", skipped)} could not be read and was left out)";
            return ProgressResult.Done($"progress saved to {target}{note}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ProgressResult.Fail($"the progress file could not be written to {target}: {e.Message}");
        }
    }

    internal static void WriteFile(string target, string text)
    {
        var full = Path.GetFullPath(target);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // a name of our own beside the target, never an existing file followed through a link
        var tmp = Path.Combine(dir ?? ".", "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
    }

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Hash(string text) => Hash(new UTF8Encoding(false).GetBytes(text));
}

/// <summary>What an export or import did, in words for the player.</summary>
public sealed record ProgressResult(bool Ok, string Message)
{
    public static ProgressResult Done(string message) => new(true, message);

    public static ProgressResult Fail(string message) => new(false, message);
}
