namespace Wordtale.Engine.Media;

/// <summary>
/// A named animator state: a length, whether it loops, an optional pose callback, timed events
/// and an optional state that follows when it ends.
/// </summary>
public sealed class AnimatorStateDefinition
{
    private readonly List<MotionEvent> _events = new();

    internal AnimatorStateDefinition(string controller, string name, float duration, bool loop, AnimatorPose? pose)
    {
        Controller = controller;
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
        Pose = pose;
    }

    /// <summary>The controller this state belongs to; "" for one every animator can play.</summary>
    public string Controller { get; }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public AnimatorPose? Pose { get; }

    /// <summary>State played when this one ends (not for loops).</summary>
    public string? Next { get; private set; }

    public IReadOnlyList<MotionEvent> Events => _events;

    /// <summary>Adds an event raised as <see cref="Animator.AnimationEvent"/> when play reaches it.</summary>
    public AnimatorStateDefinition AddEvent(float time, string name)
    {
        MotionEventList.Insert(_events, time, name);
        return this;
    }

    public AnimatorStateDefinition Then(string next)
    {
        Next = next;
        return this;
    }
}
