/*
 * Takes components from their first enable to their destruction through shared static lists. A
 * component queued by Lifecycle.Enable is started by RunStarts, which then puts it in Updating if
 * its type overrides Update; RunUpdates walks that list. FlushDestroyed carries out the queued
 * destroys with DestroyNow, which SceneManager also calls directly when a scene goes. A destroyed
 * component is flagged at once but leaves Updating only in the next FlushDestroyed, so the loops
 * check the flags.
 */
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Core;

/// <summary>
/// The live object lists: components waiting for Start, the update list in creation order and
/// the destroy queues. Changes made mid-frame are buffered and committed at the frame boundary.
/// </summary>
internal static class ObjectRuntime
{
    private static long _nextId;
    /// <summary>
    /// Keyed by type, so the reflection in HasUpdate runs once per component class.
    /// </summary>
    private static readonly Dictionary<Type, bool> HasUpdateCache = new();

    public static readonly List<Component> StartQueue = new();
    public static readonly List<Component> Updating = new();
    public static readonly List<GameObject> DestroyQueue = new();
    public static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly List<Component> Scratch = new();

    public static long NextId() => ++_nextId;

    public static int UpdatingCount => Updating.Count;

    /// <summary>Calls Start on the components enabled since the last frame; later additions wait.</summary>
    public static void RunStarts()
    {
        var n = StartQueue.Count;
        if (n == 0)
        {
            return;
        }
        Scratch.Clear();
        for (var i = 0; i < n; i++)
        {
            Scratch.Add(StartQueue[i]);
        }
        // The batch leaves the queue before any Start runs, so a component queued by one of these
        // Starts lands behind it and waits for the next call.
        StartQueue.RemoveRange(0, n);
        for (var i = 0; i < Scratch.Count; i++)
        {
            var c = Scratch[i];
            // Cleared even when Start is skipped below: a component disabled while it waited can
            // then be queued again by its next Enable.
            c._startQueued = false;
            if (c._started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c._started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c, "Start");
            }
            // Reached also when Start threw, so such a component still gets updates. One destroyed
            // by its own Start is left out.
            if (!c._destroyed && !c._inUpdateList && HasUpdate(c.GetType()))
            {
                InsertInCreationOrder(c);
            }
        }
        Scratch.Clear();
    }

    /// <summary>Runs Start until nothing waits for it (a Start may create objects with their own), within a bound.</summary>
    public static void RunPendingStarts()
    {
        // Eight rounds at most, so Starts that keep creating objects cannot hang the frame. What
        // is left stays in StartQueue for the next call.
        for (var round = 0; round < 8 && StartQueue.Count > 0; round++)
        {
            RunStarts();
        }
    }

    public static void RunUpdates()
    {
        var list = Updating;
        // The count is taken once, so components appended during the pass wait for the next one.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            // An earlier Update in this pass may have disabled, hidden or destroyed this one, so
            // the state is read just before the call.
            if (!c._enabled || c._destroyed || !c._gameObject._activeInHierarchy)
            {
                continue;
            }
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c, "Update");
            }
        }
    }

    private static void InsertInCreationOrder(Component c)
    {
        c._inUpdateList = true;
        var list = Updating;
        // Ids rise, so a newly made component usually goes at the end without a search.
        if (list.Count == 0 || list[^1]._id < c._id)
        {
            list.Add(c);
            return;
        }
        // Finds the first entry whose id is not below the new one. With ids 3, 7, 9 and a new 5:
        // mid 1 holds 7, so hi = 1; mid 0 holds 3, so lo = 1; 5 goes in at index 1.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid]._id < c._id)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, c);
    }

    private static bool HasUpdate(Type t)
    {
        if (!HasUpdateCache.TryGetValue(t, out var has))
        {
            var m = t.GetMethod(nameof(Component.Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            // An Update that is not overridden is declared by Component itself; such types stay
            // off the update list.
            has = m != null && m.DeclaringType != typeof(Component);
            HasUpdateCache[t] = has;
        }
        return has;
    }

    /// <summary>Commits the destroys queued this frame (and any queued while doing so).</summary>
    public static void FlushDestroyed()
    {
        var rounds = 0;
        // An OnDestroy may queue more destroys, hence the rounds. After 16 of them the rest waits
        // for the next flush.
        while ((DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0) && rounds++ < 16)
        {
            // Count is read on each pass, so components queued by these calls are handled before
            // the Clear below.
            for (var i = 0; i < ComponentDestroyQueue.Count; i++)
            {
                DestroyComponentNow(ComponentDestroyQueue[i]);
            }
            ComponentDestroyQueue.Clear();
            var n = DestroyQueue.Count;
            for (var i = 0; i < n; i++)
            {
                DestroyNow(DestroyQueue[i]);
            }
            // Takes off only the n handled entries; objects queued meanwhile stay for the next
            // round.
            DestroyQueue.RemoveRange(0, n);
        }
        CompactUpdating();
    }

    /// <summary>
    /// Set when a component on the update list is destroyed. Removing it right then would shift the
    /// indexes under a running RunUpdates.
    /// </summary>
    private static bool _needsCompact;

    private static void CompactUpdating()
    {
        if (!_needsCompact)
        {
            return;
        }
        _needsCompact = false;
        var list = Updating;
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            if (!list[r]._destroyed)
            {
                // Live entries move down over the destroyed ones, which keeps the id order that
                // InsertInCreationOrder searches by.
                list[w++] = list[r];
            }
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Destroys the object and its subtree now: OnDisable, then OnDestroy, then it leaves the tree.</summary>
    public static void DestroyNow(GameObject go)
    {
        if (go._destroyed)
        {
            return;
        }
        // The whole subtree gets OnDisable before any OnDestroy runs, and the object is detached
        // last, so the handlers still find it in its place in the tree.
        DisableTree(go);
        DestroyTree(go);
        go.Transform.Detach();
    }

    private static void DisableTree(GameObject go)
    {
        if (go._activeInHierarchy)
        {
            // Set before the calls, so OnDisable already sees the object as inactive.
            go._activeInHierarchy = false;
            for (var i = 0; i < go._components.Count; i++)
            {
                Lifecycle.Disable(go._components[i]);
            }
        }
        var children = go.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    private static void DestroyTree(GameObject go)
    {
        go._destroyed = true;
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            FinishComponent(comps[i], callOnDestroy: true);
        }
        var children = go.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }
        Scheduler.CancelOwner(go);
        EngineSystems.RaiseDestroyed(go);
    }

    private static void FinishComponent(Component c, bool callOnDestroy)
    {
        if (c._destroyed)
        {
            return;
        }
        c.StopAllRoutines();
        c._destroyed = true;
        if (c._inUpdateList)
        {
            _needsCompact = true;
        }
        // A component that never woke gets no OnDestroy.
        if (callOnDestroy && c._awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c, "OnDestroy");
            }
        }
        // Repeated because OnDestroy may have started new routines.
        c.StopAllRoutines();
        Scheduler.CancelOwner(c);
        EngineSystems.RaiseDestroyed(c);
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c._destroyed)
        {
            return;
        }
        if (c._gameObject.ActiveInHierarchy)
        {
            Lifecycle.Disable(c);
        }
        FinishComponent(c, callOnDestroy: true);
        c._gameObject._components.Remove(c);
    }

    /// <summary>Forgets every list (the host resets between runs and tests).</summary>
    public static void Reset()
    {
        // Only empties the lists: no OnDisable or OnDestroy is called here. Ids go on rising and
        // the type cache stays.
        StartQueue.Clear();
        Updating.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        _needsCompact = false;
    }
}
