namespace Wordtale.Game.Art;

/// <summary>The names of the kit's sprites, so callers never spell them by hand.</summary>
public static class SpriteNames
{
    // Board tiles (128 x 128; the face is 112 x 108 with a 6 px lip below).
    public const string TilePlain = "tile/plain";
    public const string TileSelected = "tile/selected";
    public const string TileMarked = "tile/marked";
    /// <summary>The magnifier ring alone, same size as a tile, laid over a plain tile.</summary>
    public const string TileMark = "tile/mark";

    // Pill buttons, nine-sliced (192 x 104).
    public const string ButtonPrimary = "button/primary";
    public const string ButtonPressed = "button/pressed";
    public const string ButtonSecondary = "button/secondary";
    public const string ButtonWarning = "button/warning";
    public const string ButtonDisabled = "button/disabled";
    /// <summary>Round icon button base (120 x 126), for header and props-bar buttons.</summary>
    public const string ButtonRound = "button/round";
    public const string ButtonRoundPressed = "button/round-pressed";

    // Badges.
    public const string BadgeDot = "badge/dot";
    public const string BadgePill = "badge/pill";
    public const string BadgeRed = "badge/red";

    // Panels and dialogs.
    public const string Panel = "panel/main";
    public const string PanelInner = "panel/inner";
    public const string HeaderBar = "panel/header";
    public const string TitleRibbon = "panel/ribbon";
    public const string DimMask = "panel/dim";
    public const string PictureFrame = "panel/frame";
    public const string ProgressBack = "progress/back";
    public const string ProgressFill = "progress/fill";
    public const string ProgressFillBlue = "progress/fill-blue";
}
