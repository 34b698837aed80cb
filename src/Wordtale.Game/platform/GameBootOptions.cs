namespace Wordtale.Game.Platform;

/// <summary>What the command line asked of the game (the desktop program fills it in).</summary>
public sealed class GameBootOptions
{
    /// <summary>Scene to start in; null = <see cref="GameBoot.DefaultScene"/>.</summary>
    public string? StartScene { get; set; }

    public string? DataDir { get; set; }

    /// <summary>Seed of the game's random source (0 = from entropy).</summary>
    public int Seed { get; set; }

    /// <summary>Start of the game clock; null = the system's time.</summary>
    public DateTime? Now { get; set; }

    /// <summary>The developer panel is shown.</summary>
    public bool TestMode { get; set; }

    /// <summary>How the local ad stand-in behaves; null = its default.</summary>
    public string? AdsMode { get; set; }

    /// <summary>Language to use (a language ID); null = the stored or device choice.</summary>
    public int? Language { get; set; }

    /// <summary>
    /// Read the content and draw the first scenes' sprites on worker threads while the window
    /// opens (the desktop program); headless runs read them where they are first needed.
    /// </summary>
    public bool ReadAhead { get; set; }
}
