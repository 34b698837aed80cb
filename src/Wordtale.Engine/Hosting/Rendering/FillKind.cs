namespace Wordtale.Engine.Hosting;

/// <summary>How much of a sprite or rectangle a command shows.</summary>
public enum FillKind : byte
{
    Full,
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie from the top (origin 0 = top, 1 = right, 2 = bottom, 3 = left), clockwise unless the command says not.</summary>
    Radial360,
}
