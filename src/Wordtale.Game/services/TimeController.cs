namespace Wordtale.Game.Services;

/// <summary>
/// A countdown shown as text and/or on a slider; runs its callback when the time is up.
/// Ticks whole seconds of frame time.
/// </summary>
public sealed class TimeController : Component
{
    public bool isText;
    public Text? TimeText;
    public bool isSlider;
    public Slider? TimeSlider;
    public int CurrentTime;
    public int maxTime;
    public bool isStart;
    public bool isGuide;
    public bool showHour;
    public float oneTime;
    public Action? TimeOverEvent;

    public void TimerStart(int time, Action? oEvent, int max, bool isHour)
    {
        isStart = true;
        TimeOverEvent = oEvent;
        showHour = isHour;
        CurrentTime = time;
        maxTime = max != 0 ? max : time;
        oneTime = 0;
        SecondChange(true);
    }

    public void SecondChange(bool init)
    {
        if (isText && TimeText != null)
        {
            TimeText.Content = FormatToTime(CurrentTime);
        }
        if (isSlider && TimeSlider != null)
        {
            TimeSlider.MaxValue = init ? CurrentTime : maxTime;
            TimeSlider.Value = maxTime - CurrentTime;
        }
    }

    public string FormatToTime(int totalSeconds) => FormatToTime(totalSeconds, showHour);

    /// <summary>59 -> 00:59, 3725 -> 01:02:05, 40000 -> 11:06:40; the hours always with <paramref name="showHour"/>.</summary>
    public static string FormatToTime(int totalSeconds, bool showHour)
    {
        var h = totalSeconds / 3600;
        var m = totalSeconds / 60 - h * 60;
        var s = totalSeconds % 60;
        var hours = totalSeconds < 3600 ? "00" : totalSeconds < 36000 ? "0" + h : h.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var minutes = Two(m);
        var seconds = Two(s);
        return showHour || h != 0 ? string.Format("{0}:{1}:{2}", hours, minutes, seconds) : string.Format("{0}:{1}", minutes, seconds);
    }

    private static string Two(int v) => v <= 9 ? "0" + v : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void TimeOver() => CurrentTime = 0;

    public override void Update()
    {
        if (!isStart)
        {
            return;
        }
        // paused while a guide shows: the time under the guide does not count
        if (!isGuide)
        {
            oneTime += GameTime.DeltaTime;
        }
        if (oneTime >= 1f)
        {
            // keep the fraction past the second, so a countdown of n seconds takes n seconds
            oneTime -= 1f;
            CurrentTime -= 1;
            SecondChange(false);
        }
        if (CurrentTime <= 0)
        {
            isStart = false;
            TimeOverEvent?.Invoke();
        }
    }
}
