namespace Wordtale.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>Seed of GameRandom.Shared (0 = from entropy).</summary>
    public int Seed { get; set; }

    /// <summary>Data folder to use instead of the per-user one.</summary>
    public string? DataDir { get; set; }

    /// <summary>Scene loaded before the first frame.</summary>
    public string? StartScene { get; set; }

    /// <summary>Wall-clock time to start at (null = the system's).</summary>
    public DateTime? Now { get; set; }

    /// <summary>Write log lines to wordtale.log in the data folder.</summary>
    public bool LogToFile { get; set; } = true;

    /// <summary>Longest step a single frame takes (after a stall the game slows instead of jumping).</summary>
    public double MaxDeltaTime { get; set; } = 0.1;
}
