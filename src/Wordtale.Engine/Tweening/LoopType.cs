namespace Wordtale.Engine.Tweening;

/// <summary>How a tween or sequence plays its next pass.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
