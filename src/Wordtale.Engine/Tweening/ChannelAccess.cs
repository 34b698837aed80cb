/*
 * Lets transform tweens such as PunchTween read a start value and write offsets without knowing
 * the channel. Rotation travels as (angle, 0), and Set drops Y.
 */
using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tweening;

/// <summary>Reads and writes a transform channel as a Vector2 (rotation uses X).</summary>
internal static class ChannelAccess
{
    public static Vector2 Get(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.LocalScale => t.LocalScale,
        TransformChannel.LocalRotation => new Vector2(t.LocalRotation, 0f),
        _ => t.LocalPosition,
    };

    public static void Set(Transform t, TransformChannel channel, Vector2 value)
    {
        switch (channel)
        {
            case TransformChannel.LocalScale:
                t.LocalScale = value;
                break;
            case TransformChannel.LocalRotation:
                t.LocalRotation = value.X;
                break;
            // Any channel other than scale and rotation means local position; Get falls back the
            // same way, so both touch the same property.
            default:
                t.LocalPosition = value;
                break;
        }
    }
}
