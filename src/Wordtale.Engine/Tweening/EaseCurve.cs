/*
 * Maps a time fraction to a progress fraction. Evaluate settles the ends first, then picks a
 * formula; the power, bounce and flash families share the helpers below, and an unlisted ease runs
 * linear. The code keeps no state, so the result depends on the arguments alone.
 */
namespace Wordtale.Engine.Tweening;

/// <summary>
/// The easing functions: a fraction of the duration in, a fraction of the way out.
/// Every curve returns exactly 0 at 0 and exactly 1 at 1 (Back and Elastic overshoot between).
/// </summary>
public static class EaseCurve
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>Half-blinks of the Flash family: odd, so the last one rises to the end value.</summary>
    public const int FlashHalfBlinks = 5;

    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN. Handling both ends here is what makes them exact:
        // InExpo alone would give 2^-10, about 0.001, at 0.
        if (!(t > 0f))
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOutPow(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOutPow(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOutPow(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOutPow(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.Flash => Blink(t),
            Ease.InFlash => Blink(t * t),
            Ease.OutFlash => Blink(1f - (1f - t) * (1f - t)),
            Ease.InOutFlash => Blink(InOutPow(t, 2)),
            _ => t,
        };
    }

    /// <summary>
    /// Plain repeated multiplication, so a negative base keeps its sign for odd n, which OutBack
    /// relies on: Pow(-0.5, 3) is -0.125.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
        {
            r *= x;
        }
        return r;
    }

    /// <summary>
    /// Two mirrored halves that meet at 0.5. For n = 2, 0.25 gives 2 * 0.0625 = 0.125 and 0.75
    /// gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOutPow(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) / 2f;

    /// <summary>
    /// Four parabolas, split at 1/d, 2/d and 2.5/d. Each reaches 1 at its right edge; the shifts
    /// centre the later three on their low points, 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A triangle wave over the phase: up to the end value, back to the start, ... ending up.
    private static float Blink(float phase)
    {
        // The whole part numbers the half-blink and its parity gives the direction. Phase 0.25
        // gives x = 1.25: half 1 is odd, so falling, and the result is 0.75.
        var x = phase * FlashHalfBlinks;
        var half = (int)x;
        var frac = x - half;
        return (half & 1) == 0 ? frac : 1f - frac;
    }
}
