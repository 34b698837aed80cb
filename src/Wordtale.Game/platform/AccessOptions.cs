using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Platform;

/// <summary>
/// The four accessibility switches of the settings, kept in the preferences (1 on, 0 off; all
/// off at first). Screens read them when they build or play something, so a switch needs no
/// listener.
/// </summary>
public static class AccessOptions
{
    /// <summary>How much larger the sentence, the tips and the dialogs' texts are with larger text on.</summary>
    public const float LargerTextFactor = 1.25f;

    /// <summary>With reduced motion a flight or a shake gives way to a fade this long.</summary>
    public const float FadeSeconds = 0.2f;

    public static readonly StoredKey[] Keys = { StoredKeys.LargerText, StoredKeys.ReducedMotion, StoredKeys.ShapeSelection, StoredKeys.MuteInBackground };

    public static bool LargerText => IsOn(StoredKeys.LargerText);

    public static bool ReducedMotion => IsOn(StoredKeys.ReducedMotion);

    public static bool ShapeSelection => IsOn(StoredKeys.ShapeSelection);

    public static bool MuteInBackground => IsOn(StoredKeys.MuteInBackground);

    /// <summary>The factor texts that read comfortably bigger are built with.</summary>
    public static float TextScale => LargerText ? LargerTextFactor : 1f;

    public static bool IsOn(StoredKey key) => key.IsOn();

    public static void Set(StoredKey key, bool on)
    {
        key.Set(on);
        Prefs.Flush();
    }

    /// <summary>Lets the engine's shakes read the reduced-motion switch (once, at the start).</summary>
    public static void Register() => MotionPreference.ReadFrom(static () => ReducedMotion);

    /// <summary>Sound goes quiet only while the window is in the background and the player asked for that.</summary>
    public static bool ShouldMute(bool windowFocused, bool muteInBackground) => muteInBackground && !windowFocused;
}
