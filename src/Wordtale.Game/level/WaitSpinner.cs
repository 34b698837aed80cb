namespace Wordtale.Game.Level;

/// <summary>Turns its object while the play scene waits for the board of the level.</summary>
public sealed class WaitSpinner : Component
{
    public float DegreesPerSecond = 300f;

    public override void Update()
        => Transform.LocalRotation = (Transform.LocalRotation - DegreesPerSecond * GameTime.DeltaTime) % 360f;
}
