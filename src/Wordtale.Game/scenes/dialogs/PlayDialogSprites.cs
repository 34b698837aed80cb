/*
 * Draws and registers the small pictures of the play dialogs in code, without image files.
 * Register builds a catalogue in which each name has a canvas size and a drawing method, then
 * hands the sprite library one function per entry that generates the pixels. Users call Register
 * first and then ask the library for a picture by one of the public names or by Digit. The drawing
 * methods keep no state between them and only paint on the canvas they get.
 */
using System.Globalization;
using Wordtale.Game.Art;
using Wordtale.Game.Art.Raster;
using Wordtale.Game.Art.Sprites;

namespace Wordtale.Game.Scenes;

/// <summary>Pictures only the props bar and the level complete dialog use: digits, level dots, rays, the extra-words icon.</summary>
public static class PlayDialogSprites
{
    public const string DotTodo = "win/dot-todo";
    public const string DotDone = "win/dot-done";
    public const string Rays = "win/rays";
    public const string ExtraIcon = "props/extra";
    public const string SliderHandle = "chooser/handle";

    /// <summary>
    /// Builds the library name of one digit, for example 7 gives "win/digit/7". Only 0 to 9 are
    /// registered, so a longer number must be split into digits first.
    /// </summary>
    public static string Digit(int d) => "win/digit/" + d.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A digit canvas is 64 + 2 * 14 = 92 high. The padding has to hold the outline, 4 wider than
    /// the stroke on each side, and the shadow moved by 5.
    /// </summary>
    private const float DigitHeight = 64, DigitStroke = 14, DigitPad = 14;
    private static bool _registered;

    public static void Register()
    {
        // The flag alone is not enough: if the library no longer holds the pictures, the second
        // test lets them be registered again.
        if (_registered && SpriteLibrary.Has(DotTodo))
        {
            return;
        }
        _registered = true;
        var cat = new ArtCatalog();
        for (var d = 0; d <= 9; d++)
        {
            // Declared inside the loop so that each drawing lambda captures its own text;
            // capturing d would give them all the loop's final value.
            var text = d.ToString(CultureInfo.InvariantCulture);
            // Width follows the digit's shape, so digits differ in width; rounding up keeps a
            // fraction of a pixel from being cut off.
            var w = (int)MathF.Ceiling(Glyphs.Measure(text, DigitHeight) + 2 * DigitPad);
            cat.Add(Digit(d), w, (int)(DigitHeight + 2 * DigitPad), c => DigitArt(c, text));
        }
        cat.Add(DotTodo, 72, 72, c => Dot(c, false));
        cat.Add(DotDone, 72, 72, c => Dot(c, true));
        cat.Add(Rays, 256, 256, RaysArt);
        cat.Add(ExtraIcon, 64, 64, ExtraArt);
        cat.Add(SliderHandle, 56, 56, c =>
        {
            var knob = new ShapePath().Circle(28, 26, 22);
            c.Shadow(knob, Palette.Shadow.WithAlpha(0.35f), new Vector2(0, 4), 3);
            c.Fill(knob, Palette.Panel);
            c.Fill(new ShapePath().Ring(28, 26, 22, 4), Palette.Primary);
        });
        foreach (var entry in cat.Entries)
        {
            var e = entry;
            SpriteLibrary.Register(e.Name, () => e.Generate().ToPixelImage());
        }
    }

    private static void DigitArt(Canvas c, string text)
    {
        var p = DigitPad;
        // Makes a new path on each call, since outline and face need the same digit at different
        // widths: 22 for the outline, 14 for the face painted over it.
        ShapePath Strokes(float width, float dy = 0) => Glyphs.Number(new ShapePath(), text, p, p + dy, DigitHeight, width);
        c.Shadow(Strokes(DigitStroke + 8), Palette.Shadow.WithAlpha(0.35f), new Vector2(0, 5), 3);
        c.Fill(Strokes(DigitStroke + 8), Palette.SelectLetter);
        c.Fill(Strokes(DigitStroke), Paint.Vertical(p, p + DigitHeight, Palette.CoinLight.Lighten(0.3f), Palette.Coin.Darken(0.05f)));
    }

    private static void Dot(Canvas c, bool done)
    {
        // The disc reaches from y 4 to 64 on the 72 canvas, which leaves 8 for the shadow (offset
        // 5, blur 3). The gradient below uses the same 4 and 64, so change them together.
        var disc = new ShapePath().Circle(36, 34, 30);
        c.Shadow(disc, Palette.Shadow.WithAlpha(0.35f), new Vector2(0, 5), 3);
        if (done)
        {
            c.Fill(disc, Paint.Vertical(4, 64, Palette.Secondary.Lighten(0.15f), Palette.Secondary.Darken(0.1f)));
            c.Fill(new ShapePath().Ring(36, 34, 30, 4), Palette.Secondary.Darken(0.25f));
        }
        else
        {
            c.Fill(disc, Palette.Panel);
            c.Fill(new ShapePath().Ring(36, 34, 30, 4), Palette.PanelEdge.Darken(0.1f));
        }
    }

    private static void RaysArt(Canvas c)
    {
        var rays = new ShapePath();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 make the full 360 degrees; another count needs another step.
            rays.Wedge(128, 128, 126, i * 22.5f - 5, 10);
        }
        var layer = new Canvas(256, 256);
        // The gradient's radius equals that of the rays, so they fade to nothing exactly at their
        // tips.
        layer.Fill(rays, Paint.RadialGradient(new Vector2(128, 128), 126, Palette.CoinLight.WithAlpha(0.75f), Palette.CoinLight.WithAlpha(0)));
        c.Draw(layer);
        c.Fill(new ShapePath().Circle(128, 128, 70), Paint.RadialGradient(new Vector2(128, 128), 70, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0)));
    }

    // Three small letter tiles fanned out: the words found beside the level's own.
    private static void ExtraArt(Canvas c)
    {
        void Tile(float x, float y, float rot, Rgba face)
        {
            var t = new ShapePath(Affine.Rotation(rot, new Vector2(x + 12, y + 12))).RoundRect(x, y, 24, 24, 5);
            c.Shadow(t, Palette.Shadow.WithAlpha(0.35f), new Vector2(0, 3), 2);
            c.Fill(t, face);
            c.Fill(new ShapePath(Affine.Rotation(rot, new Vector2(x + 12, y + 12))).RoundRect(x + 7, y + 8, 10, 4, 2), Palette.Letter);
            c.Fill(new ShapePath(Affine.Rotation(rot, new Vector2(x + 12, y + 12))).RoundRect(x + 7, y + 14, 10, 4, 2), Palette.Letter);
        }
        // Painting order matters: the upright tile comes last because it overlaps both tilted
        // ones, in x 20 to 30 and 36 to 44.
        Tile(6, 22, -14, Palette.TileFace);
        Tile(36, 22, 14, Palette.TileFace);
        Tile(20, 10, 0, Palette.SelectFace);
        c.Fill(new ShapePath().Star(50, 12, 9, 3.5f, 4), Palette.Coin);
    }
}
