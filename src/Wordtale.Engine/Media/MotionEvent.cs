namespace Wordtale.Engine.Media;

/// <summary>A named moment on an animation's timeline, in seconds from its start.</summary>
public readonly record struct MotionEvent(float Time, string Name);
