/*
 * Runs Wordtale.Tools.dll under the dotnet host and lets a test watch it while it works. The
 * constructor starts the child and two asynchronous readers, whose callbacks fill one buffer per
 * stream; each buffer is guarded by a lock on itself, and readers get copies. A test polls with
 * WaitForLine, ends with WaitForExit or Kill, and Dispose kills a child that still runs.
 */
using System.Diagnostics;

namespace Wordtale.Quality.Tests;

/// <summary>The tools program started as a child process, its stdout read line by line as it comes.</summary>
internal sealed class ToolProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly System.Text.StringBuilder _errors = new();

    public ToolProcess(params string[] args)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wordtale.Tools.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data != null)
            {
                lock (_lines)
                {
                    _lines.Add(e.Data);
                }
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(e.Data);
                }
            }
        };
        _process.Start();
        // Both pipes must be drained: a child that fills an unread pipe blocks on its next write.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string[] Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode
    {
        get
        {
            _process.WaitForExit();
            return _process.ExitCode;
        }
    }

    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Lines.Any(match))
            {
                return true;
            }
            if (_process.HasExited)
            {
                // The process can be gone while its last lines are still being delivered. The wait
                // without a timeout returns after both streams have ended, so this last look sees
                // all output.
                _process.WaitForExit();
                return Lines.Any(match);
            }
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>SIGKILL: no handler runs, nothing is flushed.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        _process.WaitForExit();
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            // Killing first also waits for stderr to end, so the message holds everything the tool
            // wrote there.
            Kill();
            throw new TimeoutException("the tool did not exit in time: " + Errors);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
