namespace Wordtale.Engine.Core;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    None = 4,
}

/// <summary>
/// Leveled log lines to stderr and to a log file in the data folder, each file line with its
/// time. The file is renamed to NAME.1 (one old file kept) when it reaches
/// <see cref="RotateBytes"/>. Writing a line never throws: a file that cannot be written
/// (a full disk) is closed and the lines go on to stderr. Thread safe: the board worker logs
/// from its own thread.
/// </summary>
public static class Log
{
    public const long RotateBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;
    private static long _size;
    private static int _errorCount;

    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    /// <summary>Level at which lines also go to stderr (tests keep it quiet).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Errors logged since start or the last <see cref="ResetCounters"/>.</summary>
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    /// <summary>Exceptions logged through <see cref="Exception"/> since start or the last reset.</summary>
    public static int ExceptionCount { get; private set; }

    /// <summary>Optional listener (tests and the bot collect lines).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DropFile();
            _path = path;
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                if (File.Exists(path) && new FileInfo(path).Length >= RotateBytes)
                {
                    File.Move(path, path + ".1", overwrite: true);
                }
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _size = stream.Length;
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Stderr($"[log] cannot open {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DropFile();
            _path = null;
        }
    }

    /// <summary>The log file in use, null when lines go to stderr only.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _file != null ? _path : null;
            }
        }
    }

    public static void ResetCounters()
    {
        Interlocked.Exchange(ref _errorCount, 0);
        ExceptionCount = 0;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(System.Exception e, string where)
    {
        ExceptionCount++;
        Write(LogLevel.Error, $"exception in {where}: {e}");
    }

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref _errorCount);
        }
        if (level < MinLevel)
        {
            return;
        }
        var line = $"{level.ToString().ToUpperInvariant(),-7} {message}";
        lock (Gate)
        {
            if (level >= ConsoleLevel)
            {
                Stderr(line);
            }
            ToFile(line);
        }
        try
        {
            LineWritten?.Invoke(level, message);
        }
        catch (System.Exception e)
        {
            Stderr($"[log] a listener failed: {e.Message}");
        }
    }

    // Under the gate.
    private static void ToFile(string line)
    {
        if (_file == null)
        {
            return;
        }
        // the machine's time, not the game clock that --now moves: lines are read beside other logs
        var stamped = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
        try
        {
            if (_size >= RotateBytes && _path != null)
            {
                DropFile();
                File.Move(_path, _path + ".1", overwrite: true);
                _file = new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _size = 0;
            }
            _file.WriteLine(stamped);
            _size += System.Text.Encoding.UTF8.GetByteCount(stamped) + 1;
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            DropFile();
            Stderr($"[log] the log file cannot be written ({e.Message}); lines go to stderr only");
        }
    }

    // Closes the file without letting a failed last flush (a full disk) escape.
    private static void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }

    private static void Stderr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (System.Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
