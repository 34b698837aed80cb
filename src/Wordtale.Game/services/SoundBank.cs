namespace Wordtale.Game.Services;

/// <summary>
/// Every clip of the game by name, synthesized in code so no sound file ships. Effect names
/// are the members of <see cref="AudioEffect"/> in its order; the counted lists are
/// "Letter1".."Letter12", "Select1".., "Cancel1".., "Combo1".."Combo8"; music is
/// "Music1".."Music3".
/// </summary>
public static class SoundBank
{
    public const int EffectSampleRate = 44100;
    public const int MusicSampleRate = 22050;
    public const int LetterCount = 12;
    public const int SelectCount = 8;
    public const int ComboCount = 8;
    public const int MusicCount = 3;

    /// <summary>The effects by the names of <see cref="AudioEffect"/>, in its order, so the two never part.</summary>
    public static readonly IReadOnlyList<string> EffectNames = Enum.GetNames<AudioEffect>();

    public static string Letter(int index) => "Letter" + (index + 1);

    public static string Select(int index) => "Select" + (index + 1);

    public static string Cancel(int index) => "Cancel" + (index + 1);

    public static string Combo(int index) => "Combo" + (index + 1);

    public static string Music(int index) => "Music" + (index + 1);

    /// <summary>All names, effects first, music last.</summary>
    public static IReadOnlyList<string> AllNames { get; } = BuildNames();

    /// <summary>The bank as the audio back end reads it.</summary>
    public static IClipLibrary Clips { get; } = new Library();

    public static bool Knows(string name) => NameSet.Contains(name);

    private static readonly HashSet<string> NameSet = new(AllNames, StringComparer.Ordinal);

    public static bool IsMusic(string name) => name.StartsWith("Music", StringComparison.Ordinal);

    /// <summary>Synthesizes one clip; null for a name the bank does not know.</summary>
    public static SynthClip? Create(string name)
    {
        if (IsMusic(name) && TryIndex(name, "Music", MusicCount, out var m))
        {
            return new SynthClip(name, MusicComposer.Compose(m, MusicSampleRate), MusicSampleRate, isMusic: true);
        }
        var samples = EffectRecipes.Create(name, EffectSampleRate);
        return samples is null ? null : new SynthClip(name, samples, EffectSampleRate, isMusic: false);
    }

    internal static bool TryIndex(string name, string prefix, int count, out int index)
    {
        index = -1;
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            || n < 1 || n > count)
        {
            return false;
        }
        index = n - 1;
        return true;
    }

    private static List<string> BuildNames()
    {
        var names = new List<string>(EffectNames);
        for (int i = 0; i < LetterCount; i++)
        {
            names.Add(Letter(i));
        }
        for (int i = 0; i < SelectCount; i++)
        {
            names.Add(Select(i));
            names.Add(Cancel(i));
        }
        for (int i = 0; i < ComboCount; i++)
        {
            names.Add(Combo(i));
        }
        for (int i = 0; i < MusicCount; i++)
        {
            names.Add(Music(i));
        }
        return names;
    }

    private sealed class Library : IClipLibrary
    {
        public IReadOnlyList<string> Names => AllNames;

        public bool IsMusic(string name) => SoundBank.IsMusic(name);

        public bool Knows(string name) => SoundBank.Knows(name);

        public SynthClip? Create(string name) => SoundBank.Create(name);
    }
}
