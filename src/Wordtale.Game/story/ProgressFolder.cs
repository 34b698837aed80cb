using System.Globalization;

namespace Wordtale.Game.Story;

/// <summary>
/// Where the settings save and look for progress files: a "Wordtale" folder in the player's
/// documents, or in the home folder when there is no documents folder.
/// </summary>
public static class ProgressFolder
{
    public const string Name = "Wordtale";
    public const string FilePrefix = "wordtale-progress-";

    private static string? _override;

    public static string Path
    {
        get
        {
            if (_override != null)
            {
                return _override;
            }
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var documents = System.IO.Path.Combine(home, "Documents");
            return System.IO.Path.Combine(Directory.Exists(documents) ? documents : home, Name);
        }
    }

    /// <summary>Another folder (tests); null goes back to the player's documents.</summary>
    public static void Use(string? path) => _override = path == null ? null : System.IO.Path.GetFullPath(path);

    public static string NewFileName(DateTime now)
        => FilePrefix + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ProgressFile.Extension;

    /// <summary>The progress files in the folder, newest first.</summary>
    public static List<FileInfo> Files()
    {
        try
        {
            var dir = new DirectoryInfo(Path);
            if (!dir.Exists)
            {
                return new List<FileInfo>();
            }
            return dir.EnumerateFiles("*" + ProgressFile.Extension)
                .Where(f => !f.Name.StartsWith('.'))
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"progress files: {Path} cannot be listed: {e.Message}");
            return new List<FileInfo>();
        }
    }
}
