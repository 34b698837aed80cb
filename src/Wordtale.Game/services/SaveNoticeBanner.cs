namespace Wordtale.Game.Services;

/// <summary>
/// Tells the player, once a run, that progress is not being saved (a full disk, a folder the
/// game may not write). The game goes on under it; the banner leaves by itself.
/// </summary>
public sealed class SaveNoticeBanner : Component
{
    public const double ShowSeconds = 6;

    public GameObject? Banner;

    public Text? Message;

    private double _left;

    /// <summary>The text on screen now, null when the banner is hidden.</summary>
    public string? Shown => Banner != null && Banner.ActiveSelf ? Message?.Content : null;

    public override void Update()
    {
        if (SaveStatus.TakeNotice() is { } notice)
        {
            if (Message != null)
            {
                Message.Content = notice;
            }
            Banner?.SetActive(true);
            _left = ShowSeconds;
            return;
        }
        if (_left > 0)
        {
            _left -= Clock.Main.UnscaledDeltaTime;
            if (_left <= 0)
            {
                Banner?.SetActive(false);
            }
        }
    }
}
