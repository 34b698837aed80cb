using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Media;

/// <summary>
/// Plays clips through the audio back end. Sound runs on unscaled time (a paused game still
/// hears its menus). The back end says when a voice has ended; without a device a clip of known
/// length ends after that length (over the pitch), and one of unknown length on the next frame.
/// Disabling or destroying the source stops it, one-shots included.
/// </summary>
public sealed class AudioSource : Component, IMediaPlayer
{
    private readonly List<OneShot> _oneShots = new();
    private int _voice;
    private bool _playing;
    private bool _paused;
    private double _time;
    private float _length;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback rate (0.1..3); also shortens or stretches the clip.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 3f) : 1f;
            if (_voice != 0)
            {
                Backend(static (b, s) => b.SetPitch(s._voice, s._pitch));
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>True while <see cref="Clip"/> plays (not while paused; one-shots do not count).</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds of the clip played so far.</summary>
    public float Time => (float)_time;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null)
        {
            return;
        }
        var clip = Clip;
        _voice = StartVoice(clip.Name, EffectiveVolume, Loop);
        _length = SafeLength(clip);
        _time = 0;
        _paused = false;
        _playing = true;
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }
        var volume = EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f);
        var voice = StartVoice(clip.Name, volume, false);
        _oneShots.Add(new OneShot(voice, SafeLength(clip) / (double)_pitch));
    }

    public void Pause()
    {
        if (!_playing || _paused)
        {
            return;
        }
        _paused = true;
        Backend(static (b, s) => b.Pause(s._voice));
    }

    public void UnPause()
    {
        if (!_playing || !_paused)
        {
            return;
        }
        _paused = false;
        Backend(static (b, s) => b.Resume(s._voice));
    }

    /// <summary>Stops the clip and the one-shots of this source.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var shot in _oneShots)
        {
            StopVoice(shot.Voice);
        }
        _oneShots.Clear();
    }

    public override void OnEnable() => MediaPlayers.Add(this);

    public override void OnDisable()
    {
        Stop();
        MediaPlayers.Remove(this);
    }

    public override void OnDestroy()
    {
        Stop();
        MediaPlayers.Remove(this);
    }

    protected internal override void OnCloned()
    {
        // A copy starts silent; the voices belong to the original.
        _voice = 0;
        _playing = false;
        _paused = false;
        _oneShots.Clear();
    }

    void IMediaPlayer.MediaTick(double deltaTime)
    {
        _ = deltaTime;
        var dt = Clock.Main.UnscaledDeltaTime;
        var backend = AudioBackend.Current;
        if (_playing && !_paused)
        {
            _time += dt * _pitch;
            if (!Loop && VoiceEnded(backend, _voice, _length - _time))
            {
                _playing = false;
                _voice = 0;
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i] with { Left = _oneShots[i].Left - dt };
            if (VoiceEnded(backend, shot.Voice, shot.Left))
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = shot;
            }
        }
    }

    /// <summary>The device knows; without one, a voice ends when its known length has run out.</summary>
    private static bool VoiceEnded(IAudioBackend backend, int voice, double remaining)
    {
        if (voice == 0)
        {
            return true;
        }
        try
        {
            if (backend.IsAvailable)
            {
                return !backend.IsPlaying(voice);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "audio back end");
            return true;
        }
        return remaining <= 1e-6;
    }

    private void ApplyVolume()
    {
        if (_voice != 0)
        {
            Backend(static (b, s) => b.SetVolume(s._voice, s.EffectiveVolume));
        }
    }

    private int StartVoice(string clip, float volume, bool loop)
    {
        try
        {
            return AudioBackend.Current.Play(clip, volume, _pitch, loop);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"audio play {clip}");
            return 0;
        }
    }

    private void StopVoice()
    {
        StopVoice(_voice);
        _voice = 0;
        _playing = false;
        _paused = false;
        _time = 0;
    }

    private static void StopVoice(int voice)
    {
        if (voice == 0)
        {
            return;
        }
        try
        {
            AudioBackend.Current.Stop(voice);
        }
        catch (Exception e)
        {
            Log.Exception(e, "audio stop");
        }
    }

    private static float SafeLength(AudioClip clip)
    {
        try
        {
            return Math.Max(0f, clip.Length);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"audio length {clip.Name}");
            return 0f;
        }
    }

    private void Backend(Action<IAudioBackend, AudioSource> call)
    {
        try
        {
            call(AudioBackend.Current, this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "audio back end");
        }
    }

    private readonly record struct OneShot(int Voice, double Left);
}
