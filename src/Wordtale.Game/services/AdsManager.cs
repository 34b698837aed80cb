/*
 * Connects the game to an IAdMediation service and decides when an ad may be shown and what
 * follows it. Start picks the service and InitSDK registers the handlers and requests the first
 * loads; after that the service's events drive the state. A rewarded video stores its two
 * callbacks, and the close event chooses between them by isWatchOver. Interstitials and banners
 * depend on CurrentLevel, and interstitials also on a cooldown that Update counts down.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// The game's one gateway to the ad service: rewarded videos paid through callbacks,
/// interstitials between levels with a 120 s cooldown, the bottom banner, all from level 21
/// on except the videos. Music is silenced while an ad plays; failures reload.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// In seconds, compared with the sum of GameTime.DeltaTime.
    /// </summary>
    public const float InterstitialCooldown = 120f;

    /// <summary>Banners and interstitials are due once the player is past this level.</summary>
    public const int AdLevel = 20;

    public const string InterstitialPlacement = "pic_guanqia";
    public const string BannerPlacement = "pic_banner";

    public static AdsManager? instance => Registry.Find<AdsManager>();

    /// <summary>
    /// True from the opening of an interstitial until levelFrame has reached the cooldown.
    /// </summary>
    public bool levelCD;
    public float levelFrame;
    public bool videoIsLoad;
    /// <summary>
    /// Says whether the current video was watched far enough to pay: cleared on opening, set by the
    /// ended or rewarded event, read on closing.
    /// </summary>
    public bool isWatchOver;
    public Action? RewardOverEvent;
    public Action? RewardFailEvent;
    public bool bannerLoad;
    public string YOUR_APP_KEY = "";

    /// <summary>The ad service; the local one unless a test gives another.</summary>
    public IAdMediation? Service;

    public override void Awake()
    {
        if (!Registry.Claim(this))
        {
            return;
        }
        YOUR_APP_KEY = ServiceKeys.Current.AdAppKey;
    }

    public override void Start()
    {
        // A service assigned before Start is kept. The local one gets its mode before InitSDK
        // first calls it.
        if (Service == null)
        {
            var host = new GameObject("AdService", Transform);
            var local = host.AddComponent<LocalAdMediation>();
            local.Mode = AdsModes.Parse(RunOptions.Current.AdsMode);
            Service = local;
        }
        InitSDK();
    }

    public override void OnDestroy() => Registry.Forget(this);

    /// <summary>The placement name of a rewarded-video offer.</summary>
    public static string PlacementOf(int videoIndex) => videoIndex switch
    {
        1 => "pic_daojubuzu",
        2 => "pic_zhujiemian",
        3 => "pic_shangdian",
        4 => "pic_zjbox",
        5 => "pic_zsbox",
        6 => "story_gezibuzu",
        7 => "pic_zhujiemian",
        8 => "pic_zhujiemian",
        9 => "quiz_wrong",
        _ => "",
    };

    /// <summary>The level the player is on.</summary>
    private static int CurrentLevel => (Registry.Find<ILevelProgress>()?.GetLastCompletedLevel() ?? 0) + 1;

    public void InitSDK()
    {
        var service = Service;
        if (service == null)
        {
            return;
        }
        service.Init(YOUR_APP_KEY, AdUnit.RewardedVideo);
        service.Init(YOUR_APP_KEY, AdUnit.Interstitial);
        service.Init(YOUR_APP_KEY, AdUnit.Offerwall);
        service.Init(YOUR_APP_KEY, AdUnit.Banner);

        service.RewardedVideoOpened += OnRewardedVideoOpened;
        service.RewardedVideoClicked += OnRewardedVideoClicked;
        service.RewardedVideoClosed += OnRewardedVideoClosed;
        service.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
        service.RewardedVideoStarted += OnRewardedVideoStarted;
        service.RewardedVideoEnded += OnRewardedVideoEnded;
        service.RewardedVideoRewarded += OnRewardedVideoRewarded;
        service.RewardedVideoShowFailed += OnRewardedVideoShowFailed;

        service.InterstitialReady += OnInterstitialReady;
        service.InterstitialLoadFailed += OnInterstitialLoadFailed;
        service.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        service.InterstitialShowFailed += OnInterstitialShowFailed;
        service.InterstitialClicked += OnInterstitialClicked;
        service.InterstitialOpened += OnInterstitialOpened;
        service.InterstitialClosed += OnInterstitialClosed;

        // Requested after the interstitial handlers are attached, so a result raised during the
        // call still reaches them.
        service.LoadInterstitial();
        // Having completed 19 levels puts the player on 20 and ends here; having completed 20 puts
        // them on 21 and the banner is set up too.
        if (CurrentLevel <= AdLevel)
        {
            return;
        }
        service.BannerLoaded += OnBannerLoaded;
        service.BannerLoadFailed += OnBannerLoadFailed;
        service.BannerClicked += OnBannerClicked;
        service.BannerScreenPresented += OnBannerScreenPresented;
        service.BannerScreenDismissed += OnBannerScreenDismissed;
        service.BannerLeftApplication += OnBannerLeftApplication;
        service.LoadBanner(BannerPlacement);
        // The banner stays hidden while loading; OnBannerLoaded brings it up through ShowAdBanner.
        service.HideBanner();
    }

    // ---- rewarded video ----

    public bool ShowAdRewardVideo(int videoIndex, Action overEvent, Action? failEvent = null)
    {
        // Two checks come before a video: the availability last reported by event, then the
        // service's own answer now. If either fails, the player sees a tip, setup runs again and
        // false is returned without calling overEvent or failEvent. True means only that showing
        // was requested; the outcome arrives through the callbacks.
        if (!videoIsLoad)
        {
            InitSDK();
            LoadController.instance?.ShowNoVideoTips();
            Log.Info("---Video Not Load!---");
            return false;
        }
        if (Service == null || !Service.IsRewardedVideoAvailable())
        {
            InitSDK();
            LoadController.instance?.ShowNoVideoTips();
            Log.Info("---Video Not Ready!---");
            return false;
        }
        // Stored before the video is shown, because the close handler reads these fields and could
        // run during the call.
        RewardOverEvent = overEvent;
        RewardFailEvent = failEvent;
        Service.ShowRewardedVideo(PlacementOf(videoIndex));
        return true;
    }

    private void OnRewardedVideoAvailabilityChanged(bool available)
    {
        Log.Info("---Video Load State: " + (available ? "True" : "False") + "---");
        videoIsLoad = available;
    }

    private void OnRewardedVideoOpened()
    {
        // Only the music volume goes to 0; closing the video sets it to 1.
        AudioManager.instance?.SetMusicVolumeValue(0f);
        isWatchOver = false;
    }

    private void OnRewardedVideoEnded() => isWatchOver = true;

    private void OnRewardedVideoRewarded(string placement) => isWatchOver = true;

    private void OnRewardedVideoClosed()
    {
        Log.Info("---Reward Video Did Close--");
        AudioManager.instance?.SetMusicVolumeValue(1f);
        // Either the ended or the rewarded event is enough, but it has to arrive before the close
        // event to count.
        if (isWatchOver)
        {
            // Run catches what the callback throws, so the watched video still counts towards the
            // achievement below.
            Run(RewardOverEvent, "rewarded video reward");
            TaskManager.instance?.AddTaskAchieveEvent(TaskKind.None, AchieveKind.WatchVideo, 1);
        }
        else
        {
            Run(RewardFailEvent, "rewarded video closed early");
        }
    }

    private static void Run(Action? action, string where)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, where);
        }
    }

    private void OnRewardedVideoStarted()
    {
    }

    private void OnRewardedVideoClicked(string placement)
    {
    }

    private void OnRewardedVideoShowFailed(string error)
    {
    }

    // ---- interstitial ----

    public void ShowAdInterstitial()
    {
        // An interstitial needs a finished cooldown, level 21 or higher and a service; otherwise
        // the call does nothing.
        if (levelCD || CurrentLevel <= AdLevel || Service == null)
        {
            return;
        }
        if (Service.IsInterstitialReady())
        {
            Service.ShowInterstitial(InterstitialPlacement);
        }
        else
        {
            Log.Info("---Interstitial Not Ready!---");
            // Nothing is shown this time; setup asks for another interstitial for a later call.
            InitSDK();
        }
    }

    private void OnInterstitialOpened()
    {
        // The cooldown starts when the ad really opens, so a request that never opens one costs no
        // waiting time.
        levelCD = true;
        AudioManager.instance?.SetMusicVolumeValue(0f);
    }

    private void OnInterstitialClosed()
    {
        // The next interstitial is requested at once, leaving the cooldown as time for it to load.
        Service?.LoadInterstitial();
        AudioManager.instance?.SetMusicVolumeValue(1f);
    }

    private void OnInterstitialLoadFailed(string error)
    {
        Log.Info("---Interstitial Load Failed!---");
        Service?.LoadInterstitial();
    }

    private void OnInterstitialReady()
    {
    }

    private void OnInterstitialShowSucceeded()
    {
    }

    private void OnInterstitialShowFailed(string error)
    {
    }

    private void OnInterstitialClicked()
    {
    }

    public override void Update()
    {
        if (!levelCD)
        {
            return;
        }
        levelFrame += GameTime.DeltaTime;
        if (levelFrame >= InterstitialCooldown)
        {
            // The timer goes back to 0 for the next ad, and whatever ran past 120 is dropped.
            levelFrame = 0;
            levelCD = false;
        }
    }

    // ---- banner ----

    public void ShowAdBanner()
    {
        if (Service == null)
        {
            return;
        }
        // The level is checked on each call, so a banner not loaded earlier because of the level
        // is requested here once the player reaches 21.
        if (CurrentLevel > AdLevel)
        {
            if (bannerLoad)
            {
                Service.DisplayBanner();
            }
            else
            {
                InitSDK();
            }
        }
        else
        {
            Service.HideBanner();
        }
    }

    public void HideAdBanner() => Service?.HideBanner();

    private void OnBannerLoaded()
    {
        // Set before ShowAdBanner, which would otherwise run the setup again instead of displaying
        // the banner.
        bannerLoad = true;
        Log.Info("---Banner Load Success!---");
        ShowAdBanner();
    }

    private void OnBannerLoadFailed(string error)
    {
        Log.Info("---Banner Load Failed!---");
        InitSDK();
    }

    private void OnBannerClicked()
    {
    }

    private void OnBannerScreenPresented()
    {
    }

    private void OnBannerScreenDismissed()
    {
    }

    private void OnBannerLeftApplication()
    {
    }
}
