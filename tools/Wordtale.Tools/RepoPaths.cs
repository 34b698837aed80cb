namespace Wordtale.Tools;

/// <summary>Finds the repository's content folder from wherever the tool is started.</summary>
public static class RepoPaths
{
    /// <summary>The content folder of the repository around <paramref name="from"/> (the current directory by default).</summary>
    public static string Content(string? from = null)
    {
        var start = from ?? Directory.GetCurrentDirectory();
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wordtale.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return Path.Combine(start, "content");
    }
}
