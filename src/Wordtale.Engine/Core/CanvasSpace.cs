using System.Numerics;

namespace Wordtale.Engine.Core;

/// <summary>
/// The one canvas of 720 x 1280 units, origin at the centre, y up. A screen point is a canvas
/// point with the origin at the top-left and y down. World units are canvas units / 100.
/// </summary>
public static class CanvasSpace
{
    public const float Width = 720f;
    public const float Height = 1280f;
    public const float UnitsPerWorldUnit = 100f;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X - Width * 0.5f, Height * 0.5f - screen.Y);

    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X + Width * 0.5f, Height * 0.5f - canvas.Y);

    public static Vector2 CanvasToWorld(Vector2 canvas) => canvas / UnitsPerWorldUnit;

    public static Vector2 WorldToCanvas(Vector2 world) => world * UnitsPerWorldUnit;
}
