/*
 * Plays the part of an ad network with a set of flags for each kind of ad: loading, loaded and
 * showing. A load sets its flag and schedules the outcome; a show checks readiness, marks the ad
 * as showing at once and raises the opening events from the scheduler. The overlay's countdown and
 * buttons then lead back into FinishVideo, CloseVideo and CloseInterstitial, which raise the
 * closing events. Videos start loading at Init and, in Normal mode, again after each close, while
 * interstitials and banners load only when asked.
 */
namespace Wordtale.Game.Platform;

/// <summary>
/// The ad service of the desktop game: no network, no real ads. A rewarded video is a
/// full-screen overlay counting down <see cref="VideoSeconds"/> seconds with a close button
/// (closing before the end is a video not watched), an interstitial an overlay with a close
/// button, the banner a strip at the bottom of the canvas. Ads become available after a
/// short load; <see cref="AdsMode"/> changes that. Events arrive on the main thread, never
/// inside the call that caused them.
/// </summary>
public sealed class LocalAdMediation : Component, IAdMediation
{
    public const float VideoSeconds = 5f;

    /// <summary>Load time of every unit in <see cref="AdsMode.Normal"/>.</summary>
    public const float LoadSeconds = 1.5f;

    /// <summary>How long a load takes to fail in <see cref="AdsMode.None"/>.</summary>
    public const float FailSeconds = 3f;

    /// <summary>Load time in the ready and instant modes: the next frame's worth.</summary>
    public const float QuickSeconds = 0.1f;

    /// <summary>
    /// Read at each step, not fixed at Init: a load begun in Normal fails if the mode is None when
    /// its 1.5 seconds are over.
    /// </summary>
    public AdsMode Mode = AdsMode.Normal;

    public AdOverlay? Overlay;

    private readonly HashSet<AdUnit> _initialised = new();
    private bool _videoAvailable;
    private bool _videoLoading;
    private bool _videoShowing;
    /// <summary>
    /// Whether availability has been announced at all. Without it a first result of false would
    /// equal the starting value of _videoAvailable and go unreported.
    /// </summary>
    private bool _videoReported;
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _interstitialShowing;
    private bool _bannerLoaded;
    private bool _bannerLoading;
    private bool _bannerShown;
    private string _videoPlacement = "";
    private bool _keyNoted;

    public bool VideoShowing => _videoShowing;
    public bool InterstitialShowing => _interstitialShowing;
    public bool BannerShown => _bannerShown;
    public IReadOnlyCollection<AdUnit> InitialisedUnits => _initialised;

    public override void Awake()
    {
        // Uses the overlay assigned beforehand, then one on the same object, and only then adds a
        // new one.
        Overlay ??= GameObject.GetComponent<AdOverlay>() ?? GameObject.AddComponent<AdOverlay>();
        Overlay.VideoCloseClicked += CloseVideo;
        Overlay.VideoFinished += FinishVideo;
        Overlay.InterstitialCloseClicked += CloseInterstitial;
        Overlay.BannerClicked += () => Raise(_bannerClicked);
    }

    private float LoadTime => Mode switch
    {
        AdsMode.Normal => LoadSeconds,
        AdsMode.None => FailSeconds,
        _ => QuickSeconds,
    };

    /// <summary>
    /// Unscaled, so loads go on at real speed whatever the game's time scale is.
    /// </summary>
    private void Later(Action work, float seconds)
        => Scheduler.AddDelayed(() => Guard(work), seconds, this, unscaled: true);

    private void Next(Action work) => Scheduler.Add(() => Guard(work), this);

