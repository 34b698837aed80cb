/*
 * Checks that Start runs on new objects before the first frame that could draw them, and that draw
 * commands name their owner. Built makes a panel with a visible child and a HidesChild component
 * whose Start switches that child off. The panel comes in through a scene load or from a Probe's
 * update callback, and DrawnPaths then lists the owners in the latest draw list. If Start came
 * after drawing, the child's path would appear there.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Hosting;

/// <summary>What a scene load or an update creates is set up by its Start before it is first drawn.</summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Hides its object's "Hidden" child in Start, as a scene controller hides its closed dialogs.</summary>
    private sealed class HidesChild : Component
    {
        public override void Start() => GameObject.Find("Hidden")?.SetActive(false);
    }

    private static GameObject Built(string name)
    {
        var root = new GameObject(name);
        root.Transform.Size = new Vector2(100, 100);
        root.AddComponent<Image>();
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.Transform.Size = new Vector2(50, 50);
        hidden.AddComponent<Image>();
        root.AddComponent<HidesChild>();
        return root;
    }

    /// <summary>
    /// Commands without an owner are skipped. The rest keep their draw order, and an object with
    /// several commands would be listed as often.
    /// </summary>
    private List<string> DrawnPaths() => _host.LastDrawList!.ToArray().Where(c => c.Owner != null).Select(c => c.Owner!.GetPath()).ToList();

    [Theory]
    [InlineData("scene load")]
    [InlineData("created in an update")]
    public void AnObjectHiddenByStartIsNeverDrawn(string how)
    {
        SceneManager.Register("Shown", _ => Built("Panel"));
        if (how == "scene load")
        {
            _host.LoadScene("Shown");
        }
        else
        {
            var spawner = new GameObject("Spawner").AddComponent<Probe>();
            // Takes the spawner through a frame of its own first, so that the next step holds only
            // the update that builds the panel.
            _host.Step();
            spawner.OnUpdate = p =>
            {
                // The callback clears itself so that the panel is built once, not on every later
                // update.
                p.OnUpdate = null;
                Built("Panel");
            };
            // Just one step: the list checked below comes from the very frame in which the panel
            // was created.
            _host.Step();
        }
        var drawn = DrawnPaths();
        // Shows that the panel was drawn in this frame; without it, an empty list would also
        // satisfy the next check.
        Assert.Contains("Panel", drawn);
        Assert.DoesNotContain("Panel/Hidden", drawn);
    }

    [Fact]
    public void EveryCommandNamesTheObjectThatDrewIt()
    {
        var root = new GameObject("Root");
        root.Transform.Size = new Vector2(200, 80);
        root.AddComponent<Image>();
        var label = new GameObject("Label", root.Transform);
        label.Transform.Size = new Vector2(200, 80);
        label.AddComponent<Text>().Content = "Hi";
        _host.Step();
        // The parent comes before its child, and the short label gives a single text run, so each
        // path stands here once.
        Assert.Equal(["Root", "Root/Label"], DrawnPaths());
    }
}
