/*
 * Exercises the static Registry, which hands out one current object per type, through its ways in
 * (Claim, Add, Push) and its way out (Forget). Manager serves as both a component and an IPort, so
 * a single object can be registered under two types. The registry is shared static state, so a
 * TestHost is started for every test to begin with it empty. Destroyed objects are checked only
 * after a Step.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Tests.Core;

public sealed class RegistryTests : IDisposable
{
    private interface IPort
    {
        int Answer();
    }

    private sealed class Manager : Component, IPort
    {
        public int Answer() => 42;
    }

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FirstClaimStaysAndACopyDestroysItsOwnObject()
    {
        var first = new GameObject("first").AddComponent<Manager>();
        Assert.True(Registry.Claim(first));
        var copy = new GameObject("copy").AddComponent<Manager>();
        // A refused claim does more than return false: it also destroys the object of the
        // component passed in, as the check after the step shows.
        Assert.False(Registry.Claim(copy));
        _host.Step();
        Assert.Same(first, Registry.Find<Manager>());
        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);

        // once the first is gone, the next one may claim
        GameObject.Destroy(first.GameObject);
        _host.Step();
        var next = new GameObject("next").AddComponent<Manager>();
        Assert.True(Registry.Claim(next));
        Assert.Same(next, Registry.Find<Manager>());
    }

    [Fact]
    public void ForgetTakesTheItemOffEveryTypeButLeavesASuccessor()
    {
        var a = new GameObject("a").AddComponent<Manager>();
        Registry.Add(a);
        Registry.Add<IPort>(a);
        Assert.Equal(42, Registry.Find<IPort>()!.Answer());

        var b = new GameObject("b").AddComponent<Manager>();
        Registry.Add(b);
        // The Manager entry now belongs to b, so forgetting a must leave it alone. The IPort entry
        // still points to a and is cleared.
        Registry.Forget(a);
        Assert.Same(b, Registry.Find<Manager>());
        Assert.Null(Registry.Find<IPort>());
    }

    [Fact]
    public void WhenThePushedOneGoesTheNewestAliveBehindItTakesOver()
    {
        var oldest = new GameObject("oldest").AddComponent<Manager>();
        var middle = new GameObject("middle").AddComponent<Manager>();
        var front = new GameObject("front").AddComponent<Manager>();
        Registry.Push(oldest);
        Registry.Push(middle);
        Registry.Push(front);

        // the middle one's object is gone before it was forgotten: it does not come back
        GameObject.Destroy(middle.GameObject);
        _host.Step();
        Registry.Forget(front);
        Assert.Same(oldest, Registry.Find<Manager>());

        Registry.Push(front);
        // Forgetting an item that is not in front must not disturb the one that is.
        Registry.Forget(oldest);
        Assert.Same(front, Registry.Find<Manager>());
    }

    [Fact]
    public void ANewHostStartsWithAnEmptyRegistry()
    {
        Registry.Add(new GameObject("a").AddComponent<Manager>());
        // The item is deliberately not forgotten first, so only the change of host can clear it.
        // This host is disposed again when the test ends, so its Dispose has to bear a second
        // call.
        _host.Dispose();
        using var again = new TestHost();
        Assert.Null(Registry.Find<Manager>());
    }
}
