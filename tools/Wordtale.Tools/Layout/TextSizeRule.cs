/*
 * Compares the on-screen size of every visible text command with a fixed floor and reports an
 * owner at most once per frame.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Tools.Layout;

/// <summary>No text is drawn smaller than the art direction's floor, scale included.</summary>
public sealed class TextSizeRule : ILayoutRule
{
    public const float Floor = 22f;

    public string Name => "text-size";

    public void Check(LayoutFrame frame, List<LayoutViolation> into)
    {
        var seen = new HashSet<GameObject>();
        foreach (var d in frame.Items)
        {
            var c = d.Command;
            if (c.Kind != DrawKind.Text || d.Visible.IsEmpty)
            {
                continue;
            }
            // The smaller axis decides, and Abs keeps a mirrored text from counting as negative:
            // 30 at scale (-1, 0.7) is drawn at 21.
            float drawn = c.FontSize * MathF.Min(MathF.Abs(c.Scale.X), MathF.Abs(c.Scale.Y));
            if (drawn < Floor - 0.05f && seen.Add(d.Owner))
            {
                into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(d.Owner), frame.Screen,
                    $"\"{TextFitRule.Short(c.Text ?? "")}\" drawn at {drawn:0.#}, under {Floor:0}"));
            }
        }
    }
}
