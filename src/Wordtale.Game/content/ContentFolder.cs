namespace Wordtale.Game;

/// <summary>
/// Where the data assets live: "content" next to the executable (the build copies it
/// there), else the repository's content folder when run from a source tree.
/// </summary>
public static class ContentFolder
{
    private static string? _path;

    public static string Path
    {
        get => _path ??= Locate();
    }

    /// <summary>Points the loaders at another folder (tests, the content checker).</summary>
    public static void Use(string path) => _path = System.IO.Path.GetFullPath(path);

    public static string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    private static string Locate()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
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
