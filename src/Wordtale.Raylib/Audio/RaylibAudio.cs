using Raylib_cs;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// Audio through raylib's device. Every clip is synthesized at start-up on a worker thread
/// (<see cref="ClipFeed"/>: effects first, then the music) and handed to the device on the
/// main thread. Effects play on a few aliases each so one-shots overlap (<see cref="EffectBank"/>);
/// music tracks are streams fed every frame (<see cref="MusicShelf"/>). This class keeps the
/// voices the game holds. Without a device everything is silent and one line says so.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly ClipFeed _feed = new();
    private readonly EffectBank _effects;
    private readonly MusicShelf _tracks = new();
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private readonly IClipLibrary _clips;
    private int _nextVoice;
    private int _musicVoice;
    private float _musicVolume = 1f;
    private bool _disposed;

    public RaylibAudio(IClipLibrary clips, bool enabled = true, TraceLogLevel logLevel = TraceLogLevel.Warning)
    {
        _clips = clips;
        _effects = new EffectBank(clips.Names.Count(n => !clips.IsMusic(n)));
        if (enabled)
        {
            // a missing device is reported once, below, not by every layer on the way
            AlsaQuiet.Install();
            if (logLevel > TraceLogLevel.Info)
            {
                RL.SetTraceLogLevel(TraceLogLevel.Error);
            }
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(logLevel);
            IsAvailable = RL.IsAudioDeviceReady();
        }
        if (!IsAvailable)
        {
            Log.Info(enabled ? "audio: no output device, the game runs silent" : "audio: off, the game runs silent");
            return;
        }
        _feed.Start(clips);
    }

    public bool IsAvailable { get; }

    /// <summary>Clips handed to the device so far.</summary>
    public int LoadedClips => _effects.Count + _tracks.Count;

    public bool IsMusicPlaying => _musicVoice != 0 && IsPlaying(_musicVoice);

    public int Play(string clip, float volume, float pitch, bool loop = false)
    {
        if (!IsAvailable)
        {
            return 0;
        }
        if (_clips.IsMusic(clip))
        {
            return StartTrack(clip, volume, pitch, loop);
        }
        if (!_effects.Has(clip))
        {
            return 0;
        }
        int id = ++_nextVoice;
        int slot = _effects.Start(clip, id, volume, pitch);
        _voices[id] = new Voice(clip, slot, loop, null);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }
        if (v.Track is { } track)
        {
            if (track.Owner == voice)
            {
                RL.StopMusicStream(track.Music);
                track.Owner = 0;
            }
        }
        else if (Owns(voice, v, out var sound))
        {
            RL.StopSound(sound);
        }
        if (voice == _musicVoice)
        {
            _musicVoice = 0;
        }
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused)
        {
            return;
        }
        v.Paused = true;
        if (v.Track is { } track && track.Owner == voice)
        {
            RL.PauseMusicStream(track.Music);
        }
        else if (Owns(voice, v, out var sound))
        {
            RL.PauseSound(sound);
        }
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused)
        {
            return;
        }
        v.Paused = false;
        if (v.Track is { } track && track.Owner == voice)
        {
            if (track.Loaded)
            {
                RL.ResumeMusicStream(track.Music);
            }
        }
        else if (Owns(voice, v, out var sound))
        {
            RL.ResumeSound(sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Track is { } track)
        {
            track.Volume = volume;
            if (track.Loaded && track.Owner == voice)
            {
                RL.SetMusicVolume(track.Music, volume * (voice == _musicVoice ? _musicVolume : 1f));
            }
        }
        else if (Owns(voice, v, out var sound))
        {
            RL.SetSoundVolume(sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }
        pitch = Math.Clamp(pitch, 0.1f, 4f);
        if (v.Track is { } track)
        {
            track.Pitch = pitch;
            if (track.Loaded && track.Owner == voice)
            {
                RL.SetMusicPitch(track.Music, pitch);
            }
        }
        else if (Owns(voice, v, out var sound))
        {
            RL.SetSoundPitch(sound, pitch);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused)
        {
            return false;
        }
        if (v.Track is { } track)
        {
            // a track still being synthesized counts as playing: it starts the moment it is ready
            return track.Owner == voice && (!track.Loaded || RL.IsMusicStreamPlaying(track.Music));
        }
        return Owns(voice, v, out var sound) && RL.IsSoundPlaying(sound);
    }

    public float ClipLength(string clip) => _lengths.TryGetValue(clip, out var s) ? s : 0f;

    public void PlayMusic(string name, float volume, bool loop = true)
    {
        if (!IsAvailable)
        {
            return;
        }
        if (_musicVoice != 0)
        {
            Stop(_musicVoice);
        }
        _musicVoice = StartTrack(name, volume, 1f, loop);
        if (_musicVoice != 0 && _voices[_musicVoice].Track is { Loaded: true } t)
        {
            RL.SetMusicVolume(t.Music, t.Volume * _musicVolume);
        }
    }

    public void StopMusic()
    {
        if (_musicVoice != 0)
        {
            Stop(_musicVoice);
        }
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_musicVoice != 0 && _voices.TryGetValue(_musicVoice, out var v) && v.Track is { Loaded: true } t && t.Owner == _musicVoice)
        {
            RL.SetMusicVolume(t.Music, t.Volume * _musicVolume);
        }
    }

    public void Update()
    {
        if (!IsAvailable)
        {
            return;
        }
        // hand over at most a few clips a frame so loading never stalls one
        for (int n = 0; n < 8 && _feed.TryTake(out var clip); n++)
        {
            Load(clip);
        }
        _tracks.Update();
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || v.Track is not null)
            {
                continue;
            }
            if (!Owns(id, v, out var sound))
            {
                _finished.Add(id);
            }
            else if (!RL.IsSoundPlaying(sound))
            {
                if (v.Loop)
                {
                    RL.PlaySound(sound);
                }
                else
                {
                    _finished.Add(id);
                }
            }
        }
        foreach (var id in _finished)
        {
            _voices.Remove(id);
        }
    }

    private int StartTrack(string name, float volume, float pitch, bool loop)
    {
        if (!_clips.IsMusic(name) || !_clips.Knows(name))
        {
            return 0;
        }
        var track = _tracks.Get(name);
        if (track.Owner != 0)
        {
            _voices.Remove(track.Owner);
            if (track.Owner == _musicVoice)
            {
                _musicVoice = 0;
            }
        }
        int id = ++_nextVoice;
        track.Owner = id;
        track.Volume = Math.Clamp(volume, 0f, 1f);
        track.Pitch = pitch;
        track.Loop = loop;
        _voices[id] = new Voice(name, 0, loop, track);
        if (track.Loaded)
        {
            Begin(track);
        }
        return id;
    }

    private void Begin(MusicTrack track) =>
        MusicShelf.Begin(track, track.Owner == _musicVoice ? _musicVolume : 1f, _voices.TryGetValue(track.Owner, out var v) && v.Paused);

    private void Load(SynthClip clip)
    {
        _lengths[clip.Name] = (float)clip.Seconds;
        if (!clip.IsMusic)
        {
            _effects.Load(clip);
            return;
        }
        var track = _tracks.Load(clip);
        if (track.Owner != 0)
        {
            Begin(track);
        }
    }

    private bool Owns(int voice, Voice v, out Sound sound) => _effects.Owns(voice, v.Clip, v.Slot, out sound);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _feed.Stop();
        if (!IsAvailable)
        {
            return;
        }
        _effects.Unload();
        _tracks.Unload();
        RL.CloseAudioDevice();
    }

    private sealed class Voice(string clip, int slot, bool loop, MusicTrack? track)
    {
        public string Clip { get; } = clip;

        public int Slot { get; } = slot;

        public bool Loop { get; } = loop;

        public MusicTrack? Track { get; } = track;

        public bool Paused { get; set; }
    }
}
