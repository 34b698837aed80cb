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
/// Leveled log lines to stderr and to a log file in the data folder. Thread safe: the board
/// worker logs from its own thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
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
            _file?.Dispose();
            _file = null;
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"[log] cannot open {path}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"[log] cannot open {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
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
                Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(level, message);
    }
}
