using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Desktop.Tests;

/// <summary>The demo scene, a busy screen of every kind of element, as the draw-list builder sees it.</summary>
public class DemoSceneDrawTests
{
    [Fact]
    public void ASteadySceneBuildsWithoutAllocating()
    {
        SceneManager.Register("SteadyTest", scene => Wordtale.Desktop.Demo.DemoScene.WithElements(300)(scene));
        using var host = new TestHost("SteadyTest");
        host.Step(5);
        var list = new DrawList();
        var builder = new DrawListBuilder();
        builder.Build(list);
        builder.Build(list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        builder.Build(list);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(list.Count > 300, $"only {list.Count} commands");
        Assert.Equal(0, after - before);
    }
}
