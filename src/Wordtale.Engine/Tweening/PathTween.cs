using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// Moves a transform from where it is when the tween starts through the given points. The curve
/// is a uniform Catmull-Rom spline (end points doubled) or straight lines; the eased fraction is
/// spread over the chord lengths, so the speed is roughly even whatever the spacing of the points.
/// Eases that overshoot are held to the path's ends.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector2[] _points;
    private readonly float[] _lengths;
    private readonly bool _world;
    private readonly float _duration;
    private float _total;

    internal PathTween(Transform transform, Vector2[] points, bool world, PathType type, float duration)
        : base(Ease.OutQuad)
    {
        _transform = transform;
        _points = new Vector2[points.Length + 1];
        Array.Copy(points, 0, _points, 1, points.Length);
        _lengths = new float[_points.Length];
        _world = world;
        Type = type;
        _duration = Math.Max(0f, duration);
        SetTargetCore(transform);
    }

    public override float Duration => _duration;

    public PathType Type { get; }

    /// <summary>Where the path begins (the position at start) and then the given points.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>The point on the path at a fraction 0..1 of its length.</summary>
    public Vector2 Evaluate(float fraction)
    {
        var n = _points.Length;
        if (n == 1 || _total <= 0f)
        {
            return _points[n - 1];
        }
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction >= 1f)
        {
            return _points[n - 1];
        }
        var s = fraction * _total;
        var i = 1;
        while (i < n - 1 && _lengths[i] < s)
        {
            i++;
        }
        var segStart = _lengths[i - 1];
        var segLength = _lengths[i] - segStart;
        var u = segLength > 0f ? (s - segStart) / segLength : 1f;
        var p1 = _points[i - 1];
        var p2 = _points[i];
        if (Type == PathType.Linear)
        {
            return Vector2.Lerp(p1, p2, u);
        }
        var p0 = i >= 2 ? _points[i - 2] : p1;
        var p3 = i + 1 < n ? _points[i + 1] : p2;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    protected override void Begin()
    {
        _points[0] = _world ? _transform.Position : _transform.LocalPosition;
        _lengths[0] = 0f;
        for (var i = 1; i < _points.Length; i++)
        {
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
        _total = _lengths[^1];
    }

    protected override void Render(int pass, double position) => Apply(Evaluate(EasedFraction(position)));

    protected override void Rewind() => Apply(_points[0]);

    private void Apply(Vector2 p)
    {
        if (_world)
        {
            _transform.Position = p;
        }
        else
        {
            _transform.LocalPosition = p;
        }
    }
}
