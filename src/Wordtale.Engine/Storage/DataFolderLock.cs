using System.Globalization;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Storage;

public enum FolderLockResult
{
    /// <summary>This process holds the folder for the run.</summary>
    Held,

    /// <summary>Another process holds it: this one must not touch its files.</summary>
    InUse,

    /// <summary>No lock could be made (the folder cannot be made or written); the game runs and its saves fail visibly.</summary>
    NotLockable,
}

/// <summary>
/// One process per data folder: an OS file lock on wordtale.lock, held until disposed (or the
/// process ends, however it ends). A second game or tool on the same folder is told so before
/// anything of it reaches the folder's files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wordtale.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>What a second process says.</summary>
    public static string InUseMessage(string folder)
        => $"The game's data folder is in use by another copy of the game: {folder}. Close that one first.";

    public static FolderLockResult TryAcquire(string folder, out DataFolderLock? held, out string message)
    {
        held = null;
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            message = $"the data folder {full} cannot be made: {e.Message}";
            return FolderLockResult.NotLockable;
        }
        var path = Path.Combine(full, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive OS lock (flock on Unix, a share lock on Windows)
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            message = $"the data folder {full} cannot be written: {e.Message}";
            return FolderLockResult.NotLockable;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            message = InUseMessage(full);
            return FolderLockResult.InUse;
        }
        catch (IOException e)
        {
            message = $"the data folder {full} cannot be locked: {e.Message}";
            return FolderLockResult.NotLockable;
        }
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text, 0, text.Length);
            stream.Flush();
        }
        catch (IOException)
        {
            // the pid is for people; the lock is what counts
        }
        held = new DataFolderLock(stream, full);
        var stale = DataFolder.RemoveStaleTemps(full);
        message = stale > 0 ? $"removed {stale} temp file(s) a killed write left" : "";
        return FolderLockResult.Held;
    }

    // EWOULDBLOCK from the lock (Linux 11, macOS 35), or a sharing or lock violation on Windows
    private static bool IsHeldElsewhere(IOException e)
        => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021)
            || e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException e)
        {
            Log.Warning($"releasing the data folder lock: {e.Message}");
        }
    }
}
