namespace Wordtale.Game.Art.Pictures;

/// <summary>Finds the content folder: the caller's choice, else the first folder named content above the application.</summary>
public static class ContentFolder
{
    public static string? Find(string? overridePath = null)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Directory.Exists(overridePath) ? overridePath : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
