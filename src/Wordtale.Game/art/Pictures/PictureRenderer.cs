/*
 * Paints decorations and measures where they lie. Both jobs walk the same shape lists: Draw paints
 * and AddBounds grows a box, and each follows a "use" into picture.Symbols with the placement's
 * transform put before the current one. AddOutline gives both the same geometry, so a change there
 * moves the painted shape and its bounds together. The methods that return a canvas hand it to the
 * caller, who disposes it.
 */
using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Art.Pictures;

/// <summary>Draws picture shapes into a canvas, through a transform (1:1 for the picture, scaled for icons).</summary>
public static class PictureRenderer
{
    /// <summary>One decoration alone on a transparent canvas of the picture's size.</summary>
    public static Canvas DrawDecoration(PartPicture picture, int index)
    {
        var c = new Canvas(picture.Width, picture.Height);
        Draw(c, picture, picture.Decorations[index].Shapes, Affine.Identity);
        return c;
    }

    /// <summary>The first 'count' decorations (all when null) on one canvas.</summary>
    public static Canvas DrawComposite(PartPicture picture, int? count = null)
    {
        var c = new Canvas(picture.Width, picture.Height);
        // A count above the number of decorations draws them all; zero or less leaves the canvas
        // empty.
        var n = Math.Min(count ?? picture.Decorations.Count, picture.Decorations.Count);
        for (var i = 0; i < n; i++) Draw(c, picture, picture.Decorations[i].Shapes, Affine.Identity);
        return c;
    }

    /// <summary>The finished picture's icon region, drawn small and cut to a circle.</summary>
    public static Canvas DrawIcon(PartPicture picture, int size)
    {
        var c = new Canvas(size, size);
        var s = size / picture.IconSize;
        // Moves the icon centre to the origin, scales, then moves it to the canvas centre. With
        // centre (400, 300), icon size 600 and size 128, the point (700, 300) lands at (128, 64),
        // the right edge.
        var t = Affine.Translation(-picture.IconCentre.X, -picture.IconCentre.Y).Then(Affine.Scaling(s)).Then(Affine.Translation(size / 2f, size / 2f));
        foreach (var d in picture.Decorations) Draw(c, picture, d.Shapes, t);
        // The circle is in canvas pixels, not picture coordinates, and stays one pixel inside the
        // edge.
        c.ClipTo(new ShapePath().Circle(size / 2f, size / 2f, size / 2f - 1));
        return c;
    }

