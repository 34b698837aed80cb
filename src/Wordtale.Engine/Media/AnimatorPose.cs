namespace Wordtale.Engine.Media;

/// <summary>Poses an animator's objects at <paramref name="time"/> seconds into a state.</summary>
public delegate void AnimatorPose(Animator animator, float time);
