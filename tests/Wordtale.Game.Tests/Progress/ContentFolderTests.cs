/*
 * Builds small folder trees on disk and checks which content folder is chosen for a given program
 * folder.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class ContentFolderTests
{
    [Fact]
    public void ContentBesideTheProgramComesFirstElseTheSourceTreesElseBesideAnyway()
    {
        using var tree = new TempContent()
            .Write("Wordtale.slnx", "")
            .Write("content/settings.json", "{}")
            .Write("bin/Release/net10.0/Wordtale.dll", "")
            .Write("publish/Wordtale.dll", "")
            .Write("publish/content/settings.json", "{}");
        using var elsewhere = new TempContent().Write("Wordtale.dll", "");

        Assert.Equal(Path.Combine(tree.Root, "publish", "content"), ContentFolder.Locate(Path.Combine(tree.Root, "publish")));
        // This folder has no content of its own, so the search climbs to the root that holds the
        // solution file.
        Assert.Equal(Path.Combine(tree.Root, "content"), ContentFolder.Locate(Path.Combine(tree.Root, "bin", "Release", "net10.0")));
        // With neither present, the path is still returned although no such folder exists.
        Assert.Equal(Path.Combine(elsewhere.Root, "content"), ContentFolder.Locate(elsewhere.Root));
    }
}
