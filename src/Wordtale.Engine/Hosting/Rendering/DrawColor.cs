namespace Wordtale.Engine.Hosting;

/// <summary>A colour as the GPU takes it: 8 bits a channel, alpha not premultiplied.</summary>
public readonly record struct DrawColor(byte R, byte G, byte B, byte A)
{
    public static readonly DrawColor White = new(255, 255, 255, 255);

    public static DrawColor FromFloats(float r, float g, float b, float a)
        => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false on anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out DrawColor color)
    {
        color = White;
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }
        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        color = hex.Length == 6
            ? new DrawColor((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
            : new DrawColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>An engine colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static DrawColor From(Core.Color c, float alpha = 1f) => FromFloats(c.R, c.G, c.B, c.A * alpha);

    public DrawColor WithAlphaFactor(float factor) => this with { A = ToByte(A / 255f * factor) };

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
