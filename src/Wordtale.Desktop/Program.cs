/*
 * Starts the desktop game and turns the outcome into the process exit code. Main parses the
 * options, sets the log levels and registers the scenes; unless a check stops it, it then moves
 * progress to or from a file without a window, shows a notice when the data folder is in use, or
 * plays through Run. Transfer and play both happen inside a using block that holds the folder
 * lock. Run opens the window, builds a GameHost over it, and lets the host loop by itself or steps
 * it for a counted number of frames. Code 2 stands for refused options, scenes, folders or
 * transfers, 1 for display, window or screenshot failures.
 */
using Wordtale.Desktop.Demo;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Game;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Raylib;

namespace Wordtale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!OptionParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Wordtale: {error}");
            Console.Error.WriteLine("Run with --help for the list of options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        // Set before the registration and boot below, so whatever they log already follows the
        // chosen level.
        Log.MinLevel = options.LogLevel;
        Log.ConsoleLevel = options.LogLevel;

        // Registration has to come before the IsRegistered check further down, which is what lets
        // the demo scene be chosen by name.
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        try
        {
            GameBoot.Register(new GameBootOptions
            {
                StartScene = options.Scene,
                DataDir = options.DataDir,
                Seed = options.Seed,
                Now = options.Now,
                TestMode = options.TestMode,
                AdsMode = options.AdsMode,
                Language = options.Language,
                ReadAhead = true,
            });
        }
        catch (Exception e)
        {
            // A failed boot is logged and start-up goes on; if it left the wanted scene
            // unregistered, the scene check below ends the run with code 2.
            Log.Exception(e, "game start-up");
        }
        // Handled ahead of the scene and display checks, so a transfer also works on a machine
        // with no display.
        if (options.Transfer is { } transfer)
        {
            // an export or import while the game plays on the folder would read or replace files under it
            var held = DataFolderLock.TryAcquire(options.DataDir ?? Engine.Storage.DataFolder.DefaultPath(), out var transferLock, out var why);
            // Only InUse stops the transfer; any other result goes on to the command.
            if (held == FolderLockResult.InUse)
            {
                Console.Error.WriteLine("Wordtale: " + why);
                return 2;
            }
            // The return value is computed inside the block, so the lock is released only after
            // the transfer has finished.
            using (transferLock)
            {
                return ProgressCommand.Run(transfer.Kind, transfer.File, options);
            }
        }
        var scene = options.Scene ?? GameBoot.DefaultScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Wordtale: there is no scene named '{scene}'");
            return 2;
        }
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Wordtale: no display to open a window on (set DISPLAY, or run under xvfb-run)");
            return 1;
        }
        // one copy per data folder, held until the process ends
        var folder = options.DataDir ?? Engine.Storage.DataFolder.DefaultPath();
        var locked = DataFolderLock.TryAcquire(folder, out var folderLock, out var problem);
        if (locked == FolderLockResult.InUse)
        {
            Console.Error.WriteLine("Wordtale: " + problem);
            ShowFolderInUse(options, problem);
            return 2;
        }
        // Unlike InUse, a folder that cannot be locked only earns a warning, and the game still
        // starts.
        if (locked == FolderLockResult.NotLockable)
        {
            Console.Error.WriteLine($"Wordtale: {problem}; progress may not be saved");
        }
        using (folderLock)
        {
            return Run(options, scene);
        }
    }

    /// <summary>A window with the message and a close button; it closes by itself after a while.</summary>
    private static void ShowFolderInUse(DesktopOptions options, string message)
    {
        const double ShowSeconds = 30;
        // Registered before the host is built, because the host gets this scene's name as its
        // StartScene.
        Game.Scenes.FolderInUseSceneBuilder.Register(message);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibBackendOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                FitToScreen = !options.WindowGiven,
            });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Wordtale: the window could not be opened: {e.Message}");
            return;
        }
        // a folder of its own, so nothing of this window reaches the one in use
        var scratch = Path.Combine(Path.GetTempPath(), "wordtale-in-use-" + Environment.ProcessId);
        using (backend)
        {
            using (var host = new GameHost(backend, new GameHostOptions { DataDir = scratch, LogToFile = false, StartScene = Game.Scenes.FolderInUseSceneBuilder.Name }))
            {
                // A positive frame count is the only length limit, with no clock: 60 gives at most
                // 60 frames. Otherwise the count is practically endless and the loop ends after
                // ShowSeconds. Closing the window or asking to quit ends either kind early.
                var frames = options.Frames > 0 ? options.Frames : int.MaxValue;
                var started = DateTime.UtcNow;
                for (var i = 0; i < frames && !backend.ShouldClose && !Application.IsQuitRequested
                    && (options.Frames > 0 || (DateTime.UtcNow - started).TotalSeconds < ShowSeconds); i++)
                {
                    host.RunFrame(backend.BeginFrame());
                }
                if (options.Screenshot is { } path && backend.SaveScreenshot(path))
                {
                    Log.Info($"screenshot saved to {path}");
                }
            }
        }
        // Runs after the host and the backend are disposed, so files they had open no longer block
        // the delete. An IOException is swallowed, which leaves the temporary folder behind
        // without changing the exit code.
        try
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Expects a registered scene and a caller that holds the folder lock for the whole call.
    /// </summary>
    private static int Run(DesktopOptions options, string scene)
    {
        RaylibBackend backend;
        // the window as the player left it, unless the command line sizes it
        WindowPlacement? placement = null;
        if (!options.WindowGiven)
        {
            // Load takes no folder argument, so the data folder has to be selected before it.
            Engine.Storage.DataFolder.Use(options.DataDir);
            placement = WindowPrefs.Load();
        }
        try
        {
            backend = new RaylibBackend(new RaylibBackendOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                FitToScreen = !options.WindowGiven,
                Placement = placement,
                VerboseRaylib = options.LogLevel == LogLevel.Debug,
                Clips = SoundBank.Clips,
            });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Wordtale: the window could not be opened: {e.Message}");
            return 1;
        }
        // The art kit was registered on a worker while the window opened.
        StartupGate.AwaitArt();
        using (backend)
        {
            // With a script, the wrapper feeds the host while the window behind it stays reachable
            // as backend; settings, screenshots and the close check go to backend directly, frames
            // go through played.
            IBackend played = options.Script is { } script ? new Scripting.ScriptedBackend(backend, script) : backend;
            using var host = new GameHost(played, new GameHostOptions
            {
                Seed = options.Seed,
                DataDir = options.DataDir,
                StartScene = scene,
                Now = options.Now,
            });
            var startup = new StartupTimer(StartupTimer.ProcessStartUtc());
            // Subscribed before the first frame is run, so the timer does not miss it.
            host.FramePresented += startup.OnFramePresented;
            if (options.Frames <= 0)
            {
                // a player's run rests while nothing moves; counted and scripted runs draw every frame
                backend.IdleWhenStill = options.Script == null;
                // A size given on the command line is not stored, so it cannot replace the
                // placement the player left.
                if (!options.WindowGiven)
                {
                    backend.PlacementSettled += WindowPrefs.Store;
                }
                Engine.Timing.AmbientMotion.RestAfterSeconds = AmbientRestSeconds;
                host.Run();
                Log.Info(backend.TextureReport());
                return 0;
            }
            // The counted run steps the host by hand and leaves IdleWhenStill alone. It can end
            // before the count when the window closes or a quit is requested.
            for (int i = 0; i < options.Frames && !backend.ShouldClose && !Application.IsQuitRequested; i++)
            {
                host.RunFrame(played.BeginFrame());
            }
            Log.Info(backend.TextureReport());
            if (options.Screenshot is { } path)
            {
                if (!backend.SaveScreenshot(path))
                {
                    return 1;
                }
                Log.Info($"screenshot saved to {path}");
            }
            host.Shutdown();
            // A scripted run reports 1 if even one of its shots failed, so a calling tool can
            // notice it from the exit code.
            return played is Scripting.ScriptedBackend { FailedShots: > 0 } ? 1 : 0;
        }
    }

    /// <summary>How long the map's clouds and the other endless decorations move on after the player's last input.</summary>
    public const double AmbientRestSeconds = 12.0;

    /// <summary>
    /// Only Linux and FreeBSD are checked, where one non-empty variable, for X11 or Wayland, is
    /// enough; other systems are taken to have a display.
    /// </summary>
    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
