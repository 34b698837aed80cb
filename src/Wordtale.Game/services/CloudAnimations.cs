/*
 * Registers two pose callbacks under one animation name and length, so both cloud layers run on
 * the same clock. On each pose, `Cover` turns the time into a 0 to 1 amount; the back layer uses
 * it as opacity, the side layer as closeness to rest. Sharing that curve keeps fade and slide in
 * step.
 */
namespace Wordtale.Game.Services;

/// <summary>
/// The cloud transition's animation "1": clouds drift in from both sides and cover the screen
/// from about 0.9 s to 1.5 s (the scene load runs at 1.2 s), then part again by 2.4 s.
/// </summary>
public static class CloudAnimations
{
    public const string BackSkeleton = "cloud-back";
    public const string SideSkeleton = "cloud-side";
    public const float Duration = 2.4f;
    public const float CoverStart = 0.9f;
    public const float CoverEnd = 1.5f;

    public static void Define()
    {
        SkeletonAnimation.Define(BackSkeleton, LoadController.CloudAnimation, Duration, PoseBack);
        SkeletonAnimation.Define(SideSkeleton, LoadController.CloudAnimation, Duration, PoseSide);
    }

    /// <summary>0 = clear, 1 = covered.</summary>
    public static float Cover(float t)
    {
        // Worked values: 0.45 s is half of the way in and gives 0.875; 1.95 s is half of the way
        // out and gives 0.875 again.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t < CoverStart)
        {
            return EaseCurve.Evaluate(Ease.OutCubic, t / CoverStart);
        }
        if (t <= CoverEnd)
        {
            return 1f;
        }
        return t >= Duration ? 0f : 1f - EaseCurve.Evaluate(Ease.InCubic, (t - CoverEnd) / (Duration - CoverEnd));
    }

    private static void PoseBack(SkeletonAnimation skeleton, float time)
    {
        var a = Cover(time);
        var t = skeleton.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var image = t.GetChild(i).GameObject.GetComponent<Image>();
            if (image != null)
            {
                image.Alpha = a;
            }
        }
    }

    private static void PoseSide(SkeletonAnimation skeleton, float time)
    {
        // Fully clear, a puff stands 1.25 canvas widths from `Home`; fully covered, the offset is
        // 0.
        var away = (1f - Cover(time)) * CanvasSpace.Width * 1.25f;
        var t = skeleton.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var puff = t.GetChild(i).GameObject.GetComponent<CloudPuff>();
            if (puff != null)
            {
                puff.Transform.LocalPosition = puff.Home + new Vector2(puff.Side * away, 0f);
            }
        }
    }
}
