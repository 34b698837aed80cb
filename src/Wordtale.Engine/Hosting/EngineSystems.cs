using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// Hooks through which the other engine parts (tweens, media, the draw-list builder) join the
/// frame. The host installs them (<see cref="InstallEngineParts"/>) when it is made, then calls
/// <see cref="TweenTick"/> every frame after routines and the scheduler, then <see cref="MediaTick"/>.
/// </summary>
public static class EngineSystems
{
    private static bool _partsInstalled;

    /// <summary>Advances tweens: (scaled dt, unscaled dt) in seconds.</summary>
    public static Action<double, double>? TweenTick;

    /// <summary>Advances media (skeletons, animators, particles, audio sources): scaled dt.</summary>
    public static Action<double>? MediaTick;

    /// <summary>Kills every tween whose target is the given object.</summary>
    public static Action<object>? KillTweensOf;

    /// <summary>Whether a tween or sequence is still running (routines wait on it with Wait.For).</summary>
    public static Func<object, bool>? IsTweenActive;

    /// <summary>Fills the frame's draw list from the scene tree (the renderer's builder registers here).</summary>
    public static Action<DrawList>? BuildDrawList;

    /// <summary>Raised for a destroyed GameObject and for each of its components, so their tweens and media end silently.</summary>
    public static event Action<object>? ObjectDestroyed;

    /// <summary>Raised when the host resets the engine (a new test or run): drop all running state.</summary>
    public static event Action? Reset;

    /// <summary>
    /// Joins the engine's own parts to the hooks, once per process: the hooks outlive a host, and
    /// joining twice would run a part twice a frame.
    /// </summary>
    internal static void InstallEngineParts()
    {
        if (_partsInstalled)
        {
            return;
        }
        _partsInstalled = true;
        TweenRunner.Register();
        MediaPlayers.Register();
        DrawListBuilder.Register();
    }

    internal static void RaiseDestroyed(object obj)
    {
        var handler = ObjectDestroyed;
        if (handler == null)
        {
            return;
        }
        try
        {
            handler(obj);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"ObjectDestroyed handler for {obj}");
        }
    }

    internal static void RaiseReset()
    {
        try
        {
            Reset?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "engine reset handler");
        }
    }

    internal static void RunTweens(double scaled, double unscaled)
    {
        var tick = TweenTick;
        if (tick == null)
        {
            return;
        }
        try
        {
            tick(scaled, unscaled);
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween tick");
        }
    }

    internal static void RunMedia(double scaled)
    {
        var tick = MediaTick;
        if (tick == null)
        {
            return;
        }
        try
        {
            tick(scaled);
        }
        catch (Exception e)
        {
            Log.Exception(e, "media tick");
        }
    }
}
