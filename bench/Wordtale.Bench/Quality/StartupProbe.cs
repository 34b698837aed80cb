using System.Diagnostics;
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Raylib;

namespace Wordtale.Bench.Quality;

/// <summary>
/// Start-up to the map's first frame at real time: the process starts, the game registers its
/// art and scenes, the start-up scene fills its loading bar (2 s of game time) and the map draws
/// its first frame. Headless the frames are paced at 60 per second; with --window the raylib back
/// end paces them:
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- startup [--window]</c>.
/// Run it a few times from a fresh process each: it measures one cold start.
/// </summary>
public static class StartupProbe
{
    public static int Run(string[] args)
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var clock = Stopwatch.StartNew();
        var sinceProcessStart = (DateTime.UtcNow - processStart).TotalSeconds;
        var window = Array.IndexOf(args, "--window") >= 0;
        Log.ConsoleLevel = LogLevel.Warning;
        Log.MinLevel = LogLevel.Warning;
        DeviceLanguage.Override = "English";
        var dir = ProbeArgs.TempDir();
        try
        {
            GameBoot.Register(new GameBootOptions { AdsMode = "instant", ReadAhead = true });
            var registered = clock.Elapsed.TotalSeconds;
            IBackend backend = window
                ? new RaylibBackend(new RaylibBackendOptions { TargetFps = 60, Audio = false, FitToScreen = false })
                : new HeadlessBackend();
            StartupGate.AwaitArt();
            using (backend as IDisposable)
            {
                using var host = new GameHost(backend, new GameHostOptions { DataDir = dir, LogToFile = false, Seed = 1, StartScene = HomeSceneBuilder.Name });
                var hostReady = clock.Elapsed.TotalSeconds;
                double firstHome = -1;
                var last = clock.Elapsed.TotalSeconds;
                while (SceneManager.ActiveSceneName != MapSceneBuilder.SceneName && clock.Elapsed.TotalSeconds < 30)
                {
                    double dt;
                    if (window)
                    {
                        dt = backend.BeginFrame();
                    }
                    else
                    {
                        var next = last + 1.0 / 60.0;
                        var wait = next - clock.Elapsed.TotalSeconds;
                        if (wait > 0)
                        {
                            Thread.Sleep(TimeSpan.FromSeconds(wait));
                        }
                        var now = clock.Elapsed.TotalSeconds;
                        dt = now - last;
                        last = now;
                    }
                    host.RunFrame(dt);
                    if (firstHome < 0 && SceneManager.ActiveSceneName == HomeSceneBuilder.Name)
                    {
                        firstHome = clock.Elapsed.TotalSeconds;
                    }
                }
                var map = clock.Elapsed.TotalSeconds;
                var c = CultureInfo.InvariantCulture;
                Console.WriteLine(window ? "real window (raylib, 60 fps cap)" : "headless host, frames paced at 60 per second");
                Console.WriteLine("| process start to Main | art and scenes registered | host made | first start-up frame | first map frame | total from process start |");
                Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
                Console.WriteLine(string.Create(c, $"| {sinceProcessStart:0.000} s | +{registered:0.000} s | +{hostReady - registered:0.000} s | +{firstHome - hostReady:0.000} s | +{map - firstHome:0.000} s | {sinceProcessStart + map:0.000} s |"));
                return SceneManager.ActiveSceneName == MapSceneBuilder.SceneName ? 0 : 1;
            }
        }
        finally
        {
            ProbeArgs.Delete(dir);
        }
    }
}
