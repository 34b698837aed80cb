namespace Wordtale.Game.Art;

/// <summary>The names of the kit's sprites, so callers never spell them by hand.</summary>
public static class SpriteNames
{
    // Board tiles (128 x 128; the face is 112 x 108 with a 6 px lip below).
    public const string TilePlain = "tile/plain";
    public const string TileSelected = "tile/selected";
    public const string TileSelectedOutlined = "tile/selected-outlined";

    /// <summary>The traced tile: gold, or gold with an outline and a tick when colour alone is not enough.</summary>
    public static string SelectedTile(bool shape) => shape ? TileSelectedOutlined : TileSelected;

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

    /// <summary>The picture frame's border alone, its window clear: laid over a picture it rounds the picture's corners.</summary>
    public const string PictureFrameRing = "panel/frame-ring";
    public const string ProgressBack = "progress/back";
    public const string ProgressFill = "progress/fill";
    public const string ProgressFillBlue = "progress/fill-blue";

    // Icons, 64 x 64.
    public const string IconCoin = "icon/coin";
    public const string IconDove = "icon/dove";
    public const string IconHint = "icon/hint";
    public const string IconMagnifier = "icon/magnifier";
    public const string IconShuffle = "icon/shuffle";
    public const string IconBook = "icon/book";
    public const string IconMedal1 = "icon/medal1";
    public const string IconMedal2 = "icon/medal2";
    public const string IconMedal3 = "icon/medal3";
    public const string IconLock = "icon/lock";
    public const string IconGiftClosed = "icon/gift-closed";
    public const string IconGiftOpen = "icon/gift-open";
    public const string IconStar = "icon/star";
    public const string IconSettings = "icon/settings";
    public const string IconBack = "icon/back";
    public const string IconTask = "icon/task";
    public const string IconVideo = "icon/video";
    public const string IconCalendar = "icon/calendar";
    public const string IconClose = "icon/close";
    public const string IconPlay = "icon/play";
    public const string IconSoundOn = "icon/sound-on";
    public const string IconSoundOff = "icon/sound-off";
    public const string IconMusicOn = "icon/music-on";
    public const string IconMusicOff = "icon/music-off";
    public const string IconCheck = "icon/check";
    public const string IconArrow = "icon/arrow";
    public const string IconFinger = "icon/finger";

    // Map.
    public const string PathDot = "map/dot";
    public const string PathDotDone = "map/dot-done";
    public const string RingLocked = "map/ring-locked";
    public const string RingProgress = "map/ring-progress";
    public const string RingDone = "map/ring-done";
    public const string MapMarker = "map/marker";
    public const string Cloud1 = "cloud/1";
    public const string Cloud2 = "cloud/2";
    public const string Cloud3 = "cloud/3";

    // Particles.
    public const string ParticleBurst = "particle/burst";
    public const string ParticleSparkle = "particle/sparkle";
    public const string ParticleTrail = "particle/trail";

    // Combo badge: numbers 2 to ComboMax, side light, flare.
    public const int ComboMin = 2;
    public const int ComboMax = 12;
    public const string ComboLight = "combo/light";
    public const string ComboLightOff = "combo/light-off";
    public const string ComboFlare = "combo/flare";
    /// <summary>Number sprite for a run (2..ComboMax); entry k of the badge's list is ComboNumber(k + 2).</summary>
    public static string ComboNumber(int run) => $"combo/{Math.Clamp(run, ComboMin, ComboMax)}";

    // The hint angel (200 x 200 poses) and its spark.
    public const string AngelFlyUp = "angel/fly-up";
    public const string AngelFlyDown = "angel/fly-down";
    public const string AngelCast = "angel/cast";
    public const string AngelSpark = "angel/spark";

    // Language flags (96 x 68), named as the language list names them.
    public static readonly string[] FlagCodes = ["en", "fr", "de", "es", "it", "pt", "ru", "sv", "da", "no"];
    public static string Flag(string code) => $"flag_{code}";

    // Story pictures (660 x 820; decorations are full-size layers, transparent outside their shapes).
    public const int PictureWidth = 660;
    public const int PictureHeight = 820;
    public static string PictureDecoration(int part, int index) => $"picture/{part}/{index}";
    public static string PictureFull(int part) => $"picture/{part}/full";
    /// <summary>Round icon of a part (128 x 128), used inside the map's part buttons and the book.</summary>
    public static string PartIcon(int part) => $"picture/{part}/icon";
}
