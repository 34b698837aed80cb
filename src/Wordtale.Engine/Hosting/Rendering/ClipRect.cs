/*
 * Holds a clip region as a corner and a size, and can intersect it with another or test a point
 * against it.
 */
namespace Wordtale.Engine.Hosting;

/// <summary>An axis-aligned rectangle in screen units (canvas, origin top-left, y down).</summary>
public readonly record struct ClipRect(float X, float Y, float Width, float Height)
{
    public static readonly ClipRect None = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public ClipRect Intersect(ClipRect other)
    {
        float x0 = Math.Max(X, other.X);
        float y0 = Math.Max(Y, other.Y);
        float x1 = Math.Min(X + Width, other.X + other.Width);
        float y1 = Math.Min(Y + Height, other.Y + other.Height);
        // Rectangles that don't meet get a zero side, not a negative one: x spans 0..10 and 20..30
        // give Width 0.
        return new ClipRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
