using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Art.Pictures;

/// <summary>How big the sparkle is where a decoration appears (matches the decoration scene's effect sizes).</summary>
public enum DecorationEffect { Small = 0, Middle = 1, Big = 2 }

/// <summary>One story part's picture: its decorations in purchase order.</summary>
public sealed record PartPicture(int Part, string Title, int Width, int Height, Vector2 IconCentre, float IconSize,
    IReadOnlyList<Decoration> Decorations, IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> Symbols, string Source);

/// <summary>A decoration: a name and the shapes drawn for it, in picture coordinates.</summary>
public sealed record Decoration(string Name, DecorationEffect Effect, IReadOnlyList<PictureShape> Shapes);


/// <summary>A placed copy of a symbol: position, scale, rotation (degrees), mirrored.</summary>
public readonly record struct Placement(Vector2 At, float Scale, float Rotation, bool Mirror);

/// <summary>
/// One shape of a picture. Kind names the outline ("rect", "circle", ...); Numbers and Points
/// hold its geometry; Children are united under one fill for "group"; Symbol and Placements
/// draw copies of a named symbol for "use".
/// </summary>
public sealed record PictureShape(
    string Kind,
    IReadOnlyDictionary<string, float> Numbers,
    Vector2[] Points,
    Paint? Fill,
    float Alpha,
    Rgba? Stroke,
    float StrokeWidth,
    float ShadowAlpha,
    bool Hole,
    IReadOnlyList<PictureShape> Children,
    string? Symbol,
    IReadOnlyList<Placement> Placements)
{
    public float N(string key, float fallback = 0) => Numbers.TryGetValue(key, out var v) ? v : fallback;
}
