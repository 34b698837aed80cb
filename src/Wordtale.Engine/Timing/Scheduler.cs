using Wordtale.Engine.Core;

namespace Wordtale.Engine.Timing;

/// <summary>
/// Callbacks for the next frame and after a delay. A delayed callback runs on the first frame
/// whose elapsed time is at or past its due time (inclusive, within <see cref="Clock.Epsilon"/>).
/// Nothing runs in the frame it was added, so work queued while tasks run waits for the next frame.
/// Work owned by a destroyed component or game object is cancelled.
/// </summary>
public static class Scheduler
{
    private static readonly List<ScheduleHandle> Items = new();

    public static int PendingCount => Items.Count;

    /// <summary>Runs <paramref name="cb"/> on the next frame.</summary>
    public static ScheduleHandle Add(Action cb, object? owner = null) => AddDelayed(cb, 0, owner);

    /// <summary>Runs <paramref name="cb"/> on the first later frame with elapsed >= now + seconds (scaled time unless unscaled).</summary>
    public static ScheduleHandle AddDelayed(Action cb, double seconds, object? owner = null, bool unscaled = false)
    {
        var clock = Clock.Main;
        var h = new ScheduleHandle
        {
            _callback = cb,
            _owner = owner,
            _unscaled = unscaled,
            _due = (unscaled ? clock.UnscaledElapsed : clock.Elapsed) + Math.Max(0, seconds),
            _addedFrame = clock.FrameCount,
        };
        Items.Add(h);
        return h;
    }

    /// <summary>Runs the due work, in the order it was added (the host calls this once a frame).</summary>
    public static void Tick()
    {
        var clock = Clock.Main;
        var n = Items.Count;
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var h = Items[i];
            if (h._done)
            {
                any = true;
                continue;
            }
            if (h._addedFrame >= clock.FrameCount)
            {
                continue;
            }
            var now = h._unscaled ? clock.UnscaledElapsed : clock.Elapsed;
            if (now + Clock.Epsilon < h._due)
            {
                continue;
            }
            var cb = h._callback;
            h._done = true;
            h._callback = null;
            any = true;
            if (cb == null)
            {
                continue;
            }
            try
            {
                cb();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"scheduled callback{OwnerText(h._owner)}");
            }
        }
        if (any)
        {
            Compact();
        }
    }

    private static void Compact()
    {
        var w = 0;
        for (var r = 0; r < Items.Count; r++)
        {
            if (!Items[r]._done)
            {
                Items[w++] = Items[r];
            }
        }
        Items.RemoveRange(w, Items.Count - w);
    }

    /// <summary>Cancels all work of an owner (called when it is destroyed).</summary>
    public static void CancelOwner(object owner)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if (ReferenceEquals(Items[i]._owner, owner))
            {
                Items[i].Cancel();
            }
        }
    }

    internal static string OwnerText(object? owner) => owner switch
    {
        Component c => $" of {c.GameObject.GetPath()} ({c.GetType().Name})",
        GameObject g => $" of {g.GetPath()}",
        null => "",
        _ => $" of {owner}",
    };

    internal static void Reset() => Items.Clear();
}
