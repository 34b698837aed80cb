using System.Numerics;

namespace Wordtale.Raylib;

/// <summary>
/// Where the canvas sits in the window: scaled uniformly to fit, centred, with bars on the
/// two sides that are left over. Maps window pixels back into canvas units for the mouse.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
        {
            return new Letterbox(1f, 0f, 0f, Math.Max(1f, canvasWidth), Math.Max(1f, canvasHeight));
        }
        float scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        float ox = (windowWidth - canvasWidth * scale) / 2f;
        float oy = (windowHeight - canvasHeight * scale) / 2f;
        return new Letterbox(scale, ox, oy, canvasWidth, canvasHeight);
    }

    public float DestWidth => CanvasWidth * Scale;

    public float DestHeight => CanvasHeight * Scale;

    /// <summary>A window point (pixels, top-left origin) as a canvas screen point (top-left origin, y down).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    /// <summary>True when the window point falls on the canvas rather than on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var c = WindowToCanvas(window);
        return c.X >= 0 && c.Y >= 0 && c.X < CanvasWidth && c.Y < CanvasHeight;
    }
}
