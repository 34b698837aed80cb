using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Media;

/// <summary>
/// A short procedural effect. It keeps up to <see cref="Count"/> particles in a fixed buffer
/// (made on Play, reused every frame) that a renderer draws from <see cref="Particles"/>.
/// Particles live in root canvas space, so a burst stays where it went off and a trail stays
/// behind a moving effect. A burst emits all at once (again each <see cref="Duration"/> when
/// looping); sparkles and trails emit <see cref="Count"/> per <see cref="Duration"/>.
/// <see cref="IsPlaying"/> holds until the last particle fades (or <see cref="Stop"/>).
/// </summary>
public sealed class ParticleEffect : Component, IMediaPlayer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count = 16;
    private float _duration = 1f;
    private double _time;
    private double _emitCredit;
    private bool _emitting;

    public ParticleKind Kind { get; set; } = ParticleKind.Burst;

    public Color Color { get; set; } = Color.White;

    /// <summary>Particles per burst or per pass of emission (0..1024).</summary>
    public int Count
    {
        get => _count;
        set => _count = Math.Clamp(value, 0, 1024);
    }

    /// <summary>Seconds of one pass of emission (a burst's particles live about this long).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Starting edge of a particle, canvas units.</summary>
    public float Size { get; set; } = 14f;

    /// <summary>Top starting speed of a burst particle, canvas units per second.</summary>
    public float Speed { get; set; } = 260f;

    /// <summary>Downward pull in canvas units per second squared (0 = none).</summary>
    public float Gravity { get; set; }

    /// <summary>Life of one particle in seconds; 0 picks one from the kind and duration.</summary>
    public float Lifetime { get; set; }

    /// <summary>Radius of the sparkle area when the effect's transform has no size.</summary>
    public float Spread { get; set; } = 60f;

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    /// <summary>Seconds since Play.</summary>
    public float Time => (float)_time;

    /// <summary>The particle buffer; skip the ones that are not <see cref="Particle.Alive"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Math.Min(_count, _particles.Length));

    public int AliveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _particles.Length; i++)
            {
                if (_particles[i].Alive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Starts over: clears the particles and emits from now.</summary>
    public void Play()
    {
        if (_particles.Length < _count)
        {
            _particles = new Particle[_count];
        }
        Clear();
        _time = 0;
        _emitCredit = 0;
        _emitting = true;
        IsPlaying = true;
        if (Kind == ParticleKind.Burst)
        {
            Burst();
        }
    }

    /// <summary>Stops emitting; the particles out already fade away unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => Array.Clear(_particles);

    public override void OnEnable() => MediaPlayers.Add(this);

    public override void OnDisable() => MediaPlayers.Remove(this);

    public override void OnDestroy() => MediaPlayers.Remove(this);

    void IMediaPlayer.MediaTick(double deltaTime)
    {
        if (AmbientMotion.Resting && Loop && _emitting)
        {
            return;
        }
        var dt = (float)Math.Max(0, deltaTime);
        var alive = Simulate(dt);
        if (_emitting)
        {
            _time += dt;
            alive += Emit(dt);
        }
        if (!_emitting && alive == 0)
        {
            IsPlaying = false;
        }
    }

    private int Simulate(float dt)
    {
        var alive = 0;
        var damping = Kind == ParticleKind.Burst ? MathF.Max(0f, 1f - 2.5f * dt) : 1f;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive)
            {
                continue;
            }
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                p.Alpha = 0f;
                continue;
            }
            alive++;
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= damping;
            p.Position += p.Velocity * dt;
            var a = p.Age / p.Lifetime;
            switch (Kind)
            {
                case ParticleKind.Sparkle:
                    var twinkle = MathF.Sin(MathF.PI * a);
                    p.Alpha = twinkle;
                    p.Size = Size * (0.5f + 0.5f * twinkle);
                    p.Rotation += 180f * dt;
                    break;
                case ParticleKind.Trail:
                    p.Alpha = 1f - a;
                    p.Size = Size * (1f - 0.7f * a);
                    break;
                default:
                    p.Alpha = 1f - a;
                    p.Size = Size * (1f - 0.5f * a);
                    break;
            }
        }
        return alive;
    }

    private int Emit(float dt)
    {
        if (Kind == ParticleKind.Burst)
        {
            if (!Loop)
            {
                _emitting = false;
                return 0;
            }
            if (_time < _duration)
            {
                return 0;
            }
            _time -= _duration;
            return Burst();
        }
        if (!Loop && _time >= _duration)
        {
            _emitting = false;
            return 0;
        }
        if (Loop && _time >= _duration)
        {
            _time -= _duration;
        }
        _emitCredit += dt * _count / _duration;
        var spawned = 0;
        while (_emitCredit >= 1)
        {
            _emitCredit -= 1;
            if (Spawn())
            {
                spawned++;
            }
        }
        return spawned;
    }

    private int Burst()
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (Spawn())
            {
                n++;
            }
        }
        return n;
    }

    private bool Spawn()
    {
        var slot = -1;
        var limit = Math.Min(_count, _particles.Length);
        for (var i = 0; i < limit; i++)
        {
            if (!_particles[i].Alive)
            {
                slot = i;
                break;
            }
        }
        if (slot < 0)
        {
            return false;
        }
        var rng = GameRandom.Shared;
        var origin = Transform.CanvasPosition;
        var p = new Particle { Alive = true, Alpha = 1f, Size = Size, Rotation = rng.Range(0f, 360f) };
        switch (Kind)
        {
            case ParticleKind.Sparkle:
                p.Position = origin + SparkleOffset(rng);
                p.Velocity = new Vector2(0f, Speed * 0.1f);
                p.Lifetime = Lifetime > 0 ? Lifetime : MathF.Max(0.2f, _duration * 0.4f);
                p.Alpha = 0f;
                break;
            case ParticleKind.Trail:
                p.Position = origin + Direction(rng) * (Size * 0.3f * rng.Value);
                p.Velocity = Direction(rng) * (Speed * 0.15f * rng.Value);
                p.Lifetime = Lifetime > 0 ? Lifetime : MathF.Max(0.2f, _duration * 0.5f);
                break;
            default:
                p.Position = origin;
                p.Velocity = Direction(rng) * (Speed * rng.Range(0.5f, 1f));
                p.Lifetime = Lifetime > 0 ? Lifetime : _duration * rng.Range(0.7f, 1f);
                break;
        }
        _particles[slot] = p;
        return true;
    }

    private Vector2 SparkleOffset(GameRandom rng)
    {
        var size = Transform.Size;
        if (size.X > 0 && size.Y > 0)
        {
            return new Vector2(rng.Range(-0.5f, 0.5f) * size.X, rng.Range(-0.5f, 0.5f) * size.Y);
        }
        return Direction(rng) * (Spread * MathF.Sqrt(rng.Value));
    }

    private static Vector2 Direction(GameRandom rng)
    {
        var angle = rng.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
