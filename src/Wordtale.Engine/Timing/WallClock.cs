namespace Wordtale.Engine.Timing;

/// <summary>
/// The date and time of Engine and Game code: a local time set once (from the system at start,
/// or by a test or <c>--now</c>) that advances with unscaled game time.
/// </summary>
public static class WallClock
{
    private static DateTime _base = SystemNow();
    private static double _baseElapsed;

    // Rounded to whole ticks so a sum of fixed steps lands on the exact time.
    public static DateTime Now => _base.AddTicks((long)Math.Round((Clock.Main.UnscaledElapsed - _baseElapsed) * TimeSpan.TicksPerSecond));

    public static DateTime Today => Now.Date;

    public static void Set(DateTime now)
    {
        _base = now;
        _baseElapsed = Clock.Main.UnscaledElapsed;
    }

    /// <summary>Goes back to the system's time.</summary>
    public static void UseSystemTime() => Set(SystemNow());

#pragma warning disable RS0030 // the one sanctioned read of the system clock
    private static DateTime SystemNow() => DateTime.Now;
#pragma warning restore RS0030
}
