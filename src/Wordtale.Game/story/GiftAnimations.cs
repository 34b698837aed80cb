/*
 * Registers two code-driven clips under one skeleton name; their callbacks compute the pose from
 * elapsed time t alone, keeping no state between frames.
 */
namespace Wordtale.Game.Story;

/// <summary>The gift boxes' animations: the waiting wobble and the opening burst.</summary>
internal static class GiftAnimations
{
    public const string Skeleton = "giftbox";
    public const string Burst = "gift-burst";
    public const string Wait = "gift-wait";
    public const float BurstSeconds = 0.9f;
    public const float WaitSeconds = 0.8f;

    public static void Define()
    {
        // A clip already registered is skipped, so calling this again is harmless.
        if (!SkeletonAnimation.IsDefined(Skeleton, Burst))
        {
            // The lid pops, the box swells and the rays spin out.
            SkeletonAnimation.Define(Skeleton, Burst, BurstSeconds, (s, t) =>
            {
                var k = t / BurstSeconds;
                // Rises from 1 to 1.35 at k = 0.3, then eases back to 1 at k = 1; k = 0.65 gives
                // 1.175.
                var swell = k < 0.3f ? 1f + k / 0.3f * 0.35f : 1.35f - (k - 0.3f) / 0.7f * 0.35f;
                s.Transform.LocalScale = new Vector2(swell, swell);
                var rays = s.GameObject.Find("Rays");
                if (rays != null)
                {
                    rays.Transform.LocalRotation = k * 120f;
                    rays.Transform.LocalScale = new Vector2(0.4f + k * 1.2f, 0.4f + k * 1.2f);
                    var image = rays.GetComponent<Image>();
                    if (image != null)
                    {
                        image.Alpha = 1f - k;
                    }
                }
            });
        }
        if (!SkeletonAnimation.IsDefined(Skeleton, Wait))
        {
            SkeletonAnimation.Define(Skeleton, Wait, WaitSeconds, (s, t) =>
            {
                // Three full swings of up to 8 either way, damped linearly to zero so the box ends
                // upright.
                s.Transform.LocalRotation = MathF.Sin(t / WaitSeconds * MathF.PI * 6f) * 8f * (1f - t / WaitSeconds);
            });
        }
    }
}
