/*
 * Turns a progress file into the data folder's game in stages, stopping with a reason at the first
 * one that fails. Import reads the text as strict UTF-8, Check validates it in memory and returns
 * a map from file name to text, and Apply makes the backup and has Replace write that map to disk.
 * Check uses ReadEntry for each entry's name and hash, then CheckPrefs or CheckSave for its
 * contents, and both of those open their JSON through ParseObject. No state is kept between calls.
 * Apply does not validate its map, so the map has to come from Check.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Wordtale.Game.Content;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// Reads a progress file back into a data folder. The whole file is checked before anything
/// changes (its format and version, every file's name, hash and JSON, the stored numbers'
/// ranges and the level and part numbers against the content); the current game is kept as a
/// backup progress file beside the data, then each file is replaced. A file that fails any
/// check changes nothing and says why.
/// </summary>
public static partial class ProgressImport
{
    /// <summary>
    /// Followed by the time and ProgressFile.Extension, so a backup is itself a progress file that
    /// Import can read.
    /// </summary>
    public const string BackupPrefix = "backup-before-import-";

    /// <summary>
    /// The group captures the level digits for CheckSave; keys of any other shape do not match and
    /// pass there unexamined.
    /// </summary>
    [GeneratedRegex("^Level([0-9]+)Data$")]
    private static partial Regex BoardKey();

    /// <summary>The checked files (name -> text), or null with the reason in <paramref name="why"/>.</summary>
    public static Dictionary<string, string>? Check(string text, int levels, int parts, out string why)
    {
        why = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            why = "it is not a progress file (not readable JSON)";
            return null;
        }
        // GetString returns strings independent of the document, so the map stays usable after the
        // document is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != ProgressFile.Format)
            {
                why = "it is not a Wordtale progress file";
                return null;
            }
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v < 1)
            {
                why = "its version is missing or broken";
                return null;
            }
            // With Version at 1, a file marked 2 stops here, before its list of files is
            // interpreted.
            if (v > ProgressFile.Version)
            {
                why = $"it was made by a newer version of Wordtale (file version {v}; this game reads up to {ProgressFile.Version})";
                return null;
            }
            if (!root.TryGetProperty("files", out var files) || files.ValueKind != JsonValueKind.Array)
            {
                why = "it holds no list of files";
                return null;
            }
            var allowed = ProgressFile.GameFileNames();
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in files.EnumerateArray())
            {
                if (!ReadEntry(file, allowed, result, out why))
                {
                    return null;
                }
            }
            // Replace deletes current game files that the map lacks, so without this check an
            // import with no prefs.json would remove the player's preferences.
            if (!result.ContainsKey(ProgressFile.PrefsFile))
            {
                why = "it holds no preferences (prefs.json)";
                return null;
            }
            // Contents are checked only once the whole list has passed ReadEntry, so each body
            // here already matches its hash.
            foreach (var (name, body) in result)
            {
                var problem = name == ProgressFile.PrefsFile ? CheckPrefs(body, levels, parts) : CheckSave(body, levels);
                if (problem != null)
                {
                    why = $"{name}: {problem}";
                    return null;
                }
            }
            return result;
        }
    }

    /// <summary>
    /// Adds the entry to result only after its shape, name and hash have passed. It clears why on
    /// entry, so a successful call leaves it empty.
    /// </summary>
    private static bool ReadEntry(JsonElement file, List<string> allowed, Dictionary<string, string> result, out string why)
    {
        why = "";
        if (file.ValueKind != JsonValueKind.Object
            || !file.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
            || !file.TryGetProperty("text", out var t) || t.ValueKind != JsonValueKind.String
            || !file.TryGetProperty("sha256", out var h) || h.ValueKind != JsonValueKind.String)
        {
            why = "one of its files is not a name, a text and a hash";
            return false;
        }
        var name = n.GetString()!;
        if (!allowed.Contains(name))
        {
            // the name decides where the text is written: only the game's own files may be named
            why = $"it holds a file the game does not keep ({name})";
            return false;
        }
        var body = t.GetString()!;
        // Re-encoding the text as UTF-8 without a byte order mark gives back the bytes that Build
        // hashed, because Build decodes strictly. Changing the encoding on one side only would
        // make sound files look damaged. The case of the hex digits does not matter.
        if (!string.Equals(ProgressFile.Hash(body), h.GetString(), StringComparison.OrdinalIgnoreCase))
        {
            why = $"{name} is damaged (its contents do not match their hash)";
            return false;
        }
        // Letting a later entry win would make the imported game depend on the order of the list.
        if (!result.TryAdd(name, body))
        {
            why = $"it holds {name} twice";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns null when the preferences are acceptable, otherwise the reason. Text values pass
    /// unchecked; anything else must be a number that fits an int, so true, null, 1.5 and
    /// 3000000000 are refused.
    /// </summary>
    private static string? CheckPrefs(string body, int levels, int parts)
    {
        if (ParseObject(body, out var problem) is not { } doc)
        {
            return problem;
        }
        using (doc)
        {
            // Languages with the same PrefsName share their keys, so one copy of each prefix is
            // enough.
            var prefixes = GameContent.LoadLanguages().Countries.Select(c => c.PrefsName).Distinct().ToList();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    continue;
                }
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
                {
                    return $"\"{member.Name}\" is neither a whole number nor a text";
                }
                var range = Range(member.Name, prefixes, levels, parts);
                // The pattern matches only when Range returned a pair; other keys just have to be
                // whole numbers. With parts at 5, a current part of 5 passes while 0 and 6 are
                // refused.
                if (range is var (min, max) && (number < min || number > max))
                {
                    return $"\"{member.Name}\" is {number}, outside {min} to {max}";
                }
            }
        }
        return null;
    }

    // The numbers that place a player in the game: a value outside them is another game's file.
    private static (int Min, int Max)? Range(string key, List<string> prefixes, int levels, int parts)
    {
        if (key == StoredKeys.Coins.Name || key == StoredKeys.Doves.Name)
        {
            return (0, int.MaxValue);
        }
        if (key == StoredKeys.CurrentPart.Name || key == StoredKeys.LastPart.Name)
        {
            return (1, parts);
        }
        foreach (var prefix in prefixes)
        {
            // The key is built per language prefix. Zero is allowed here, although board levels in
            // CheckSave start at 1.
            if (key == StoredKeys.LastCompletedLevel.Of(prefix).Name)
            {
                return (0, levels);
            }
        }
        return null;
    }

    /// <summary>
    /// Looks only at the top-level key names, not at the boards stored under them. Returns null
    /// when nothing is wrong.
    /// </summary>
    private static string? CheckSave(string body, int levels)
    {
        if (ParseObject(body, out var problem) is not { } doc)
        {
            return problem;
        }
        using (doc)
        {
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var m = BoardKey().Match(member.Name);
                // TryParse also fails on digits too large for an int. With 50 levels, Level50Data
                // passes, while Level0Data, Level51Data and Level99999999999Data are refused.
                if (m.Success && (!int.TryParse(m.Groups[1].Value, out var level) || level < 1 || level > levels))
                {
                    return $"it keeps a board of level {m.Groups[1].Value}, and the game has levels 1 to {levels}";
                }
            }
        }
        return null;
    }

    /// <summary>
    /// On success the caller owns the returned document and must dispose it; on failure it is
    /// disposed here and problem holds the reason.
    /// </summary>
    private static JsonDocument? ParseObject(string body, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            problem = "not readable JSON";
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            problem = "not a JSON object";
            return null;
        }
        // JsonDocument accepts repeated names, which would leave open which value counts. Only
        // top-level names are compared, and case matters.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var name = member.Name;
            if (!seen.Add(name))
            {
                doc.Dispose();
                problem = $"\"{name}\" is written twice";
                return null;
            }
        }
        return doc;
    }

    /// <summary>Checks the progress file at <paramref name="source"/> and, when it is sound, makes it the data folder's game.</summary>
    public static ProgressResult Import(string dataDir, string source, DateTime now)
    {
        string text;
        try
        {
            // Strict decoding makes invalid bytes throw, where the default would quietly turn them
            // into replacement characters.
            text = File.ReadAllText(source, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DecoderFallbackException)
        {
            return ProgressResult.Fail($"the file {source} could not be read: {e.Message}");
        }
        // The limits come from the running game's content, so the same file can pass with one set
        // of levels and fail with a smaller one.
        var files = Check(text, GameContent.Levels.levelArray.Count, GameContent.Settings.DataManager.LastPartNumber, out var why);
        if (files == null)
        {
            return ProgressResult.Fail($"nothing was changed: {why}");
        }
        return Apply(dataDir, files, now);
    }

    /// <summary>Keeps the current game as a backup beside it, then writes the new files and removes game files the import does not have.</summary>
    public static ProgressResult Apply(string dataDir, Dictionary<string, string> files, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            // Build reads the disk, not memory, so a caller must flush pending preferences first
            // or the backup will miss them.
            var current = ProgressFile.Build(dataDir, now, out var unreadable);
            if (unreadable.Count > 0)
            {
                // a file we cannot read could not be given back: leave the game as it is
                return ProgressResult.Fail($"nothing was changed: {string.Join(", ", unreadable)} in the data folder could not be read, so it could not be kept");
            }
            string? backup = null;
            // A folder without game files gives nothing to back up; backup then stays null and the
            // messages below leave it out.
            if (current["files"]!.AsArray().Count > 0)
            {
                backup = Path.Combine(dataDir, BackupPrefix + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ProgressFile.Extension);
                // This has to come before Replace: should putting files back fail as well, the
                // backup still holds the earlier game. If this write throws, the game files have
                // not been touched yet.
                ProgressFile.WriteFile(backup, current.ToJsonString());
            }
            // Holds the earlier texts by file name, for Replace to restore from and to find files
            // the import lacks.
            var before = current["files"]!.AsArray().ToDictionary(f => f!["name"]!.GetValue<string>(), f => f!["text"]!.GetValue<string>());
            if (!Replace(dataDir, files, before))
            {
                return ProgressResult.Fail("nothing was changed: the data folder could not be written" + (backup == null ? "" : $" (your game is also kept in {backup})"));
            }
            return ProgressResult.Done(backup == null ? "progress loaded" : $"progress loaded; your earlier game is kept in {backup}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ProgressResult.Fail($"nothing was changed: {e.Message}");
        }
    }

    // Each file is replaced atomically; if one fails, the ones already written are put back.
    private static bool Replace(string dataDir, Dictionary<string, string> files, Dictionary<string, string> before)
    {
        var done = new List<string>();
        try
        {
            foreach (var (name, text) in files)
            {
                ProgressFile.WriteFile(Path.Combine(dataDir, name), text);
                // Recorded only after the write succeeds, so the rollback handles just the files
                // that were really changed.
                done.Add(name);
            }
            // A save file left over from the earlier game would otherwise mix with the imported
            // one.
            foreach (var name in before.Keys.Where(n => !files.ContainsKey(n)))
            {
                File.Delete(Path.Combine(dataDir, name));
                done.Add(name);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"import: the data folder could not be written ({e.Message}); putting the earlier game back");
            // Suppose the earlier game had prefs.json and B, the import has prefs.json and A, and
            // deleting B fails. Then done holds prefs.json and A: prefs.json gets its old text
            // back, A is deleted because it did not exist before, and B was never removed.
            foreach (var name in done)
            {
                // Each file has its own try, so one that cannot be restored does not stop the
                // rest.
                try
                {
                    var path = Path.Combine(dataDir, name);
                    if (before.TryGetValue(name, out var old))
                    {
                        ProgressFile.WriteFile(path, old);
                    }
                    else
                    {
                        File.Delete(path);
                    }
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"import: {name} could not be put back: {again.Message}");
                }
            }
            return false;
        }
    }
}
