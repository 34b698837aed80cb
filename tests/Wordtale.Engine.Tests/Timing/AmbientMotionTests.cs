using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Timing;
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Tests.Timing;

/// <summary>An untouched screen stops changing: endless decorations rest after a while without input and wake with it.</summary>
public sealed class AmbientMotionTests : IDisposable
{
    private readonly TestHost _host = new();

    public AmbientMotionTests() => AmbientMotion.RestAfterSeconds = 2.0;

    public void Dispose()
    {
        AmbientMotion.RestAfterSeconds = 0;
        _host.Dispose();
    }

    [Fact]
    public void EndlessLoopsHoldStillWithoutInputWhileTweensWithAnEndRunOn()
    {
        var bob = new GameObject("bob");
        bob.Transform.Size = new Vector2(40f, 40f);
        bob.AddComponent<Engine.UI.Image>();
        bob.Transform.DoLocalMoveY(50f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var once = new GameObject("once");
        once.Transform.Size = new Vector2(40f, 40f);
        once.AddComponent<Engine.UI.Image>();
        once.Transform.DoLocalMoveX(100f, 4f).SetEase(Ease.Linear);

        _host.Advance(1.0);
        Assert.False(AmbientMotion.Resting);
        _host.Advance(1.5);
        Assert.True(AmbientMotion.Resting);
        var rested = bob.Transform.LocalPosition;
        _host.Advance(0.6);
        Assert.Equal(rested, bob.Transform.LocalPosition);
        // the tween with an end keeps going: a countdown or an opening is never held
        Assert.InRange(once.Transform.LocalPosition.X, 76f, 80f);

        // once the tween with an end is over, the frames stop changing
        _host.Advance(1.5);
        var still = DrawListSignature.Of(_host.LastDrawList!);
        _host.Step();
        Assert.Equal(still, DrawListSignature.Of(_host.LastDrawList!));

        // any input wakes the loop where it stopped
        _host.Press(new Vector2(5f, 5f));
        _host.Release(new Vector2(5f, 5f));
        _host.Step(3);
        Assert.False(AmbientMotion.Resting);
        Assert.NotEqual(rested, bob.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutARestTimeNothingEverRests()
    {
        AmbientMotion.RestAfterSeconds = 0;
        var bob = new GameObject("bob");
        bob.Transform.DoLocalMoveY(50f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        _host.Advance(30.0);
        Assert.False(AmbientMotion.Resting);
        var at = bob.Transform.LocalPosition;
        _host.Advance(0.2);
        Assert.NotEqual(at, bob.Transform.LocalPosition);
    }
}
