namespace Wordtale.Engine.Media;

/// <summary>Poses a skeleton's objects at <paramref name="time"/> seconds into an animation.</summary>
public delegate void SkeletonPose(SkeletonAnimation skeleton, float time);
