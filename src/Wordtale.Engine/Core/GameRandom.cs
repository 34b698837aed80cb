namespace Wordtale.Engine.Core;

/// <summary>
/// The one random source of the game. Seeded runs are reproducible; seed 0 takes a seed
/// from the system's entropy so unseeded runs still differ.
/// </summary>
public sealed class GameRandom
{
    private System.Random _rng;

    public GameRandom(int seed = 0)
    {
        Seed = seed;
#pragma warning disable RS0030 // the single sanctioned construction of System.Random
        _rng = seed == 0 ? new System.Random() : new System.Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>The seed asked for (0 = from entropy).</summary>
    public int Seed { get; private set; }

    /// <summary>The shared source for the game; replaced by the host for a seeded run.</summary>
    public static GameRandom Shared { get; set; } = new();

    public void Reseed(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030
        _rng = seed == 0 ? new System.Random() : new System.Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>An integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_rng.NextDouble();

    public double NextDouble() => _rng.NextDouble();

    public int Next(int maxExclusive) => _rng.Next(maxExclusive);
}
