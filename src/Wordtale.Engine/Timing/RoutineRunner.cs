/*
 * Keeps the list of live routines. Start runs a routine to its first wait at once and lists it
 * only if it is still running; Tick steps those that are ready, then squeezes out the ended ones.
 */
namespace Wordtale.Engine.Timing;

/// <summary>Advances every running routine once a frame, in the order they were started.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> Active = new();

    public static int Count => Active.Count;

    public static void Start(Routine r)
    {
        r.Step(Clock.Main);
        if (r.IsRunning)
        {
            Active.Add(r);
        }
    }

    public static void Tick()
    {
        var clock = Clock.Main;
        // Count taken beforehand, so routines started by a step are first considered for a step on
        // the next tick.
        var n = Active.Count;
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var r = Active[i];
            if (r.IsRunning && r.Ready(clock))
            {
                r.Step(clock);
            }
            any |= !r.IsRunning;
        }
        if (!any)
        {
            return;
        }
        var w = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            if (Active[i].IsRunning)
            {
                Active[w++] = Active[i];
            }
        }
        Active.RemoveRange(w, Active.Count - w);
    }

    public static void Reset()
    {
        foreach (var r in Active)
        {
            r.Stop();
        }
        Active.Clear();
    }
}