    /// <summary>
    /// Keeps an exception from a handler out of the scheduler. It ends that piece of work,
    /// including the handlers still to be called, and is logged.
    /// </summary>
    private static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Exception(e, "ad service event");
        }
    }

    // ---- initialisation ----

    public void Init(string appKey, AdUnit unit)
    {
        if (string.IsNullOrWhiteSpace(appKey) && !_keyNoted)
        {
            _keyNoted = true;
            Log.Info("ad service: no application key set (a setting of the build)");
        }
        // Add is true only for a unit not seen before, so a repeated Init logs nothing here.
        if (_initialised.Add(unit))
        {
            Log.Info("ad service: " + unit + " ready to load (" + Mode.ToString().ToLowerInvariant() + ")");
        }
        if (unit == AdUnit.RewardedVideo)
        {
            // May be reached again by a later Init; LoadVideo returns at once if a video is
            // loading, loaded or showing.
            LoadVideo();
        }
    }

    // ---- rewarded video ----

    private void LoadVideo()
    {
        if (_videoLoading || _videoAvailable || _videoShowing)
        {
            return;
        }
        _videoLoading = true;
        Later(() =>
        {
            _videoLoading = false;
            var available = Mode != AdsMode.None;
            // Raises on the first result and afterwards only on a change. In None the first load
            // reports false after 3 seconds, and a further one stays silent.
            if (available != _videoAvailable || !_videoReported)
            {
                _videoReported = true;
                _videoAvailable = available;
                Raise(_videoAvailability, available);
            }
        }, LoadTime);
    }

    /// <summary>
    /// Ready and Instant ignore the load flag, so a video can be shown before any load has ended;
    /// only Normal depends on it.
    /// </summary>
    public bool IsRewardedVideoAvailable() => Mode switch
    {
        AdsMode.Ready or AdsMode.Instant => !_videoShowing,
        AdsMode.None => false,
        _ => _videoAvailable && !_videoShowing,
    };

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable())
        {
            // The refusal also goes through the scheduler, so the caller has returned before its
            // handler runs.
            Next(() => Raise(_videoShowFailed, "no video available"));
            return;
        }
        // Set now and not in the scheduled part, so a second call before that part runs is
        // refused.
        _videoShowing = true;
        _videoPlacement = placement;
        if (Mode == AdsMode.Normal)
        {
            // Normal uses up the loaded video. If the flag stayed set, LoadVideo would return
            // early after the close and no new video would load.
            _videoAvailable = false;
        }
        Log.Info("ad service: rewarded video \"" + placement + "\"");
        Next(() =>
        {
            Raise(_videoOpened);
            Raise(_videoStarted);
            if (Mode == AdsMode.Instant)
            {
                // Gives the same order as a watched video, opened, started, ended, rewarded,
                // closed, in one scheduled step and without showing the overlay.
                FinishVideo();
                CloseVideo();
            }
            else
            {
                Overlay?.ShowVideo(placement, VideoSeconds);
            }
        });
    }

    /// <summary>
    /// Set once the current video has been rewarded and cleared on close, so one showing gives at
    /// most one reward.
    /// </summary>
    private bool _videoEnded;

    /// <summary>
    /// Reached from the overlay's countdown or directly in Instant mode. The video still counts as
    /// showing afterwards, until CloseVideo runs.
    /// </summary>
    private void FinishVideo()
    {
        if (!_videoShowing || _videoEnded)
        {
            return;
        }
        _videoEnded = true;
        Raise(_videoEndedEvent);
        Raise(_videoRewarded, _videoPlacement);
    }

    /// <summary>
    /// Ends the showing whether or not the video ran out. Closed with 2 of 5 seconds left, it
    /// raises only the closed event, with no ended or rewarded event before it.
    /// </summary>
    private void CloseVideo()
    {
        if (!_videoShowing)
        {
            return;
        }
        // Both flags are reset before the closed event, so a handler already sees the video as
        // gone and in Ready mode may show the next one.
        _videoShowing = false;
        _videoEnded = false;
        Overlay?.HideVideo();
        Raise(_videoClosed);
        if (Mode == AdsMode.Normal)
        {
            // ShowRewardedVideo cleared the flag without telling anyone, so the loss is announced
            // here; the reload then reports true 1.5 seconds later.
            Raise(_videoAvailability, false);
            LoadVideo();
        }
    }

    // ---- interstitial ----

    public void LoadInterstitial()
    {
        // Only one interstitial is loaded or on screen at a time; a call in between does nothing
        // and raises no event.
        if (_interstitialLoading || _interstitialReady || _interstitialShowing)
        {
            return;
        }
        _interstitialLoading = true;
        Later(() =>
        {
            _interstitialLoading = false;
            // Each load asked for reports its outcome, success or failure, unlike videos, which
            // report only changes. After a failure a new call may try again.
            if (Mode == AdsMode.None)
            {
                Raise(_interstitialLoadFailed, "no fill");
                return;
            }
            _interstitialReady = true;
            Raise(_interstitialReady_);
        }, LoadTime);
    }

    /// <summary>
    /// Needs a finished load in every mode, so even in Ready an interstitial is available only 0.1
    /// seconds after LoadInterstitial.
    /// </summary>
    public bool IsInterstitialReady() => _interstitialReady && !_interstitialShowing;

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady())
        {
            Next(() => Raise(_interstitialShowFailed, "not ready"));
            return;
        }
        // Used up in every mode, and nothing here reloads it: the caller has to call
        // LoadInterstitial again after the close.
        _interstitialReady = false;
        _interstitialShowing = true;
        Log.Info("ad service: interstitial \"" + placement + "\"");
        Next(() =>
        {
            Raise(_interstitialOpened);
            Raise(_interstitialShowSucceeded);
            if (Mode == AdsMode.Instant)
            {
                CloseInterstitial();
            }
            else
            {
                Overlay?.ShowInterstitial(placement);
            }
        });
    }

    private void CloseInterstitial()
    {
        // Ignores a close when nothing is showing, so the closed event comes once per showing.
        if (!_interstitialShowing)
        {
            return;
        }
        _interstitialShowing = false;
        Overlay?.HideInterstitial();
        Raise(_interstitialClosed);
    }

    // ---- banner ----

    public void LoadBanner(string placement)
    {
        // A loaded banner stays loaded, so asking again raises no second loaded event.
        if (_bannerLoading || _bannerLoaded)
        {
            return;
        }
        _bannerLoading = true;
        Later(() =>
        {
            _bannerLoading = false;
            if (Mode == AdsMode.None)
            {
                Raise(_bannerLoadFailed, "no fill");
                return;
            }
            _bannerLoaded = true;
            Raise(_bannerLoadedEvent);
        }, LoadTime);
    }

    public void DisplayBanner()
    {
        // A call before the load has ended is not remembered; the caller has to display the banner
        // once BannerLoaded arrives.
        if (_bannerLoaded)
        {
            _bannerShown = true;
            Overlay?.ShowBanner(true);
        }
    }

    public void HideBanner()
    {
        // Only the display ends. The banner stays loaded, so DisplayBanner can bring it back
        // without a new load.
        _bannerShown = false;
        Overlay?.ShowBanner(false);
    }

    /// <summary>Back to nothing loaded (tests of the reload paths).</summary>
    public void ForgetLoads()
    {
        // Clears results only. A load under way keeps its flag and still reports when its time is
        // up.
        _videoAvailable = _videoReported = _interstitialReady = _bannerLoaded = false;
    }

    // ---- events ----

    private static void Raise(HandlerList<Action> list)
    {
        // Runs over a copy: a handler removed during the loop is still called this time, and one
        // added waits for the next event.
        foreach (var h in list.Snapshot())
        {
            h();
        }
    }

    private static void Raise<T>(HandlerList<Action<T>> list, T arg)
    {
        foreach (var h in list.Snapshot())
        {
            h(arg);
        }
    }

    /// <summary>
    /// Created with the object, so handlers can be added before Awake has run.
    /// </summary>
    private readonly HandlerList<Action<bool>> _videoAvailability = new();
    private readonly HandlerList<Action> _videoOpened = new();
    private readonly HandlerList<Action> _videoStarted = new();
    private readonly HandlerList<Action> _videoEndedEvent = new();
    private readonly HandlerList<Action<string>> _videoRewarded = new();
    private readonly HandlerList<Action<string>> _videoClicked = new();
    private readonly HandlerList<Action> _videoClosed = new();
    private readonly HandlerList<Action<string>> _videoShowFailed = new();
    /// <summary>
    /// The trailing underscore sets this handler list apart from the flag _interstitialReady.
    /// </summary>
    private readonly HandlerList<Action> _interstitialReady_ = new();
    private readonly HandlerList<Action<string>> _interstitialLoadFailed = new();
    private readonly HandlerList<Action> _interstitialShowSucceeded = new();
    private readonly HandlerList<Action<string>> _interstitialShowFailed = new();
    private readonly HandlerList<Action> _interstitialClicked = new();
    private readonly HandlerList<Action> _interstitialOpened = new();
    private readonly HandlerList<Action> _interstitialClosed = new();
    private readonly HandlerList<Action> _bannerLoadedEvent = new();
    private readonly HandlerList<Action<string>> _bannerLoadFailed = new();
    private readonly HandlerList<Action> _bannerClicked = new();
    private readonly HandlerList<Action> _bannerPresented = new();
    private readonly HandlerList<Action> _bannerDismissed = new();
    private readonly HandlerList<Action> _bannerLeft = new();

    /// <summary>
    /// The accessors go through HandlerList, so subscribing the same handler twice keeps one entry
    /// and a single removal takes it out.
    /// </summary>
    public event Action<bool> RewardedVideoAvailabilityChanged { add => _videoAvailability.Add(value); remove => _videoAvailability.Remove(value); }
    public event Action RewardedVideoOpened { add => _videoOpened.Add(value); remove => _videoOpened.Remove(value); }
    public event Action RewardedVideoStarted { add => _videoStarted.Add(value); remove => _videoStarted.Remove(value); }
    public event Action RewardedVideoEnded { add => _videoEndedEvent.Add(value); remove => _videoEndedEvent.Remove(value); }
    public event Action<string> RewardedVideoRewarded { add => _videoRewarded.Add(value); remove => _videoRewarded.Remove(value); }
    public event Action<string> RewardedVideoClicked { add => _videoClicked.Add(value); remove => _videoClicked.Remove(value); }
    public event Action RewardedVideoClosed { add => _videoClosed.Add(value); remove => _videoClosed.Remove(value); }
    public event Action<string> RewardedVideoShowFailed { add => _videoShowFailed.Add(value); remove => _videoShowFailed.Remove(value); }
    public event Action InterstitialReady { add => _interstitialReady_.Add(value); remove => _interstitialReady_.Remove(value); }
    public event Action<string> InterstitialLoadFailed { add => _interstitialLoadFailed.Add(value); remove => _interstitialLoadFailed.Remove(value); }
    public event Action InterstitialShowSucceeded { add => _interstitialShowSucceeded.Add(value); remove => _interstitialShowSucceeded.Remove(value); }
    public event Action<string> InterstitialShowFailed { add => _interstitialShowFailed.Add(value); remove => _interstitialShowFailed.Remove(value); }
    public event Action InterstitialClicked { add => _interstitialClicked.Add(value); remove => _interstitialClicked.Remove(value); }
    public event Action InterstitialOpened { add => _interstitialOpened.Add(value); remove => _interstitialOpened.Remove(value); }
    public event Action InterstitialClosed { add => _interstitialClosed.Add(value); remove => _interstitialClosed.Remove(value); }
    public event Action BannerLoaded { add => _bannerLoadedEvent.Add(value); remove => _bannerLoadedEvent.Remove(value); }
    public event Action<string> BannerLoadFailed { add => _bannerLoadFailed.Add(value); remove => _bannerLoadFailed.Remove(value); }
    public event Action BannerClicked { add => _bannerClicked.Add(value); remove => _bannerClicked.Remove(value); }
    public event Action BannerScreenPresented { add => _bannerPresented.Add(value); remove => _bannerPresented.Remove(value); }
    public event Action BannerScreenDismissed { add => _bannerDismissed.Add(value); remove => _bannerDismissed.Remove(value); }
    public event Action BannerLeftApplication { add => _bannerLeft.Add(value); remove => _bannerLeft.Remove(value); }
}
