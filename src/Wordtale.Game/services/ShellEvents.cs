namespace Wordtale.Game;

/// <summary>The shell's analytics events, through the game's event recorder.</summary>
internal static class ShellEvents
{
    public static void Record(string name) => Log.Debug("event " + name);
}
