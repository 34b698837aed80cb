using System.Diagnostics;
using System.Globalization;

namespace Wordtale.Tools.Play;

/// <summary>
/// What the restart and tap storms share: the seeded dice, the result they fill, the game of the
/// run in progress with its checks and moments, and the players' data folders, one a profile,
/// each starting on the storm's first day.
/// </summary>
public abstract class Storm(string kind, string folder, int seed, DateTime? now)
{
    protected readonly Random _random = new(seed);
    protected StormResult _r = null!;
    protected HeadlessGame _game = null!;
    protected StormChecks _checks = null!;
    protected Moments _moments = null!;
    private int _player;

    /// <summary>The storm ends once it has found this many faults.</summary>
    public int MostFaults { get; set; } = int.MaxValue;

    protected int Seed => seed;

    /// <summary>The game's clock at a new player's first start.</summary>
    protected DateTime FirstDay => now ?? Bot.DefaultNow;

    /// <summary>The data folder of the player in play.</summary>
    protected string DataDir { get; private set; } = "";

    /// <summary>A fresh result and the first player; the clock times the whole storm.</summary>
    protected Stopwatch Begin()
    {
        _r = new StormResult(kind, seed);
        _player = 1;
        DataDir = Path.Combine(folder, "player1");
        return Stopwatch.StartNew();
    }

    /// <summary>A new player takes over, in a data folder of their own.</summary>
    protected void NewProfile()
    {
        _r.Profiles++;
        DataDir = Path.Combine(folder, "player" + (++_player).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Time is left and the storm has not found its fill of faults.</summary>
    protected bool GoesOn(Stopwatch clock, double seconds) => clock.Elapsed.TotalSeconds < seconds && _r.Faults.Count < MostFaults;
}
