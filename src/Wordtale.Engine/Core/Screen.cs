namespace Wordtale.Engine.Core;

/// <summary>The window's size in pixels (the canvas inside it is always 720 x 1280 units).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = (int)CanvasSpace.Width;

    public static int Height { get; internal set; } = (int)CanvasSpace.Height;
}
