using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using static Wordtale.Game.Scenes.Play2Ui;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The level complete dialog under the play scene's dialog parent: the main panel (celebration,
/// sentence, doves with the combo part, the strip of six dots, the buttons), the gift-box panel
/// and the two story panels. Also defines the celebration and box animations.
/// </summary>
public static class WinDialogBuilder
{
    public const string CelebrateSkeleton = "win";
    public const string BoxController = "giftbox";
    public const float BoxOpenSeconds = 1.2f;
    public static readonly Vector2 PanelSize = new(640f, 780f);
    public const float DotStep = 90f;

    public static WinDialog? Build(MainController c)
    {
        if (c.DialogParent == null)
        {
            return null;
        }
        Play2Sprites.Register();
        DefineAnimations();
        var root = Node("WinDialog", c.DialogParent, Vector2.Zero, CanvasSpace.Size);
        var d = root.AddComponent<WinDialog>();
        Dim(root.Transform);

        MainPanel(root.Transform, d);
        BoxPanel(root.Transform, d);
        StoryEndPanel(root.Transform, d);
        StoryStillPanel(root.Transform, d);

        var dove = Node("ImgDove", root.Transform, new Vector2(-70f, -40f), new Vector2(80f, 80f));
        Picture(dove, SpriteNames.IconDove);
        dove.SetActive(false);
        d.ImgDove = dove;
        d.DoveAddParticle = Effect("DoveAddParticle", root.Transform, Vector2.Zero, ParticleKind.Burst, Color.White, 18, 14f);
        d.MeaningCard = MeaningCardBuilder.Build(root);
        root.SetActive(false);
        return d;
    }

    private static void MainPanel(Transform root, WinDialog d)
    {
        var main = Node("PanelComplete", root, Vector2.Zero, CanvasSpace.Size);
        d.PanelComplete = main;

        var rays = Node("ImgRotateLight", main.Transform, new Vector2(0f, 420f), new Vector2(440f, 440f));
        Picture(rays, Play2Sprites.Rays);
        rays.SetActive(false);
        d.ImgRotateLight = rays;

        var panel = Node("Panel", main.Transform, new Vector2(0f, -40f), PanelSize);
        Picture(panel, SpriteNames.Panel, null, ImageType.Sliced, raycast: true);
        var p = panel.Transform;

        var celebrate = Node("Celebrate", main.Transform, new Vector2(0f, 400f), new Vector2(560f, 200f));
        var banner = Node("Banner", celebrate.Transform, Vector2.Zero, new Vector2(540f, 124f));
        Picture(banner, SpriteNames.TitleRibbon, null, ImageType.Sliced);
        var done = Label("Text", banner.Transform, new Vector2(0f, 12f), new Vector2(400f, 60f), Strings.Get("win.title"), 44f, true, White);
        done.Outline = 3f;
        done.OutlineColor = Color.FromHex(Palette.PressedHex);
        var stars = Node("Stars", celebrate.Transform, new Vector2(0f, 84f), new Vector2(300f, 80f));
        d.StarImages =
        [
            Icon("Star0", stars.Transform, new Vector2(-90f, -6f), SpriteNames.IconStar, 56f),
            Icon("Star1", stars.Transform, new Vector2(0f, 10f), SpriteNames.IconStar, 76f),
            Icon("Star2", stars.Transform, new Vector2(90f, -6f), SpriteNames.IconStar, 56f),
        ];
        d.StarLit = Sprite.Get(SpriteNames.IconStar);
        d.StarDark = Sprite.Get(UiKit.StarDarkSprite);
        var anim = celebrate.AddComponent<SkeletonAnimation>();
        anim.Skeleton = CelebrateSkeleton;
        d.CompleteAnim = anim;

        d.SentenceHead = Label("SentenceHead", p, new Vector2(0f, 300f), new Vector2(560f, 54f), "", 40f, true, Ink);
        d.SentenceHead.BestFit = true;
        d.SentenceHead.MinFontSize = 26f;
        var node = Node("SentenceNode", p, new Vector2(0f, 240f), new Vector2(580f, 48f));
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAlign.MiddleCenter;
        row.Spacing = 10f;
        node.SetActive(false);
        d.SentenceNode = node;

        DovePart(p, d);
        ProgressPart(p, d);

        d.BtStory = PillButton("BtStory", p, new Vector2(-140f, -300f), new Vector2(230f, 100f), SpriteNames.ButtonSecondary, Strings.Get("common.story"), d.OnClickBtStory);
        var badge = Node("PicBadge", d.BtStory.Transform, new Vector2(100f, 40f), new Vector2(48f, 42f));
        Picture(badge, SpriteNames.BadgeRed, null, ImageType.Sliced);
        d.TextPicNum = Label("TextPicNum", badge.Transform, new Vector2(0f, 1f), new Vector2(44f, 36f), "0", 24f, true, White);
        d.BtNext = PillButton("BtNext", p, new Vector2(140f, -300f), new Vector2(230f, 100f), SpriteNames.ButtonPrimary, Strings.Get("common.next"), d.OnClickBtNext);
    }

