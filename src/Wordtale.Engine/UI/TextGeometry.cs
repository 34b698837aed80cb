using System.Numerics;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.UI;

/// <summary>
/// Where the runs of a laid-out text stand in its own local space (y up, origin at the centre),
/// placed exactly as the draw list places them, so a word inside a paragraph can be hit.
/// </summary>
public static class TextGeometry
{
    public readonly record struct PlacedRun(TextRun Run, int Line, Vector2 Center, Vector2 Size);

    public static List<PlacedRun> Runs(Text text)
    {
        var placed = new List<PlacedRun>();
        var lines = text.Lines;
        if (lines.Count == 0 || text.Content.Length == 0)
        {
            return placed;
        }
        var size = text.EffectiveFontSize;
        var k = text.FontSize > 0 ? size / text.FontSize : 1f;
        var lineHeight = TextMetrics.Current.LineHeight(size) * text.LineSpacing;
        var blockHeight = lines.Count * lineHeight;
        var box = text.Transform.Size;
        var h = text.Alignment.Horizontal();
        // distance from the box's top edge down to the block's first line
        var top = text.Alignment.Vertical() switch
        {
            1 => 0f,
            -1 => box.Y - blockHeight,
            _ => (box.Y - blockHeight) / 2f,
        };
        for (var l = 0; l < lines.Count; l++)
        {
            var width = lines[l].Width * k;
            var left = h switch
            {
                -1 => -box.X / 2f,
                1 => box.X / 2f - width,
                _ => -width / 2f,
            };
            var y = box.Y / 2f - top - (l + 0.5f) * lineHeight;
            foreach (var run in lines[l].Runs)
            {
                if (run.Text.Trim().Length == 0)
                {
                    continue;
                }
                var w = run.Width * k;
                placed.Add(new PlacedRun(run, l, new Vector2(left + run.X * k + w / 2f, y), new Vector2(w, lineHeight)));
            }
        }
        return placed;
    }
}
