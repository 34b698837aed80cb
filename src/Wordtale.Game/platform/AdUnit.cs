namespace Wordtale.Game.Platform;

/// <summary>The units an ad service is initialised for.</summary>
public enum AdUnit
{
    RewardedVideo,
    Interstitial,
    Offerwall,
    Banner,
}
