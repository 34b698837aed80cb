/*
 * Starts push messaging once the dependency check reports Available; on any other status it logs
 * an error and subscribes to nothing. Awake claims the registry entry, Start begins the check, and
 * its callback stores the status and calls InitializePushService, which attaches the two handlers
 * before it subscribes to the topic and asks for permission. The handlers only write to the log,
 * and OnDestroy detaches them.
 */
using Wordtale.Game.Platform;

namespace Wordtale.Game.Services;

/// <summary>Switches on the push service's analytics, subscribes to the game's topic and logs messages.</summary>
public sealed class PushServiceManager : Component
{
    public static PushServiceManager? instance => Registry.Find<PushServiceManager>();

    /// <summary>
    /// Holds a failure value until the check's callback reports, so an early reader does not see
    /// Available.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public LocalPushService Service = new();

    public override void Awake()
    {
        if (!Registry.Claim(this))
        {
            return;
        }
    }

    public override void Start()
    {
        Service.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status == DependencyStatus.Available)
            {
                Log.Info("push: dependencies available, starting");
                InitializePushService();
            }
            else
            {
                Log.Error("push: could not resolve all dependencies: " + status);
            }
        }, this);
    }

    public void InitializePushService()
    {
        Service.SetAnalyticsCollectionEnabled(true);
        // Removing before adding keeps one handler per event if this method runs again; removing
        // an absent handler does nothing.
        Service.MessageReceived -= OnMessageReceived;
        Service.MessageReceived += OnMessageReceived;
        Service.TokenReceived -= OnTokenReceived;
        Service.TokenReceived += OnTokenReceived;
        Service.Subscribe(ServiceKeys.Current.PushTopic, () => Log.Info("push: subscribed to the game topic"), this);
        Service.RequestPermission(() => Log.Info("push: notification permission requested"), this);
    }

    public void OnMessageReceived(object sender, PushMessage message)
    {
        Log.Info("push: message received");
        // One of the two is enough: string concatenation turns a null part into empty text.
        if (message.Title != null || message.Body != null)
        {
            Log.Info("push: title: " + message.Title + ", body: " + message.Body);
        }
        if (message.ChannelId != null)
        {
            Log.Info("push: channel: " + message.ChannelId);
        }
        if (message.From != null)
        {
            Log.Info("push: from: " + message.From);
        }
        if (message.Link != null)
        {
            Log.Info("push: link: " + message.Link);
        }
        foreach (var pair in message.Data)
        {
            Log.Info("push: data: " + pair.Key + ": " + pair.Value);
        }
    }

    /// <summary>
    /// Logs only that a token came, not its value.
    /// </summary>
    public void OnTokenReceived(object sender, string token) => Log.Info("push: registration token received");

    public override void OnDestroy()
    {
        Service.MessageReceived -= OnMessageReceived;
        Service.TokenReceived -= OnTokenReceived;
        Registry.Forget(this);
    }
}
