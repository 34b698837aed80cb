namespace Wordtale.Engine.Timing;

/// <summary>The game's only source of time: advanced once per frame by the host.</summary>
public sealed class Clock
{
    /// <summary>Tolerance of the inclusive due checks, so a sum of fixed steps (and a float duration) reaches its target.</summary>
    public const double Epsilon = 1e-6;

    public static Clock Main { get; internal set; } = new();

    public double DeltaTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double Elapsed { get; private set; }
    public double UnscaledElapsed { get; private set; }
    public int FrameCount { get; private set; }

    private double _timeScale = 1.0;

    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public void Tick(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledElapsed += unscaledDelta;
        Elapsed += DeltaTime;
    }

    public void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = 0;
        FrameCount = 0;
        _timeScale = 1.0;
    }
}
