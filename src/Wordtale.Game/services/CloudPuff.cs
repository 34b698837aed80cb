namespace Wordtale.Game.Services;

/// <summary>One cloud of the transition: where it rests while it covers the screen, and the side it comes from.</summary>
public sealed class CloudPuff : Component
{
    public Vector2 Home;

    /// <summary>-1 from the left, +1 from the right.</summary>
    public float Side = -1f;
}
