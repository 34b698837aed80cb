using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// Entry points for tweens. Target rule for <see cref="Kill"/> and <see cref="IsTweening"/>: a
/// game object matches every tween on it, its transform and its components; a transform,
/// graphic or any other object matches the tweens made on exactly that object. Tweens inside a
/// sequence are matched too: they stop, the sequence and its callbacks go on.
/// </summary>
public static class Tweens
{
    public static Sequence Sequence()
    {
        var s = new Sequence();
        TweenRunner.Add(s);
        return s;
    }

    /// <summary>Tweens any float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var access = new FloatAccess(get, set);
        return Start(new PropertyTween<float>(access, static o => ((FloatAccess)o).Get(), static (o, v) => ((FloatAccess)o).Set(v), TweenVerbs.LerpFloat, end, duration, null));
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>, as a tween that can be killed.</summary>
    public static Tween Delay(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = Sequence();
        s.InsertCallback(Math.Max(0f, seconds), callback);
        return s;
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (see the class for the rule); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var roots = TweenRunner.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var t = roots[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (Matches(t, target))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.StopTweensOf(target, silently: false);
            }
        }
        return killed;
    }

    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in TweenRunner.Roots)
        {
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (Matches(t, target))
            {
                return true;
            }
            if (t is Sequence s && s.HasTweenOf(target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when an endless tween (or an endless sequence holding one) animates the target.</summary>
    public static bool IsLooping(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in TweenRunner.Roots)
        {
            if (t.IsActive && t.Parent == null && t.Loops < 0 && (Matches(t, target) || t is Sequence s && s.HasTweenOf(target)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Number of running root tweens and sequences.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in TweenRunner.Roots)
            {
                if (t.IsActive && t.Parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Running root tweens that end by themselves (endless loops and paused ones left out): the screen is still moving toward a rest.</summary>
    public static int PlayingToAnEnd
    {
        get
        {
            var n = 0;
            foreach (var t in TweenRunner.Roots)
            {
                if (t.IsActive && t.Parent == null && !t.IsPaused && t.Loops >= 0)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Kills every tween without callbacks.</summary>
    public static void KillAll() => TweenRunner.Clear();

    internal static bool Matches(Tween t, object target) =>
        t.Target != null && (ReferenceEquals(t.Target, target) || (target is GameObject go && ReferenceEquals(t.Owner, go)));

    internal static T Start<T>(T tween)
        where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }

    private sealed class FloatAccess(Func<float> get, Action<float> set)
    {
        public Func<float> Get { get; } = get;

        public Action<float> Set { get; } = set;
    }
}
