/*
 * Checks the life of particle effects: burst, sparkle and trail, with and without looping. Effect
 * builds each one at (100, 50), and the tests step FrameDriver by 0.1 s a frame and read the
 * particle buffer directly. That buffer also holds dead particles, so loops over it must test
 * Alive before using a position or alpha. Random spread is checked by ranges and averages, not by
 * exact places.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tests.Tweening;

namespace Wordtale.Engine.Tests.Media;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly FrameDriver _frames = new();

    public void Dispose() => _frames.Dispose();

    private static ParticleEffect Effect(ParticleKind kind, int count = 8, float duration = 0.5f, bool loop = false)
    {
        var go = new GameObject("fx");
        go.Transform.LocalPosition = new Vector2(100, 50);
        var fx = go.AddComponent<ParticleEffect>();
        fx.Kind = kind;
        fx.Count = count;
        fx.Duration = duration;
        fx.Loop = loop;
        return fx;
    }

    /// <summary>
    /// Averages over live particles only. With none alive it gives 0, so a test that expects a
    /// minimum distance fails instead of dividing by zero.
    /// </summary>
    private static float MeanDistance(ParticleEffect fx, Vector2 from)
    {
        float sum = 0;
        var n = 0;
        foreach (var p in fx.Particles)
        {
            if (p.Alive)
            {
                sum += Vector2.Distance(p.Position, from);
                n++;
            }
        }
        return n == 0 ? 0 : sum / n;
    }

    [Fact]
    public void ABurstFliesOutFadesAndEnds()
    {
        var fx = Effect(ParticleKind.Burst);
        fx.Play();
        Assert.True(fx.IsPlaying);
        Assert.Equal(8, fx.AliveCount);
        Assert.Equal(8, fx.Particles.Length);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(new Vector2(100, 50), p.Position));

        _frames.Steps(2);
        Assert.True(MeanDistance(fx, new Vector2(100, 50)) > 10f);
        // Neither end of the range is allowed, so after 0.2 s a particle must have begun to fade
        // but not be gone.
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.Alpha, 0.01f, 0.99f));

        // Brings the total to 0.6 s, past the 0.5 s duration, so the burst has ended.
        _frames.Steps(4);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void ALoopingBurstGoesOffAgainEachDurationUntilStopped()
    {
        var fx = Effect(ParticleKind.Burst, loop: true);
        fx.Play();
        // Two seconds cover four durations of 0.5 s, so live particles here must come from a later
        // burst.
        _frames.Steps(20);
        Assert.True(fx.IsPlaying);
        Assert.True(fx.AliveCount > 0);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.True(fx.AliveCount > 0, "particles out already fade on their own");
        _frames.Steps(6);
        Assert.Equal(0, fx.AliveCount);
        // Another second would show a new burst if Stop had left the loop running.
        _frames.Steps(10);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void StopWithClearRemovesTheParticlesAtOnce()
    {
        var fx = Effect(ParticleKind.Burst);
        fx.Play();
        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void SparklesTwinkleInsideTheEffectRectangleOverTheDuration()
    {
        var fx = Effect(ParticleKind.Sparkle, count: 10, duration: 1f);
        fx.Transform.Size = new Vector2(200, 100);
        fx.Play();
        var seen = 0;
        var maxAlpha = 0f;
        for (var i = 0; i < 10; i++)
        {
            _frames.Step();
            seen = Math.Max(seen, fx.AliveCount);
            foreach (var p in fx.Particles)
            {
                if (!p.Alive)
                {
                    continue;
                }
                maxAlpha = Math.Max(maxAlpha, p.Alpha);
                Assert.InRange(p.Position.X, 0f, 200f);
                // The rectangle is 200 x 100 around (100, 50), so y runs from 0 to 100; the extra
                // 12 units let sparkles drift over the top edge.
                Assert.InRange(p.Position.Y, 0f, 112f);
            }
        }
        Assert.InRange(seen, 3, 10);
        Assert.True(maxAlpha > 0.5f);
        Assert.True(fx.IsPlaying);
        // Reaches 2 s in total, which leaves time after the 1 s duration for the last sparkles to
        // fade.
        _frames.Steps(10);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void ATrailStaysBehindAMovingEffect()
    {
        var fx = Effect(ParticleKind.Trail, count: 20, duration: 1f, loop: true);
        fx.Play();
        for (var i = 0; i < 8; i++)
        {
            fx.Transform.LocalPosition += new Vector2(40, 0);
            _frames.Step();
        }
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in fx.Particles)
        {
            if (p.Alive)
            {
                minX = Math.Min(minX, p.Position.X);
                maxX = Math.Max(maxX, p.Position.X);
            }
        }
        // The effect travels 8 x 40 = 320 units. Particles that moved along with it would stay
        // bunched together, so a wide span shows that they remain where they were emitted.
        Assert.True(maxX - minX > 150f, $"trail spans {minX}..{maxX}");
    }

    [Fact]
    public void ReplayingReusesTheBufferAndADestroyedEffectStopsTicking()
    {
        var fx = Effect(ParticleKind.Burst);
        fx.Play();
        _frames.Steps(2);
        fx.Play();
        // Playing again in mid-flight restarts the same eight particles at age 0 and does not add
        // eight more.
        Assert.Equal(8, fx.AliveCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(0f, p.Age));

        GameObject.Destroy(fx.GameObject);
        _frames.Step();
        // The step before lets the destruction take effect. ToArray makes a copy, so any later
        // tick would show as a difference from it.
        var before = fx.Particles.ToArray();
        _frames.Steps(3);
        Assert.Equal(before, fx.Particles.ToArray());
    }
}
