using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Media;

/// <summary>
/// Plays named states defined with <see cref="Define(string, string, float, bool, AnimatorPose?)"/>
/// (its <see cref="Controller"/>'s own first, then the shared ones). A disabled animator holds
/// still. Timed events are raised once per pass as <see cref="AnimationEvent"/>.
/// </summary>
public sealed class Animator : Component, IMediaPlayer, IMotionListener
{
    private static readonly Dictionary<(string Controller, string Name), AnimatorStateDefinition> Library = new();

    private AnimatorStateDefinition? _state;
    private MotionPlayhead? _playhead;
    private float _speed = 1f;

    /// <summary>Name of the controller (the art kit's key for its states).</summary>
    public string Controller { get; set; } = "";

    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public string? CurrentState => _state?.Name;

    /// <summary>Seconds into the current pass of the state.</summary>
    public float StateTime => (float)(_playhead?.Time ?? 0);

    public float NormalizedTime => _playhead == null || _playhead.Duration <= 0 ? 1f : (float)(_playhead.Time / _playhead.Duration);

    /// <summary>True while a state plays (a loop always; a one-shot until its end).</summary>
    public bool IsPlaying => _playhead != null && !_playhead.Finished;

    /// <summary>Raised with the event's name when play reaches a timed event.</summary>
    public event Action<string>? AnimationEvent;

    /// <summary>Raised with the state's name at the end of each pass.</summary>
    public event Action<string>? StateFinished;

    public static AnimatorStateDefinition Define(string controller, string state, float duration, bool loop = false, AnimatorPose? pose = null)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentException.ThrowIfNullOrEmpty(state);
        var def = new AnimatorStateDefinition(controller, state, duration, loop, pose);
        Library[(controller, state)] = def;
        return def;
    }

    public static AnimatorStateDefinition Define(string state, float duration, bool loop = false, AnimatorPose? pose = null) =>
        Define("", state, duration, loop, pose);

    public static bool IsDefined(string controller, string state) => Find(controller, state) != null;

    public static void ClearDefinitions() => Library.Clear();

    private static AnimatorStateDefinition? Find(string controller, string state)
    {
        if (Library.TryGetValue((controller, state), out var def))
        {
            return def;
        }
        return Library.TryGetValue(("", state), out def) ? def : null;
    }

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (0 = its start), restarting it if it is playing.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var def = state == null ? null : Find(Controller, state);
        if (def == null)
        {
            Log.Warning($"animator {GameObject.GetPath()}: no state \"{state}\" for \"{Controller}\"");
            return;
        }
        _state = def;
        _playhead = new MotionPlayhead(def.Name, def.Duration, def.Loop, def.Events);
        _playhead.Seek(Math.Clamp(normalizedTime, 0f, 1f) * def.Duration);
        Pose();
    }

    public override void OnEnable() => MediaPlayers.Add(this);

    public override void OnDisable() => MediaPlayers.Remove(this);

    public override void OnDestroy() => MediaPlayers.Remove(this);

    protected internal override void OnCloned()
    {
        if (_playhead != null && _state != null)
        {
            var copy = new MotionPlayhead(_state.Name, _state.Duration, _state.Loop, _state.Events);
            copy.CopyFrom(_playhead);
            _playhead = copy;
        }
    }

    void IMediaPlayer.MediaTick(double deltaTime)
    {
        if (AmbientMotion.Resting && _playhead is { Loop: true })
        {
            return;
        }
        var left = deltaTime * _speed;
        for (var guard = 0; guard < 64 && _playhead != null && !_playhead.Finished; guard++)
        {
            var playhead = _playhead;
            var over = playhead.Advance(left, false, this);
            if (over < 0 || _playhead != playhead)
            {
                break;
            }
            var next = _state?.Next;
            if (next == null || Find(Controller, next) == null)
            {
                break;
            }
            Play(next);
            left = over;
        }
        Pose();
    }

    private void Pose()
    {
        var pose = _state?.Pose;
        if (pose == null || _playhead == null)
        {
            return;
        }
        try
        {
            pose(this, (float)_playhead.Time);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"animator pose {_state!.Name} of {GameObject.GetPath()}");
        }
    }

    void IMotionListener.OnMotionEvent(MotionPlayhead playhead, string eventName) =>
        MediaCallbacks.Raise(AnimationEvent, eventName, this, "animator event");

    void IMotionListener.OnMotionPass(MotionPlayhead playhead) =>
        MediaCallbacks.Raise(StateFinished, playhead.Name, this, "animator state end");
}
