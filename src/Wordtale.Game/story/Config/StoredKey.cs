using System.Globalization;

namespace Wordtale.Game.Story.Config;

/// <summary>What a stored value holds.</summary>
public enum StoredType
{
    /// <summary>A whole number kept inside its range.</summary>
    Number,

    /// <summary>1 is on; anything else is off.</summary>
    Flag,

    /// <summary>A text (dates, lists joined by ';').</summary>
    Text,

    /// <summary>A member of a save file holding a board's state.</summary>
    Board,
}

/// <summary>
/// One stored value: its name on disk, what it holds, what a read gives when it is missing, and
/// the range reads and writes keep it in, whatever the file holds. Writes here stay in the
/// preferences until the next flush; <c>StoredValues</c> writes and flushes.
/// </summary>
public sealed class StoredKey
{
    public StoredKey(string name, StoredType type, int defaultValue = 0, int min = 0, int max = StoredKeys.MaxAmount)
    {
        Name = name;
        Type = type;
        Default = defaultValue;
        Min = type == StoredType.Flag ? 0 : min;
        Max = type == StoredType.Flag ? 1 : Math.Max(min, max);
    }

    public string Name { get; }

    public StoredType Type { get; }

    public int Default { get; }

    public int Min { get; }

    public int Max { get; }

    public bool Exists => Prefs.HasKey(Name);

    public int Clamp(long value) => (int)Math.Clamp(value, Min, Max);

    public int Get() => Get(Default);

    /// <summary>The number with a default known only at run time (the device's language).</summary>
    public int Get(int defaultValue) => Clamp(Prefs.GetInt(Name, defaultValue));

    public bool IsOn() => Prefs.GetInt(Name, Default) == 1;

    public string Text() => Prefs.GetString(Name, "");

    public void Set(long value) => Prefs.SetInt(Name, Clamp(value));

    public void Set(bool on) => Prefs.SetInt(Name, on ? 1 : 0);

    public void Set(string text) => Prefs.SetString(Name, text);

    public override string ToString() => Name;
}

/// <summary>
/// Keys with a number, a date or a name inside: <c>"Level{0}Entered"</c> is "Level7Entered" for
/// level 7. The parts are written without culture, as a plain concatenation would.
/// </summary>
public sealed class StoredKeyFamily
{
    public StoredKeyFamily(string pattern, StoredType type, int defaultValue = 0, int min = 0, int max = StoredKeys.MaxAmount)
    {
        Pattern = pattern;
        Type = type;
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    public string Pattern { get; }

    public StoredType Type { get; }

    public int Default { get; }

    public int Min { get; }

    public int Max { get; }

    public StoredKey Of(object part) => new(string.Format(CultureInfo.InvariantCulture, Pattern, part), Type, Default, Min, Max);

    public StoredKey Of(object first, object second) => new(string.Format(CultureInfo.InvariantCulture, Pattern, first, second), Type, Default, Min, Max);
}
