namespace Wordtale.Engine.UI;

public static class TextAlignExtensions
{
    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public static int Horizontal(this TextAlign a) => (int)a % 3 - 1;

    /// <summary>1 upper, 0 middle, -1 lower.</summary>
    public static int Vertical(this TextAlign a) => 1 - (int)a / 3;
}
