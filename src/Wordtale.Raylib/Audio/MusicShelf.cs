using System.Runtime.InteropServices;
using Raylib_cs;
using Wordtale.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// The music tracks: streams decoded from a WAV image kept in native memory for as long as the
/// stream lives, fed every frame while a voice owns them. A track asked for before it is
/// synthesized waits here and starts the moment it is loaded.
/// </summary>
internal sealed class MusicShelf
{
    private readonly Dictionary<string, MusicTrack> _tracks = new(StringComparer.Ordinal);

    public int Count => _tracks.Count;

    /// <summary>The track of <paramref name="name"/>, made (not yet loaded) on first ask.</summary>
    public MusicTrack Get(string name)
    {
        if (!_tracks.TryGetValue(name, out var track))
        {
            track = new MusicTrack();
            _tracks[name] = track;
        }
        return track;
    }

    public unsafe MusicTrack Load(SynthClip clip)
    {
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        // the decoder reads the file image for as long as the stream lives
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        var music = RL.LoadMusicStreamFromMemory((sbyte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref MemoryMarshal.GetReference(".wav\0"u8)), data, wav.Length);
        var track = Get(clip.Name);
        track.Music = music;
        track.Data = data;
        track.Loaded = true;
        return track;
    }

    /// <summary>Starts a loaded track from the top at its volume times <paramref name="volumeScale"/>, paused if its voice is.</summary>
    public static void Begin(MusicTrack track, float volumeScale, bool paused)
    {
        var music = track.Music;
        music.Looping = track.Loop;
        track.Music = music;
        RL.StopMusicStream(track.Music);
        RL.SetMusicVolume(track.Music, track.Volume * volumeScale);
        RL.SetMusicPitch(track.Music, track.Pitch);
        RL.PlayMusicStream(track.Music);
        if (paused)
        {
            RL.PauseMusicStream(track.Music);
        }
    }

    /// <summary>Feeds the streams that a voice owns.</summary>
    public void Update()
    {
        foreach (var track in _tracks.Values)
        {
            if (track.Loaded && track.Owner != 0)
            {
                RL.UpdateMusicStream(track.Music);
            }
        }
    }

    public unsafe void Unload()
    {
        foreach (var t in _tracks.Values)
        {
            if (t.Loaded)
            {
                RL.UnloadMusicStream(t.Music);
                NativeMemory.Free(t.Data);
            }
        }
        _tracks.Clear();
    }
}
