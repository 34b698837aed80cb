using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// Audio through raylib's device. Every clip is synthesized at start-up on a worker thread
/// (effects first, then the music) and handed to the device on the main thread. Effects
/// play on a few aliases each so one-shots overlap; music tracks are streams fed every
/// frame. Without a device everything is silent and one line says so.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int AliasesPerEffect = 4;

    private readonly ConcurrentQueue<SynthClip> _ready = new();
    private readonly Dictionary<string, EffectSounds> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicTrack> _tracks = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private readonly IClipLibrary _clips;
    private readonly int _effectCount;
    private int _nextVoice;
    private int _musicVoice;
    private float _musicVolume = 1f;
    private bool _disposed;

    public RaylibAudio(IClipLibrary clips, bool enabled = true, TraceLogLevel logLevel = TraceLogLevel.Warning)
    {
        _clips = clips;
        _effectCount = clips.Names.Count(n => !clips.IsMusic(n));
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
        var names = clips.Names;
        Task.Run(() =>
        {
            foreach (var name in names)
            {
                if (_disposed)
                {
                    return;
                }
                try
                {
                    var clip = clips.Create(name);
                    if (clip is not null)
                    {
                        _ready.Enqueue(clip);
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"synthesizing {name}");
                }
            }
        });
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
        if (!_effects.TryGetValue(clip, out var sounds))
        {
            return 0;
        }
        int id = ++_nextVoice;
        int slot = sounds.Take(id);
        var sound = sounds.Aliases[slot];
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, Math.Clamp(pitch, 0.1f, 4f));
        RL.PlaySound(sound);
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
        else if (Owns(voice, v, out var sounds))
        {
            RL.StopSound(sounds.Aliases[v.Slot]);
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
        else if (Owns(voice, v, out var sounds))
        {
            RL.PauseSound(sounds.Aliases[v.Slot]);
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
        else if (Owns(voice, v, out var sounds))
        {
            RL.ResumeSound(sounds.Aliases[v.Slot]);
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
        else if (Owns(voice, v, out var sounds))
        {
            RL.SetSoundVolume(sounds.Aliases[v.Slot], volume);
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
        else if (Owns(voice, v, out var sounds))
        {
            RL.SetSoundPitch(sounds.Aliases[v.Slot], pitch);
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
        return Owns(voice, v, out var sounds) && RL.IsSoundPlaying(sounds.Aliases[v.Slot]);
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
        for (int n = 0; n < 8 && _ready.TryDequeue(out var clip); n++)
        {
            Load(clip);
        }
        foreach (var track in _tracks.Values)
        {
            if (track.Loaded && track.Owner != 0)
            {
                RL.UpdateMusicStream(track.Music);
            }
        }
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || v.Track is not null)
            {
                continue;
            }
            if (!Owns(id, v, out var sounds))
            {
                _finished.Add(id);
            }
            else if (!RL.IsSoundPlaying(sounds.Aliases[v.Slot]))
            {
                if (v.Loop)
                {
                    RL.PlaySound(sounds.Aliases[v.Slot]);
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
        if (!_tracks.TryGetValue(name, out var track))
        {
            track = new MusicTrack();
            _tracks[name] = track;
        }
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

    private void Begin(MusicTrack track)
    {
        var music = track.Music;
        music.Looping = track.Loop;
        track.Music = music;
        RL.StopMusicStream(track.Music);
        RL.SetMusicVolume(track.Music, track.Volume * (track.Owner == _musicVoice ? _musicVolume : 1f));
        RL.SetMusicPitch(track.Music, track.Pitch);
        RL.PlayMusicStream(track.Music);
        if (_voices.TryGetValue(track.Owner, out var v) && v.Paused)
        {
            RL.PauseMusicStream(track.Music);
        }
    }

    private unsafe void Load(SynthClip clip)
    {
        _lengths[clip.Name] = (float)clip.Seconds;
        if (clip.IsMusic)
        {
            var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
            // the decoder reads the file image for as long as the stream lives
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            var music = RL.LoadMusicStreamFromMemory((sbyte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref MemoryMarshal.GetReference(".wav\0"u8)), data, wav.Length);
            if (!_tracks.TryGetValue(clip.Name, out var track))
            {
                track = new MusicTrack();
                _tracks[clip.Name] = track;
            }
            track.Music = music;
            track.Data = data;
            track.Loaded = true;
            if (track.Owner != 0)
            {
                Begin(track);
            }
            return;
        }
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        Sound first;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            first = RL.LoadSoundFromWave(wave);
        }
        var aliases = new Sound[AliasesPerEffect];
        aliases[0] = first;
        for (int i = 1; i < aliases.Length; i++)
        {
            aliases[i] = RL.LoadSoundAlias(first);
        }
        _effects[clip.Name] = new EffectSounds(aliases);
        if (_effects.Count == _effectCount)
        {
            // until now a sound asked for could be missing; tools that drive the window wait for this line
            Log.Info($"audio: all {_effectCount} effects ready");
        }
    }

    private bool Owns(int voice, Voice v, out EffectSounds sounds)
    {
        return _effects.TryGetValue(v.Clip, out sounds!) && sounds.Owners[v.Slot] == voice;
    }

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!IsAvailable)
        {
            return;
        }
        foreach (var e in _effects.Values)
        {
            for (int i = e.Aliases.Length - 1; i >= 1; i--)
            {
                RL.UnloadSoundAlias(e.Aliases[i]);
            }
            RL.UnloadSound(e.Aliases[0]);
        }
        foreach (var t in _tracks.Values)
        {
            if (t.Loaded)
            {
                RL.UnloadMusicStream(t.Music);
                NativeMemory.Free(t.Data);
            }
        }
        _effects.Clear();
        _tracks.Clear();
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

    private sealed class EffectSounds(Sound[] aliases)
    {
        private int _next;

        public Sound[] Aliases { get; } = aliases;

        public int[] Owners { get; } = new int[aliases.Length];

        /// <summary>A free alias if there is one, else the oldest; it now belongs to <paramref name="voice"/>.</summary>
        public int Take(int voice)
        {
            int slot = -1;
            for (int i = 0; i < Aliases.Length; i++)
            {
                if (!RL.IsSoundPlaying(Aliases[i]))
                {
                    slot = i;
                    break;
                }
            }
            if (slot < 0)
            {
                slot = _next;
                _next = (_next + 1) % Aliases.Length;
            }
            Owners[slot] = voice;
            return slot;
        }
    }

    private sealed unsafe class MusicTrack
    {
        public Music Music;
        public byte* Data;
        public bool Loaded;
        public int Owner;
        public float Volume = 1f;
        public float Pitch = 1f;
        public bool Loop;
    }
}
