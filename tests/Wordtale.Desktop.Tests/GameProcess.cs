/*
 * Starts the built game through the dotnet host, waits for it to end and hands back exit code and
 * both output streams. Run wraps the command in xvfb-run, looked up with FindOnPath, when a
 * display is needed and DISPLAY is unset or empty.
 */
using System.Diagnostics;

namespace Wordtale.Desktop.Tests;

/// <summary>
/// Runs the built game executable as a player would start it. Window runs need a display:
/// the tests' own (CI runs them under a virtual one) or, when there is none, xvfb-run.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(bool needsDisplay, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Wordtale.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsDisplay && !hasDisplay)
        {
            var xvfb = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("this test opens a window: run it with a display or install xvfb (xvfb-run)");
            start.FileName = xvfb;
            // Lets xvfb-run pick a free display number, so runs side by side do not collide.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (!needsDisplay)
        {
            // Blanks the variable for the child only, so a windowless run cannot lean on the
            // tests' own display.
            start.Environment["DISPLAY"] = "";
        }
        using var p = Process.Start(start)!;
        // Both streams are drained while the process runs; a full pipe would otherwise block the
        // game and the wait would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within two minutes");
        }
        return new Result(p.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    public static string? FindOnPath(string name)
    {
        // An unset PATH becomes one empty entry, which makes the candidate the bare name.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
