namespace Wordtale.Engine.Timing;

/// <summary>The main clock as the components read it (floats; the clock keeps doubles).</summary>
public static class GameTime
{
    public static float DeltaTime => (float)Clock.Main.DeltaTime;
    public static float UnscaledDeltaTime => (float)Clock.Main.UnscaledDeltaTime;
    public static float Elapsed => (float)Clock.Main.Elapsed;
    public static float UnscaledElapsed => (float)Clock.Main.UnscaledElapsed;
    public static int FrameCount => Clock.Main.FrameCount;

    public static float TimeScale
    {
        get => (float)Clock.Main.TimeScale;
        set => Clock.Main.TimeScale = value;
    }

    /// <summary>Elapsed seconds as a double, for due checks.</summary>
    public static double ElapsedPrecise => Clock.Main.Elapsed;

    public static double UnscaledElapsedPrecise => Clock.Main.UnscaledElapsed;
}
