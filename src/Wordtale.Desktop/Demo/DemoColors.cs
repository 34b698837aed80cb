/*
 * Holds the colours that the demo's scene, tiles and sky share, each parsed from its hex text when
 * the class is initialised.
 */
using Wordtale.Engine.Core;

namespace Wordtale.Desktop.Demo;

/// <summary>The game's palette as the demo uses it.</summary>
internal static class DemoColors
{
    public static readonly Color SkyTop = Color.FromHex("#8EC5F0");
    public static readonly Color SkyBottom = Color.FromHex("#F6E7C8");
    public static readonly Color Letter = Color.FromHex("#2E3A59");
    public static readonly Color SelectedLetter = Color.FromHex("#7A3E00");
    /// <summary>
    /// The story text in DemoScene repeats this value in its colour markup, so change both
    /// together.
    /// </summary>
    public static readonly Color Found = Color.FromHex("#3FA35B");
    public static readonly Color Coin = Color.FromHex("#F2B233");
    public static readonly Color Primary = Color.FromHex("#5BB0E8");
    public static readonly Color Panel = Color.FromHex("#FFF9EE");
    public static readonly Color Gap = Color.FromHex("#B9A27A");
    public static readonly Color Dim = Color.FromHex("#1B2233");
}