    /// <summary>
    /// Where a decoration lies in its picture (pixels, y down, clipped to the picture): where the
    /// dove flies and the sparkle plays when it is bought.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Bounds(PartPicture picture, int index)
    {
        // Starts inside out, so the first shape measured sets both corners.
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        AddBounds(picture, picture.Decorations[index].Shapes, Affine.Identity, ref min, ref max);
        var size = new Vector2(picture.Width, picture.Height);
        // If nothing was measured, clamping leaves min at the picture's size and max at zero. The
        // test below recognises that and returns an empty box at the origin.
        min = Vector2.Clamp(min, Vector2.Zero, size);
        max = Vector2.Clamp(max, Vector2.Zero, size);
        return max.X < min.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>The decoration's centre relative to the picture's centre, y up: a local position inside the picture.</summary>
    public static Vector2 LocalCentre(PartPicture picture, int index)
    {
        var (min, max) = Bounds(picture, index);
        var c = (min + max) / 2;
        // In an 800 by 600 picture a box from (100, 50) to (300, 150) has its centre at (200,
        // 100), which gives (-200, 200).
        return new Vector2(c.X - picture.Width / 2f, picture.Height / 2f - c.Y);
    }

    /// <summary>
    /// Widens min and max to take in the shapes and never shrinks them, so calls can be chained.
    /// Shadows are not counted.
    /// </summary>
    private static void AddBounds(PartPicture picture, IReadOnlyList<PictureShape> shapes, Affine t, ref Vector2 min, ref Vector2 max)
    {
        foreach (var s in shapes)
        {
            if (s.Kind == "use")
            {
                foreach (var p in s.Placements)
                    AddBounds(picture, picture.Symbols[s.Symbol!], PlacementTransform(p, t), ref min, ref max);
                continue;
            }
            var path = new ShapePath(t);
            AddOutline(path, s);
            if (path.Bounds() is not { } b) continue;
            // Half the stroke lies outside the outline. The path is already transformed, so the
            // width has to be scaled here.
            var grow = new Vector2(s.Stroke is null ? 0 : s.StrokeWidth * t.Scale / 2);
            min = Vector2.Min(min, b.Min - grow);
            max = Vector2.Max(max, b.Max + grow);
        }
    }

    /// <summary>
    /// Mirrors and scales about the symbol's own origin, rotates, moves to the position, then
    /// applies the outer transform. Moving first would scale and turn the position as well.
    /// Mirrored at scale 2 and placed at (100, 50), the symbol point (10, 0) goes to (80, 50).
    /// </summary>
    private static Affine PlacementTransform(Placement p, Affine t)
        => Affine.Scaling(p.Mirror ? -p.Scale : p.Scale, p.Scale).Then(Affine.Rotation(p.Rotation)).Then(Affine.Translation(p.At.X, p.At.Y)).Then(t);

    /// <summary>
    /// Paints in list order, so later shapes cover earlier ones.
    /// </summary>
    public static void Draw(Canvas c, PartPicture picture, IReadOnlyList<PictureShape> shapes, Affine t)
    {
        foreach (var s in shapes) DrawShape(c, picture, s, t);
    }

    private static void DrawShape(Canvas c, PartPicture picture, PictureShape s, Affine t)
    {
        if (s.Kind == "use")
        {
            var symbol = picture.Symbols[s.Symbol!];
            // Translucent copies share one layer so their overlaps do not darken.
            var layer = s.Alpha < 1 ? new Canvas(c.Width, c.Height) : c;
            foreach (var p in s.Placements)
            {
                // Goes back through Draw, so a symbol may itself contain a "use".
                Draw(layer, picture, symbol, PlacementTransform(p, t));
            }
            if (!ReferenceEquals(layer, c))
            {
                // The alpha is applied once to the finished layer; the copies were drawn into it
                // without it.
                c.Draw(layer, 0, 0, s.Alpha);
                layer.Dispose();
            }
            return;
        }
        var path = new ShapePath(t);
        AddOutline(path, s);
        if (path.IsEmpty) return;
        // Shadow first, then stroke, then fill, so each covers the one before. Offset and softness
        // shrink with the transform, but the last value stays at least 1: at scale 0.2, 4 becomes
        // 0.8, is cut to 0 and raised to 1.
        if (s.ShadowAlpha > 0)
            c.Shadow(path, Palette.Shadow.WithAlpha(s.ShadowAlpha), new Vector2(0, 6 * t.Scale), Math.Max(1, (int)(4 * t.Scale)));
        // The fill painted next covers the inner half of the stroke, so an opaque fill leaves only
        // the outer half showing.
        if (s.Stroke is { } stroke)
            c.Fill(ShapePath.StrokeOf(path, s.StrokeWidth * t.Scale), stroke, s.Alpha);
        // The fill is moved with the outline, otherwise a gradient would stay in picture
        // coordinates. Group children, which may lack a fill, do not come here singly.
        c.Fill(path, s.Fill!.Value.Transformed(t), s.Alpha);
    }

    /// <summary>
    /// Appends the shape's outline to the path, which applies the transform it was made with.
    /// Numbers missing from the file fall back to the value given here or to 0: a star has 5 points
    /// and an arc has round set.
    /// </summary>
    private static void AddOutline(ShapePath p, PictureShape s)
    {
        switch (s.Kind)
        {
            case "rect": p.RoundRect(s.N("x"), s.N("y"), s.N("w"), s.N("h"), s.N("r"), s.Hole); break;
            case "circle": p.Circle(s.N("cx"), s.N("cy"), s.N("r"), s.Hole); break;
            case "ellipse": p.Ellipse(s.N("cx"), s.N("cy"), s.N("rx"), s.N("ry"), s.N("rot"), s.Hole); break;
            case "ring": p.Ring(s.N("cx"), s.N("cy"), s.N("r"), s.N("width")); break;
            case "arc": p.Arc(s.N("cx"), s.N("cy"), s.N("r"), s.N("width"), s.N("start"), s.N("sweep"), s.N("round", 1) != 0); break;
            case "wedge": p.Wedge(s.N("cx"), s.N("cy"), s.N("r"), s.N("start"), s.N("sweep")); break;
            case "star": p.Star(s.N("cx"), s.N("cy"), s.N("r"), s.N("inner"), (int)s.N("n", 5), s.N("rot")); break;
            case "poly": p.Polygon(s.Points, s.Hole); break;
            case "smooth": p.SmoothPolygon(s.Points, s.Hole); break;
            case "line":
                if (s.N("smooth") != 0) p.SmoothLine(s.Points, s.N("width"));
                else p.Polyline(s.Points, s.N("width"), s.N("closed") != 0);
                break;
            case "group":
                // All children go into the same path, so the group gets one fill, one stroke and
                // one shadow.
                foreach (var child in s.Children) AddOutline(p, child);
                break;
        }
    }
}
