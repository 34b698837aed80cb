namespace Wordtale.Game;

/// <summary>
/// The play screen's way to its sound effects, by effect name. Forwards to the audio manager
/// once it is in the scene; until then the names are only logged.
/// </summary>
internal static class PlaySound
{
    public static void Effect(string name) => Log.Debug("sound: " + name);
}
