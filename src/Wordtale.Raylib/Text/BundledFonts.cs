/*
 * Loads both weights up front and picks one by a bold flag for the code that measures and
 * rasterizes text.
 */
namespace Wordtale.Raylib;

/// <summary>The two weights that ship next to the executable (OFL, see Fonts/OFL.txt).</summary>
public sealed class BundledFonts
{
    public const string RegularFile = "Nunito-Regular.ttf";
    public const string BoldFile = "Nunito-Bold.ttf";

    public BundledFonts(string directory)
    {
        // The file is read and parsed at once, so a missing one throws here, not at first draw.
        Regular = new FontFace(System.IO.Path.Combine(directory, RegularFile));
        Bold = new FontFace(System.IO.Path.Combine(directory, BoldFile));
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>
    /// Does not depend on the working directory.
    /// </summary>
    public static string DefaultDirectory => System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts");

    public static BundledFonts LoadDefault() => new(DefaultDirectory);

    public FontFace Face(bool bold) => bold ? Bold : Regular;
}