    private static void DovePart(Transform p, WinDialog d)
    {
        var dove = Node("DovePart", p, new Vector2(0f, -30f), new Vector2(560f, 100f));
        Picture(Node("Back", dove.Transform, new Vector2(-30f, 0f), new Vector2(260f, 84f)), SpriteNames.BadgePill, null, ImageType.Sliced);
        Icon("DoveIcon", dove.Transform, new Vector2(-110f, 2f), SpriteNames.IconDove, 72f);
        d.TextDoveNum = Label("TextDoveNum", dove.Transform, new Vector2(0f, 2f), new Vector2(140f, 70f), "0", 56f, true, Ink);
        dove.SetActive(false);
        d.DovePart = dove;

        var combo = Node("ComboContainer", dove.Transform, new Vector2(190f, 4f), new Vector2(200f, 100f));
        Label("TextCombo", combo.Transform, new Vector2(0f, 42f), new Vector2(200f, 32f), Strings.Get("win.combo_bonus"), 24f, true, Color.FromHex(Palette.SelectLetterHex));
        var plus = Label("Plus", combo.Transform, new Vector2(-62f, -8f), new Vector2(40f, 60f), "+", 52f, true, Color.FromHex(Palette.CoinHex));
        plus.Outline = 3f;
        plus.OutlineColor = Color.FromHex(Palette.SelectLetterHex);
        Picture(Node("ImgTen", combo.Transform, new Vector2(-18f, -8f), new Vector2(46f, 66f)), Play2Sprites.Digit(1));
        Picture(Node("ImgOne", combo.Transform, new Vector2(28f, -8f), new Vector2(46f, 66f)), Play2Sprites.Digit(0));
        for (var i = 0; i <= 9; i++)
        {
            d.NumSpr.Add(Sprite.Get(Play2Sprites.Digit(i)));
        }
        combo.SetActive(false);
        d.ComboContainer = combo;

        // where the combo bonus was counted: why the stars are what they are
        d.TextStars = Label("TextStars", dove.Transform, new Vector2(200f, 2f), new Vector2(180f, 70f), "", 24f, true, Color.FromHex(Palette.SelectLetterHex));
        d.TextStars.Wrap = true;
        d.TextStars.Alignment = TextAlign.MiddleCenter;
        d.TextStars.GameObject.SetActive(false);
    }

    private static void ProgressPart(Transform p, WinDialog d)
    {
        var part = Node("ProgressPart", p, new Vector2(0f, -165f), new Vector2(560f, 140f));
        d.ProgressFill = Bar("ProgressBar", part.Transform, Vector2.Zero, new Vector2(DotStep * 5f + 20f, 24f), SpriteNames.ProgressFill);
        d.ProgressValue = [0.02f, 0.2f, 0.4f, 0.6f, 0.8f, 1f];
        d.LevelSprite.Add(Sprite.Get(Play2Sprites.DotTodo));
        d.LevelSprite.Add(Sprite.Get(Play2Sprites.DotDone));
        d.ColorComplete = White;
        d.ColorTodo = Ink;
        for (var i = 0; i < 6; i++)
        {
            var dot = Node("Dot" + i, part.Transform, new Vector2(-DotStep * 2.5f + DotStep * i, 0f), new Vector2(64f, 64f));
            Picture(dot, Play2Sprites.DotTodo);
            Label("Text", dot.Transform, new Vector2(0f, 2f), new Vector2(60f, 40f), "", 26f, true, Ink);
            var box = Node("ImgBox", dot.Transform, new Vector2(0f, -52f), new Vector2(36f, 36f));
            Picture(box, SpriteNames.IconGiftClosed, Color.White.WithAlpha(0.55f));
            Node("Place", box.Transform, Vector2.Zero, Vector2.Zero);
            box.SetActive(false);
            d.ImgProgress.Add(dot);
        }
        var arrow = Node("ImgArrow", part.Transform, new Vector2(0f, 58f), new Vector2(44f, 44f));
        Picture(arrow, SpriteNames.IconArrow);
        d.ImgArrow = arrow;

        var jump = Node("JumpBox", part.Transform, new Vector2(0f, -52f), new Vector2(64f, 64f));
        Picture(jump, SpriteNames.IconGiftClosed);
        jump.SetActive(false);
        d.JumpBox = jump;
        d.CheckParticle = Effect("CheckParticle", part.Transform, Vector2.Zero, ParticleKind.Burst, Color.FromHex(Palette.SecondaryHex), 18, 12f);
    }

