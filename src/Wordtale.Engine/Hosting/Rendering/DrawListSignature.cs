/*
 * Folds a draw list into one 64-bit number by mixing in its background and then each command's
 * fields, in list order. Floats go in as their raw bits and strings as characters plus length. A
 * new DrawCommand field that changes the picture must be mixed in here too, or a change in it
 * alone would leave the number the same.
 */
using System.Numerics;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// A fingerprint of everything a draw list asks for, so a back end can tell that a frame would
/// look exactly like the last one and skip drawing it.
/// </summary>
public static class DrawListSignature
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(DrawList list)
    {
        var h = Offset;
        h = Mix(h, list.Background.R | (uint)list.Background.G << 8 | (uint)list.Background.B << 16 | (uint)list.Background.A << 24);
        foreach (ref readonly var c in list.Commands)
        {
            h = Mix(h, (uint)c.Kind);
            h = Mix(h, c.Center);
            h = Mix(h, c.Size);
            h = Mix(h, c.Scale);
            h = Mix(h, c.Offset);
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.Rotation));
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.Radius));
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.FillAmount));
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.FontSize));
            h = Mix(h, c.Color.R | (uint)c.Color.G << 8 | (uint)c.Color.B << 16 | (uint)c.Color.A << 24);
            // Small fields share one word without overlap: the origin starts at bit 8 and the
            // flags are bits 16 to 18.
            h = Mix(h, (uint)c.Fill | (uint)c.FillOrigin << 8 | (c.Sliced ? 1u << 16 : 0) | (c.Bold ? 1u << 17 : 0) | (c.FillCounterClockwise ? 1u << 18 : 0));
            h = Mix(h, c.Sprite);
            h = Mix(h, c.Text);
            if (c.Kind == DrawKind.PushClip)
            {
                h = Mix(h, c.Clip.GetHashCode());
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, uint v) => (h ^ v) * Prime;

    private static ulong Mix(ulong h, int v) => Mix(h, unchecked((uint)v));

    private static ulong Mix(ulong h, Vector2 v) => Mix(Mix(h, BitConverter.SingleToUInt32Bits(v.X)), BitConverter.SingleToUInt32Bits(v.Y));

    private static ulong Mix(ulong h, string? s)
    {
        if (s == null)
        {
            // Null gets its own marker, so it differs from an empty string, which mixes in a
            // length of 0.
            return Mix(h, 0xFFFFFFFFu);
        }
        foreach (var ch in s)
        {
            h = Mix(h, ch);
        }
        // The length closes the string, so sprite "ab" with text "c" differs from sprite "a" with
        // text "bc".
        return Mix(h, (uint)s.Length);
    }
}
