using System.Numerics;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// One draw command. Geometry is in screen units of the canvas (origin top-left, y down):
/// the element's <see cref="Center"/>, its unscaled <see cref="Size"/>, and a
/// <see cref="Scale"/> and clockwise <see cref="Rotation"/> (degrees) about the centre.
/// A text run sits at <see cref="Offset"/> (its top-left, in unscaled units from the centre).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 Center;
    public Vector2 Size;
    public Vector2 Scale;
    public float Rotation;
    public DrawColor Color;

    /// <summary>Corner radius of a rounded rectangle, in unscaled units.</summary>
    public float Radius;

    /// <summary>Sprite name (the texture comes from the back end's cache).</summary>
    public string? Sprite;
    public bool Sliced;
    public FillKind Fill;
    public byte FillOrigin;
    public float FillAmount;

    /// <summary>A radial fill that sweeps counter-clockwise (the default is clockwise).</summary>
    public bool FillCounterClockwise;

    /// <summary>A text run's characters, font size (canvas units) and weight.</summary>
    public string? Text;
    public float FontSize;
    public bool Bold;
    public Vector2 Offset;

    public ClipRect Clip;

    /// <summary>The object whose component drew this (null for clip changes and hand-made lists), so checks can name it.</summary>
    public Core.GameObject? Owner;

    public readonly bool IsTransformed => Rotation != 0f || Scale.X != 1f || Scale.Y != 1f;

    public override readonly string ToString() => Kind switch
    {
        DrawKind.Text => $"Text '{Text}' {FontSize}{(Bold ? " bold" : "")} at {Center}+{Offset} {Color}",
        DrawKind.Sprite => $"Sprite {Sprite} {Center} {Size} {Color}{(Sliced ? " sliced" : "")}{(Fill != FillKind.Full ? $" {Fill} {FillAmount}" : "")}",
        DrawKind.PushClip or DrawKind.PopClip => $"{Kind} {Clip}",
        _ => $"{Kind} {Center} {Size} r={Radius} {Color}",
    };
}
