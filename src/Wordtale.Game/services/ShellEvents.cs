namespace Wordtale.Game.Services;

/// <summary>The shell's analytics events, through the game's event recorder (logged when there is none).</summary>
internal static class ShellEvents
{
    public static void Record(string name)
    {
        var events = GameEventsManager.instance;
        if (events != null && !events.IsDestroyed)
        {
            events.RecordCustomEvent(name);
        }
        else
        {
            Log.Debug("event " + name);
        }
    }
}
