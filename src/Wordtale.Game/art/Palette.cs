/*
 * Keeps the game's colours in up to three forms that feed one another. A role starts as a hex
 * constant, becomes an Rgba once when Palette is initialised, and many roles are then converted to
 * the engine's Color in the nested Ui class. A role is therefore recoloured at its hex constant,
 * and the other forms follow. The derived shades further down have their hex written in place, so
 * they do not move when a related role changes.
 */
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art;

/// <summary>
/// The colours of the look by role (docs: ../ART.md palette). Screens take their colours from
/// here so that every hand paints with the same box. Hex strings are kept beside the values
/// for code that wants the text form.
/// </summary>
public static class Palette
{
    /// <summary>
    /// These are compile-time constants, so another assembly that uses one keeps the old text until
    /// it is rebuilt.
    /// </summary>
    public const string SkyTopHex = "#8EC5F0";
    public const string SkyBottomHex = "#F6E7C8";
    public const string PanelHex = "#FFF9EE";
    public const string PanelEdgeHex = "#E7D3AE";
    public const string TileFaceHex = "#FFF6E3";
    public const string TileShadowHex = "#D9BF92";
    public const string LetterHex = "#2E3A59";
    public const string SelectFaceHex = "#FFC94D";
    public const string SelectLetterHex = "#7A3E00";
    public const string MarkRingHex = "#9B6BD6";
    public const string FoundWordHex = "#3FA35B";
    public const string GapLineHex = "#B9A27A";
    /// <summary>
    /// Same value as PrimaryHex but a separate role: changing one leaves the other as it is.
    /// </summary>
    public const string TraceFrameHex = "#5BB0E8";
    public const string CoinHex = "#F2B233";
    public const string DoveHex = "#FFFFFF";
    public const string DoveOutlineHex = "#B8C7D9";
    public const string PrimaryHex = "#5BB0E8";
    public const string PressedHex = "#3C8CC4";
    public const string SecondaryHex = "#7BC67B";
    public const string WarningHex = "#E0695B";
    public const string LockHex = "#8C8C99";
    public const string DimHex = "#1B2233";
    /// <summary>
    /// Already built into Dim, so code that uses Dim should not apply it a second time. With
    /// ordinary blending, 45 % of what lies beneath shows through.
    /// </summary>
    public const float DimAlpha = 0.55f;
    /// <summary>
    /// Not built into any colour here: Shadow is made without it, so the drawing code has to apply
    /// it.
    /// </summary>
    public const float ShadowAlpha = 0.35f;

    /// <summary>
    /// The fields below are filled in textual order when the type is initialised. They read only
    /// constants and literals, so their order among themselves is free; a field built from another
    /// field would have to stand after it.
    /// </summary>
    public static readonly Rgba SkyTop = Rgba.FromHex(SkyTopHex);
    public static readonly Rgba SkyBottom = Rgba.FromHex(SkyBottomHex);
    public static readonly Rgba Panel = Rgba.FromHex(PanelHex);
    public static readonly Rgba PanelEdge = Rgba.FromHex(PanelEdgeHex);
    public static readonly Rgba TileFace = Rgba.FromHex(TileFaceHex);
    public static readonly Rgba TileShadow = Rgba.FromHex(TileShadowHex);
    public static readonly Rgba Letter = Rgba.FromHex(LetterHex);
    public static readonly Rgba SelectFace = Rgba.FromHex(SelectFaceHex);
    public static readonly Rgba SelectLetter = Rgba.FromHex(SelectLetterHex);
    public static readonly Rgba MarkRing = Rgba.FromHex(MarkRingHex);
    public static readonly Rgba FoundWord = Rgba.FromHex(FoundWordHex);
    public static readonly Rgba GapLine = Rgba.FromHex(GapLineHex);
    public static readonly Rgba TraceFrame = Rgba.FromHex(TraceFrameHex);
    public static readonly Rgba Coin = Rgba.FromHex(CoinHex);
    public static readonly Rgba Dove = Rgba.FromHex(DoveHex);
    public static readonly Rgba DoveOutline = Rgba.FromHex(DoveOutlineHex);
    public static readonly Rgba Primary = Rgba.FromHex(PrimaryHex);
    public static readonly Rgba Pressed = Rgba.FromHex(PressedHex);
    public static readonly Rgba Secondary = Rgba.FromHex(SecondaryHex);
    public static readonly Rgba Warning = Rgba.FromHex(WarningHex);
    public static readonly Rgba Lock = Rgba.FromHex(LockHex);
    /// <summary>
    /// The one role whose alpha is changed here. Shadow starts from the same hex but skips
    /// WithAlpha, so the two are not interchangeable.
    /// </summary>
    public static readonly Rgba Dim = Rgba.FromHex(DimHex).WithAlpha(DimAlpha);

