namespace Wordtale.Game.Platform;

/// <summary>
/// The ad mediation service as the game uses it: rewarded video, interstitial and a bottom
/// banner by placement name, with availability and completion events on the main thread.
/// </summary>
public interface IAdMediation
{
    void Init(string appKey, AdUnit unit);

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string placement);

    void LoadBanner(string placement);
    void DisplayBanner();
    void HideBanner();

    event Action<bool> RewardedVideoAvailabilityChanged;
    event Action RewardedVideoOpened;
    event Action RewardedVideoStarted;
    event Action RewardedVideoEnded;
    event Action<string> RewardedVideoRewarded;
    event Action<string> RewardedVideoClicked;
    event Action RewardedVideoClosed;
    event Action<string> RewardedVideoShowFailed;

    event Action InterstitialReady;
    event Action<string> InterstitialLoadFailed;
    event Action InterstitialShowSucceeded;
    event Action<string> InterstitialShowFailed;
    event Action InterstitialClicked;
    event Action InterstitialOpened;
    event Action InterstitialClosed;

    event Action BannerLoaded;
    event Action<string> BannerLoadFailed;
    event Action BannerClicked;
    event Action BannerScreenPresented;
    event Action BannerScreenDismissed;
    event Action BannerLeftApplication;
}
