namespace Wordtale.Game.Services;

/// <summary>
/// Activates the social service; pauses the game while that service's screen covers it.
/// Local stand-in: initialisation succeeds on the next frame and no screen ever covers the game.
/// </summary>
public sealed class SocialServiceManager : Component
{
    public static bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (IsInitialized)
        {
            ActivateApp();
            return;
        }
        Scheduler.Add(() => InitCallback(true), this);
    }

    public void InitCallback(bool ok)
    {
        IsInitialized = ok;
        if (ok)
        {
            ActivateApp();
        }
        else
        {
            Log.Warning("social: failed to initialise");
        }
    }

    /// <summary>The service's screen shows (false) or hides (true) the game.</summary>
    public void OnHideUnity(bool isGameShown) => GameTime.TimeScale = isGameShown ? 1f : 0f;

    private void ActivateApp()
    {
        Activations++;
        Log.Info("social: app activation reported");
    }

    internal static void Reset() => IsInitialized = false;
}
