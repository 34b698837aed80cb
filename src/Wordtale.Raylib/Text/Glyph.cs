using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>A glyph on an atlas page: its rectangle there and where it sits from the pen, at its atlas's pixel height.</summary>
public readonly record struct Glyph(Texture2D Texture, Rectangle Source, float OffsetX, float OffsetY);
