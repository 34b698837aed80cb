namespace Wordtale.Engine.Media;

/// <summary>
/// A named animation of a skeleton, as the art kit registers it: a length, an optional pose
/// callback run every frame it plays (moving, scaling or fading the skeleton's child objects),
/// and timed events.
/// </summary>
public sealed class SkeletonAnimationDefinition
{
    private readonly List<MotionEvent> _events = new();

    internal SkeletonAnimationDefinition(string skeleton, string name, float duration, SkeletonPose? pose)
    {
        Skeleton = skeleton;
        Name = name;
        Duration = Math.Max(0f, duration);
        Pose = pose;
    }

    /// <summary>The skeleton this belongs to; "" for one every skeleton can play.</summary>
    public string Skeleton { get; }

    public string Name { get; }

    public float Duration { get; }

    public SkeletonPose? Pose { get; }

    public IReadOnlyList<MotionEvent> Events => _events;

    /// <summary>Adds an event raised as <see cref="SkeletonAnimation.Event"/> when play reaches it.</summary>
    public SkeletonAnimationDefinition AddEvent(float time, string name)
    {
        MotionEventList.Insert(_events, time, name);
        return this;
    }
}
