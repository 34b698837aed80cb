using System.Globalization;

namespace Wordtale.Game.Platform;

/// <summary>
/// The one "now" and "today" of the game, over the engine's wall clock, and the one text
/// form of stored dates ("2026-12-23") and date-times ("2026-12-23T08:30:00").
/// </summary>
public static class GameClock
{
    public const string DateFormat = "yyyy-MM-dd";
    public const string DateTimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public static DateTime Now => WallClock.Now;

    /// <summary>Today's local date at midnight.</summary>
    public static DateTime Today => WallClock.Now.Date;

    /// <summary>Moves the clock (tests, the desktop's --now); it runs on from there.</summary>
    public static void Set(DateTime now) => WallClock.Set(now);

    public static string FormatDate(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static string FormatDateTime(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDate(string? text, out DateTime date)
        => DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    public static bool TryParseDateTime(string? text, out DateTime time)
        => DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>Reads a --now value: a date (midnight) or a date-time, in the forms above.</summary>
    public static bool TryParseStart(string? text, out DateTime now)
        => TryParseDateTime(text, out now) || TryParseDate(text, out now);
}
