using System.Globalization;
using System.Text;
using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Storage;

/// <summary>
/// The per-user data directory: $XDG_DATA_HOME/wordtale (or ~/.local/share/wordtale), unless
/// <see cref="Use"/> names another. Relative names must stay inside it.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public static event Action? Changed;

    public static string Path
    {
        get
        {
            if (_path == null)
            {
                _path = DefaultPath();
            }
            return _path;
        }
    }

    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "wordtale");
    }

    /// <summary>Uses another folder (the --data-dir option, tests); null goes back to the default.</summary>
    public static void Use(string? path)
    {
        _path = path == null ? null : System.IO.Path.GetFullPath(path);
        Changed?.Invoke();
    }

    /// <summary>The full path of a relative name; throws for names that leave the folder.</summary>
    public static string FullPath(string relative)
    {
        if (string.IsNullOrEmpty(relative) || System.IO.Path.IsPathRooted(relative))
        {
            throw new ArgumentException($"not a relative data file name: \"{relative}\"", nameof(relative));
        }
        var root = System.IO.Path.GetFullPath(Path);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relative));
        var rootWithSep = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            throw new ArgumentException($"data file name leaves the data folder: \"{relative}\"", nameof(relative));
        }
        return full;
    }

    public static bool Exists(string relative)
    {
        try
        {
            return File.Exists(FullPath(relative));
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>The whole file as text, or null when it is missing or unreadable (logged).</summary>
    public static string? ReadAllText(string relative)
    {
        try
        {
            var full = FullPath(relative);
            return File.Exists(full) ? File.ReadAllText(full, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"cannot read {relative}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a temp file, flushes it to disk and renames it over the target; false on failure (logged).</summary>
    public static bool WriteAllTextAtomic(string relative, string text)
    {
        string? tmp = null;
        try
        {
            var full = FullPath(relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            tmp = full + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"cannot write {relative}: {e.Message}");
            try
            {
                if (tmp != null && File.Exists(tmp))
                {
                    File.Delete(tmp);
                }
            }
            catch (IOException)
            {
            }
            return false;
        }
    }

    public static bool Delete(string relative)
    {
        try
        {
            var full = FullPath(relative);
            if (!File.Exists(full))
            {
                return false;
            }
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"cannot delete {relative}: {e.Message}");
            return false;
        }
    }

    /// <summary>Renames a file to name.corrupt-YYYYMMDD-HHMMSS (wall clock); returns the new relative name or null.</summary>
    public static string? MoveAside(string relative)
    {
        try
        {
            var full = FullPath(relative);
            if (!File.Exists(full))
            {
                return null;
            }
            var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{relative}.corrupt-{stamp}";
            var n = 1;
            while (File.Exists(FullPath(target)))
            {
                target = $"{relative}.corrupt-{stamp}-{n++}";
            }
            File.Move(full, FullPath(target));
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"cannot move {relative} aside: {e.Message}");
            return null;
        }
    }
}
