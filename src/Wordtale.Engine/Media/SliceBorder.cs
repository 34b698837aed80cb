namespace Wordtale.Engine.Media;

/// <summary>9-slice border in pixels: the corners keep their size, the edges and centre stretch.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder Uniform(int size) => new(size, size, size, size);
}
