namespace Wordtale.Engine.Hosting;

public enum DrawKind : byte
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A filled rectangle with round corners of <see cref="DrawCommand.Radius"/>.</summary>
    RoundedRect,
    /// <summary>A sprite (simple, 9-sliced or filled) tinted with the colour.</summary>
    Sprite,
    /// <summary>One run of text in one font, size and colour; a laid-out text is several runs.</summary>
    Text,
    /// <summary>A particle: a quad, round (no sprite) or textured.</summary>
    Quad,
    /// <summary>Clip everything after this to <see cref="DrawCommand.Clip"/> (already intersected with any outer clip).</summary>
    PushClip,
    /// <summary>End the innermost clip; <see cref="DrawCommand.Clip"/> is the one in force again (empty when none).</summary>
    PopClip,
}
