/*
 * Pins down the order of the engine's component callbacks. Probe components write each callback to
 * a shared journal as "name:Callback"; a test acts on objects, steps the host by frames and
 * compares what Probe.Take returns, which also empties the journal. Covered are creation,
 * activation, late starts, exceptions and destruction.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// The journal outlives a test, so it is emptied before each one.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CallbacksRunInEngineOrderAcrossFrames()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Awake and OnEnable have run by the time AddComponent returns; Start waits for the first
        // frame.
        Assert.Equal("a:Awake a:OnEnable", Probe.Take());
        _host.Step();
        Assert.Equal("a:Start a:Update", Probe.Take());
        _host.Step();
        Assert.Equal("a:Update", Probe.Take());
        go.SetActive(false);
        _host.Step();
        go.SetActive(true);
        // The frame stepped while inactive adds no Update, and turning the object on again repeats
        // neither Awake nor Start.
        Assert.Equal("a:OnDisable a:OnEnable", Probe.Take());
        GameObject.Destroy(go);
        // Destroy only marks the object: it still gets this frame's Update, and goes after it.
        Assert.False(go.IsDestroyed);
        _host.Step();
        Assert.Equal("a:Update a:OnDisable a:OnDestroy", Probe.Take());
        Assert.True(go.IsDestroyed);
        _host.Step();
        Assert.Equal("", Probe.Take());
    }

    [Fact]
    public void ObjectCreatedDuringUpdateAwakesAtOnceStartsBeforeTheDrawAndUpdatesNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        _host.Step();
        Probe.Take();
        spawner.OnUpdate = p =>
        {
            // The callback removes itself first, otherwise every later frame would spawn another
            // child.
            p.OnUpdate = null;
            new GameObject("child").AddComponent<Probe>();
        };
        _host.Step();
        // The child's Start falls in the frame that made it, but its first Update comes a frame
        // later.
        Assert.Equal("spawner:Update child:Awake child:OnEnable child:Start", Probe.Take());
        _host.Step();
        Assert.Equal("spawner:Update child:Update", Probe.Take());
    }

    [Fact]
    public void UpdatesRunInCreationOrderEvenWhenStartedLate()
    {
        var first = new GameObject("first");
        first.SetActive(false);
        first.AddComponent<Probe>();
        new GameObject("second").AddComponent<Probe>();
        _host.Step();
        first.SetActive(true);
        Probe.Take();
        _host.Step();
        // The object made first updates first, though the second one started a frame earlier.
        Assert.Equal("first:Start first:Update second:Update", Probe.Take());
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivationOnly()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Probe>();
        // Adding a component under an inactive parent calls nothing, although the child's own flag
        // is on.
        Assert.Equal("", Probe.Take());
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal("child:Awake child:OnEnable", Probe.Take());
        parent.SetActive(false);
        parent.SetActive(true);
        // The second activation brings OnEnable but no second Awake.
        Assert.Equal("child:OnDisable child:OnEnable", Probe.Take());
    }

    [Fact]
    public void DisabledComponentGetsNoUpdateAndStartsWhenEnabled()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        p.Enabled = false;
        _host.Step(2);
        // AddComponent had already enabled the probe, so switching it off logs OnDisable; the two
        // frames add neither Start nor Update.
        Assert.Equal("a:Awake a:OnEnable a:OnDisable", Probe.Take());
        p.Enabled = true;
        _host.Step();
        Assert.Equal("a:OnEnable a:Start a:Update", Probe.Take());
    }

    [Fact]
    public void ExceptionInOneUpdateIsLoggedWithPathAndOthersStillRun()
    {
        var root = new GameObject("Root");
        var bad = new GameObject("Bad", root.Transform).AddComponent<Probe>();
        new GameObject("Good").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        _host.Step(2);
        // One exception per frame: the failing component is logged and called again in the next
        // frame, not switched off.
        Assert.Equal(2, _host.ExceptionCount);
        Assert.Contains(_host.Errors, e => e.Contains("Root/Bad") && e.Contains("boom"));
        Assert.Equal(2, Probe.Journal.Count(l => l == "Good:Update"));
    }

    [Fact]
    public void DestroyingAParentDestroysTheSubtreeAndDetachesIt()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Probe>();
        Probe.Take();
        GameObject.Destroy(parent);
        // The second call must change nothing: the journal below shows a single OnDisable and
        // OnDestroy.
        GameObject.Destroy(parent);
        _host.Step();
        // No frame had passed before Destroy, so the child still gets its Start and one Update
        // before it goes.
        Assert.Equal("c:Start c:Update c:OnDisable c:OnDestroy", Probe.Take());
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneManager.FindObject("p"));
    }

    [Fact]
    public void DestroyingAComponentKeepsTheObject()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        _host.Step();
        Probe.Take();
        GameObject.Destroy(p);
        _host.Step();
        Assert.Equal("a:Update a:OnDisable a:OnDestroy", Probe.Take());
        // The component is gone from the object, which itself lives on.
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void DestroyRaisesTheDestroyedHookForObjectAndComponents()
    {
        var seen = new List<object>();
        // The event is static, so the handler has to come off in the finally block or it would
        // stay for later tests.
        EngineSystems.ObjectDestroyed += seen.Add;
        try
        {
            var go = new GameObject("a");
            var p = go.AddComponent<Probe>();
            GameObject.Destroy(go);
            _host.Step();
            Assert.Contains(go, seen);
            Assert.Contains(p, seen);
            // The hook is raised for the built-in transform as well as for the object and the
            // added component.
            Assert.Contains(go.Transform, seen);
        }
        finally
        {
            // This removes the handler added above, since delegates with the same target and
            // method compare equal.
            EngineSystems.ObjectDestroyed -= seen.Add;
        }
    }
}
