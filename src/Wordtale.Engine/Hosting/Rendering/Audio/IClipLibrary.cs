namespace Wordtale.Engine.Hosting;

/// <summary>
/// The clips a game makes in code, by name. The audio back end synthesizes them all at start-up,
/// effects first, and streams the ones that are music.
/// </summary>
public interface IClipLibrary
{
    /// <summary>Every name, effects first, music last.</summary>
    IReadOnlyList<string> Names { get; }

    bool IsMusic(string name);

    bool Knows(string name);

    /// <summary>Synthesizes one clip; null for a name the library does not know.</summary>
    SynthClip? Create(string name);
}

/// <summary>No clips: a back end given nothing to play stays silent.</summary>
public sealed class EmptyClipLibrary : IClipLibrary
{
    public static readonly EmptyClipLibrary Instance = new();

    public IReadOnlyList<string> Names => [];

    public bool IsMusic(string name) => false;

    public bool Knows(string name) => false;

    public SynthClip? Create(string name) => null;
}
