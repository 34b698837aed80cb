namespace Wordtale.Tools;

/// <summary>Finds the repository's content folder from wherever the tool is started.</summary>
public static class RepoPaths
{
    public static string Content()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wordtale.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
