/*
 * Draws the ad screens and reports what happens on them, without deciding what an ad means. Awake
 * has AdOverlayBuilder create three hidden roots and fill the public fields, then forwards the
 * buttons' clicks as events. ShowVideo starts a countdown that Update runs down and RefreshCount
 * draws; at zero VideoFinished is raised and the video stays on screen. The overlay never hides
 * anything by itself: whoever listens to the close events has to call the matching Hide method.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;

namespace Wordtale.Game.Platform;

/// <summary>
/// What the local ad service draws: the rewarded video (full screen, a countdown, a close
/// button), the interstitial (full screen with a close button) and the bottom banner strip.
/// Drawn above everything on its own layer.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortOrder = 5000;
    public const float BannerHeight = 90f;

    public GameObject? VideoRoot;
    public Text? VideoCountText;
    public Text? VideoTitleText;
    public Text? VideoHintText;
    public Image? VideoBar;
    public Button? VideoCloseButton;
    public GameObject? InterstitialRoot;
    public Button? InterstitialCloseButton;
    public Button? InterstitialContinueButton;
    public GameObject? BannerRoot;

    public event Action? VideoCloseClicked;
    public event Action? VideoFinished;
    public event Action? InterstitialCloseClicked;
    public event Action? BannerClicked;

    /// <summary>
    /// These three belong together: ShowVideo sets them, Update lowers the seconds left, and
    /// _counting tells whether they still run.
    /// </summary>
    private float _videoLeft;
    private float _videoLength;
    private bool _counting;

    /// <summary>
    /// Reads 0 once the count has stopped, even when HideVideo cut it short and _videoLeft still
    /// holds a remainder.
    /// </summary>
    public float VideoSecondsLeft => _counting ? _videoLeft : 0f;

    public override void Awake()
    {
        // Must come first: it creates the buttons that the lines below dereference.
        AdOverlayBuilder.Build(this);
        VideoCloseButton!.OnClick += () => VideoCloseClicked?.Invoke();
        InterstitialCloseButton!.OnClick += () => InterstitialCloseClicked?.Invoke();
        // Both interstitial buttons raise the same event, so a listener can't tell Continue from
        // the close button.
        InterstitialContinueButton!.OnClick += () => InterstitialCloseClicked?.Invoke();
        BannerRoot!.GetComponent<Button>()!.OnClick += () => BannerClicked?.Invoke();
    }

    public static string VideoDoneText => Strings.Get("ads.video_done");

    public void ShowVideo(string placement, float seconds)
    {
        _videoLength = seconds;
        _videoLeft = seconds;
        _counting = true;
        VideoTitleText!.Content = Strings.Get("ads.video_title");
        // Set again on each show, because the end of the previous video left the "earned" text
        // here.
        VideoHintText!.Content = Strings.Get("ads.video_hint");
        // Needs the length, the seconds left and _counting already set; otherwise the first frame
        // would show the previous video's end state.
        RefreshCount();
        VideoRoot!.SetActive(true);
        VideoRoot.Transform.SetAsLastSibling();
    }

    public void HideVideo()
    {
        // Stops the count without raising VideoFinished, so a video hidden early is never reported
        // as finished.
        _counting = false;
        VideoRoot?.SetActive(false);
    }

    public void ShowInterstitial(string placement)
    {
        InterstitialRoot!.SetActive(true);
        InterstitialRoot.Transform.SetAsLastSibling();
    }

    public void HideInterstitial() => InterstitialRoot?.SetActive(false);

    public void ShowBanner(bool show) => BannerRoot?.SetActive(show);

    public override void Update()
    {
        if (!_counting)
        {
            return;
        }
        // Unscaled time keeps the countdown at real speed whatever the game's time scale is.
        _videoLeft -= GameTime.UnscaledDeltaTime;
        // A remainder this small counts as the end; rounded up, it would show "1" for another
        // frame.
        if (_videoLeft <= 1e-4f)
        {
            _videoLeft = 0;
            // Cleared before RefreshCount, which then writes the done text instead of "0".
            _counting = false;
            VideoHintText!.Content = Strings.Get("ads.video_earned");
            RefreshCount();
            // Raised last, when the texts and the bar already show the end, so a handler may hide
            // the video or start another one.
            VideoFinished?.Invoke();
            return;
        }
        RefreshCount();
    }

    /// <summary>
    /// Draws the pill and the bar from the countdown fields. Seconds are rounded up, so with 4.2 of
    /// 5 left the pill reads "5", and it reads "1" until the last second is over.
    /// </summary>
    private void RefreshCount()
    {
        // at the end the pill says so instead of standing empty
        VideoCountText!.Content = _counting ? ((int)MathF.Ceiling(_videoLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture) : VideoDoneText;
        VideoCountText.GameObject.SetActive(true);
        // The bar grows as time passes: 2 of 5 seconds left gives 1 - 0.4 = 0.6. A length of zero
        // or less counts as full, which avoids dividing by it.
        VideoBar!.FillAmount = _videoLength <= 0 ? 1f : 1f - _videoLeft / _videoLength;
    }
}

/// <summary>The objects of the ad overlay, drawn with the UI kit.</summary>
internal static class AdOverlayBuilder
{
    public static void Build(AdOverlay overlay)
    {
        var root = overlay.GameObject;
        // Takes the layer already on the object if there is one, so a second is not added.
        var layer = root.GetComponent<Layer>() ?? root.AddComponent<Layer>();
        layer.SortOrder = AdOverlay.SortOrder;
        root.Transform.Size = new Vector2(CanvasSpace.Width, CanvasSpace.Height);

        overlay.VideoRoot = BuildVideo(root.Transform, overlay);
        overlay.InterstitialRoot = BuildInterstitial(root.Transform, overlay);
        overlay.BannerRoot = BuildBanner(root.Transform);
        // The roots start hidden, and only the Show methods bring them up.
        overlay.VideoRoot.SetActive(false);
        overlay.InterstitialRoot.SetActive(false);
        overlay.BannerRoot.SetActive(false);
    }

    private static Button CloseButton(Transform parent, Vector2 pos)
    {
        var back = UiKit.Node(parent, "CloseButton", pos, new Vector2(84, 84));
        UiKit.AddImage(back, SpriteNames.ButtonRound, raycast: true);
        UiKit.Icon(back.Transform, "Icon", SpriteNames.IconClose, new Vector2(0, 3), 44);
        return back.AddComponent<Button>();
    }

    private static GameObject BuildVideo(Transform parent, AdOverlay overlay)
    {
        var root = UiKit.Node(parent, "RewardedVideo", Vector2.Zero, new Vector2(CanvasSpace.Width, CanvasSpace.Height));
        // Covers the whole canvas and takes the pointer, so taps beside the close button don't
        // reach the game below.
        UiKit.AddImage(UiKit.Node(root.Transform, "Back", Vector2.Zero, root.Transform.Size), null, Color.FromHex("#141A28"), raycast: true);
        var glow = UiKit.Node(root.Transform, "Stage", new Vector2(0, 120), new Vector2(620, 620));
        UiKit.AddImage(glow, SpriteNames.Panel, Color.FromHex("#2B3552"), ImageType.Sliced);
        UiKit.Icon(glow.Transform, "Play", SpriteNames.IconVideo, new Vector2(0, 40), 200);
        overlay.VideoTitleText = UiKit.FixedLabel(glow.Transform, "Title", Strings.Get("ads.video_title"), new Vector2(0, 230), new Vector2(560, 60), 44, Color.FromHex("#FFF9EE"), bold: true);
        overlay.VideoHintText = UiKit.FixedLabel(glow.Transform, "Hint", "", new Vector2(0, -170), new Vector2(560, 80), 30, Color.FromHex("#E7D3AE"), bold: false);
        overlay.VideoHintText.Wrap = true;
        var barBack = UiKit.Node(root.Transform, "BarBack", new Vector2(0, -320), new Vector2(560, 40));
        UiKit.AddImage(barBack, SpriteNames.ProgressBack, type: ImageType.Sliced);
        // A filled image, because RefreshCount moves the bar through FillAmount and leaves its
        // size alone.
        overlay.VideoBar = UiKit.AddImage(UiKit.Node(barBack.Transform, "Bar", Vector2.Zero, new Vector2(560, 40)), SpriteNames.ProgressFill, type: ImageType.Filled);
        overlay.VideoBar.FillMethod = FillMethod.Horizontal;
        var badge = UiKit.Node(root.Transform, "CountBadge", new Vector2(-280, 560), new Vector2(96, 56));
        UiKit.AddImage(badge, SpriteNames.BadgePill, type: ImageType.Sliced);
        // The "5" is only a starting text; ShowVideo writes the real count before the root becomes
        // visible.
        overlay.VideoCountText = UiKit.FixedLabel(badge.Transform, "Count", "5", Vector2.Zero, new Vector2(96, 56), 30, Color.FromHex("#2E3A59"), bold: true);
        overlay.VideoCloseButton = CloseButton(root.Transform, new Vector2(300, 560));
        return root;
    }

    private static GameObject BuildInterstitial(Transform parent, AdOverlay overlay)
    {
        var root = UiKit.Node(parent, "Interstitial", Vector2.Zero, new Vector2(CanvasSpace.Width, CanvasSpace.Height));
        UiKit.AddImage(UiKit.Node(root.Transform, "Back", Vector2.Zero, root.Transform.Size), SpriteNames.DimMask, raycast: true);
        var panel = UiKit.Node(root.Transform, "Panel", new Vector2(0, 40), new Vector2(600, 820));
        UiKit.AddImage(panel, SpriteNames.Panel, type: ImageType.Sliced, raycast: true);
        UiKit.Icon(panel.Transform, "Picture", SpriteNames.IconStar, new Vector2(0, 120), 260);
        UiKit.FixedLabel(panel.Transform, "Title", Strings.Get("ads.title"), new Vector2(0, 330), new Vector2(520, 60), 44, Color.FromHex("#2E3A59"), bold: true);
        var body = UiKit.FixedLabel(panel.Transform, "Body", Strings.Get("ads.body"), new Vector2(0, -120), new Vector2(500, 160), 30, Color.FromHex("#2E3A59"), bold: false);
        body.Wrap = true;
        overlay.InterstitialCloseButton = CloseButton(panel.Transform, new Vector2(270, 380));
        overlay.InterstitialContinueButton = UiKit.PillButton(panel, "BtContinue", Strings.Get("common.continue"), new Vector2(0, -300), new Vector2(300, 100), UiKit.Style.Secondary);
        return root;
    }

    private static GameObject BuildBanner(Transform parent)
    {
        // Positions are measured from the canvas centre, so the strip's centre goes half its
        // height above the bottom edge: on a canvas 1000 high, -500 + 45 = -455.
        var y = -CanvasSpace.Height / 2f + AdOverlay.BannerHeight / 2f;
        var strip = UiKit.Node(parent, "Banner", new Vector2(0, y), new Vector2(CanvasSpace.Width, AdOverlay.BannerHeight));
        UiKit.AddImage(strip, SpriteNames.HeaderBar, Color.FromHex("#FFF9EE"), ImageType.Sliced, raycast: true);
        UiKit.Icon(strip.Transform, "Icon", SpriteNames.IconGiftClosed, new Vector2(-300, 0), 56);
        UiKit.FixedLabel(strip.Transform, "Text", Strings.Get("ads.banner"), new Vector2(30, 0), new Vector2(560, 60), 26, Color.FromHex("#2E3A59"), bold: false);
        // The whole strip is one button, which AdOverlay.Awake looks up on the root returned here.
        strip.AddComponent<Button>();
        return strip;
    }
}
