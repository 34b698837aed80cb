using Wordtale.Game.Platform;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// Records the game's named design events and level progressions. Once-only events keep
/// their own name as a preference key holding 1.
/// </summary>
public sealed class GameEventsManager : Component
{
    public static GameEventsManager? instance => Registry.Find<GameEventsManager>();

    /// <summary>Where events go; the local file unless a test gives another.</summary>
    public IAnalyticsSink Sink = new AnalyticsFile();

    public override void Awake()
    {
        if (!Registry.Claim(this))
        {
            return;
        }
    }

    public override void Start()
    {
        Sink.Initialize();
        RecordCustomEvent("loading");
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void RecordCustomEvent(string eventName) => Sink.Design(eventName, null);

    public void RecordCustomEvent(string eventName, float eventValue) => Sink.Design(eventName, eventValue);

    /// <summary>Records the event the first time only on this installation.</summary>
    public void RecordLevelGuideEvent(string eventName)
    {
        if (EventIsRecord(eventName))
        {
            return;
        }
        Sink.Design(eventName, null);
        StoredKeys.GuideEventSent.Of(eventName).Set(true);
    }

    public bool EventIsRecord(string eventName) => StoredKeys.GuideEventSent.Of(eventName).IsOn();

    public void RecordWordProgress(WordProgressType type, int level, int score)
        => Sink.Progression(type, "WordLevel" + level, score != 0 ? score : null);

    public void RecordErrorEvent(string message) => Sink.Error(message);

    public void RecordCustomEvent(string info01, string info02, string info03)
    {
        Sink.Dimension(1, info01);
        if (!string.IsNullOrEmpty(info02))
        {
            Sink.Dimension(2, info02);
        }
        if (!string.IsNullOrEmpty(info03))
        {
            Sink.Dimension(3, info03);
        }
    }
}
