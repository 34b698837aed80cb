namespace Wordtale.Game.Content;

/// <summary>
/// Where the data assets live: "content" next to the executable (a published game carries it
/// there), else the repository's content folder when run from a source tree.
/// </summary>
public static class ContentFolder
{
    private static string? _path;

    public static string Path
    {
        get => _path ??= Locate(AppContext.BaseDirectory);
    }

    /// <summary>Points the loaders at another folder (tests, the content checker).</summary>
    public static void Use(string path) => _path = System.IO.Path.GetFullPath(path);

    public static string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>The content folder for a program in <paramref name="baseDirectory"/>: beside it first.</summary>
    internal static string Locate(string baseDirectory)
    {
        var beside = System.IO.Path.Combine(baseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(baseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(System.IO.Path.Combine(dir.FullName, "Wordtale.slnx")))
            {
                return candidate;
            }
        }
        return beside;
    }
}
