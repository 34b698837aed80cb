namespace Wordtale.Engine.Storage;

public enum FileReadKind
{
    /// <summary>Nothing at the path: a first start.</summary>
    Missing,

    /// <summary>The whole file, decoded.</summary>
    Read,

    /// <summary>Something is there but its text could not be had; <see cref="FileRead.Reason"/> says why.</summary>
    Unreadable,
}

/// <summary>What reading one data file gave: its text, nothing, or the reason it could not be read.</summary>
public readonly record struct FileRead(FileReadKind Kind, string? Text, string? Reason)
{
    public static FileRead Missing => new(FileReadKind.Missing, null, null);

    public static FileRead Of(string text) => new(FileReadKind.Read, text, null);

    public static FileRead Failed(string reason) => new(FileReadKind.Unreadable, null, reason);
}
