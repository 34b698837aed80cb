namespace Wordtale.Engine.Media;

/// <summary>One animation playing or queued on a skeleton track.</summary>
public sealed class SkeletonTrackEntry
{
    internal SkeletonTrackEntry(int track, SkeletonAnimationDefinition definition, bool loop, float delay)
    {
        TrackIndex = track;
        Definition = definition;
        Playhead = new MotionPlayhead(definition.Name, definition.Duration, loop, definition.Events);
        Delay = Math.Max(0f, delay);
        DelayLeft = Delay;
    }

    public int TrackIndex { get; }

    public string Name => Definition.Name;

    public float Duration => Definition.Duration;

    public bool Loop => Playhead.Loop;

    /// <summary>Seconds waited after the previous entry ends before this one starts.</summary>
    public float Delay { get; }

    /// <summary>Seconds into the current pass.</summary>
    public float TrackTime => (float)Playhead.Time;

    /// <summary>Passes played to their end.</summary>
    public int CompletedPasses => Playhead.Passes;

    /// <summary>Played to its end and holding the last frame (never for a loop that nothing follows).</summary>
    public bool IsComplete => Playhead.Finished;

    internal SkeletonAnimationDefinition Definition { get; }

    internal MotionPlayhead Playhead { get; }

    internal double DelayLeft { get; set; }

    internal SkeletonTrackEntry Copy()
    {
        var e = new SkeletonTrackEntry(TrackIndex, Definition, Loop, Delay) { DelayLeft = DelayLeft };
        e.Playhead.CopyFrom(Playhead);
        return e;
    }
}
