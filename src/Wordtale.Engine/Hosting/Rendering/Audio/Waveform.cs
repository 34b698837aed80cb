namespace Wordtale.Engine.Hosting;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with only its first odd harmonics: bright but never harsh.</summary>
    SoftSquare,
    /// <summary>A sine with an inharmonic partial that dies faster: a small bell.</summary>
    Bell,
    /// <summary>A decaying stack of harmonics: a plucked string or marimba.</summary>
    Pluck,
}
