/*
 * Turns images, texts and particle effects into draw commands and hands them to DrawLayers, which
 * drops those outside the clip and files the rest under the current layer. For images and texts,
 * ScreenFrame splits the object's matrix into centre, scale and rotation, so sizes and offsets
 * stay unscaled in the command. Particles bypass that matrix and are placed on the canvas
 * directly. Local and canvas space have y up while commands have y down, so heights and rotations
 * change sign on the way. Group alpha is multiplied into each colour here.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// The commands of the built-in graphics: an image (plain, sliced, filled), a text's runs
/// line by line (with its outline), a particle effect's live particles.
/// </summary>
internal static class ElementDrawing
{
    public static void Image(DrawLayers layers, Image image, Transform transform, Matrix3x2 matrix, float groupAlpha)
    {
        float alpha = image.Color.A * groupAlpha;
        if (alpha <= 0f)
        {
            return;
        }
        var frame = ScreenFrame.Of(matrix);
        var size = transform.Size;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0 && size.X > 0 && size.Y > 0)
        {
            float aspect = (float)sprite.Width / sprite.Height;
            // Fits the sprite inside the box by shrinking the side that is too long: a square
            // sprite in a 200 by 100 box is drawn 100 by 100. The centre stays put.
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        var cmd = new DrawCommand
        {
            Kind = sprite is null ? DrawKind.Rect : DrawKind.Sprite,
            Center = frame.Center,
            Size = size,
            Scale = frame.ScaleVector,
            Rotation = frame.Rotation,
            Color = DrawColor.From(image.Color, groupAlpha),
            Sprite = sprite?.Name,
            Sliced = image.Type == ImageType.Sliced,
            FillAmount = 1f,
        };
        if (image.Type == ImageType.Filled)
        {
            cmd.Fill = image.FillMethod switch
            {
                FillMethod.Vertical => FillKind.Vertical,
                FillMethod.Radial360 => FillKind.Radial360,
                _ => FillKind.Horizontal,
            };
            cmd.FillOrigin = (byte)Math.Clamp(image.FillOrigin, 0, 3);
            cmd.FillAmount = image.FillAmount;
            cmd.FillCounterClockwise = !image.FillClockwise;
            // An empty fill draws nothing. Returning here also keeps a bordered bar from showing
            // its minimum length at zero.
            if (cmd.FillAmount <= 0f)
            {
                return;
            }
            if (sprite?.Border is not null && cmd.Fill is FillKind.Horizontal or FillKind.Vertical)
            {
                ShortenSlicedFill(ref cmd, matrix);
            }
        }
        layers.Emit(in cmd);
    }

    // A bar whose fill sprite has rounded caps: cutting it would leave a square or squeezed end,
    // so the sliced sprite is drawn shorter instead, both caps kept, never shorter than it is thick.
    private static void ShortenSlicedFill(ref DrawCommand cmd, Matrix3x2 matrix)
    {
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        bool horizontal = cmd.Fill == FillKind.Horizontal;
        float along = horizontal ? cmd.Size.X : cmd.Size.Y;
        float across = horizontal ? cmd.Size.Y : cmd.Size.X;
        // A bar 100 long and 20 thick is 50 long at amount 0.5, but 20 at 0.1, because the
        // thickness is the lower limit. The outer Min stops a bar that is thicker than long from
        // growing past its full length.
        float length = Math.Min(along, Math.Max(along * amount, across));
        // Zero or negative: half of what was cut off. Moving the centre by it holds the starting
        // edge still; at length 50 of 100 the shift is -25, so the bar covers -50 to 0.
        float shift = (length - along) / 2f;
        // origin 0 is the left or the bottom edge; local y is up
        var local = horizontal
            ? new Vector2(cmd.FillOrigin == 1 ? -shift : shift, 0f)
            : new Vector2(0f, cmd.FillOrigin == 1 ? -shift : shift);
        // TransformNormal leaves out the translation, as this is a displacement and not a point.
        // It still applies scale and rotation, which a shift of the centre needs.
        var moved = Vector2.TransformNormal(local, matrix);
        cmd.Center += new Vector2(moved.X, -moved.Y);
        cmd.Size = horizontal ? new Vector2(length, cmd.Size.Y) : new Vector2(cmd.Size.X, length);
        // The shorter size now expresses the fill, so the command is marked full; otherwise the
        // amount would be applied a second time.
        cmd.Fill = FillKind.Full;
        cmd.FillAmount = 1f;
        cmd.Sliced = true;
    }

    public static void Text(DrawLayers layers, Text text, Transform transform, Matrix3x2 matrix, float groupAlpha)
    {
        float alpha = text.Color.A * groupAlpha;
        if (alpha <= 0f || text.Content.Length == 0)
        {
            return;
        }
        var lines = text.Lines;
        if (lines.Count == 0)
        {
            return;
        }
        float size = text.EffectiveFontSize;
        // Line widths and run positions are scaled from the nominal font size to the effective
        // one: at 30 instead of 40, k is 0.75.
        float k = text.FontSize > 0 ? size / text.FontSize : 1f;
        // With a line height of 24 and a spacing of 1.5, lines are 36 apart and each glyph box
        // starts 6 below the top of its line.
        float lineHeight = TextMetrics.Current.LineHeight(size) * text.LineSpacing;
        // the glyph box of a line sits in the middle of a spaced line
        float glyphInset = (lineHeight - TextMetrics.Current.LineHeight(size)) / 2f;
        float blockHeight = lines.Count * lineHeight;
        var box = transform.Size;
        int h = text.Alignment.Horizontal();
        int v = text.Alignment.Vertical();
        // Offsets run down from the box centre. In a box 100 high, a block of 60 starts at -50 for
        // top, -10 for bottom and -30 for middle; a block taller than the box spills over.
        float top = v switch
        {
            1 => -box.Y / 2f,
            -1 => box.Y / 2f - blockHeight,
            _ => -blockHeight / 2f,
        };
        var frame = ScreenFrame.Of(matrix);
        var baseColor = text.Color;
        bool outline = text.Outline > 0f && text.OutlineColor.A > 0f;

        // Pass 0 draws the outlines of all runs and pass 1 the glyphs, so no outline covers the
        // letters of a neighbouring run. Without an outline the loop starts at pass 1.
        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            for (int l = 0; l < lines.Count; l++)
            {
                var line = lines[l];
                float width = line.Width * k;
                float left = h switch
                {
                    -1 => -box.X / 2f,
                    1 => box.X / 2f - width,
                    _ => -width / 2f,
                };
                float y = top + l * lineHeight + glyphInset;
                var runs = line.Runs;
                for (int r = 0; r < runs.Count; r++)
                {
                    var run = runs[r];
                    if (run.Text.Length == 0)
                    {
                        continue;
                    }
                    var offset = new Vector2(left + run.X * k, y);
                    if (pass == 0)
                    {
                        EmitOutline(layers, run, offset, size, frame, DrawColor.From(text.OutlineColor, groupAlpha * baseColor.A), text.Outline);
                        continue;
                    }
                    // A run's own colour replaces the text's, but its alpha is still multiplied by
                    // the text's, so fading the text fades coloured runs as well.
                    var color = run.Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor;
                    var cmd = new DrawCommand
                    {
                        Kind = DrawKind.Text,
                        Center = frame.Center,
                        Offset = offset,
                        Scale = frame.ScaleVector,
                        Rotation = frame.Rotation,
                        Color = DrawColor.From(color, groupAlpha),
                        Text = run.Text,
                        FontSize = size,
                        Bold = run.Bold,
                        Size = new Vector2(run.Width * k, lineHeight),
                        FillAmount = 1f,
                    };
                    layers.Emit(in cmd);
                }
            }
        }
    }

    public static void Particles(DrawLayers layers, ParticleEffect effect, float groupAlpha)
    {
        var live = effect.Particles;
        if (live.Length == 0)
        {
            return;
        }
        var name = ParticleSprites[(int)effect.Kind];
        // Without the sprite in the library the command carries none, and the quad is drawn as a
        // plain round particle.
        string? sprite = SpriteLibrary.Has(name) ? name : null;
        var baseColor = effect.Color;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (!p.Alive || p.Alpha <= 0f)
            {
                continue;
            }
            // particles live in root canvas space, whatever their effect's object does
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Quad,
                Center = new Vector2(p.Position.X + CanvasSpace.Width / 2f, CanvasSpace.Height / 2f - p.Position.Y),
                Size = new Vector2(p.Size, p.Size),
                Scale = Vector2.One,
                Rotation = -p.Rotation,
                Color = DrawColor.From(baseColor, p.Alpha * groupAlpha),
                Sprite = sprite,
                FillAmount = 1f,
            };
            layers.Emit(in cmd);
        }
    }

    /// <summary>
    /// Indexed by the numeric value of the effect's Kind, so the order here must match that enum,
    /// and a new kind needs an entry.
    /// </summary>
    private static readonly string[] ParticleSprites = ["particle/burst", "particle/sparkle", "particle/trail"];

    private static void EmitOutline(DrawLayers layers, TextRun run, Vector2 offset, float size, ScreenFrame frame, DrawColor color, float thickness)
    {
        // eight copies around the run read as an outline at game sizes
        for (int d = 0; d < 8; d++)
        {
            // Steps of 45 degrees: with thickness 2 the copies are moved by (2, 0), then about
            // (1.41, 1.41), and so on round the circle.
            float a = d * MathF.PI / 4f;
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Text,
                Center = frame.Center,
                Offset = offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * thickness,
                Scale = frame.ScaleVector,
                Rotation = frame.Rotation,
                Color = color,
                Text = run.Text,
                FontSize = size,
                Bold = run.Bold,
                FillAmount = 1f,
            };
            layers.Emit(in cmd);
        }
    }
}
