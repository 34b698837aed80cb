/*
 * Registers the particles, one sprite for each combo number, the two states of the side light, and
 * the flare. Number sprites are sized from the measured text, and their digits come from Glyphs as
 * strokes that are painted several times at different widths. Glows are radial gradients that fade
 * to zero alpha at the edge of their own circle.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>Particles (white, tinted by the effect), the combo numbers, side lights and flare.</summary>
internal static class EffectArt
{
    /// <summary>
    /// The padding holds what extends past the digit box: half of the 32-wide outline is 16, and
    /// the shadow's drop of 6 brings it to 22.
    /// </summary>
    private const float NumberHeight = 96, NumberStroke = 22, NumberPad = 22;

    public static void AddTo(ArtCatalog cat)
    {
        cat.Add(SpriteNames.ParticleBurst, 32, 32, c =>
        {
            c.Fill(new ShapePath().Circle(16, 16, 15), Paint.RadialGradient(V(16, 16), 15, Rgba.White.WithAlpha(0.9f), Rgba.White.WithAlpha(0)));
            c.Fill(new ShapePath().Circle(16, 16, 6), Rgba.White);
        });
        cat.Add(SpriteNames.ParticleSparkle, 32, 32, c =>
        {
            c.Fill(new ShapePath().Circle(16, 16, 12), Paint.RadialGradient(V(16, 16), 12, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0)));
            c.Fill(new ShapePath().Star(16, 16, 15, 3.2f, 4), Rgba.White);
        });
        cat.Add(SpriteNames.ParticleTrail, 24, 24, c =>
            c.Fill(new ShapePath().Circle(12, 12, 11), Paint.RadialGradient(V(12, 12), 11, Rgba.White, Rgba.White.WithAlpha(0))));

        // These bounds match the clamp in SpriteNames.ComboNumber; a run outside them would get
        // the name of a sprite already registered.
        for (var run = SpriteNames.ComboMin; run <= SpriteNames.ComboMax; run++)
        {
            // Declared inside the loop so that each delegate keeps its own text; capturing run
            // would give them all its final value.
            var text = run.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Rounded up so the right side is not cut: "2" gives 59.52 + 44 = 103.52, so 104, and
            // "12" gives 174.56, so 175.
            var w = (int)MathF.Ceiling(Glyphs.Measure(text, NumberHeight) + 2 * NumberPad);
            cat.Add(SpriteNames.ComboNumber(run), w, (int)(NumberHeight + 2 * NumberPad), c => ComboNumber(c, text));
        }
        cat.Add(SpriteNames.ComboLight, 72, 72, c => Bulb(c, true));
        cat.Add(SpriteNames.ComboLightOff, 72, 72, c => Bulb(c, false));
        cat.Add(SpriteNames.ComboFlare, 256, 256, Flare);
    }

    private static void ComboNumber(Canvas c, string text)
    {
        var p = NumberPad;
        // Builds a fresh path on each call; dy moves the digits vertically without changing their
        // size.
        ShapePath Strokes(float width, float dy = 0) => Glyphs.Number(new ShapePath(), text, p, p + dy, NumberHeight, width);
        c.Shadow(Strokes(NumberStroke + 10), Palette.Shadow.WithAlpha(0.35f), V(0, 6), 4);
        // Widest first: the 22-wide gradient pass covers the middle of this 32-wide one and leaves
        // a 5-unit outline on each side.
        c.Fill(Strokes(NumberStroke + 10), Palette.SelectLetter);
        c.Fill(Strokes(NumberStroke), Paint.Vertical(p, p + NumberHeight, Palette.CoinLight.Lighten(0.3f), Palette.Coin.Darken(0.05f)));
        c.Fill(Strokes(5, -4), Rgba.White.WithAlpha(0.55f));
    }

    private static void Bulb(Canvas c, bool on)
    {
        if (on)
        {
            c.Fill(new ShapePath().Circle(36, 36, 35), Paint.RadialGradient(V(36, 36), 35, Palette.CoinLight.WithAlpha(0.85f), Palette.CoinLight.WithAlpha(0)));
            // The gradient's centre is up and left of the disc's, which makes the bulb look round.
            // Both states use the same disc, so switching them does not move the light.
            c.Fill(new ShapePath().Circle(36, 36, 16), Paint.RadialGradient(V(32, 31), 18, Rgba.White, Palette.Gold));
        }
        else
        {
            c.Fill(new ShapePath().Circle(36, 36, 16), Paint.RadialGradient(V(32, 31), 18, Palette.Silver.Lighten(0.3f), Palette.SilverDark));
        }
        c.Fill(new ShapePath().Ring(36, 36, 16, 3), on ? Palette.CoinDark : Palette.SilverDark.Darken(0.2f));
        c.Fill(new ShapePath().Ellipse(31, 30, 5, 3, -30), Rgba.White.WithAlpha(0.8f));
    }

    private static void Flare(Canvas c)
    {
        var rays = new ShapePath();
        // Twelve rays, 30 degrees apart and 10 wide; starting 5 degrees early centres each ray on
        // its multiple of 30.
        for (var i = 0; i < 12; i++) rays.Wedge(128, 128, 126, i * 30 - 5, 10);
        var layer = new Canvas(256, 256);
        layer.Fill(rays, Paint.RadialGradient(V(128, 128), 126, Palette.CoinLight.WithAlpha(0.8f), Palette.CoinLight.WithAlpha(0)));
        c.Draw(layer);
        // Painted over the rays to hide the point where they meet.
        c.Fill(new ShapePath().Circle(128, 128, 80), Paint.RadialGradient(V(128, 128), 80, Rgba.White.WithAlpha(0.95f), Rgba.White.WithAlpha(0)));
        c.Fill(new ShapePath().Star(128, 128, 60, 8, 4), Rgba.White.WithAlpha(0.9f));
    }
}
