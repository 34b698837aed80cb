namespace Wordtale.Engine.Media;

/// <summary>
/// Time through one animation: fires its events once per pass on the first frame at or past their
/// time, reports each finished pass, and loops or holds on the last frame.
/// </summary>
internal sealed class MotionPlayhead
{
    private const double Epsilon = 1e-6;
    private readonly IReadOnlyList<MotionEvent> _events;
    private int _nextEvent;

    public MotionPlayhead(string name, float duration, bool loop, IReadOnlyList<MotionEvent> events)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
        _events = events;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds into the current pass.</summary>
    public double Time { get; private set; }

    /// <summary>Passes played to their end.</summary>
    public int Passes { get; private set; }

    /// <summary>A non-looping animation that reached its end (it holds its last frame).</summary>
    public bool Finished { get; private set; }

    public void CopyFrom(MotionPlayhead other)
    {
        Time = other.Time;
        Passes = other.Passes;
        Finished = other.Finished;
        _nextEvent = other._nextEvent;
    }

    public void Seek(double time)
    {
        Time = Math.Clamp(time, 0, Duration);
        _nextEvent = 0;
        while (_nextEvent < _events.Count && _events[_nextEvent].Time < Time - Epsilon)
        {
            _nextEvent++;
        }
        Finished = false;
    }

    /// <summary>
    /// Advances by <paramref name="dt"/>. With <paramref name="stopAtPassEnd"/> a looping animation
    /// stops at the end of its pass (something is queued after it). Returns the time left over
    /// once stopped, or -1 while still playing.
    /// </summary>
    public double Advance(double dt, bool stopAtPassEnd, IMotionListener listener)
    {
        if (Finished)
        {
            return dt;
        }
        Time += Math.Max(0, dt);
        while (true)
        {
            while (_nextEvent < _events.Count && _events[_nextEvent].Time <= Time + Epsilon)
            {
                listener.OnMotionEvent(this, _events[_nextEvent++].Name);
            }
            if (Time < Duration - Epsilon)
            {
                return -1;
            }
            var over = Math.Max(0, Time - Duration);
            Passes++;
            listener.OnMotionPass(this);
            if (!Loop || stopAtPassEnd)
            {
                Time = Duration;
                Finished = true;
                return over;
            }
            Time = over;
            _nextEvent = 0;
            if (Duration <= 0)
            {
                return -1;
            }
        }
    }
}
