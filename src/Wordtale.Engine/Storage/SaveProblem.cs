/*
 * Sorts the exception of a failed write into a few kinds and words each kind for the player.
 * SaveStatus.Failed calls Classify, and the first failure of a run has its kind turned into the
 * screen text by Notice.
 */
namespace Wordtale.Engine.Storage;

/// <summary>Why a data file could not be written, in the terms the player is told.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    NoPermission,
    FolderInTheWay,
    /// <summary>
    /// Not a result of Classify: SaveStatus.Refused sets it for a blocked file.
    /// </summary>
    UnreadableFile,
    Other,
}

public static class SaveProblems
{
    private const int Enospc = 28;
    private const int Erofs = 30;
    private const int Eacces = 13;
    private const int Eperm = 1;
    private const int Enotdir = 20;
    private const int Eisdir = 21;
    private const int Eexist = 17;
    /// <summary>
    /// Windows error 112 (0x70) in HResult form; unchecked because the value is above int.MaxValue.
    /// </summary>
    private const int WinDiskFull = unchecked((int)0x80070070);
    private const int WinHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>
    /// Arms are tried from the top. DirectoryNotFoundException is itself an IOException, so it
    /// stands before those arms. Codes go before message text, which only decides when no code
    /// matched: HResult 28 gives DiskFull at once, while an unlisted code with "No space left" in
    /// its message gets there by the text.
    /// </summary>
    public static SaveProblem Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveProblem.NoPermission,
        DirectoryNotFoundException => SaveProblem.FolderInTheWay,
        IOException { HResult: Enospc or WinDiskFull or WinHandleDiskFull } => SaveProblem.DiskFull,
        IOException { HResult: Erofs or Eacces or Eperm } => SaveProblem.NoPermission,
        // a file where the folder should be: making the folder finds it there
        IOException { HResult: Enotdir or Eisdir or Eexist } => SaveProblem.FolderInTheWay,
        IOException when e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => SaveProblem.DiskFull,
        IOException when e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) => SaveProblem.NoPermission,
        IOException when e.Message.Contains("Not a directory", StringComparison.OrdinalIgnoreCase)
            || e.Message.Contains("Is a directory", StringComparison.OrdinalIgnoreCase)
            || e.Message.Contains("already exists", StringComparison.OrdinalIgnoreCase) => SaveProblem.FolderInTheWay,
        _ => SaveProblem.Other,
    };

    /// <summary>What the player reads on screen.</summary>
    public static string Notice(SaveProblem problem) => "Your progress can't be saved: " + problem switch
    {
        SaveProblem.DiskFull => "the disk is full.",
        SaveProblem.NoPermission => "the game is not allowed to write to its folder.",
        SaveProblem.FolderInTheWay => "something else is in the place of the game's folder.",
        SaveProblem.UnreadableFile => "a saved file could not be read, so the game leaves it as it is.",
        _ => "the disk could not be written to.",
    };
}
