/*
 * Checks the countdown timer: how it formats the time left, how it drives its text and slider, and
 * when it calls back at the end. The countdown tests each put the component on a new object in
 * their own ServicesWorld, call TimerStart, and then move the world's clock by hand. Time passes
 * only through the host, so a long countdown needs no real waiting.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Services;

public class TimeControllerTests
{
    /// <summary>
    /// Hours appear when asked for or from 3600 seconds on: 3599 gives 59:59, 3600 gives 01:00:00.
    /// 3725 is 1 x 3600 + 2 x 60 + 5, hence 01:02:05, and 86400 reads 24:00:00 instead of wrapping
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(59, false, "00:59")]
    [InlineData(0, false, "00:00")]
    [InlineData(0, true, "00:00:00")]
    [InlineData(600, false, "10:00")]
    [InlineData(3599, false, "59:59")]
    [InlineData(3600, false, "01:00:00")]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(35999, false, "09:59:59")]
    [InlineData(36000, false, "10:00:00")]
    [InlineData(40000, false, "11:06:40")]
    [InlineData(86400, true, "24:00:00")]
    [InlineData(125, true, "00:02:05")]
    public void FormatsRemainingTime(int seconds, bool showHour, string text)
        => Assert.Equal(text, TimeController.FormatToTime(seconds, showHour));

    [Fact]
    public void CountsDownWholeSecondsAndEndsOnce()
    {
        using var world = new ServicesWorld();
        var go = new GameObject("Timer");
        var timer = go.AddComponent<TimeController>();
        timer.isText = true;
        timer.TimeText = new GameObject("Text", go.Transform).AddComponent<Text>();
        timer.isSlider = true;
        timer.TimeSlider = new GameObject("Slider", go.Transform).AddComponent<Slider>();
        var ended = 0;
        timer.TimerStart(3, () => ended++, 10, true);
        Assert.Equal("00:00:03", timer.TimeText.Content);
        Assert.Equal(3, timer.TimeSlider.MaxValue);

        world.Host.Advance(1.05);
        Assert.Equal("00:00:02", timer.TimeText.Content);
        // After the first tick the slider's maximum changes from the 3 seconds to the 10 passed to
        // TimerStart, and its value is 10 - 2 = 8.
        Assert.Equal(10, timer.TimeSlider.MaxValue);
        Assert.Equal(8, timer.TimeSlider.Value);

        // The guide flag holds the countdown: three seconds pass and 2 are still left, to be
        // counted after the release.
        timer.isGuide = true;
        world.Host.Advance(3);
        Assert.Equal(2, timer.CurrentTime);
        timer.isGuide = false;
        world.Host.Advance(2.1);
        Assert.Equal(1, ended);
        Assert.False(timer.isStart);
        world.Host.Advance(2);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(180)]
    public void ACountdownOfNSecondsEndsAfterNSeconds(int seconds)
    {
        using var world = new ServicesWorld();
        var timer = new GameObject("Timer").AddComponent<TimeController>();
        var ended = 0;
        timer.TimerStart(seconds, () => ended++, 0, false);
        // The last second reads 1 until it is used up: with 3, the clock stands at 2.9 here and at
        // 3.05 after the next advance. With 180, a small error per tick would add up and show.
        world.Host.Advance(seconds - 0.1);
        Assert.Equal(0, ended);
        Assert.Equal(1, timer.CurrentTime);
        world.Host.Advance(0.15);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void TimeOverEndsOnTheNextFrame()
    {
        using var world = new ServicesWorld();
        var timer = new GameObject("Timer").AddComponent<TimeController>();
        var ended = 0;
        timer.TimerStart(500, () => ended++, 0, false);
        Assert.Equal(500, timer.maxTime);
        timer.TimeOver();
        world.Host.Step();
        Assert.Equal(1, ended);
    }
}
