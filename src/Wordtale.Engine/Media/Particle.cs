using System.Numerics;

namespace Wordtale.Engine.Media;

/// <summary>
/// One particle as a renderer draws it: a square of <see cref="Size"/> canvas units at
/// <see cref="Position"/> (canvas units in root space, like Transform.CanvasPosition), tinted with
/// the effect's colour times <see cref="Alpha"/>. Dead particles are skipped.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Alpha;
    public float Size;
    public float Rotation;
    public float Age;
    public float Lifetime;
    public bool Alive;
}
