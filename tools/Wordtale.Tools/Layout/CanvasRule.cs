using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Tweening;

namespace Wordtale.Tools.Layout;

/// <summary>
/// Nothing drawn reaches past the canvas edge. Exempt: backdrops as large as the canvas,
/// particles, the content of a scrolled list (the player scrolls it in), what an endless tween
/// moves and the drifting clouds and turning light, which pass the edge by design, and whatever
/// lies wholly off the canvas, waiting to slide in. A clip counts.
/// </summary>
public sealed class CanvasRule : ILayoutRule
{
    private const float Slack = 1f;

    public string Name => "canvas";

    public void Check(LayoutFrame frame, List<LayoutViolation> into)
    {
        var seen = new HashSet<GameObject>();
        var canvas = LayoutFrame.Canvas;
        foreach (var d in frame.Items)
        {
            var v = d.Visible;
            if (d.Command.Kind == DrawKind.Quad || v.IsEmpty || v.Width >= canvas.Width - Slack || v.Height >= canvas.Height - Slack
                || IsDrifting(d.Command.Sprite) || InScrolledList(d.Owner) || InEndlessMotion(d.Owner))
            {
                continue;
            }
            var inside = v.X >= canvas.X - Slack && v.Y >= canvas.Y - Slack
                && v.X + v.Width <= canvas.Width + Slack && v.Y + v.Height <= canvas.Height + Slack;
            // wholly off the canvas is off stage (waiting to slide in), not cut by the edge
            if (!inside && !v.Intersect(canvas).IsEmpty && seen.Add(d.Owner))
            {
                into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(d.Owner), frame.Screen,
                    $"{What(d.Command)} spans x {v.X:0}..{v.X + v.Width:0}, y {v.Y:0}..{v.Y + v.Height:0} on a {canvas.Width:0} x {canvas.Height:0} canvas"));
            }
        }
    }

    private static bool IsDrifting(string? sprite) => sprite != null && (sprite.StartsWith("cloud/", StringComparison.Ordinal) || sprite == "win/rays");

    /// <summary>Moved by an endless tween, itself or a parent: a flying offer, a bobbing hand, passing the edge on its way.</summary>
    private static bool InEndlessMotion(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (Tweens.IsLooping(t) || Tweens.IsLooping(t.GameObject))
            {
                return true;
            }
        }
        return false;
    }

    private static bool InScrolledList(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            // a list whose scrolling is paused (under a tutorial) is still a list
            if (t.GameObject.GetComponent<Wordtale.Engine.UI.ScrollRect>() != null)
            {
                return true;
            }
        }
        return false;
    }

    internal static string What(in DrawCommand c) => c.Kind == DrawKind.Text ? $"text \"{TextFitRule.Short(c.Text ?? "")}\"" : c.Sprite ?? c.Kind.ToString().ToLowerInvariant();
}
