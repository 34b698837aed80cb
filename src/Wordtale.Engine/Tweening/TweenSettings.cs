namespace Wordtale.Engine.Tweening;

/// <summary>The chaining setters of every tween; each returns the same tween (a sequence stays a sequence).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.EaseValue = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.DelayValue = Math.Max(0f, seconds);
        tween.Parent?.Invalidate();
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes; -1 plays for ever.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.LoopsValue = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopTypeValue = loopType;
        if (tween.Parent != null && tween.LoopsValue < 0)
        {
            tween.LoopsValue = 1;
        }
        tween.Parent?.Invalidate();
        return tween;
    }

    /// <summary>Runs on unscaled time (menus while the game is paused). Only root tweens read it.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Sets what <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> match.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Replaces the completion callback (one per tween).</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.SetComplete(action);
        return tween;
    }

    /// <summary>Replaces the callback run after every frame the tween moves.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.SetUpdate(action);
        return tween;
    }
}
