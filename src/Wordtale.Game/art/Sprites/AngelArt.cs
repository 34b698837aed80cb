/*
 * Registers the angel's three poses and her spark with the catalog, each as a delegate that draws
 * on a canvas. The poses share one drawing routine, which takes only a wing angle and a casting
 * flag, so body and head stay in register when a timeline swaps sprites. Parts are painted back to
 * front, from the far wing to the arm, and that order alone decides what hides what. The wing
 * helper runs twice per pose, once behind the robe and once in front.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>
/// Lumi, the little guardian angel of the hint, facing left (she flies in from the right), in
/// three poses that timelines switch between: wings up, wings down, and casting with her wand.
/// </summary>
internal static class AngelArt
{
    /// <summary>
    /// Canvas side only: the poses use fixed coordinates on a 200-unit grid, so a change here would
    /// not scale the figure.
    /// </summary>
    public const int Size = 200;
    private static readonly Rgba Skin = Rgba.FromHex("#FFE1C8");
    private static readonly Rgba Cheek = Rgba.FromHex("#F7A8A8");
    private static readonly Rgba Hair = Rgba.FromHex("#F7C65A");
    private static readonly Rgba HairDark = Rgba.FromHex("#D99A2B");
    private static readonly Rgba Robe = Rgba.FromHex("#FFFFFF");
    private static readonly Rgba RobeShade = Rgba.FromHex("#D7E6F5");
    private static readonly Rgba Wing = Rgba.FromHex("#FDFEFF");

    public static void AddTo(ArtCatalog cat)
    {
        // A negative angle lifts the wings and a positive one lowers them; the cast pose holds
        // them slightly raised at -8.
        cat.Add(SpriteNames.AngelFlyUp, Size, Size, c => Pose(c, -28, false));
        cat.Add(SpriteNames.AngelFlyDown, Size, Size, c => Pose(c, 28, false));
        cat.Add(SpriteNames.AngelCast, Size, Size, c => Pose(c, -8, true));
        cat.Add(SpriteNames.AngelSpark, 64, 64, c =>
        {
            // The glow reaches zero alpha at radius 31, the same as its circle, so no hard edge
            // shows.
            c.Fill(new ShapePath().Circle(32, 32, 31), Paint.RadialGradient(V(32, 32), 31, Palette.CoinLight.WithAlpha(0.9f), Palette.CoinLight.WithAlpha(0)));
            c.Fill(new ShapePath().Star(32, 32, 28, 5, 4), Rgba.White);
            c.Fill(new ShapePath().Star(32, 32, 16, 4, 4, 45), Rgba.White.WithAlpha(0.8f));
            c.Fill(new ShapePath().Circle(32, 32, 6), Palette.CoinLight.Lighten(0.5f));
        });
    }

    /// <summary>
    /// Draws one pose; wingAngle is in degrees and applies to the near wing, while the far wing is
    /// derived from it.
    /// </summary>
    private static void Pose(Canvas c, float wingAngle, bool casting)
    {
        var shoulder = V(114, 104);
        var rim = Palette.DoveOutline;
        // Far wing first, a little darker and turned further.
        WingShape(c, shoulder + V(6, -4), wingAngle - 14, Wing.Mix(RobeShade, 0.5f), rim);

        // Robe: a soft bell with a scalloped hem.
        var robe = new ShapePath().SmoothPolygon([V(92, 96), V(116, 96), V(128, 130), V(138, 164), V(118, 170), V(100, 166), V(80, 170), V(64, 162), V(78, 128)]);
        // The shadow comes first, then the outline, then the fill, which covers whatever part of
        // the outline falls inside the robe. The gradient's 96 to 170 matches the highest and
        // lowest points of the robe.
        c.Shadow(robe, Palette.Shadow.WithAlpha(0.2f), V(0, 6), 4);
        c.Fill(ShapePath.StrokeOf(robe, 4), rim);
        c.Fill(robe, Paint.Vertical(96, 170, Robe, RobeShade));
        c.Fill(new ShapePath().SmoothLine([V(98, 120), V(96, 145), V(100, 164)], 3), RobeShade.Darken(0.08f));
        c.Fill(new ShapePath().RoundRect(90, 98, 30, 8, 4), Palette.Gold);

        // Feet peeking out.
        c.Fill(new ShapePath().Ellipse(88, 172, 8, 5).Ellipse(110, 173, 8, 5), Skin.Darken(0.05f));

        // Painted after the robe so that it overlaps her back, and before the head so that hair
        // and face stay in front. The far wing sits 14 degrees further round: at -28 here, it is
        // at -42.
        WingShape(c, shoulder, wingAngle, Wing, rim);

        // Head, hair, face (looking left).
        var head = new ShapePath().Circle(100, 72, 25);
        c.Fill(ShapePath.StrokeOf(head, 4), HairDark.Mix(Skin, 0.3f));
        c.Fill(head, Skin);
        // Hair goes over the finished head and leaves the left side bare for the face, whose eye,
        // cheek and mouth follow on top.
        c.Fill(new ShapePath().SmoothPolygon([V(76, 66), V(82, 50), V(100, 44), V(120, 50), V(127, 68), V(124, 84), V(114, 70), V(100, 62), V(88, 62)]), Paint.Vertical(44, 84, Hair.Lighten(0.2f), Hair));
        c.Fill(new ShapePath().Circle(121, 80, 7), Hair);
        c.Fill(new ShapePath().Arc(88, 74, 4.5f, 3, 20, 140, true), Palette.Ink);
        c.Fill(new ShapePath().Ellipse(84, 84, 5, 3.2f), Cheek.WithAlpha(0.8f));
        c.Fill(new ShapePath().Arc(82, 86, 5, 2.5f, 30, 110, true), Palette.SelectLetter.WithAlpha(0.7f));

        // Halo.
        c.Fill(new ShapePath().Ellipse(102, 36, 26, 11), Paint.RadialGradient(V(102, 36), 26, Palette.CoinLight.WithAlpha(0.6f), Palette.CoinLight.WithAlpha(0)));
        // The hole sits 0.6 lower than the outer ellipse, so the gold band is about 3.7 thick at
        // the top and 2.5 at the bottom.
        c.Fill(new ShapePath().Ellipse(102, 36, 18, 6.5f).Ellipse(102, 36.6f, 12.5f, 3.4f, hole: true), Palette.Gold);

        if (casting)
        {
            // Arm forward with the wand; the star at its tip is where the spark leaves.
            c.Fill(new ShapePath().Line(V(96, 106), V(66, 98), 10), Robe.Mix(RobeShade, 0.3f));
            c.Fill(ShapePath.StrokeOf(new ShapePath().Line(V(96, 106), V(66, 98), 10), 3), rim.WithAlpha(0.7f));
            c.Fill(new ShapePath().Circle(63, 97, 6), Skin);
            c.Fill(new ShapePath().Line(V(64, 98), V(36, 76), 4.5f), Palette.MarkRing);
            // Drawn after the wand so that the star covers its tip at (36, 76).
            RewardIcons.StarIcon(c, 32, 72, 20);
            c.Fill(new ShapePath().Star(18, 54, 7, 2, 4).Star(50, 52, 5, 1.6f, 4), Rgba.White);
        }
        else
        {
            c.Fill(new ShapePath().Line(V(98, 108), V(88, 130), 10), Robe.Mix(RobeShade, 0.3f));
            c.Fill(new ShapePath().Circle(87, 133, 5.5f), Skin);
        }
    }

    /// <summary>
    /// Draws a wing given in shoulder coordinates, with (0, 0) as the joint.
    /// </summary>
    private static void WingShape(Canvas c, Vector2 pivot, float angle, Rgba fill, Rgba rim)
    {
        // Rotation must come before translation: the joint then lands on the pivot at any angle,
        // whereas the reverse order would swing the whole wing around the canvas corner.
        var t = Affine.Rotation(angle).Then(Affine.Translation(pivot.X, pivot.Y));
        var wing = new ShapePath(t).SmoothPolygon([V(-4, 4), V(6, -26), V(26, -52), V(52, -66), V(68, -56), V(64, -40), V(72, -30), V(62, -16), V(64, -4), V(46, 4), V(24, 12)]);
        c.Fill(ShapePath.StrokeOf(wing, 4), rim);
        c.Fill(wing, fill);
        // The feather lines use the same transform as the wing, so they turn with it.
        foreach (var (a, b) in new[] { (V(14, -6), V(50, -44)), (V(18, 2), V(54, -20)) })
            c.Fill(new ShapePath(t).Line(a, b, 2.5f), rim.WithAlpha(0.6f));
    }
}