    private static void BoxPanel(Transform root, WinDialog d)
    {
        // The panel's node stands where the box lands; the panel picture hangs around it.
        var node = Node("PanelOpenBox", root, new Vector2(0f, 70f), new Vector2(620f, 760f));
        var panel = Panel("Back", node.Transform, new Vector2(0f, -110f), new Vector2(620f, 760f), Strings.Get("win.gift_box"), out _);
        var p = node.Transform;

        var rays = Node("Rays", p, Vector2.Zero, new Vector2(380f, 380f));
        Picture(rays, Play2Sprites.Rays);
        rays.AddComponent<ScaleCoin>();
        var box = Node("OpenBox", p, Vector2.Zero, new Vector2(200f, 200f));
        Picture(box, SpriteNames.IconGiftClosed);
        d.OpenBox = box;
        var animator = box.AddComponent<Animator>();
        animator.Controller = BoxController;
        d.BoxAnimator = animator;
        var relay = box.AddComponent<GiftBoxAnim>();
        relay.ShowButtonsEvent = d.ShowGiftBoxButtons;
        relay.JumpEndEvent = d.FlyBox;
        animator.AnimationEvent += name =>
        {
            switch (name)
            {
                case "ShowButtons":
                    relay.ShowButtons();
                    break;
                case "PlayOpenBoxAudio":
                    relay.PlayOpenBoxAudio();
                    break;
            }
        };

        Sprite[] icons = [Sprite.Get(SpriteNames.IconCoin), Sprite.Get(SpriteNames.IconShuffle), Sprite.Get(SpriteNames.IconMagnifier), Sprite.Get(SpriteNames.IconHint)];
        d.SprArray.AddRange(icons);
        for (var i = 0; i < 3; i++)
        {
            var slot = Node("ImgGiftIcon" + i, p, new Vector2(-170f + 170f * i, -190f), new Vector2(130f, 130f));
            Picture(Node("Back", slot.Transform, Vector2.Zero, new Vector2(130f, 130f)), SpriteNames.PanelInner, null, ImageType.Sliced);
            Picture(Node("Icon", slot.Transform, new Vector2(0f, 12f), new Vector2(76f, 76f)), SpriteNames.IconCoin);
            Label("Count", slot.Transform, new Vector2(0f, -44f), new Vector2(110f, 36f), "x0", 30f, true, Ink);
            var fx = Effect(WinDialog.CoinEffectName, slot.Transform, Vector2.Zero, ParticleKind.Trail, Coin, 18, 14f);
            fx.GameObject.SetActive(false);
            // The box's opening pops the icons up.
            slot.Transform.LocalScale = Vector2.Zero;
            d.ImgGiftIcon.Add(slot);
        }
        d.BtDouble = PillButton("BtDouble", p, new Vector2(0f, -330f), new Vector2(300f, 100f), SpriteNames.ButtonPrimary, "   Double it", d.OnClickBtDouble);
        Icon("Video", d.BtDouble.Transform, new Vector2(-80f, 4f), SpriteNames.IconVideo, 52f);
        d.BtClaim = PillButton("BtClaim", p, new Vector2(0f, -430f), new Vector2(240f, 84f), SpriteNames.ButtonSecondary, Strings.Get("common.collect"), d.OnClickBtClaim);
        d.BtDouble.GameObject.SetActive(false);
        d.BtClaim.GameObject.SetActive(false);
        _ = panel;
        node.SetActive(false);
        d.PanelOpenBox = node;
    }

