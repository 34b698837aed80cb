/*
 * Calls Awake, OnEnable and OnDisable on a component, with flags on it deciding whether a call is
 * due. Enable also puts a component that has not started into the queue that
 * ObjectRuntime.RunStarts works through.
 */
namespace Wordtale.Engine.Core;

/// <summary>Calls the lifecycle methods, each guarded so one faulty component does not stop the frame.</summary>
internal static class Lifecycle
{
    public static void EnsureAwake(Component c)
    {
        if (c._awoken || c._destroyed)
        {
            return;
        }
        // Set before the call, so an Awake that throws or leads back here is not run again.
        c._awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Report(e, c, "Awake");
        }
    }

    public static void Enable(Component c)
    {
        if (c._enableCalled || c._destroyed || !c._enabled)
        {
            return;
        }
        c._enableCalled = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Report(e, c, "OnEnable");
        }
        // Checked after OnEnable, which may have destroyed the component. The queued flag stops an
        // enable, disable, enable sequence from queuing it twice.
        if (!c._started && !c._startQueued && !c._destroyed)
        {
            c._startQueued = true;
            ObjectRuntime.StartQueue.Add(c);
        }
    }

    public static void Disable(Component c)
    {
        if (!c._enableCalled)
        {
            return;
        }
        c._enableCalled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Report(e, c, "OnDisable");
        }
    }

    public static void Report(Exception e, Component c, string where)
        => Log.Exception(e, $"{c.GetType().Name}.{where} on {c.GameObject.GetPath()}");
}
