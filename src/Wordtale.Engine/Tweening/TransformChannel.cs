namespace Wordtale.Engine.Tweening;

/// <summary>The local property a punch or shake moves (rotation in X, degrees).</summary>
internal enum TransformChannel
{
    LocalPosition,
    LocalScale,
    LocalRotation,
}
