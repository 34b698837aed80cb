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

    private float _videoLeft;
    private float _videoLength;
    private bool _counting;

    public float VideoSecondsLeft => _counting ? _videoLeft : 0f;

    public override void Awake()
    {
        AdOverlayBuilder.Build(this);
        VideoCloseButton!.OnClick += () => VideoCloseClicked?.Invoke();
        InterstitialCloseButton!.OnClick += () => InterstitialCloseClicked?.Invoke();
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
        VideoHintText!.Content = Strings.Get("ads.video_hint");
        RefreshCount();
        VideoRoot!.SetActive(true);
        VideoRoot.Transform.SetAsLastSibling();
    }

    public void HideVideo()
    {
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
        _videoLeft -= GameTime.UnscaledDeltaTime;
        if (_videoLeft <= 1e-4f)
        {
            _videoLeft = 0;
            _counting = false;
            VideoHintText!.Content = Strings.Get("ads.video_earned");
            RefreshCount();
            VideoFinished?.Invoke();
            return;
        }
        RefreshCount();
    }

    private void RefreshCount()
    {
        // at the end the pill says so instead of standing empty
        VideoCountText!.Content = _counting ? ((int)MathF.Ceiling(_videoLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture) : VideoDoneText;
        VideoCountText.GameObject.SetActive(true);
        VideoBar!.FillAmount = _videoLength <= 0 ? 1f : 1f - _videoLeft / _videoLength;
    }
}

/// <summary>The objects of the ad overlay, drawn with the art kit.</summary>
internal static class AdOverlayBuilder
{
    public static void Build(AdOverlay overlay)
    {
        var root = overlay.GameObject;
        var layer = root.GetComponent<Layer>() ?? root.AddComponent<Layer>();
        layer.SortOrder = AdOverlay.SortOrder;
        root.Transform.Size = new Vector2(CanvasSpace.Width, CanvasSpace.Height);

        overlay.VideoRoot = BuildVideo(root.Transform, overlay);
        overlay.InterstitialRoot = BuildInterstitial(root.Transform, overlay);
        overlay.BannerRoot = BuildBanner(root.Transform);
        overlay.VideoRoot.SetActive(false);
        overlay.InterstitialRoot.SetActive(false);
        overlay.BannerRoot.SetActive(false);
    }

