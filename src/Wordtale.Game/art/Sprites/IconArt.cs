using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>
/// 64 x 64 icons: flat, two or three colours, one stroke weight (<see cref="Stroke"/>), a thin
/// ink rim where a light shape must read on a light button.
/// </summary>
internal static partial class IconArt
{
    public const int Size = 64;
    public const float Stroke = 6f;
    private static readonly Rgba Rim = Palette.Ink.WithAlpha(0.85f);

    public static void AddTo(ArtCatalog cat)
    {
        void Add(string name, Action<Canvas> draw) => cat.Add(name, Size, Size, draw);
        Add(SpriteNames.IconCoin, Coin);
        Add(SpriteNames.IconDove, c => Dove(c, Affine.Identity));
        Add(SpriteNames.IconHint, Hint);
        Add(SpriteNames.IconMagnifier, Magnifier);
        Add(SpriteNames.IconShuffle, Shuffle);
        Add(SpriteNames.IconBook, Book);
        Add(SpriteNames.IconMedal1, c => Medal(c, "1", Palette.Gold, Palette.GoldDark, Palette.CoinLight));
        Add(SpriteNames.IconMedal2, c => Medal(c, "2", Palette.Silver, Palette.SilverDark, Rgba.White));
        Add(SpriteNames.IconMedal3, c => Medal(c, "3", Palette.Bronze, Palette.BronzeDark, Palette.Bronze.Lighten(0.4f)));
        Add(SpriteNames.IconLock, Lock);
        Add(SpriteNames.IconGiftClosed, c => Gift(c, false));
        Add(SpriteNames.IconGiftOpen, c => Gift(c, true));
        Add(SpriteNames.IconStar, c => StarIcon(c, 32, 33, 28));
        Add(SpriteNames.IconSettings, Settings);
        Add(SpriteNames.IconBack, Back);
        Add(SpriteNames.IconTask, Task);
        Add(SpriteNames.IconVideo, Video);
        Add(SpriteNames.IconCalendar, Calendar);
        Add(SpriteNames.IconClose, Close);
        Add(SpriteNames.IconPlay, Play);
        Add(SpriteNames.IconSoundOn, c => Sound(c, true));
        Add(SpriteNames.IconSoundOff, c => Sound(c, false));
        Add(SpriteNames.IconMusicOn, c => Music(c, true));
        Add(SpriteNames.IconMusicOff, c => Music(c, false));
        Add(SpriteNames.IconCheck, Check);
        Add(SpriteNames.IconArrow, Arrow);
        Add(SpriteNames.IconFinger, Finger);
    }

