namespace Wordtale.Game.Services;

/// <summary>
/// Where the start-up's workers and the frame meet: the art handed to the sprite library, and
/// the start-up scene's first frame out. Any folder may wait here without naming the start-up.
/// </summary>
public static class StartupGate
{
    private static ManualResetEventSlim? _artRegistered;

    private static readonly ManualResetEventSlim FirstFrameOut = new(false);

    /// <summary>A worker is registering the art and sets this when done; null = it is registered already.</summary>
    internal static void ArtRegisteredBy(ManualResetEventSlim? registered) => _artRegistered = registered;

    /// <summary>
    /// Returns once the art kit is registered: at once after a plain start, else when the
    /// worker that registers it while the window opens is done. Call before the first scene.
    /// </summary>
    public static void AwaitArt() => _artRegistered?.Wait();

    /// <summary>The start-up scene's first frame has gone out: work that would have slowed it may start.</summary>
    public static void FirstFrameShown() => FirstFrameOut.Set();

    /// <summary>Waits until <see cref="FirstFrameShown"/> or the time is up (a start straight into another scene never says).</summary>
    internal static void AwaitFirstFrame(TimeSpan atMost) => FirstFrameOut.Wait(atMost);
}
