namespace Wordtale.Engine.Timing;

/// <summary>What a routine yields: <c>yield return Wait.Seconds(0.5f)</c>, <c>Wait.Frame</c>, <c>Wait.Until(...)</c>, <c>Wait.For(tween)</c>.
/// A yielded IEnumerator runs as a nested routine; a yielded <see cref="Routine"/> is waited for.</summary>
public sealed class Wait
{
    internal enum WaitKind
    {
        Frame,
        Seconds,
        UnscaledSeconds,
        Until,
        While,
        For,
    }

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal Func<bool>? Condition { get; }
    internal object? Target { get; }

    private Wait(WaitKind kind, double duration = 0, Func<bool>? condition = null, object? target = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Target = target;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame { get; } = new(WaitKind.Frame);

    /// <summary>Resume on the first frame whose scaled elapsed time is at or past now + seconds.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>As <see cref="Seconds(float)"/> but on unscaled time.</summary>
    public static Wait SecondsRealtime(float seconds) => new(WaitKind.UnscaledSeconds, seconds);

    /// <summary>Resume on the first later frame where the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Resume once a tween (or sequence) is no longer active.</summary>
    public static Wait For(object tween) => new(WaitKind.For, target: tween);
}
