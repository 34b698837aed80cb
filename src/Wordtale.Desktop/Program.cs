using Wordtale.Desktop.Demo;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game;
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
        Log.MinLevel = options.LogLevel;
        Log.ConsoleLevel = options.LogLevel;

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
            Log.Exception(e, "game start-up");
        }
        if (options.Transfer is { } transfer)
        {
            return ProgressCommand.Run(transfer.Kind, transfer.File, options);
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
        return Run(options, scene);
    }

    private static int Run(DesktopOptions options, string scene)
    {
        RaylibBackend backend;
        // the window as the player left it, unless the command line sizes it
        WindowPlacement? placement = null;
        if (!options.WindowGiven)
        {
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
            });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Wordtale: the window could not be opened: {e.Message}");
            return 1;
        }
        // The art kit was registered on a worker while the window opened.
        GameBoot.AwaitArt();
        using (backend)
        {
            IBackend played = options.Script is { } script ? new Scripting.ScriptedBackend(backend, script) : backend;
            using var host = new GameHost(played, new GameHostOptions
            {
                Seed = options.Seed,
                DataDir = options.DataDir,
                StartScene = scene,
                Now = options.Now,
            });
            var startup = new StartupTimer(StartupTimer.ProcessStartUtc());
            host.FramePresented += startup.OnFramePresented;
            if (options.Frames <= 0)
            {
                // a player's run rests while nothing moves; counted and scripted runs draw every frame
                backend.IdleWhenStill = options.Script == null;
                if (!options.WindowGiven)
                {
                    backend.PlacementSettled += WindowPrefs.Store;
                }
                Engine.Timing.AmbientMotion.RestAfterSeconds = AmbientRestSeconds;
                host.Run();
                Log.Info(backend.TextureReport());
                return 0;
            }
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
            return played is Scripting.ScriptedBackend { FailedShots: > 0 } ? 1 : 0;
        }
    }

    /// <summary>How long the map's clouds and the other endless decorations move on after the player's last input.</summary>
    public const double AmbientRestSeconds = 12.0;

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
