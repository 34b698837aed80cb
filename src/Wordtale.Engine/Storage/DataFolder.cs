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

    /// <summary>Data files are small; anything bigger than this is not one of ours.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole file as text, or null when it is missing or unreadable (logged).</summary>
    public static string? ReadAllText(string relative)
    {
        var read = Read(relative);
        if (read.Kind == FileReadKind.Unreadable)
        {
            Log.Error($"cannot read {relative}: {read.Reason}");
        }
        return read.Text;
    }

    /// <summary>
    /// Reads a whole data file as strict UTF-8. Anything at the path that does not give its text
    /// (a folder, a link to nothing, an empty or oversized file, a device, bad bytes, no
    /// permission, a sharing or I/O error) is unreadable, with the reason; only no entry at all
    /// is missing. Never throws.
    /// </summary>
    public static FileRead Read(string relative)
    {
        try
        {
            var full = FullPath(relative);
            var info = new FileInfo(full);
            if (info.LinkTarget != null)
            {
                // read what a link leads to only when it is a plain file (the write replaces the link, never its target)
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target == null || !target.Exists)
                {
                    return FileRead.Failed("it is a link to nothing");
                }
                if (target is not FileInfo file)
                {
                    return FileRead.Failed("it is a link to a folder");
                }
                info = file;
            }
            else if (!info.Exists)
            {
                return Directory.Exists(full) ? FileRead.Failed("it is a folder") : FileRead.Missing;
            }
            // an empty file is damage; a pipe or a device has no length either, and opening a pipe would wait forever
            if (info.Length == 0)
            {
                return FileRead.Failed("it is empty (or not a plain file)");
            }
            if (info.Length > MaxFileBytes)
            {
                return FileRead.Failed($"it is {info.Length} bytes, more than the {MaxFileBytes} a data file may have");
            }
            byte[] bytes;
            using (var fs = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                bytes = ReadUpTo(fs, MaxFileBytes + 1);
            }
            if (bytes.Length > MaxFileBytes)
            {
                return FileRead.Failed("it grew past the size a data file may have while it was read");
            }
            var offset = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return FileRead.Of(StrictUtf8.GetString(bytes, offset, bytes.Length - offset));
        }
        catch (DecoderFallbackException)
        {
            return FileRead.Failed("it is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return FileRead.Failed(e.Message);
        }
    }

    private static byte[] ReadUpTo(Stream stream, long limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while (buffer.Length < limit && (n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes a temp file of a name no one else uses, created exclusively (an existing file or
    /// link there is never followed), flushes it to disk and renames it over the target; false
    /// on failure (logged, reported to <see cref="SaveStatus"/>, the temp removed).
    /// </summary>
    public static bool WriteAllTextAtomic(string relative, string text)
    {
        string? tmp = null;
        try
        {
            var full = FullPath(relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            tmp = full + "." + Guid.NewGuid().ToString("N") + TempSuffix;
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                if (WriteFault?.Invoke(relative) is { } fault)
                {
                    throw fault;
                }
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            tmp = null;
            SaveStatus.Succeeded(relative);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or OutOfMemoryException)
        {
            SaveStatus.Failed(relative, e);
            return false;
        }
        finally
        {
            if (tmp != null)
            {
                TryDeleteFile(tmp);
            }
        }
    }

    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Fault injection for tests: an exception it returns for a name is thrown by that file's
    /// write once its temp file exists, as a full disk would. Cleared when the engine resets.
    /// </summary>
    public static Func<string, Exception?>? WriteFault { get; set; }

    private static readonly System.Text.RegularExpressions.Regex StaleTemp =
        new(@"\.([0-9a-f]{32}\.tmp|json\.tmp)$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Removes temp files that a write killed half way left behind. Only the holder of the
    /// folder's lock calls this: no other process can be writing one.
    /// </summary>
    public static int RemoveStaleTemps(string folder)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                if (StaleTemp.IsMatch(System.IO.Path.GetFileName(file)) && TryDeleteFile(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot look for stale temp files: {e.Message}");
        }
        return removed;
    }

    private static bool TryDeleteFile(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot remove {path}: {e.Message}");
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

    /// <summary>
    /// Keeps whatever is at the path under name.corrupt-YYYYMMDD-HHMMSS (game clock), byte for
    /// byte: renamed when it can be (a file, a link or a folder), else copied. Returns the
    /// relative name it is kept under, or null when it could be neither moved nor copied (logged).
    /// </summary>
    public static string? KeepAside(string relative)
    {
        string full, target;
        try
        {
            full = FullPath(relative);
            var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            target = $"{relative}.corrupt-{stamp}";
            var n = 1;
            while (System.IO.Path.Exists(FullPath(target)) || new FileInfo(FullPath(target)).LinkTarget != null)
            {
                target = $"{relative}.corrupt-{stamp}-{n++}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"cannot keep {relative} aside: {e.Message}");
            return null;
        }
        // a folder, or a link to one: renamed as a folder entry (a link moves as the link itself)
        var isFolder = Directory.Exists(full);
        try
        {
            if (isFolder)
            {
                Directory.Move(full, FullPath(target));
            }
            else
            {
                File.Move(full, FullPath(target));
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (isFolder)
            {
                Log.Error($"cannot move {relative} aside: {e.Message}");
                return null;
            }
            try
            {
                File.Copy(full, FullPath(target));
                Log.Warning($"cannot move {relative} aside ({e.Message}); copied it instead");
                return target;
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                TryDeleteFile(FullPath(target));
                Log.Error($"cannot move {relative} aside ({e.Message}) nor copy it ({copy.Message})");
                return null;
            }
        }
    }
}
