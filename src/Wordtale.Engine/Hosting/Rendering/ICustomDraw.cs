namespace Wordtale.Engine.Hosting;

/// <summary>
/// A component that draws something of its own (particles, skeleton stand-ins) in its
/// object's place in the draw order, through the builder's <see cref="DrawContext"/>.
/// </summary>
public interface ICustomDraw
{
    void Draw(DrawContext context);
}