    private static void StoryEndPanel(Transform root, WinDialog d)
    {
        var panel = Node("PanelStoryEnd", root, Vector2.Zero, CanvasSpace.Size);
        var back = Panel("BackImage", panel.Transform, new Vector2(0f, -40f), new Vector2(600f, 640f), Strings.Get("win.story_complete"), out _);
        d.BackImage = back.Transform;
        d.StoryEndTitle = Label("StoryEndTitle", back.Transform, new Vector2(0f, 220f), new Vector2(540f, 54f), "", 40f, true, Ink);
        d.StoryEndIcon = Picture(Node("StoryEndIcon", back.Transform, new Vector2(0f, 40f), new Vector2(220f, 220f)), SpriteNames.IconStar);
        Label("Body", back.Transform, new Vector2(0f, -130f), new Vector2(520f, 90f), Strings.Get("win.story_complete_text"), 30f, false, Ink).Wrap = true;
        var next = PillButton("NextButton", back.Transform, new Vector2(0f, -240f), new Vector2(260f, 100f), SpriteNames.ButtonPrimary, Strings.Get("common.continue"), d.OnClickBtEndStory);
        d.NextButton = next.Transform;
        d.BookImage = Picture(Node("BookImage", panel.Transform, new Vector2(0f, 330f), new Vector2(150f, 150f)), SpriteNames.IconBook);
        panel.SetActive(false);
        d.PanelStoryEnd = panel;
    }

    private static void StoryStillPanel(Transform root, WinDialog d)
    {
        var panel = Panel("PanelStoryStill", root, new Vector2(0f, -20f), new Vector2(600f, 520f), Strings.Get("win.part_finished"), out _);
        Icon("Frame", panel.Transform, new Vector2(0f, 110f), SpriteNames.IconStar, 120f);
        var text = Label("Body", panel.Transform, new Vector2(0f, -30f), new Vector2(520f, 120f), Strings.Get("win.part_finished_text"), 30f, false, Ink);
        text.Wrap = true;
        PillButton("BtStillStory", panel.Transform, new Vector2(0f, -170f), new Vector2(280f, 100f), SpriteNames.ButtonSecondary, Strings.Get("common.decorate"), d.OnClickBtStillStory);
        panel.SetActive(false);
        d.PanelStoryStill = panel;
    }

    /// <summary>The celebration (a pop, then a slow sway) and the box openings for one, two and three rewards.</summary>
    public static void DefineAnimations()
    {
        SkeletonAnimation.Define(CelebrateSkeleton, WinDialog.CelebrateAnimation, 0.6f, (s, t) =>
        {
            var u = Math.Clamp(t / 0.6f, 0f, 1f);
            var grow = EaseCurve.Evaluate(Ease.OutBack, u);
            Scale(s, "Banner", 0.4f + 0.6f * grow);
            Scale(s, "Stars", Math.Clamp((u - 0.3f) / 0.7f, 0f, 1f) * grow);
        });
        SkeletonAnimation.Define(CelebrateSkeleton, WinDialog.CelebrateLoopAnimation, 2.4f, (s, t) =>
        {
            var w = MathF.Sin(t / 2.4f * MathF.Tau);
            Scale(s, "Banner", 1f + 0.02f * w);
            var stars = s.GameObject.Find("Stars");
            if (stars != null)
            {
                stars.Transform.LocalScale = Vector2.One;
                stars.Transform.LocalRotation = 3f * w;
            }
        });
        for (var n = 1; n <= 3; n++)
        {
            var rewards = n;
            Animator.Define(BoxController, WinDialog.OpenStateFor(rewards), BoxOpenSeconds, false, (a, t) => PoseOpen(a, t, rewards))
                .AddEvent(0.3f, "PlayOpenBoxAudio")
                .AddEvent(BoxOpenSeconds, "ShowButtons");
        }
    }

    private static void Scale(SkeletonAnimation s, string child, float k)
    {
        var go = s.GameObject.Find(child);
        if (go != null)
        {
            go.Transform.LocalScale = new Vector2(k, k);
        }
    }

    // The box hops, bursts open and the rewards pop up into their slots one after the other.
    private static void PoseOpen(Animator a, float t, int rewards)
    {
        var box = a.Transform;
        var image = a.GameObject.GetComponent<Image>();
        var hop = t < 0.3f ? MathF.Sin(t / 0.3f * MathF.PI) : 0f;
        box.LocalScale = new Vector2(1f + 0.08f * hop, 1f - 0.06f * hop);
        if (image != null)
        {
            image.Sprite = Sprite.Get(t < 0.3f ? SpriteNames.IconGiftClosed : SpriteNames.IconGiftOpen);
        }
        var dialog = a.GameObject.GetComponentInParent<WinDialog>();
        if (dialog == null)
        {
            return;
        }
        for (var i = 0; i < dialog.ImgGiftIcon.Count; i++)
        {
            var u = Math.Clamp((t - 0.35f - 0.2f * i) / 0.35f, 0f, 1f);
            var k = i < rewards ? EaseCurve.Evaluate(Ease.OutBack, u) : 0f;
            dialog.ImgGiftIcon[i].Transform.LocalScale = new Vector2(Math.Min(k, 1.08f), Math.Min(k, 1.08f));
        }
    }
}
