/*
 * Builds the start-up screen as one inactive tree, then hands it to LoadingScene, which runs it
 * from there. Once the root is activated, LoadingScene scales the light, moves the slider, brings
 * up the managers after the first frame and finally loads the map. The labels are therefore made
 * before those managers exist on a fresh start, so a language source has to be registered before
 * the first text lookup.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Scenes;

/// <summary>"HomeScene": the start-up picture with the logo, a warm light and the loading bar.</summary>
public static class HomeSceneBuilder
{
    public const string Name = "HomeScene";

    public static void Build(Scene scene)
    {
        _ = scene;
        StartupGate.AwaitArt();
        ShellObjects.Ensure();
        // the first frame goes out before the managers: its labels follow the choice the language manager will make
        if (LanguageManager.instance == null)
        {
            Registry.Add<ICurrentLanguage>(new LanguageBeforeManagers());
        }
        var root = ScenePieces.Root();
        // LoadingScene reads LightEffect in Awake and LoadingSlider in Start, so the root stays
        // inactive until both are assigned.
        root.SetActive(false);
        UiKit.Sky(root);

        // LoadingScene.Awake shrinks this on screens taller than 1.775 to 1: at 1080 x 2400 the
        // scale is about 0.8, so 980 units show as about 783.
        var light = UiKit.Picture(root, "LightEffect", UiKit.GlowSprite, new Vector2(0f, 170f), new Vector2(980f, 980f));
        light.Color = Color.White.WithAlpha(0.9f);

        Cloud(root, SpriteNames.Cloud1, new Vector2(-250f, 470f), 300f, 0.9f);
        Cloud(root, SpriteNames.Cloud2, new Vector2(260f, 390f), 260f, 0.8f);
        Cloud(root, SpriteNames.Cloud3, new Vector2(-270f, -200f), 240f, 0.7f);
        Cloud(root, SpriteNames.Cloud1, new Vector2(280f, -300f), 320f, 0.85f);

        var logo = UiKit.Node(root, "Logo", new Vector2(0f, 190f), new Vector2(560f, 320f));
        UiKit.Icon(logo, "Dove", SpriteNames.IconDove, new Vector2(0f, 92f), 150f);
        var title = UiKit.Label(logo, "Title", "Wordtale", new Vector2(0f, -30f), new Vector2(560f, 120f), 96f, Palette.Ui.Ink, bold: true);
        title.Outline = 4f;
        title.OutlineColor = Color.White.WithAlpha(0.85f);
        UiKit.Label(logo, "Tagline", Strings.Get("home.tagline"), new Vector2(0f, -112f), new Vector2(520f, 50f), UiKit.BodySize + 2f, Palette.Ui.InkSoft);
        var sparkle = UiKit.Node(logo, "Particle", new Vector2(0f, 40f), new Vector2(460f, 260f)).AddComponent<ParticleEffect>();
        sparkle.Kind = ParticleKind.Sparkle;
        sparkle.Color = Palette.Ui.Coin;
        sparkle.Count = 18;
        sparkle.Loop = true;
        sparkle.Duration = 2f;
        sparkle.Spread = 220f;
        var jump = logo.AddComponent<LogoJump>();
        jump.Particle = sparkle;

        var bar = UiKit.ProgressBar(root, "LoadingSlider", new Vector2(0f, -430f), new Vector2(500f, 44f));
        UiKit.Label(root, "LoadingText", Strings.Get("home.loading"), new Vector2(0f, -370f), new Vector2(500f, 50f), UiKit.BodySize, Palette.Ui.InkSoft, bold: true);

        var loading = root.AddComponent<LoadingScene>();
        loading.LoadingSlider = bar;
        loading.LightEffect = light;
        // The click needs a registered ILevelProgress, which LoadingScene ensures only after the
        // first frame; until then it does nothing.
        if (RunOptions.Current.TestMode)
        {
            // Developer start: straight into the current level.
            UiKit.PillButton(root, "BtWord", Strings.Get("home.play_level"), new Vector2(0f, -540f), new Vector2(280f, 90f), UiKit.Style.Secondary)
                .OnClick += loading.OnClickBtWord;
        }
        root.SetActive(true);
    }

    private static void Cloud(GameObject root, string sprite, Vector2 position, float width, float alpha)
    {
        // Height follows width at 0.6, so a 300 wide cloud is 180 high.
        var cloud = UiKit.Picture(root, "Cloud", sprite, position, new Vector2(width, width * 0.6f));
        cloud.Color = Color.White.WithAlpha(alpha);
    }
}
