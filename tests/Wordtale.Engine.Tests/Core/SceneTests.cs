/*
 * Checks how SceneManager loads, unloads and activates scenes, and which scene a new object
 * belongs to. The constructor registers scenes A, B and C, whose builders make one root each,
 * named after the scene. SceneManager.LoadScene and UnloadScene only queue work, which a host Step
 * carries out at the frame boundary. The host's own LoadScene returns with the scene already in
 * place, so tests that use it need no Step before their checks.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost _host = new();

    public SceneTests()
    {
        foreach (var name in new[] { "A", "B", "C" })
        {
            SceneManager.Register(name, s => new GameObject(name + "Root"));
        }
    }

    public void Dispose() => _host.Dispose();

    private static string Loaded() => string.Join(",", SceneManager.LoadedScenes.Select(s => s.Name));

    [Theory]
    [InlineData("A", "A", "A")]
    [InlineData("A +B", "A,B", "A")]
    [InlineData("A +B -A", "B", "B")]
    [InlineData("A +B B", "B", "B")]
    [InlineData("A +B +C -B", "A,C", "A")]
    [InlineData("A +B | -A | +C", "B,C", "B")]
    // a second additive load of the scene just brought in (a double tap) is ignored, queued or loaded
    [InlineData("A +B +B", "A,B", "A")]
    [InlineData("A +B | +B", "A,B", "A")]
    // a scene on its way out behind another may come back as a new copy
    [InlineData("A +B | -A +A", "B,A", "B")]
    [InlineData("A +B | +A", "A,B,A", "A")]
    public void LoadsAndUnloadsLeaveTheScenesAndTheActiveOneTheScriptGives(string script, string loaded, string active)
    {
        // A small script language: a bare name is a single load, + an additive load, - an unload,
        // and | ends a frame. For "A +B | -A | +C" the first step gives A,B, the second leaves B
        // and makes it active, and the third appends C without taking the active place from B.
        foreach (var frame in script.Split('|'))
        {
            foreach (var op in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (op[0] == '+')
                {
                    SceneManager.LoadScene(op[1..], LoadSceneMode.Additive);
                }
                else if (op[0] == '-')
                {
                    SceneManager.UnloadScene(op[1..]);
                }
                else
                {
                    SceneManager.LoadScene(op);
                }
            }
            _host.Step();
        }
        Assert.Equal(loaded, Loaded());
        Assert.Equal(active, SceneManager.ActiveSceneName);
        // The single matching root shows that a builder ran once for its scene and that no object
        // strayed into another. In the "A,B,A" case both copies of A must have a root of their
        // own.
        foreach (var s in SceneManager.LoadedScenes)
        {
            Assert.Equal(s.Name + "Root", Assert.Single(s.RootObjects).Name);
        }
    }

    [Fact]
    public void LoadTakesEffectAtTheFrameBoundary()
    {
        SceneManager.LoadScene("A");
        Assert.False(SceneManager.IsLoaded("A"));
        _host.Step();
        Assert.True(SceneManager.IsLoaded("A"));
        var root = _host.Find("ARoot")!;
        SceneManager.LoadScene("B");
        Assert.False(root.IsDestroyed);
        _host.Step();
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void PersistentObjectsSurviveSingleLoads()
    {
        _host.LoadScene("A");
        var keeper = new GameObject("Keeper");
        var child = new GameObject("Child", keeper.Transform);
        // Marking the child keeps its whole tree: the parent moves to the persistent scene, and
        // the child stays under it.
        GameObject.DontDestroyOnLoad(child);
        _host.LoadScene("B");
        _host.LoadScene("C");
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene!.Name);
        Assert.Same(child, _host.Find("Keeper/Child"));
    }

    [Fact]
    public void ObjectsMadeByABuilderBelongToItsSceneEvenWhenAnotherIsActive()
    {
        SceneManager.Register("Nested", s =>
        {
            // Top and Second have no parent, so they must land in the scene being built although A
            // is active. Under takes its scene from its parent and is therefore not among the
            // roots.
            var root = new GameObject("Top");
            new GameObject("Under", root.Transform);
            new GameObject("Second");
        });
        _host.LoadScene("A");
        _host.LoadScene("Nested", LoadSceneMode.Additive);
        Assert.Equal("A", SceneManager.ActiveSceneName);
        var nested = SceneManager.GetScene("Nested")!;
        Assert.Equal(new[] { "Top", "Second" }, nested.RootObjects.Select(r => r.Name));
        Assert.Equal("Nested", _host.Find("Top/Under")!.Scene!.Name);
        // Once the builder is done, a new object without a parent goes to the active scene again.
        var later = new GameObject("Later");
        Assert.Equal("A", later.Scene!.Name);
    }

    [Fact]
    public void UnknownSceneIsAnErrorNotAnException()
    {
        SceneManager.LoadScene("Nope");
        _host.Step();
        Assert.Equal(1, _host.ErrorCount);
        Assert.Equal(0, _host.ExceptionCount);
    }

    [Fact]
    public void BuilderThatThrowsIsLoggedAndTheSceneStaysUsable()
    {
        SceneManager.Register("Broken", s =>
        {
            new GameObject("Made");
            throw new InvalidOperationException("half built");
        });
        _host.LoadScene("Broken");
        Assert.Equal(1, _host.ExceptionCount);
        Assert.NotNull(_host.Find("Made"));
        // One more frame must run without throwing on the half-built scene, which keeps what was
        // made before the exception.
        _host.Step();
    }
}
