/*
 * Registers the 64 x 64 icons in an ArtCatalog, pairing a sprite name with a delegate that paints
 * on a Canvas. AddTo draws nothing itself: it passes on methods of the icon classes, or lambdas
 * where one painter serves several states or needs a digit, colours or a position. Stroke is
 * shared with the painters in MenuIcons and PropIcons, which otherwise place their shapes by
 * literal coordinates.
 */
using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Art.Sprites;

/// <summary>
/// 64 x 64 icons: flat, two or three colours, one stroke weight (<see cref="Stroke"/>), a thin
/// ink rim where a light shape must read on a light button.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Sets the canvas size only; the painters use literal coordinates for a 64-unit square, so a
    /// new value here would not scale them.
    /// </summary>
    public const int Size = 64;
    /// <summary>
    /// Painters add to or subtract from this weight, so a change thickens lines but leaves the
    /// fixed shapes beside them as they are.
    /// </summary>
    public const float Stroke = 6f;

    public static void AddTo(ArtCatalog cat)
    {
        void Add(string name, Action<Canvas> draw) => cat.Add(name, Size, Size, draw);
        Add(SpriteNames.IconCoin, RewardIcons.Coin);
        Add(SpriteNames.IconDove, c => RewardIcons.Dove(c, Affine.Identity));
        Add(SpriteNames.IconHint, PropIcons.Hint);
        Add(SpriteNames.IconMagnifier, PropIcons.Magnifier);
        Add(SpriteNames.IconShuffle, PropIcons.Shuffle);
        Add(SpriteNames.IconBook, MenuIcons.Book);
        Add(SpriteNames.IconMedal1, c => RewardIcons.Medal(c, "1", Palette.Gold, Palette.GoldDark, Palette.CoinLight));
        Add(SpriteNames.IconMedal2, c => RewardIcons.Medal(c, "2", Palette.Silver, Palette.SilverDark, Rgba.White));
        Add(SpriteNames.IconMedal3, c => RewardIcons.Medal(c, "3", Palette.Bronze, Palette.BronzeDark, Palette.Bronze.Lighten(0.4f)));
        Add(SpriteNames.IconLock, MenuIcons.Lock);
        Add(SpriteNames.IconGiftClosed, c => RewardIcons.Gift(c, false));
        Add(SpriteNames.IconGiftOpen, c => RewardIcons.Gift(c, true));
        // The star sits one unit below the middle; its radius of 28 also sets the outline and the
        // lip, which drops 0.08 x 28 = 2.24 units.
        Add(SpriteNames.IconStar, c => RewardIcons.StarIcon(c, 32, 33, 28));
        Add(SpriteNames.IconSettings, ControlIcons.Settings);
        Add(SpriteNames.IconBack, ControlIcons.Back);
        Add(SpriteNames.IconTask, MenuIcons.Task);
        Add(SpriteNames.IconVideo, MenuIcons.Video);
        Add(SpriteNames.IconCalendar, MenuIcons.Calendar);
        Add(SpriteNames.IconClose, ControlIcons.Close);
        Add(SpriteNames.IconPlay, ControlIcons.Play);
        Add(SpriteNames.IconSoundOn, c => ControlIcons.Sound(c, true));
        Add(SpriteNames.IconSoundOff, c => ControlIcons.Sound(c, false));
        Add(SpriteNames.IconMusicOn, c => ControlIcons.Music(c, true));
        Add(SpriteNames.IconMusicOff, c => ControlIcons.Music(c, false));
        Add(SpriteNames.IconCheck, ControlIcons.Check);
        Add(SpriteNames.IconArrow, GuideIcons.Arrow);
        Add(SpriteNames.IconFinger, GuideIcons.Finger);
    }
}
