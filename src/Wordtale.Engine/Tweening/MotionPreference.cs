namespace Wordtale.Engine.Tweening;

/// <summary>
/// Whether the player asked for less motion. The game hands in how to read its switch; shake
/// tweens then keep still for their time, and callers ask <see cref="IsReduced"/> before big moves.
/// </summary>
public static class MotionPreference
{
    private static Func<bool>? _source;

    /// <summary>Where the switch is read (null: full motion).</summary>
    public static void ReadFrom(Func<bool>? source) => _source = source;

    public static bool IsReduced
    {
        get
        {
            try
            {
                return _source?.Invoke() ?? false;
            }
            catch (Exception e)
            {
                Core.Log.Exception(e, "motion preference");
                return false;
            }
        }
    }
}
