using System.Globalization;

namespace Wordtale.Engine.Timing;

/// <summary>The --now value of the game and the tools: an ISO-8601 date (and time) from 2000 to 2100.</summary>
public static class ClockOption
{
    public static readonly DateTime Earliest = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    // the whole of 2100 is allowed
    public static readonly DateTime Latest = new(2101, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public const string Expected = "an ISO-8601 date and time from 2000 to 2100, such as 2026-01-05T09:00:00";

    public static bool TryParse(string text, out DateTime when)
    {
        if (!TryParseIso(text, out when))
        {
            return false;
        }
        // far dates overflow the calendar's day arithmetic (and mean nothing to a player)
        return when >= Earliest && when < Latest;
    }

    private static bool TryParseIso(string text, out DateTime when)
    {
        string[] formats = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd"];
        if (DateTime.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out when))
        {
            when = DateTime.SpecifyKind(when, DateTimeKind.Local);
            return true;
        }
        // with an offset or Z: the same instant on this machine's clock
        if (DateTimeOffset.TryParseExact(text, ["yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var offset))
        {
            try
            {
                when = offset.LocalDateTime;
                return true;
            }
            catch (ArgumentOutOfRangeException)
            {
                return false;
            }
        }
        return false;
    }
}