    /// <summary>The shadow tone: the dim ink, never black (used at <see cref="ShadowAlpha"/>).</summary>
    public static readonly Rgba Shadow = Rgba.FromHex(DimHex);

    // Derived shades the kit needs for depth; kept here so they stay one family.
    public static readonly Rgba SelectShadow = Rgba.FromHex("#E3A02C");
    /// <summary>
    /// CoinDark and CoinLight stand on either side of Coin: their red channels are 201 and 255
    /// against its 242. If CoinHex changes, both need setting again by hand to keep that spread.
    /// </summary>
    public static readonly Rgba CoinDark = Rgba.FromHex("#C98A17");
    public static readonly Rgba CoinLight = Rgba.FromHex("#FFDB78");
    public static readonly Rgba Gold = Rgba.FromHex("#F5C242");
    public static readonly Rgba GoldDark = Rgba.FromHex("#B9831A");
    /// <summary>
    /// Lies between Panel and PanelEdge: the blue channel runs 238, 214, 174 across the three. Keep
    /// it between them if either is recoloured.
    /// </summary>
    public static readonly Rgba PanelInner = Rgba.FromHex("#F6EBD6");
    /// <summary>
    /// Equal to LetterHex today but written out again, so recolouring the letters does not recolour
    /// body text.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex("#2E3A59");
    public static readonly Rgba InkSoft = Rgba.FromHex("#5A6684");
    public static readonly Rgba Leaf = Rgba.FromHex("#6DB56D");
    public static readonly Rgba LeafDark = Rgba.FromHex("#4A9152");
    public static readonly Rgba Rose = Rgba.FromHex("#F29BAE");
    public static readonly Rgba Silver = Rgba.FromHex("#C9D3DE");
    public static readonly Rgba SilverDark = Rgba.FromHex("#8E9BAD");
    public static readonly Rgba Bronze = Rgba.FromHex("#D8925A");
    public static readonly Rgba BronzeDark = Rgba.FromHex("#A4622F");
    /// <summary>
    /// Repeats the value of SkyTopHex as its own literal; a new sky colour has to be entered in
    /// both places.
    /// </summary>
    public static readonly Rgba Sky = Rgba.FromHex("#8EC5F0");

    /// <summary>The roles as the engine's colours, for Image and Text tints.</summary>
    public static class Ui
    {
        /// <summary>
        /// The Palette prefix is needed: inside Ui the bare name SkyTop means this Color field and
        /// hides the outer Rgba. Using the prefix also makes sure the outer fields are filled
        /// before they are converted.
        /// </summary>
        public static readonly Color SkyTop = Palette.SkyTop.ToColor();
        public static readonly Color SkyBottom = Palette.SkyBottom.ToColor();
        public static readonly Color Panel = Palette.Panel.ToColor();
        public static readonly Color PanelEdge = Palette.PanelEdge.ToColor();
        /// <summary>Letter colour of a plain tile (`NormalColor`).</summary>
        public static readonly Color NormalColor = Palette.Letter.ToColor();
        /// <summary>Letter colour of a selected or marked tile (`SelectColor`).</summary>
        public static readonly Color SelectColor = Palette.SelectLetter.ToColor();
        public static readonly Color SelectFace = Palette.SelectFace.ToColor();
        public static readonly Color MarkRing = Palette.MarkRing.ToColor();
        /// <summary>A found word in the sentence (`colorGreen`).</summary>
        public static readonly Color ColorGreen = Palette.FoundWord.ToColor();
        public static readonly Color GapLine = Palette.GapLine.ToColor();
        public static readonly Color TraceFrame = Palette.TraceFrame.ToColor();
        public static readonly Color Coin = Palette.Coin.ToColor();
        public static readonly Color Primary = Palette.Primary.ToColor();
        public static readonly Color Pressed = Palette.Pressed.ToColor();
        public static readonly Color Secondary = Palette.Secondary.ToColor();
        public static readonly Color Warning = Palette.Warning.ToColor();
        public static readonly Color Lock = Palette.Lock.ToColor();
        /// <summary>
        /// Converted from the Rgba that already has DimAlpha, not from DimHex.
        /// </summary>
        public static readonly Color Dim = Palette.Dim.ToColor();
        /// <summary>Body text and titles on light panels.</summary>
        public static readonly Color Ink = Palette.Ink.ToColor();
        public static readonly Color InkSoft = Palette.InkSoft.ToColor();
    }
}
