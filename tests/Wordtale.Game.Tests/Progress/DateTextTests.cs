/*
 * Checks the fixed text forms of dates and times, the start time option and the mapping from a
 * locale to a language name.
 */
using Wordtale.Game.Platform;

namespace Wordtale.Game.Tests.Progress;

public class DateTextTests
{
    [Fact]
    public void DatesAndTimesReadBackAsWritten()
    {
        // The written form ends at whole seconds, so a time with a fraction would not read back
        // equal.
        var time = new DateTime(2026, 3, 9, 7, 5, 30);

        Assert.Equal("2026-03-09", GameClock.FormatDate(time));
        Assert.Equal("2026-03-09T07:05:30", GameClock.FormatDateTime(time));
        Assert.True(GameClock.TryParseDate(GameClock.FormatDate(time), out var date));
        Assert.Equal(time.Date, date);
        Assert.True(GameClock.TryParseDateTime(GameClock.FormatDateTime(time), out var back));
        Assert.Equal(time, back);
    }

    [Theory]
    [InlineData("2026-12-24", true, "2026-12-24T00:00:00")]
    [InlineData("2026-12-24T23:59:00", true, "2026-12-24T23:59:00")]
    [InlineData("12/24/2026", false, "")]
    [InlineData("2026-13-01", false, "")]
    [InlineData("", false, "")]
    public void StartTimeOption(string text, bool ok, string expected)
    {
        Assert.Equal(ok, GameClock.TryParseStart(text, out var now));
        // The expected text is compared only for accepted input; a date alone counts as midnight
        // of that day.
        if (ok)
        {
            Assert.Equal(expected, GameClock.FormatDateTime(now));
        }
    }

    /// <summary>
    /// The language part before the underscore decides, so pt_BR gives Portuguese, while a missing
    /// locale, C and unlisted codes all give Unknown.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("en", "English")]
    [InlineData("C", "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData(null, "Unknown")]
    public void DeviceLanguageFromLocale(string? locale, string name)
        => Assert.Equal(name, DeviceLanguage.FromLocale(locale));
}
