namespace Wordtale.Engine.Media;

/// <summary>Events of an animation kept in time order (equal times keep the order they were added).</summary>
internal static class MotionEventList
{
    public static void Insert(List<MotionEvent> events, float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var e = new MotionEvent(Math.Max(0f, time), name);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
        {
            i--;
        }
        events.Insert(i, e);
    }
}
