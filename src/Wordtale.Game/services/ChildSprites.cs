namespace Wordtale.Game.Services;

/// <summary>The icons of one task group or achievement, parallel to its children.</summary>
public sealed class ChildSprites
{
    public List<Sprite?> Sprites = new();
}
