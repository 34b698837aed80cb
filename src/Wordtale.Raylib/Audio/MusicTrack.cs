using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>One music track: its stream once loaded, the voice that owns it and how it plays.</summary>
internal sealed unsafe class MusicTrack
{
    public Music Music;
    public byte* Data;
    public bool Loaded;
    public int Owner;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
}