    private static void Coin(Canvas c)
    {
        Medallion(c, 32, 30, 27, Palette.Coin, Palette.CoinDark, Palette.CoinLight);
        c.Fill(new ShapePath().Star(32, 31, 12, 5.5f), Palette.CoinDark);
        c.Fill(new ShapePath().Star(32, 30, 12, 5.5f), Palette.CoinLight);
        c.Fill(new ShapePath().Ellipse(22, 16, 7, 3.5f, -30), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>The dove, facing right: also used, transformed, in the angel and part pictures.</summary>
    internal static void Dove(Canvas c, Affine t, float rimWidth = 3.5f)
    {
        var body = new ShapePath(t)
            .Ellipse(30, 38, 18, 12, -8)
            .Circle(46, 27, 8.5f)
            .Polygon([V(14, 36), V(2, 30), V(4, 42), V(14, 44)]);
        var wing = new ShapePath(t).SmoothPolygon([V(22, 34), V(20, 18), V(26, 6), V(34, 14), V(38, 30)]);
        var beak = new ShapePath(t).Polygon([V(53, 25), V(62, 28), V(53, 31)]);
        var rim = rimWidth * t.Scale;
        c.Fill(ShapePath.StrokeOf(body, rim).Append(ShapePath.StrokeOf(wing, rim)), Palette.DoveOutline);
        c.Fill(beak, Palette.Coin);
        c.Fill(body, Palette.Dove);
        c.Fill(wing, Paint.Vertical(t.Apply(V(0, 6)).Y, t.Apply(V(0, 34)).Y, Palette.Dove, Palette.DoveOutline.Lighten(0.6f)));
        c.Fill(new ShapePath(t).Circle(48.5f, 25.5f, 2.2f), Palette.Ink);
    }

    private static void Hint(Canvas c)
    {
        // A wand whose star casts the sparkle that finds a word.
        c.Fill(new ShapePath().Line(V(10, 54), V(36, 28), Stroke + 2), Palette.Ink);
        c.Fill(new ShapePath().Line(V(10, 54), V(36, 28), Stroke - 2), Palette.MarkRing.Lighten(0.2f));
        StarIcon(c, 42, 22, 19);
        c.Fill(new ShapePath().Star(14, 14, 7, 2.2f, 4), Palette.Gold);
        c.Fill(new ShapePath().Star(56, 46, 6, 2, 4), Palette.Gold);
    }

    private static void Magnifier(Canvas c)
    {
        c.Fill(new ShapePath().Line(V(40, 40), V(56, 56), Stroke + 6), Palette.BronzeDark);
        c.Fill(new ShapePath().Line(V(42, 42), V(55, 55), Stroke + 1), Palette.Bronze);
        c.Fill(new ShapePath().Circle(27, 27, 19), Palette.Sky.Lighten(0.55f).WithAlpha(0.9f));
        c.Fill(new ShapePath().Ring(27, 27, 19, Stroke), Palette.MarkRing);
        c.Fill(new ShapePath().Arc(27, 27, 12, 3.5f, 200, 70), Rgba.White);
    }

    private static void Shuffle(Canvas c)
    {
        var col = Palette.Primary.Darken(0.1f);
        var a = new ShapePath().SmoothLine([V(8, 20), V(22, 20), V(40, 44), V(50, 44)], Stroke);
        var b = new ShapePath().SmoothLine([V(8, 44), V(22, 44), V(40, 20), V(50, 20)], Stroke);
        c.Fill(a, col);
        c.Fill(ShapePath.StrokeOf(b, 4), Palette.Panel);
        c.Fill(b, col);
        c.Fill(new ShapePath().Polygon([V(48, 10), V(60, 20), V(48, 30)]), col);
        c.Fill(new ShapePath().Polygon([V(48, 34), V(60, 44), V(48, 54)]), col);
    }

    private static void Book(Canvas c)
    {
        var cover = Palette.Primary.Darken(0.1f);
        c.Fill(new ShapePath().RoundRect(4, 14, 56, 42, 6), cover);
        c.Fill(new ShapePath().SmoothPolygon([V(8, 12), V(20, 9), V(31, 13), V(31, 51), V(20, 47), V(8, 50)]), Palette.Panel);
        c.Fill(new ShapePath().SmoothPolygon([V(56, 12), V(44, 9), V(33, 13), V(33, 51), V(44, 47), V(56, 50)]), Palette.PanelInner);
        c.Fill(new ShapePath().Rect(31, 12, 2, 40), cover.Darken(0.2f));
        foreach (var y in new float[] { 20, 27, 34 })
        {
            c.Fill(new ShapePath().Line(V(13, y), V(26, y + 1), 2.5f), Palette.GapLine);
            c.Fill(new ShapePath().Line(V(38, y + 1), V(51, y), 2.5f), Palette.GapLine);
        }
        c.Fill(new ShapePath().Polygon([V(44, 9), V(50, 9), V(50, 24), V(47, 21), V(44, 24)]), Palette.Warning);
    }

    private static void Medal(Canvas c, string digit, Rgba face, Rgba rim, Rgba light)
    {
        c.Fill(new ShapePath().Polygon([V(16, 2), V(28, 2), V(36, 26), V(24, 28)]), Palette.Primary);
        c.Fill(new ShapePath().Polygon([V(48, 2), V(36, 2), V(28, 26), V(40, 28)]), Palette.Warning);
        Medallion(c, 32, 40, 21, face, rim, light);
        var w = Glyphs.Measure(digit, 20);
        c.Fill(Glyphs.Number(new ShapePath(), digit, 32 - w / 2, 30, 20, 5), rim);
    }

    private static void Lock(Canvas c)
    {
        c.Fill(new ShapePath().Arc(32, 26, 13, Stroke + 1, 180, 180, roundEnds: false).Rect(15.5f, 25, 7, 6).Rect(41.5f, 25, 7, 6), Palette.Lock.Darken(0.15f));
        c.Fill(new ShapePath().RoundRect(10, 28, 44, 32, 8), Palette.Lock.Darken(0.25f));
        c.Fill(new ShapePath().RoundRect(10, 26, 44, 31, 8), Paint.Vertical(26, 57, Palette.Lock.Lighten(0.35f), Palette.Lock));
        c.Fill(new ShapePath().Circle(32, 38, 5).Polygon([V(29, 40), V(35, 40), V(34, 49), V(30, 49)]), Palette.Ink.WithAlpha(0.75f));
    }

    private static void Gift(Canvas c, bool open)
    {
        var box = Palette.Warning;
        var ribbon = Palette.Gold;
        c.Fill(new ShapePath().RoundRect(10, 30, 44, 30, 5), box.Darken(0.12f));
        c.Fill(new ShapePath().Rect(28, 30, 8, 30), ribbon);
        if (open)
        {
            // Lid lifted and tilted; light rises from the box.
            c.Fill(new ShapePath().Polygon([V(22, 30), V(42, 30), V(52, 2), V(12, 2)]), Palette.CoinLight.WithAlpha(0.55f));
            var lid = new ShapePath(Affine.Rotation(-18, V(32, 16))).RoundRect(6, 12, 52, 13, 4);
            c.Fill(lid, box);
            c.Fill(new ShapePath(Affine.Rotation(-18, V(32, 16))).Rect(28, 12, 8, 13), ribbon);
            c.Fill(new ShapePath().Star(32, 12, 7, 2.5f, 4), Rgba.White);
        }
        else
        {
            c.Fill(new ShapePath().Ellipse(24, 14, 9, 6, 25).Ellipse(40, 14, 9, 6, -25), ribbon.Darken(0.1f));
            c.Fill(new ShapePath().Ellipse(24, 14, 4, 2.5f, 25).Ellipse(40, 14, 4, 2.5f, -25), box.Darken(0.2f));
            c.Fill(new ShapePath().RoundRect(6, 19, 52, 13, 4), box);
            c.Fill(new ShapePath().Rect(28, 19, 8, 13), ribbon);
            c.Fill(new ShapePath().Circle(32, 18, 4.5f), ribbon.Lighten(0.2f));
        }
        c.Fill(new ShapePath().Rect(12, 32, 14, 3), Rgba.White.WithAlpha(0.3f));
    }

    internal static void StarIcon(Canvas c, float cx, float cy, float r)
    {
        var star = new ShapePath().Star(cx, cy, r * 0.86f, r * 0.4f);
        c.Fill(new ShapePath().Star(cx, cy + r * 0.08f, r * 0.86f, r * 0.4f), Palette.GoldDark);
        c.Fill(ShapePath.StrokeOf(new ShapePath().Star(cx, cy + r * 0.08f, r * 0.86f, r * 0.4f), r * 0.22f), Palette.GoldDark);
        c.Fill(ShapePath.StrokeOf(star, r * 0.22f), Palette.Gold);
        c.Fill(star, Paint.Vertical(cy - r, cy + r, Palette.CoinLight, Palette.Gold));
        c.Fill(new ShapePath().Ellipse(cx - r * 0.2f, cy - r * 0.25f, r * 0.16f, r * 0.1f, -30), Rgba.White.WithAlpha(0.7f));
    }
}
