namespace Wordtale.Engine.Tweening;

/// <summary>How a path joins its points: straight segments or a Catmull-Rom curve through them.</summary>
public enum PathType
{
    CatmullRom,
    Linear,
}
