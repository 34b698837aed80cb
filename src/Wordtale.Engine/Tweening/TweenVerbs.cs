/*
 * Extension methods that start tweens on transforms, graphics, images and canvas groups, or kill
 * them. The plain property verbs hand a getter, a setter and an end value to F or V2, which build
 * a property tween, while colour, path, punch and shake verbs build theirs directly. The starting
 * verbs end in Tweens.Start, which adds the tween to the runner's list and returns it. The runner
 * skips a tween in the frame that made it, so the caller can still chain ease, delay, loops or
 * callbacks, or put it in a sequence, before it moves.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tweening;

/// <summary>
/// The tween verbs. Each tween's target is the receiver; start values are read when the tween
/// starts (after its delay, or when its sequence reaches it). Accessors are static lambdas, so
/// making a tween allocates only the tween.
/// </summary>
public static class TweenVerbs
{
    /// <summary>
    /// The lambdas capture nothing: the transform comes in as an object and is cast back, so the
    /// same two delegates serve every call.
    /// </summary>
    public static Tween DoMove(this Transform t, Vector2 world, float duration) =>
        V2(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, world, duration);

    /// <summary>
    /// The setter reads Y at the moment it writes X, so a DoMoveY on the same transform can run
    /// alongside and neither undoes the other. A DoMove writes both axes and would compete with
    /// them.
    /// </summary>
    public static Tween DoMoveX(this Transform t, float x, float duration) =>
        F(t, static o => ((Transform)o).Position.X, static (o, v) => { var tr = (Transform)o; tr.Position = new Vector2(v, tr.Position.Y); }, x, duration);

    public static Tween DoMoveY(this Transform t, float y, float duration) =>
        F(t, static o => ((Transform)o).Position.Y, static (o, v) => { var tr = (Transform)o; tr.Position = new Vector2(tr.Position.X, v); }, y, duration);

    public static Tween DoLocalMove(this Transform t, Vector2 local, float duration) =>
        V2(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, local, duration);

    public static Tween DoLocalMoveX(this Transform t, float x, float duration) =>
        F(t, static o => ((Transform)o).LocalPosition.X, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = new Vector2(v, tr.LocalPosition.Y); }, x, duration);

    public static Tween DoLocalMoveY(this Transform t, float y, float duration) =>
        F(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = new Vector2(tr.LocalPosition.X, v); }, y, duration);

    /// <summary>
    /// One number for both axes: 1.2 becomes (1.2, 1.2), replacing any difference between X and Y
    /// by the end.
    /// </summary>
    public static Tween DoScale(this Transform t, float scale, float duration) => t.DoScale(new Vector2(scale, scale), duration);

    public static Tween DoScale(this Transform t, Vector2 scale, float duration) =>
        V2(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, scale, duration);

    public static Tween DoScaleX(this Transform t, float x, float duration) =>
        F(t, static o => ((Transform)o).LocalScale.X, static (o, v) => { var tr = (Transform)o; tr.LocalScale = new Vector2(v, tr.LocalScale.Y); }, x, duration);

    /// <summary>
    /// X is read afresh on each write, as in DoMoveX, so width and height can scale with their own
    /// durations and eases.
    /// </summary>
    public static Tween DoScaleY(this Transform t, float y, float duration) =>
        F(t, static o => ((Transform)o).LocalScale.Y, static (o, v) => { var tr = (Transform)o; tr.LocalScale = new Vector2(tr.LocalScale.X, v); }, y, duration);

    /// <summary>Turns to <paramref name="degrees"/> (counter-clockwise, not wrapped: 360 spins once).</summary>
    public static Tween DoRotate(this Transform t, float degrees, float duration) =>
        F(t, static o => ((Transform)o).LocalRotation, static (o, v) => ((Transform)o).LocalRotation = v, degrees, duration);

    public static Tween DoSize(this Transform t, Vector2 size, float duration) =>
        V2(t, static o => ((Transform)o).Size, static (o, v) => ((Transform)o).Size = v, size, duration);

    /// <summary>Moves through world points, starting from the current position.</summary>
    public static Tween DoPath(this Transform t, Vector2[] worldPoints, float duration, PathType type = PathType.CatmullRom)
    {
        // Checked before the tween is built, so a null array fails at the call and nothing joins
        // the runner.
        ArgumentNullException.ThrowIfNull(worldPoints);
        return Tweens.Start(new PathTween(t, worldPoints, world: true, type, duration));
    }

    /// <summary>Moves through local points, starting from the current local position.</summary>
    public static Tween DoLocalPath(this Transform t, Vector2[] localPoints, float duration, PathType type = PathType.CatmullRom)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        // Local points are relative to the parent, so the path travels along when the parent
        // moves.
        return Tweens.Start(new PathTween(t, localPoints, world: false, type, duration));
    }

    public static Tween DoPunchScale(this Transform t, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        t.DoPunchScale(new Vector2(punch, punch), duration, vibrato, elasticity);

    public static Tween DoPunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Start(new PunchTween(t, TransformChannel.LocalScale, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local position by <paramref name="punch"/> canvas units.</summary>
    public static Tween DoPunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Start(new PunchTween(t, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Rotation is a single number and its channel keeps it in X, so Y is left at zero.
    /// </summary>
    public static Tween DoPunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Start(new PunchTween(t, TransformChannel.LocalRotation, new Vector2(degrees, 0f), duration, vibrato, elasticity));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> canvas units.</summary>
    public static Tween DoShakePosition(this Transform t, float duration, float strength = 10f, int vibrato = 10, float randomness = 90f) =>
        t.DoShakePosition(duration, new Vector2(strength, strength), vibrato, randomness);

    /// <summary>
    /// ShakeTween raises vibrato to at least 2 and limits randomness to 0..180. With the default
    /// vibrato of 10 the strength falls from 0.9 at the first random offset to 0.1 at the ninth, so
    /// a strength of 10 moves an axis by 9 units at most.
    /// </summary>
    public static Tween DoShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f) =>
        Tweens.Start(new ShakeTween(t, TransformChannel.LocalPosition, strength, duration, vibrato, randomness));

    /// <summary>
    /// Only X counts for rotation, so an offset is the cosine of its random angle times the degrees
    /// and the falloff: 10 degrees, a cosine of 0.5 and a falloff of 0.9 turn it by 4.5 degrees.
    /// </summary>
    public static Tween DoShakeRotation(this Transform t, float duration, float degrees = 10f, int vibrato = 10, float randomness = 90f) =>
        Tweens.Start(new ShakeTween(t, TransformChannel.LocalRotation, new Vector2(degrees, degrees), duration, vibrato, randomness));

    /// <summary>
    /// Strength is added to the scale, not multiplied: 0.1 shifts a scale of 1 and a scale of 3 by
    /// the same amount.
    /// </summary>
    public static Tween DoShakeScale(this Transform t, float duration, float strength = 0.1f, int vibrato = 10, float randomness = 90f) =>
        Tweens.Start(new ShakeTween(t, TransformChannel.LocalScale, new Vector2(strength, strength), duration, vibrato, randomness));

    /// <summary>Fades the alpha of an image or text; the colour channels stay free for other tweens.</summary>
    public static Tween DoFade(this Graphic g, float alpha, float duration) =>
        F(g, static o => ((Graphic)o).Alpha, static (o, v) => ((Graphic)o).Alpha = v, alpha, duration);

    public static Tween DoColor(this Graphic g, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        // The graphic is passed twice: first as the object the accessors work on, last as the
        // target that Kill and IsTweening match.
        return Tweens.Start(new PropertyTween<Color>(g, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, LerpColor, color, duration, g));
    }

    /// <summary>
    /// The end is clamped so the fill doesn't reach full early and then stand still, as it would on
    /// the way to 1.4. Written values are clamped too, because an eased fraction beyond 0..1 would
    /// carry the lerp past its ends.
    /// </summary>
    public static Tween DoFillAmount(this Image image, float value, float duration) =>
        F(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = Math.Clamp(v, 0f, 1f), Math.Clamp(value, 0f, 1f), duration);

    /// <summary>
    /// The target is the group itself, so killing the tweens of a graphic on the same object leaves
    /// this fade running.
    /// </summary>
    public static Tween DoFade(this CanvasGroup group, float alpha, float duration) =>
        F(group, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, alpha, duration);

    /// <summary>Kills the tweens of this object, its transform and its components.</summary>
    public static int DoKill(this GameObject go, bool complete = false) => Tweens.Kill(go, complete);

    /// <summary>Kills the tweens made on exactly this component (a transform, graphic, group).</summary>
    public static int DoKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    /// <summary>
    /// Not clamped, so an ease may overshoot: from 0 to 10, a fraction of 1.1 gives 11. Tweens.To
    /// uses it as well.
    /// </summary>
    internal static readonly Func<float, float, float, float> LerpFloat = static (a, b, f) => a + (b - a) * f;

    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = static (a, b, f) => Vector2.Lerp(a, b, f);

    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, f) => Color.Lerp(a, b, f);

    private static Tween F(object target, Func<object, float> get, Action<object, float> set, float end, float duration)
    {
        // An extension method can be called on null, so this stops a missing receiver at the call
        // instead of in a later frame.
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Start(new PropertyTween<float>(target, get, set, LerpFloat, end, duration, target));
    }

    /// <summary>
    /// Both axes share one eased fraction, so the value runs along a straight line from start to
    /// end.
    /// </summary>
    private static Tween V2(object target, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Start(new PropertyTween<Vector2>(target, get, set, LerpVector, end, duration, target));
    }
}
