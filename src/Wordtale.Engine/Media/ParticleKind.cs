namespace Wordtale.Engine.Media;

/// <summary>
/// Burst: all particles at once from the centre, flying out and fading. Sparkle: particles
/// twinkling in and out at random points of the effect's rectangle. Trail: a stream left behind
/// where the effect moves.
/// </summary>
public enum ParticleKind
{
    Burst,
    Sparkle,
    Trail,
}
