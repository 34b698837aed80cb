using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// Drives the root tweens once a frame from the host's tween hook. The list is walked by index
/// and compacted in place, so a steady frame allocates nothing; tweens made during the walk
/// join it and start moving the next frame.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Active = new(256);

    // Joins the frame's hooks; the host installs it (EngineSystems.InstallEngineParts).
    internal static void Register()
    {
        EngineSystems.TweenTick += Tick;
        EngineSystems.ObjectDestroyed += OnObjectDestroyed;
        EngineSystems.KillTweensOf += static target => Tweens.Kill(target);
        EngineSystems.IsTweenActive = static o => o is Tween t && t.IsActive;
        EngineSystems.Reset += Clear;
    }

    internal static int CurrentFrame => GameTime.FrameCount;

    internal static int Count => Active.Count;

    internal static List<Tween> Roots => Active;

    internal static void Add(Tween tween) => Active.Add(tween);

    internal static void Tick(double deltaTime, double unscaledDeltaTime)
    {
        var frame = CurrentFrame;
        for (var i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.Parent != null || !t.IsActive || t.CreatedFrame == frame || (t.LoopsValue < 0 && AmbientMotion.Resting))
            {
                continue;
            }
            try
            {
                t.Advance(t.Unscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                t.EndSilently();
            }
        }
        var w = 0;
        for (var r = 0; r < Active.Count; r++)
        {
            var t = Active[r];
            if (t.Parent == null && t.IsActive)
            {
                Active[w++] = t;
            }
        }
        if (w < Active.Count)
        {
            Active.RemoveRange(w, Active.Count - w);
        }
    }

    /// <summary>An object or component went away: its tweens stop without callbacks.</summary>
    internal static void OnObjectDestroyed(object obj)
    {
        foreach (var t in Active)
        {
            if (!t.IsActive)
            {
                continue;
            }
            if (Tweens.Matches(t, obj))
            {
                t.EndSilently();
            }
            else if (t is Sequence s)
            {
                s.StopTweensOf(obj, silently: true);
            }
        }
    }

    /// <summary>Drops every tween (tests and a fresh host).</summary>
    internal static void Clear()
    {
        foreach (var t in Active)
        {
            t.EndSilently();
        }
        Active.Clear();
    }
}
