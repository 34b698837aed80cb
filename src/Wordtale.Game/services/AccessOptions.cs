namespace Wordtale.Game.Services;

/// <summary>
/// The four accessibility switches of the settings, kept in the preferences (1 on, 0 off; all
/// off at first). Screens read them when they build or play something, so a switch needs no
/// listener.
/// </summary>
public static class AccessOptions
{
    public const string LargerTextKey = "wordtale.access.largertext";
    public const string ReducedMotionKey = "wordtale.access.reducedmotion";
    public const string ShapeSelectionKey = "wordtale.access.shapeselection";
    public const string MuteInBackgroundKey = "wordtale.access.mutebackground";

    /// <summary>How much larger the sentence, the tips and the dialogs' texts are with larger text on.</summary>
    public const float LargerTextFactor = 1.25f;

    /// <summary>With reduced motion a flight or a shake gives way to a fade this long.</summary>
    public const float FadeSeconds = 0.2f;

    public static readonly string[] Keys = { LargerTextKey, ReducedMotionKey, ShapeSelectionKey, MuteInBackgroundKey };

    public static bool LargerText => IsOn(LargerTextKey);

    public static bool ReducedMotion => IsOn(ReducedMotionKey);

    public static bool ShapeSelection => IsOn(ShapeSelectionKey);

    public static bool MuteInBackground => IsOn(MuteInBackgroundKey);

    /// <summary>The factor texts that read comfortably bigger are built with.</summary>
    public static float TextScale => LargerText ? LargerTextFactor : 1f;

    public static bool IsOn(string key) => Prefs.GetInt(key, 0) == 1;

    public static void Set(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Flush();
    }

    /// <summary>Lets the engine's shakes read the reduced-motion switch (once, at the start).</summary>
    public static void Register() => MotionPreference.ReadFrom(static () => ReducedMotion);

    /// <summary>Sound goes quiet only while the window is in the background and the player asked for that.</summary>
    public static bool ShouldMute(bool windowFocused, bool muteInBackground) => muteInBackground && !windowFocused;
}
