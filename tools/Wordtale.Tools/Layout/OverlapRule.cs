using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;
using Wordtale.Tools.Play;

namespace Wordtale.Tools.Layout;

/// <summary>
/// No two elements a player can press overlap: buttons that are live and reachable at their
/// centre (not under a mask), each cut to the lists that clip it. One inside the other's
/// subtree is the same control.
/// </summary>
public sealed class OverlapRule : ILayoutRule
{
    private const float Slack = 1f;

    public string Name => "overlap";

    public void Check(LayoutFrame frame, List<LayoutViolation> into)
    {
        var live = new List<(Button Button, ClipRect Rect)>();
        foreach (var b in SceneWalk.LiveButtons())
        {
            var rect = VisibleRect(b.GameObject);
            // a full-canvas catcher (tap anywhere to close) lies under everything by design
            if (rect.Width < Slack || rect.Height < Slack || rect.Width >= LayoutFrame.Canvas.Width - Slack && rect.Height >= LayoutFrame.Canvas.Height - Slack)
            {
                continue;
            }
            if (SceneWalk.IsReachable(b.GameObject))
            {
                live.Add((b, rect));
            }
        }
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, ra) = live[i];
                var (b, rb) = live[j];
                if (LayoutFrame.IsInside(a.GameObject, b.GameObject) || LayoutFrame.IsInside(b.GameObject, a.GameObject))
                {
                    continue;
                }
                var common = ra.Intersect(rb);
                if (common.Width > Slack && common.Height > Slack)
                {
                    into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(a.GameObject), frame.Screen,
                        $"overlaps {LayoutFrame.PathOf(b.GameObject)} by {common.Width:0} x {common.Height:0}"));
                }
            }
        }
    }

    /// <summary>The object's rectangle cut to every scrolled list above it.</summary>
    public static ClipRect VisibleRect(GameObject go)
    {
        var rect = LayoutFrame.BoxOf(go);
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true })
            {
                rect = rect.Intersect(LayoutFrame.BoxOf(t.GameObject));
            }
        }
        return rect;
    }
}
