using System.Numerics;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// What a custom drawer gets: its object's frame (local canvas units, y up, centre origin),
/// the alpha of its groups, and verbs that add commands at the right place in the frame.
/// </summary>
public sealed class DrawContext
{
    private DrawListBuilder _builder = null!;

    internal void Set(DrawListBuilder builder, Matrix3x2 localToCanvas, float alpha)
    {
        _builder = builder;
        LocalToCanvas = localToCanvas;
        Alpha = alpha;
    }

    public Matrix3x2 LocalToCanvas { get; private set; }

    /// <summary>Product of the CanvasGroup alphas above the object.</summary>
    public float Alpha { get; private set; }

    /// <summary>A local point as a screen point (top-left origin, y down).</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        var c = Vector2.Transform(local, LocalToCanvas);
        return new Vector2(c.X + Core.CanvasSpace.Width / 2f, Core.CanvasSpace.Height / 2f - c.Y);
    }

    /// <summary>A particle at a local point; size in local units, rotation in degrees counter-clockwise.</summary>
    public void Quad(Vector2 local, Vector2 size, Core.Color color, float rotation = 0f, string? sprite = null)
    {
        var frame = ScreenFrame.Of(LocalToCanvas);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Center = ToScreen(local),
            Size = size * frame.Scale,
            Scale = Vector2.One,
            Rotation = frame.Rotation - rotation,
            Color = DrawColor.From(color, Alpha),
            Sprite = sprite,
            FillAmount = 1f,
        };
        _builder.Emit(in cmd);
    }

    /// <summary>A (rounded) rectangle centred on a local point.</summary>
    public void Rect(Vector2 local, Vector2 size, Core.Color color, float radius = 0f)
    {
        var frame = ScreenFrame.Of(Matrix3x2.CreateTranslation(local) * LocalToCanvas);
        var cmd = new DrawCommand
        {
            Kind = radius > 0f ? DrawKind.RoundedRect : DrawKind.Rect,
            Center = frame.Center,
            Size = size,
            Scale = frame.ScaleVector,
            Rotation = frame.Rotation,
            Color = DrawColor.From(color, Alpha),
            Radius = radius,
            FillAmount = 1f,
        };
        _builder.Emit(in cmd);
    }

    /// <summary>A sprite centred on a local point.</summary>
    public void Sprite(string sprite, Vector2 local, Vector2 size, Core.Color color, float rotation = 0f)
    {
        var frame = ScreenFrame.Of(Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(local) * LocalToCanvas);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Center = frame.Center,
            Size = size,
            Scale = frame.ScaleVector,
            Rotation = frame.Rotation,
            Color = DrawColor.From(color, Alpha),
            Sprite = sprite,
            FillAmount = 1f,
        };
        _builder.Emit(in cmd);
    }
}
