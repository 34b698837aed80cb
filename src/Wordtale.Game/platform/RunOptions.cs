namespace Wordtale.Game.Platform;

/// <summary>
/// The options of this run, for whoever needs them later (ads, language, developer panel). They
/// sit this low so that any folder may read them; the start-up sets them.
/// </summary>
public static class RunOptions
{
    public static GameBootOptions Current { get; internal set; } = new();
}
