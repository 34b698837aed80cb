/*
 * Outlines a focused rectangle with two nested bands, each built from four plain rectangles
 * appended to the caller's draw list.
 */
using System.Numerics;

namespace Wordtale.Engine.Hosting;

/// <summary>The keyboard focus: a blue ring with a white edge inside, readable on any colour, over everything.</summary>
public static class FocusRingDrawing
{
    public static readonly DrawColor RingOuter = new(0x3C, 0x8C, 0xC4, 255);
    public static readonly DrawColor RingInner = new(255, 255, 255, 255);
    public const float RingPad = 8f;
    public const float RingWidth = 5f;

    public static void Draw(DrawList list, Vector2 center, Vector2 size)
    {
        var outer = size + new Vector2(RingPad * 2f);
        RingFrame(list, center, outer, RingWidth, RingOuter);
        // Shrinking by the blue width on both sides makes the bands touch: a 100 by 40 target gets
        // a 116 by 56 blue frame and a 106 by 46 white one.
        RingFrame(list, center, outer - new Vector2(RingWidth * 2f), 2f, RingInner);
    }

    private static void RingFrame(DrawList list, Vector2 c, Vector2 s, float w, DrawColor color)
    {
        var h = s / 2f;
        list.Rect(new Vector2(c.X, c.Y - h.Y + w / 2f), new Vector2(s.X, w), color);
        list.Rect(new Vector2(c.X, c.Y + h.Y - w / 2f), new Vector2(s.X, w), color);
        // The sides stop one band width short at each end, so the corners are not drawn twice.
        list.Rect(new Vector2(c.X - h.X + w / 2f, c.Y), new Vector2(w, s.Y - w * 2f), color);
        list.Rect(new Vector2(c.X + h.X - w / 2f, c.Y), new Vector2(w, s.Y - w * 2f), color);
    }
}
