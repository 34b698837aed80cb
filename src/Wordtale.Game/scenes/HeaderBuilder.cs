using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The header bar every scene puts at the top: return (or settings on the map), the dove and
/// coin counters, the task button, with the coin fly effect, the task unlock animation and the
/// completion banner. <c>var head = HeaderBuilder.Build(root);</c> right after the background.
/// </summary>
public static class HeaderBuilder
{
    /// <summary>Drawing order of the bar, under the dialogs (<see cref="UiKit.DialogLayer"/>).</summary>
    public const int HeaderLayer = 10;

    /// <summary>Flying coins and the unlock animation draw over dialogs too.</summary>
    public const int FlyLayer = 40;

    /// <summary>Makes the task and achievement panel's template (set by the panel's side).</summary>
    public static Func<GameObject?>? TaskPanelTemplate;

    public static readonly float CentreY = CanvasSpace.Height * 0.5f - UiKit.HeaderHeight * 0.5f;

    public static HeadManager Build(GameObject root)
    {
        var bar = UiKit.Node(root, "GameHead", new Vector2(0f, CentreY), new Vector2(CanvasSpace.Width, UiKit.HeaderHeight));
        bar.AddComponent<Layer>().SortOrder = HeaderLayer;
        // Built inactive: the HeadManager wakes once its references are set.
        bar.SetActive(false);
        var back = UiKit.Picture(bar, "Back", SpriteNames.HeaderBar, Vector2.Zero, new Vector2(CanvasSpace.Width + 40f, UiKit.HeaderHeight + 10f));
        back.Transform.LocalPosition = new Vector2(0f, 5f);
        back.RaycastTarget = true;

        var returnButton = UiKit.IconButton(bar, "BtReturn", SpriteNames.IconBack, new Vector2(-298f, -2f), 92f);
        var settingButton = UiKit.IconButton(bar, "BtSetting", SpriteNames.IconSettings, new Vector2(-298f, -2f), 92f);

        var doveText = UiKit.Counter(bar, "DoveCount", SpriteNames.IconDove, "0", new Vector2(-118f, -2f), 200f);
        var doveIcon = doveText.GameObject.Transform.Parent!.GameObject.Find("Icon")!.GetComponent<Image>()!;
        var doveGlow = UiKit.Picture(doveIcon.GameObject, "DoveEffect", UiKit.GlowSprite, Vector2.Zero, new Vector2(120f, 120f));
        doveGlow.Transform.SetAsFirstSibling();

        var coinPill = UiKit.Picture(bar, "BtCoin", SpriteNames.BadgePill, new Vector2(112f, -2f), new Vector2(200f, 64f));
        coinPill.RaycastTarget = true;
        coinPill.GameObject.AddComponent<Button>();
        var coinIcon = UiKit.Icon(coinPill.GameObject, "GoldImage", SpriteNames.IconCoin, new Vector2(-72f, 2f), 60f);
        var coinText = UiKit.Label(coinPill.GameObject, "Text", "0", new Vector2(18f, 2f), new Vector2(124f, 52f), UiKit.BodySize + 2f, Palette.Ui.Ink, bold: true);

        var sparkle = UiKit.Node(coinIcon.GameObject, "GoldEffect", Vector2.Zero, new Vector2(80f, 80f));
        var sparkleFx = sparkle.AddComponent<ParticleEffect>();
        sparkleFx.Kind = ParticleKind.Sparkle;
        sparkleFx.Color = Palette.Ui.Coin;
        sparkleFx.Count = 14;
        sparkleFx.Duration = 0.8f;
        sparkleFx.Spread = 50f;

        var fly = UiKit.Node(coinIcon.GameObject, "GoldFlyEffect", Vector2.Zero, new Vector2(64f, 64f));
        fly.AddComponent<Layer>().SortOrder = FlyLayer;
        for (var i = 0; i < 3; i++)
        {
            UiKit.Icon(fly, "Coin" + i, SpriteNames.IconCoin, new Vector2(-18f + i * 18f, (i % 2) * 14f - 6f), 52f);
        }
        var trail = fly.AddComponent<ParticleEffect>();
        trail.Kind = ParticleKind.Trail;
        trail.Color = Palette.Ui.Coin;
        trail.Count = 24;
        trail.Duration = 0.8f;

        var taskButton = UiKit.IconButton(bar, "BtTask", SpriteNames.IconTask, new Vector2(298f, -2f), 92f);
        var taskTips = UiKit.Dot(taskButton.GameObject, "TaskTips", new Vector2(32f, 34f));
        // Shown once after the unlock: two arrows under the button light up towards it.
        var taskGuide = UiKit.Node(taskButton.GameObject, "TaskGuide", new Vector2(0f, -96f), new Vector2(60f, 90f));
        taskGuide.AddComponent<Layer>().SortOrder = HeaderLayer + 2;
        var far = UiKit.Icon(taskGuide, "FirstArrow", SpriteNames.IconArrow, new Vector2(0f, -22f), 44f);
        var near = UiKit.Icon(taskGuide, "SecondArrow", SpriteNames.IconArrow, new Vector2(0f, 14f), 44f);
        far.Transform.LocalRotation = 180f;
        near.Transform.LocalRotation = 180f;
        var arrows = taskGuide.AddComponent<ArrowLoad>();
        arrows.FirstArrow = far.GameObject;
        arrows.SecondArrow = near.GameObject;

        // Unlock animation: a big task icon at the centre of the screen that flies to the button.
        var flyPanel = UiKit.Node(bar, "TaskFlyPanel", new Vector2(0f, -CentreY), CanvasSpace.Size);
        flyPanel.AddComponent<Layer>().SortOrder = FlyLayer;
        UiKit.DimMask(flyPanel, "Mask").Alpha = 0.6f;
        var flyIcon = UiKit.Picture(flyPanel, "TaskFlyObject", SpriteNames.ButtonRound, Vector2.Zero, new Vector2(180f, 189f));
        UiKit.Icon(flyIcon.GameObject, "Icon", SpriteNames.IconTask, new Vector2(0f, 6f), 112f);
        var (burst, flyTrail) = UiKit.PopAndFlyEffects(flyIcon.GameObject, 200f, 100f);

        // Completion banner: it opens under the bar, below the task button, so the counters stay in view.
        var banner = UiKit.Node(bar, "CompletePart", new Vector2(176f, -106f), new Vector2(320f, 88f));
        var bannerBack = UiKit.Picture(banner, "BottomBack", SpriteNames.Panel, Vector2.Zero, new Vector2(320f, 88f));
        var bannerBar = UiKit.Picture(banner, "Progress", SpriteNames.ProgressBack, new Vector2(36f, -20f), new Vector2(200f, 24f));
        var bannerFill = UiKit.Picture(bannerBar.GameObject, "Fill", SpriteNames.ProgressFill, Vector2.Zero, new Vector2(200f, 24f));
        bannerFill.Type = ImageType.Filled;
        bannerFill.FillMethod = FillMethod.Horizontal;
        UiKit.Label(banner, "Text", Strings.Get("header.completed"), new Vector2(36f, 14f), new Vector2(210f, 40f), UiKit.BadgeSize + 2f, Palette.Ui.Ink, bold: true);
        var holder = UiKit.Node(banner, "BottomVImage", new Vector2(-112f, 0f), new Vector2(80f, 80f));
        var completeIcon = UiKit.Icon(holder, "CompleteIcon", SpriteNames.IconTask, Vector2.Zero, 64f);
        var completeLevel = UiKit.Icon(holder, "CompleteLevel", SpriteNames.IconMedal1, new Vector2(26f, -24f), 40f);

        var head = bar.AddComponent<HeadManager>();
        head.ReturnButton = returnButton;
        head.SettingButton = settingButton;
        head.SettingPanelPrefab = SettingPanelBuilder.BuildTemplate();
        head.DoveText = doveText;
        head.ImgDove = doveIcon;
        head.DoveEffect = doveGlow.GameObject;
        head.GoldText = coinText;
        head.GoldImage = coinIcon;
        head.GoldEffect = sparkleFx;
        head.GoldFlyEffect = fly;
        head.TaskButton = taskButton;
        head.TaskPanelPrefab = TaskPanelTemplate?.Invoke();
        head.TaskTips = taskTips;
        head.TaskGuide = taskGuide;
        head.TaskFlyObject = flyIcon.GameObject;
        head.ParticleBurst = burst;
        head.ParticleFly = flyTrail;
        head.TaskFlyPanel = flyPanel;
        head.CompleteIcon = completeIcon;
        head.CompleteLevel = completeLevel;
        head.LevelSprites = new List<Sprite>
        {
            Sprite.Get(SpriteNames.IconMedal3), Sprite.Get(SpriteNames.IconMedal2), Sprite.Get(SpriteNames.IconMedal1),
            Sprite.Get(SpriteNames.IconStar), Sprite.Get(SpriteNames.IconStar),
        };
        head.BottomBack = bannerBack;
        head.BottomCImage = bannerFill;
        head.BottomVImage = holder;
        head.CompletePart = banner;
        // The HeadManager starts before the scene's first frame: hide what it hides, so nothing flashes.
        taskTips.SetActive(false);
        bar.SetActive(true);
        return head;
    }
}
