namespace Wordtale.Game.Story;

/// <summary>How big the sparkle is where a decoration is revealed.</summary>
public enum FitmentEffectType
{
    Small = 0,
    Middle = 1,
    Big = 2,
}
