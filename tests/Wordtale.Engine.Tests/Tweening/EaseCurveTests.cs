/*
 * Checks the shape of the easing curves as functions from time 0..1 to progress. Every curve must
 * meet the same end conditions, and chosen ones must hit known midpoints. The families that
 * overshoot, dip or blink are sampled in small steps, because their defining trait lies between
 * the ends.
 */
using Wordtale.Engine.Tweening;

namespace Wordtale.Engine.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// Built from the enum itself, so an ease added later is checked without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
        // Time outside 0..1 is clamped, and NaN counts as the start, so a bad time cannot spread
        // into a position.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1.5f));
        Assert.Equal(0f, EaseCurve.Evaluate(ease, float.NaN));
        // Close to the ends the curve is close to its ends too (no jump at the last frame).
        Assert.InRange(EaseCurve.Evaluate(ease, 0.9999f), 0.95f, 1.05f);
        Assert.InRange(EaseCurve.Evaluate(ease, 0.0001f), -0.05f, 0.05f);
    }

    /// <summary>
    /// For example, InOutQuad at 0.25 is 2 * 0.25² = 0.125, and at 0.75 it mirrors to 1 - 0.125 =
    /// 0.875. InExpo at 0.5 is 2 to the power of -5, or 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void CurvesPassThroughTheirKnownMiddlePoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurve.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OutBackAndElasticOvershootTheEnd(Ease ease)
    {
        var max = 0f;
        // Samples 0.01 to 0.99 only, as the ends are fixed at 0 and 1. The limit of 1.01 keeps
        // rounding noise from passing as overshoot.
        for (var i = 1; i < 100; i++)
        {
            max = Math.Max(max, EaseCurve.Evaluate(ease, i / 100f));
        }
        Assert.True(max > 1.01f, $"{ease} peaks at {max}");
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InElastic)]
    public void InBackAndElasticDipBelowTheStart(Ease ease)
    {
        // Starting from 0 means that a curve which never goes negative leaves min at 0 and fails
        // below.
        var min = 0f;
        for (var i = 1; i < 100; i++)
        {
            min = Math.Min(min, EaseCurve.Evaluate(ease, i / 100f));
        }
        Assert.True(min < -0.01f, $"{ease} dips to {min}");
    }

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void FlashCurvesBlinkBetweenStartAndEndBeforeLandingOnTheEnd(Ease ease)
    {
        // Count crossings of the middle: a blink goes up through 0.5 and back down.
        var crossings = 0;
        // The curve's value at time 0, so the first rise through the middle is counted as well.
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = EaseCurve.Evaluate(ease, i / 1000f);
            // Unlike the back and elastic curves, a flash may not leave the range between start
            // and end.
            Assert.InRange(v, 0f, 1f);
            if ((previous < 0.5f) != (v < 0.5f))
            {
                crossings++;
            }
            previous = v;
        }
        // Each half blink crosses the middle once. As the curve goes from 0 to 1, it ends on the
        // other side, so the count has to be odd.
        Assert.Equal(EaseCurve.FlashHalfBlinks, crossings);
    }

    [Fact]
    public void InFlashBlinksLateAndOutFlashBlinksEarly()
    {
        // Finds the first sampled time at which the curve is nearly at its end value. The last
        // sample is time 1, where every curve reaches 1, so a peak is found there at the latest.
        static float FirstPeak(Ease e)
        {
            for (var i = 1; i <= 1000; i++)
            {
                if (EaseCurve.Evaluate(e, i / 1000f) > 0.99f)
                {
                    return i / 1000f;
                }
            }
            return 1f;
        }
        Assert.True(FirstPeak(Ease.OutFlash) < FirstPeak(Ease.Flash));
        Assert.True(FirstPeak(Ease.Flash) < FirstPeak(Ease.InFlash));
    }
}
