namespace Wordtale.Game.Platform;

/// <summary>How the local ad service behaves (--ads).</summary>
public enum AdsMode
{
    /// <summary>Ads load after a short wait and reload after each show.</summary>
    Normal,

    /// <summary>Always available at once.</summary>
    Ready,

    /// <summary>Never available; every load fails.</summary>
    None,

    /// <summary>Available at once, and a video completes at once (tests and bots).</summary>
    Instant,
}

public static class AdsModes
{
    public const string Names = "normal, ready, none or instant";

    /// <summary>A known mode name (any case); false for anything else.</summary>
    public static bool TryParse(string? text, out AdsMode mode)
    {
        mode = AdsMode.Normal;
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "normal":
                return true;
            case "ready":
                mode = AdsMode.Ready;
                return true;
            case "none":
                mode = AdsMode.None;
                return true;
            case "instant":
                mode = AdsMode.Instant;
                return true;
            default:
                return false;
        }
    }

    /// <summary>"normal", "ready", "none", "instant" (any case); anything else is Normal.</summary>
    public static AdsMode Parse(string? text)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "normal":
                return AdsMode.Normal;
            case "ready":
                return AdsMode.Ready;
            case "none":
                return AdsMode.None;
            case "instant":
                return AdsMode.Instant;
            default:
                Log.Warning("--ads: unknown mode \"" + text + "\"; using normal (normal, ready, none, instant)");
                return AdsMode.Normal;
        }
    }
}
