using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Tools.Layout;

/// <summary>
/// A scene's first drawn frame shows only what the scene shows once set up: nothing drawn then
/// is hidden by the next frame (a flash of an unset object), and nothing drawn belongs to a
/// scene that is gone by then.
/// </summary>
public sealed class FirstFrameRule
{
    public const string Name = "first-frame";

    public static void Check(LayoutFrame first, IReadOnlyCollection<GameObject> drawnNext, List<LayoutViolation> into)
    {
        var seen = new HashSet<GameObject>();
        foreach (var d in first.Items)
        {
            var go = d.Owner;
            if (!seen.Add(go) || drawnNext.Contains(go) || d.Command.Kind == DrawKind.Quad)
            {
                continue;
            }
            var scene = go.Scene;
            if (go.IsDestroyed || scene is null || !scene.IsLoaded)
            {
                into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(go), first.Screen,
                    $"{CanvasRule.What(d.Command)} of {scene?.Name ?? "a gone scene"} drawn in the first frame, gone by the next"));
            }
            else if (!go.ActiveInHierarchy)
            {
                into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(go), first.Screen,
                    $"{CanvasRule.What(d.Command)} drawn in the first frame, hidden by the next"));
            }
        }
    }
}