    private static GameObject Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        go.Transform.Size = size;
        return go;
    }

    private static Image Picture(string name, Transform parent, Vector2 pos, Vector2 size, string? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = Node(name, parent, pos, size).AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite.Get(sprite);
        image.Color = color;
        image.Type = type;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 pos, Vector2 size, string content, float fontSize, Color color, bool bold = false)
    {
        var text = Node(name, parent, pos, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    private static Button CloseButton(Transform parent, Vector2 pos)
    {
        var back = Picture("CloseButton", parent, pos, new Vector2(84, 84), SpriteNames.ButtonRound, Color.White);
        var icon = Picture("Icon", back.Transform, new Vector2(0, 3), new Vector2(44, 44), SpriteNames.IconClose, Color.White);
        icon.RaycastTarget = false;
        return back.GameObject.AddComponent<Button>();
    }

    private static GameObject BuildVideo(Transform parent, AdOverlay overlay)
    {
        var root = Node("RewardedVideo", parent, Vector2.Zero, new Vector2(CanvasSpace.Width, CanvasSpace.Height));
        var back = Picture("Back", root.Transform, Vector2.Zero, root.Transform.Size, null, Color.FromHex("#141A28"));
        back.RaycastTarget = true;
        var glow = Picture("Stage", root.Transform, new Vector2(0, 120), new Vector2(620, 620), SpriteNames.Panel, Color.FromHex("#2B3552"), ImageType.Sliced);
        glow.RaycastTarget = false;
        var play = Picture("Play", glow.Transform, new Vector2(0, 40), new Vector2(200, 200), SpriteNames.IconVideo, Color.White);
        play.RaycastTarget = false;
        overlay.VideoTitleText = Label("Title", glow.Transform, new Vector2(0, 230), new Vector2(560, 60), Strings.Get("ads.video_title"), 44, Color.FromHex("#FFF9EE"), bold: true);
        overlay.VideoHintText = Label("Hint", glow.Transform, new Vector2(0, -170), new Vector2(560, 80), "", 30, Color.FromHex("#E7D3AE"));
        overlay.VideoHintText.Wrap = true;
        var barBack = Picture("BarBack", root.Transform, new Vector2(0, -320), new Vector2(560, 40), SpriteNames.ProgressBack, Color.White, ImageType.Sliced);
        barBack.RaycastTarget = false;
        overlay.VideoBar = Picture("Bar", barBack.Transform, Vector2.Zero, new Vector2(560, 40), SpriteNames.ProgressFill, Color.White, ImageType.Filled);
        overlay.VideoBar.FillMethod = FillMethod.Horizontal;
        overlay.VideoBar.RaycastTarget = false;
        var badge = Picture("CountBadge", root.Transform, new Vector2(-280, 560), new Vector2(96, 56), SpriteNames.BadgePill, Color.White, ImageType.Sliced);
        badge.RaycastTarget = false;
        overlay.VideoCountText = Label("Count", badge.Transform, Vector2.Zero, new Vector2(96, 56), "5", 30, Color.FromHex("#2E3A59"), bold: true);
        overlay.VideoCloseButton = CloseButton(root.Transform, new Vector2(300, 560));
        return root;
    }

    private static GameObject BuildInterstitial(Transform parent, AdOverlay overlay)
    {
        var root = Node("Interstitial", parent, Vector2.Zero, new Vector2(CanvasSpace.Width, CanvasSpace.Height));
        var back = Picture("Back", root.Transform, Vector2.Zero, root.Transform.Size, SpriteNames.DimMask, Color.White);
        back.RaycastTarget = true;
        var panel = Picture("Panel", root.Transform, new Vector2(0, 40), new Vector2(600, 820), SpriteNames.Panel, Color.White, ImageType.Sliced);
        var star = Picture("Picture", panel.Transform, new Vector2(0, 120), new Vector2(260, 260), SpriteNames.IconStar, Color.White);
        star.RaycastTarget = false;
        Label("Title", panel.Transform, new Vector2(0, 330), new Vector2(520, 60), Strings.Get("ads.title"), 44, Color.FromHex("#2E3A59"), bold: true);
        var body = Label("Body", panel.Transform, new Vector2(0, -120), new Vector2(500, 160), Strings.Get("ads.body"), 30, Color.FromHex("#2E3A59"));
        body.Wrap = true;
        overlay.InterstitialCloseButton = CloseButton(panel.Transform, new Vector2(270, 380));
        overlay.InterstitialContinueButton = Wordtale.Game.Scenes.UiKit.PillButton(panel.GameObject, "BtContinue", Strings.Get("common.continue"), new Vector2(0, -300), new Vector2(300, 100), Wordtale.Game.Scenes.UiKit.Style.Secondary);
        panel.RaycastTarget = true;
        return root;
    }

    private static GameObject BuildBanner(Transform parent)
    {
        var y = -CanvasSpace.Height / 2f + AdOverlay.BannerHeight / 2f;
        var strip = Picture("Banner", parent, new Vector2(0, y), new Vector2(CanvasSpace.Width, AdOverlay.BannerHeight), SpriteNames.HeaderBar, Color.FromHex("#FFF9EE"), ImageType.Sliced);
        strip.RaycastTarget = true;
        var icon = Picture("Icon", strip.Transform, new Vector2(-300, 0), new Vector2(56, 56), SpriteNames.IconGiftClosed, Color.White);
        icon.RaycastTarget = false;
        Label("Text", strip.Transform, new Vector2(30, 0), new Vector2(560, 60), Strings.Get("ads.banner"), 26, Color.FromHex("#2E3A59"));
        strip.GameObject.AddComponent<Button>();
        return strip.GameObject;
    }
}
