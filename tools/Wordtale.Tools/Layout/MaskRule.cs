using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Tools.Layout;

/// <summary>
/// Above a dim mask only what it frames is drawn. A dialog's mask (no layer of its own) frames
/// its dialog: everything drawn after it lies inside the mask's parent, or inside a later
/// dialog with its own mask. A tutorial's mask carries its own layer; what it raises is drawn
/// in higher layers, and nothing else of its layer may be drawn over it; a tutorial over a
/// dialog answers for what it raises there (the dialog's button it teaches). The platform's own
/// overlay (the ad banner) lies over the whole game by nature.
/// </summary>
public sealed class MaskRule : ILayoutRule
{
    public string Name => "mask";

    private static bool HasOwnLayer(GameObject mask) => mask.GetComponent<Layer>() is { OverrideSorting: true, Enabled: true };

    /// <summary>A later mask answers for what is drawn over it: its dialog, or what its tutorial raises.</summary>
    private static bool Covers(LayoutFrame.Drawn later, LayoutFrame.Drawn d)
        => LayoutFrame.IsInside(d.Owner, Framed(later.Owner))
            || d.Index > later.Index && HasOwnLayer(later.Owner) && LayoutFrame.OrderOf(d.Owner) > LayoutFrame.OrderOf(later.Owner);

    /// <summary>What a mask frames: its dialog (the mask's parent), or for a tutorial's mask only itself.</summary>
    public static GameObject Framed(GameObject mask) => HasOwnLayer(mask) ? mask : mask.Transform.Parent?.GameObject ?? mask;

    public void Check(LayoutFrame frame, List<LayoutViolation> into)
    {
        var masks = frame.Items.Where(LayoutFrame.IsMask).ToList();
        var seen = new HashSet<(GameObject, GameObject)>();
        for (var m = 0; m < masks.Count; m++)
        {
            var mask = masks[m];
            var ownLayer = HasOwnLayer(mask.Owner);
            var owner = Framed(mask.Owner);
            var order = LayoutFrame.OrderOf(mask.Owner);
            var later = masks.Skip(m + 1).ToList();
            foreach (var d in frame.Items.Skip(mask.Index + 1))
            {
                var go = d.Owner;
                if (LayoutFrame.IsInside(go, owner) || d.Visible.IsEmpty || later.Any(x => Covers(x, d)))
                {
                    continue;
                }
                var at = LayoutFrame.OrderOf(go);
                if (ownLayer && at > order || at >= Wordtale.Game.Platform.AdOverlay.SortOrder)
                {
                    continue;
                }
                if (seen.Add((go, mask.Owner)))
                {
                    into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(go), frame.Screen,
                        $"{CanvasRule.What(d.Command)} drawn above the mask {LayoutFrame.PathOf(mask.Owner)}"));
                }
            }
        }
    }
}
