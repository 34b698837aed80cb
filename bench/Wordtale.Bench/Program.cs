/*
 * Picks a measuring tool by the first command-line argument, matched exactly and with regard to
 * case. A probe gets the remaining arguments, and its return value becomes the process exit code,
 * so a script can tell a failed run. Any other first argument, or none at all, falls through to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Wordtale.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // the real-window frame probe runs its own loop; everything else is BenchmarkDotNet
        if (args.Length > 0 && args[0] == "desktop-frames")
        {
            // Main returns void, so the result goes out through Environment.ExitCode. With the
            // name alone, args[1..] is an empty array and the probe uses its defaults.
            Environment.ExitCode = Desktop.DesktopFrameProbe.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "play-desktop")
        {
            Environment.ExitCode = Play.PlayDesktopProbe.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "play-frames")
        {
            Environment.ExitCode = Play.PlayFrameProbe.Run(args[1..]);
            return;
        }
        // the quality probes: board generation over the content, scene frames, start-up
        if (args.Length > 0 && args[0] == "content-boards")
        {
            Environment.ExitCode = Quality.ContentBoardsProbe.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "scene-frames")
        {
            Environment.ExitCode = Quality.SceneFrameProbe.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            Environment.ExitCode = Quality.StartupProbe.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "picture-memory")
        {
            Environment.ExitCode = Memory.PictureMemoryProbe.Run(args[1..]);
            return;
        }
        // The whole array is passed on, first argument included, because the switcher parses its
        // own options.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
