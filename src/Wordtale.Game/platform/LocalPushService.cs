namespace Wordtale.Game.Platform;

/// <summary>Readiness of the push service's dependencies.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>A push message as the service hands it over.</summary>
public sealed class PushMessage
{
    public string? Title;
    public string? Body;
    public string? ChannelId;
    public string? From;
    public string? Link;
    public Dictionary<string, string> Data = new();
}

/// <summary>
/// The push-messaging service of the desktop game: nothing is sent or received over a
/// network; the answers come back on the main thread on the next frame, as a real service's
/// continuations would.
/// </summary>
public sealed class LocalPushService
{
    /// <summary>What the dependency check reports (tests set another status).</summary>
    public DependencyStatus Status = DependencyStatus.Available;

    public bool AnalyticsCollectionEnabled { get; private set; }
    public List<string> Topics { get; } = new();
    public bool PermissionRequested { get; private set; }

    public event Action<object, PushMessage>? MessageReceived;
    public event Action<object, string>? TokenReceived;

    public int HandlerCount => (MessageReceived?.GetInvocationList().Length ?? 0) + (TokenReceived?.GetInvocationList().Length ?? 0);

    public void CheckAndFixDependencies(Action<DependencyStatus> done, object? owner)
        => Scheduler.Add(() => done(Status), owner);

    public void SetAnalyticsCollectionEnabled(bool on) => AnalyticsCollectionEnabled = on;

    public void Subscribe(string topic, Action done, object? owner)
    {
        Topics.Add(topic);
        Scheduler.Add(done, owner);
    }

    public void RequestPermission(Action done, object? owner)
    {
        PermissionRequested = true;
        Scheduler.Add(done, owner);
    }

    /// <summary>Delivers a message as if it had arrived (the developer panel, tests).</summary>
    public void Deliver(PushMessage message) => MessageReceived?.Invoke(this, message);

    public void DeliverToken(string token) => TokenReceived?.Invoke(this, token);
}
