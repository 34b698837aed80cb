/*
 * Runs the checker and the level table loader over the real content folder; only errors fail it,
 * and at most 30 are shown.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class ShippedContentTests
{
    [Fact]
    public void TheShippedContentLoadsWithoutErrors()
    {
        var report = GameContent.CheckAll(ContentFolder.Path);

        Assert.False(report.HasErrors, string.Join("\n", report.Problems.Where(p => p.IsError).Take(30)));
        Assert.NotEmpty(LevelTableLoader.Load(ContentFolder.Path, new ContentReport()).levelArray);
    }
}
