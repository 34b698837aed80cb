namespace Wordtale.Engine.Timing;

/// <summary>
/// While nobody touches the game for a while, the endless decorations (tweens that loop for
/// ever, looping animator states, looping skeleton tracks and particle loops) hold still where
/// they are, so an untouched screen stops changing and the window can rest. Any input wakes
/// them. Everything with an end (a countdown, a dialog opening, a delayed call) runs on.
/// </summary>
public static class AmbientMotion
{
    private static double _lastInput;

    /// <summary>Seconds without input before the decorations rest; 0 = never (tests, scripts, the bot).</summary>
    public static double RestAfterSeconds { get; set; }

    public static bool Resting { get; private set; }

    /// <summary>Called once a frame by the host with whether the frame brought input.</summary>
    public static void Update(bool input, double now)
    {
        if (input || RestAfterSeconds <= 0)
        {
            _lastInput = now;
            Resting = false;
            return;
        }
        Resting = now - _lastInput >= RestAfterSeconds;
    }

    public static void Reset()
    {
        _lastInput = 0;
        Resting = false;
    }
}
