/*
 * Checks that exceptions from failed saves are sorted into a few problems, each with a notice fit
 * for a player.
 */
using Wordtale.Engine.Storage;

namespace Wordtale.Engine.Tests.Storage;

public class SaveProblemTests
{
    /// <summary>
    /// The second IOException argument becomes HResult, which is what separates rows of that same
    /// type apart from their messages. DirectoryNotFoundException is itself an IOException, whereas
    /// UnauthorizedAccessException is not.
    /// </summary>
    public static TheoryData<Exception, SaveProblem> Failures() => new()
    {
        { new IOException("No space left on device : '/data/prefs.json'", 28), SaveProblem.DiskFull },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), SaveProblem.DiskFull },
        { new UnauthorizedAccessException("Access to the path is denied."), SaveProblem.NoPermission },
        { new IOException("Read-only file system : '/data/prefs.json'", 30), SaveProblem.NoPermission },
        { new DirectoryNotFoundException("Could not find a part of the path."), SaveProblem.FolderInTheWay },
        { new IOException("Not a directory : '/data/prefs.json'", 20), SaveProblem.FolderInTheWay },
        { new IOException("The file '/data' already exists.", 17), SaveProblem.FolderInTheWay },
        { new IOException("Input/output error", 5), SaveProblem.Other },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void WriteFailuresAreToldInThePlayersTerms(Exception failure, SaveProblem problem)
    {
        Assert.Equal(problem, SaveProblems.Classify(failure));
        var notice = SaveProblems.Notice(problem);
        Assert.StartsWith("Your progress can't be saved: ", notice, StringComparison.Ordinal);
        // Several messages above contain a "/data" path; the notice is built from the problem
        // alone and must not show one.
        Assert.DoesNotContain("/data", notice, StringComparison.Ordinal);
    }
}
