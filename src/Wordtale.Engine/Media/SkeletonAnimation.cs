using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Media;

/// <summary>
/// A skeleton that plays named animations on tracks. Animations come from definitions the art kit
/// registers with <see cref="Define(string, string, float, SkeletonPose?)"/>; a skeleton looks its
/// own <see cref="Skeleton"/> name up first, then the shared ones (skeleton ""). Tracks play
/// together, higher tracks posing last. <see cref="Complete"/> is raised at the end of every pass
/// (each loop too). An entry queued with <see cref="AddAnimation"/> starts <c>delay</c> seconds
/// after the entry before it ends; a looping entry ends at the end of its current pass once
/// something is queued after it.
/// </summary>
public sealed class SkeletonAnimation : Component, IMediaPlayer, IMotionListener
{
    private static readonly Dictionary<(string Skeleton, string Name), SkeletonAnimationDefinition> Library = new();

    private List<SkeletonTrack?> _tracks = new();
    private float _timeScale = 1f;
    private float _alpha = 1f;

    /// <summary>Name of the skeleton data (the art kit's key for its animations).</summary>
    public string Skeleton { get; set; } = "";

    /// <summary>Speed of all tracks (1 = as defined, 0 = frozen).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Opacity of the whole skeleton, applied through a CanvasGroup on its object.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            group.Alpha = _alpha;
        }
    }

    /// <summary>Name of the animation on track 0, or null when the track is empty.</summary>
    public string? CurrentAnimation => GetCurrent(0)?.Name;

    /// <summary>True while any track has an animation that has not reached its end, or something queued.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var t in _tracks)
            {
                if (t != null && ((t.Current != null && !t.Current.IsComplete) || t.Queue.Count > 0))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Raised with the animation's name at the end of each pass.</summary>
    public event Action<string>? Complete;

    /// <summary>Raised with (animation, event) when play reaches a timed event.</summary>
    public event Action<string, string>? Event;

    /// <summary>Registers (or replaces) an animation of a skeleton.</summary>
    public static SkeletonAnimationDefinition Define(string skeleton, string animation, float duration, SkeletonPose? pose = null)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentException.ThrowIfNullOrEmpty(animation);
        var def = new SkeletonAnimationDefinition(skeleton, animation, duration, pose);
        Library[(skeleton, animation)] = def;
        return def;
    }

    /// <summary>Registers an animation every skeleton can play.</summary>
    public static SkeletonAnimationDefinition Define(string animation, float duration, SkeletonPose? pose = null) =>
        Define("", animation, duration, pose);

    public static bool IsDefined(string skeleton, string animation) => Find(skeleton, animation) != null;

    /// <summary>Forgets every definition (tests).</summary>
    public static void ClearDefinitions() => Library.Clear();

    private static SkeletonAnimationDefinition? Find(string skeleton, string animation)
    {
        if (Library.TryGetValue((skeleton, animation), out var def))
        {
            return def;
        }
        return Library.TryGetValue(("", animation), out def) ? def : null;
    }

    /// <summary>Plays an animation now on a track, dropping what was queued there.</summary>
    public SkeletonTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var def = Lookup(track, name);
        if (def == null)
        {
            return null;
        }
        var t = Track(track);
        var entry = new SkeletonTrackEntry(track, def, loop, 0f);
        t.Queue.Clear();
        t.Current = entry;
        Pose(entry);
        return entry;
    }

    /// <summary>Queues an animation after the last one on a track (plays now if the track is empty).</summary>
    public SkeletonTrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var def = Lookup(track, name);
        if (def == null)
        {
            return null;
        }
        var t = Track(track);
        var entry = new SkeletonTrackEntry(track, def, loop, delay);
        if (t.Current == null && t.Queue.Count == 0 && delay <= 0f)
        {
            t.Current = entry;
            Pose(entry);
        }
        else
        {
            t.Queue.Add(entry);
        }
        return entry;
    }

    public SkeletonTrackEntry? GetCurrent(int track) =>
        track >= 0 && track < _tracks.Count ? _tracks[track]?.Current : null;

    /// <summary>Stops a track where it is (the objects keep their last pose).</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count)
        {
            _tracks[track] = null;
        }
    }

    public void ClearTracks() => _tracks.Clear();

    public override void OnEnable() => MediaPlayers.Add(this);

    public override void OnDisable() => MediaPlayers.Remove(this);

    public override void OnDestroy() => MediaPlayers.Remove(this);

    protected internal override void OnCloned()
    {
        var tracks = new List<SkeletonTrack?>(_tracks.Count);
        foreach (var t in _tracks)
        {
            tracks.Add(t?.Copy());
        }
        _tracks = tracks;
    }

    // Resting holds a skeleton only when everything it plays loops for ever.
    private bool OnlyLoops()
    {
        var any = false;
        foreach (var t in _tracks)
        {
            if (t?.Current is { } entry)
            {
                if (!entry.Loop)
                {
                    return false;
                }
                any = true;
            }
        }
        return any;
    }

    void IMediaPlayer.MediaTick(double deltaTime)
    {
        if (AmbientMotion.Resting && OnlyLoops())
        {
            return;
        }
        var dt = deltaTime * _timeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            if (t != null)
            {
                AdvanceTrack(i, t, dt);
            }
        }
        for (var i = 0; i < _tracks.Count; i++)
        {
            var current = _tracks[i]?.Current;
            if (current != null)
            {
                Pose(current);
            }
        }
    }

    private void AdvanceTrack(int index, SkeletonTrack t, double dt)
    {
        var left = dt;
        // Bounded: zero-length animations could otherwise hand over for ever within one frame.
        for (var guard = 0; guard < 64; guard++)
        {
            var current = t.Current;
            if (current != null && !current.Playhead.Finished)
            {
                var over = current.Playhead.Advance(left, t.Queue.Count > 0, this);
                // A Complete handler may have replaced or cleared this track.
                if (over < 0 || t.Current != current || index >= _tracks.Count || _tracks[index] != t)
                {
                    return;
                }
                left = over;
            }
            if (t.Queue.Count == 0)
            {
                return;
            }
            var next = t.Queue[0];
            if (next.DelayLeft > left + 1e-6)
            {
                next.DelayLeft -= left;
                return;
            }
            left = Math.Max(0, left - next.DelayLeft);
            next.DelayLeft = 0;
            t.Queue.RemoveAt(0);
            t.Current = next;
        }
    }

    private SkeletonAnimationDefinition? Lookup(int track, string name)
    {
        if (track < 0 || track > 31)
        {
            Log.Warning($"skeleton {GameObject.GetPath()}: no track {track}");
            return null;
        }
        var def = name == null ? null : Find(Skeleton, name);
        if (def == null)
        {
            Log.Warning($"skeleton {GameObject.GetPath()}: no animation \"{name}\" for \"{Skeleton}\"");
        }
        return def;
    }

    private SkeletonTrack Track(int index)
    {
        while (_tracks.Count <= index)
        {
            _tracks.Add(null);
        }
        return _tracks[index] ??= new SkeletonTrack();
    }

    private void Pose(SkeletonTrackEntry entry)
    {
        var pose = entry.Definition.Pose;
        if (pose == null)
        {
            return;
        }
        try
        {
            pose(this, (float)entry.Playhead.Time);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"skeleton pose {entry.Name} of {GameObject.GetPath()}");
        }
    }

    void IMotionListener.OnMotionEvent(MotionPlayhead playhead, string eventName) =>
        MediaCallbacks.Raise(Event, playhead.Name, eventName, this, "skeleton event");

    void IMotionListener.OnMotionPass(MotionPlayhead playhead) =>
        MediaCallbacks.Raise(Complete, playhead.Name, this, "skeleton complete");
}
