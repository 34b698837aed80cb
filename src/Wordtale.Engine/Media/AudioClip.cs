using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Media;

/// <summary>A sound by name; the back end supplies its samples.</summary>
public sealed class AudioClip
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    private AudioClip(string name) => Name = name;

    public string Name { get; }

    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var c))
            {
                c = new AudioClip(name);
                Cache[name] = c;
            }
            return c;
        }
    }

    /// <summary>Length in seconds as the back end knows it (0 when unknown or silent).</summary>
    public float Length => AudioBackend.Current.ClipLength(Name);

    public override string ToString() => Name;
}
