/*
 * Assembles the map screen in code and hands the nodes it makes to a MapScene component, whose
 * methods then answer the clicks. Build is the entry point: it keeps the root inactive while it
 * wires everything and activates it as its last step. The path is driven by
 * GameContent.Settings.MapPartButtons, whose positions feed both the dotted segments and the part
 * buttons. The cloud animations are defined by name and shared by later builds, while the nodes
 * are made anew on each call.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>
/// "MapScene": the sky with drifting clouds, the scrolling path of part buttons joined by dotted
/// segments, the book, calendar and free-coin buttons, the header, the guide on part 1, the
/// all-stories-finished message and the developer panel.
/// </summary>
public static class MapSceneBuilder
{
    public const string SceneName = "MapScene";

    /// <summary>
    /// Also sets where the dots of a segment start and end, so a new size moves the path's gaps
    /// along with the buttons.
    /// </summary>
    public const float ButtonSize = 150f;
    public const float ContentHeight = 2500f;
    public const int DotsPerSegment = 9;

    /// <summary>Drawing orders of the guide: mask, the raised part button, the hand.</summary>
    public const int GuideMaskOrder = 20;
    /// <summary>
    /// Two above the mask, which leaves 21 for the raised part button between them.
    /// </summary>
    public const int GuideHandOrder = 22;

    public static void Build(Scene scene)
    {
        _ = scene;
        RunManagers.Ensure();
        var root = ScenePieces.Root(SceneName);
        // Inactive until the end of the method, so the components' wake code runs only once the
        // fields below are filled in.
        root.SetActive(false);
        // Added before the buttons are made, because their click handlers are bound to this
        // instance's methods.
        var map = root.AddComponent<MapScene>();
        UiKit.Sky(root);

        Clouds(root);
        var head = HeaderBuilder.Build(root);
        _ = head;

        // The path, between the header and the strip the banner takes, so no part button ends under the banner.
        var bottom = AdOverlay.BannerHeight;
        // Moving the centre by half the difference and shortening the height by the sum leaves
        // exactly the header's height free at the top and the banner's at the bottom. With a
        // header of 120 and a banner of 100, the centre is at -10 and the view is 220 shorter than
        // the canvas.
        var view = UiKit.Node(root, "LevelScroll", new Vector2(0f, (bottom - UiKit.HeaderHeight) * 0.5f),
            new Vector2(CanvasSpace.Width, CanvasSpace.Height - UiKit.HeaderHeight - bottom));
        // An invisible image still gives the view a surface for the pointer, so a drag can begin
        // between the part buttons.
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollRect>();
        var content = UiKit.Node(view, "PartContent", Vector2.Zero, new Vector2(CanvasSpace.Width, ContentHeight));
        scroll.Content = content.Transform;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        map.LevelScroll = scroll;
        map.PartContent = content.Transform;

        // One index runs through settings, positions and buttons, and segments join neighbours in
        // this list. The entries therefore have to stand in part order for segment i to lie
        // between parts i + 1 and i + 2.
        var settings = GameContent.Settings.MapPartButtons;
        var positions = new List<Vector2>();
        foreach (var s in settings)
        {
            positions.Add(new Vector2(s.X, s.Y));
        }
        // Index 0 is the plain dot and index 1 the done one; keep this order.
        map.DotSprites = new[] { Sprite.Get(SpriteNames.PathDot), Sprite.Get(SpriteNames.PathDotDone) };
        map.PartDots = Segments(content, positions);
        var buttons = new List<PartButton>();
        for (var i = 0; i < settings.Count; i++)
        {
            buttons.Add(PartButtonNode(content, settings[i].PartNum, positions[i]));
        }
        // Find gives null when the settings hold no part 1, and both guide fields are then null
        // too.
        var first = buttons.Find(b => b.PartNum == 1);
        map.Guide1Part = first;
        map.PartButtonForGuide = first?.GameObject;

        // Buttons along the sides, over the path.
        var side = UiKit.Node(root, "SideButtons", Vector2.Zero, CanvasSpace.Size);
        var book = UiKit.IconButton(side, "BtBook", SpriteNames.IconBook, new Vector2(-300f, 400f), 96f, map.OnBookButtonClick);
        UiKit.Caption(book.GameObject, "Label", Strings.Get("map.book"), new Vector2(0f, -62f), new Vector2(120f, 36f), UiKit.BadgeSize);
        map.BookButton = book.GameObject;

        var seven = UiKit.IconButton(side, "BtSevenDays", SpriteNames.IconCalendar, new Vector2(300f, 400f), 96f, map.OnSevenDaysButtonClick);
        UiKit.Caption(seven.GameObject, "Label", Strings.Get("map.daily"), new Vector2(0f, -62f), new Vector2(120f, 36f), UiKit.BadgeSize);
        map.SevenDaysButton = seven.GameObject;
        map.SevenDaysTips1 = UiKit.Dot(seven.GameObject, "Tips1", new Vector2(36f, 40f));
        map.SevenDaysTips2 = UiKit.Icon(seven.GameObject, "Tips2", SpriteNames.IconStar, new Vector2(-38f, 40f), 36f).GameObject;

        var free = UiKit.IconButton(side, "BtFreeCoin", SpriteNames.IconVideo, new Vector2(300f, 250f), 96f, map.OnFreeCoinButtonClick);
        UiKit.Icon(free.GameObject, "Coin", SpriteNames.IconCoin, new Vector2(30f, -26f), 40f);
        UiKit.Caption(free.GameObject, "Label", Strings.Get("map.free"), new Vector2(0f, -62f), new Vector2(120f, 36f), UiKit.BadgeSize);

        // The first-time guide: the mask, part 1 raised above it, the hand on part 1.
        var mask = UiKit.DimMask(root, "GuideMask");
        mask.GameObject.AddComponent<Layer>().SortOrder = GuideMaskOrder;
        map.GuideMask = mask.GameObject;
        var hand = UiKit.Node(root, "Part1Guide", Vector2.Zero, new Vector2(120f, 160f));
        hand.AddComponent<Layer>().SortOrder = GuideHandOrder;
        // high enough that its bob stays off the part's name
        var finger = UiKit.Icon(hand, "Finger", SpriteNames.IconFinger, new Vector2(20f, 22f), 96f);
        // The finger swings between its starting height of 22 and -30, half a second each way,
        // without end.
        finger.Transform.DoLocalMoveY(-30f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // to the upper right of part 1, under the second part's name (higher up it hid that name)
        // and kept well inside the canvas edge
        var tip = UiKit.Panel(hand, "Tip", new Vector2(222f, 101f), new Vector2(392f, 96f));
        UiKit.Label(tip.GameObject, "Text", Strings.Get("map.first_story_tip"), Vector2.Zero, new Vector2(360f, 80f), UiKit.BodySize - 2f, Palette.Ui.Ink, bold: true);
        map.Part1Guide = hand;

        // The all-stories-finished message.
        var finish = UiKit.Node(root, "AllFinishTips", new Vector2(0f, 80f), new Vector2(600f, 300f));
        // Above the other layers set here: lock tips at 15, the guide from 20 to 22 and the
        // developer panel at 25.
        finish.AddComponent<Layer>().SortOrder = 30;
        var card = UiKit.Panel(finish, "Back", Vector2.Zero, new Vector2(600f, 300f));
        UiKit.Icon(card.GameObject, "Dove", SpriteNames.IconDove, new Vector2(0f, 80f), 96f);
        UiKit.Label(card.GameObject, "Title", Strings.Get("map.all_done_title"), new Vector2(0f, -4f), new Vector2(540f, 60f), UiKit.TitleSize, Palette.Ui.Ink, bold: true);
        UiKit.Label(card.GameObject, "Text", Strings.Get("map.all_done_text"), new Vector2(0f, -84f), new Vector2(520f, 90f), UiKit.BodySize, Palette.Ui.InkSoft);
        map.AllFinishTips = finish;

        DeveloperPanel(root, map);

        map.DialogParent = UiKit.DialogParent(root);
        // The scene keeps its own templates, taken straight from the builders and not from the
        // slots that ServiceDialogs caches.
        map.BookPanelPrefab = BookPanelBuilder.Template();
        map.UnlockBookPrefab = UnlockBookBuilder.Template();
        map.SevenDaysPanelPrefab = SevenDaysPanelBuilder.BuildTemplate();
        map.FreeRewardPanelPrefab = RewardDialogsBuilder.BuildFreeReward();
        // Has to stay last: a field set after this would come too late for code that runs on
        // waking.
        root.SetActive(true);
    }

    /// <summary>Half the width of the lane the part names keep to, clear of the side buttons.</summary>
    public const float NameLane = 240f;

    // A long name under a part near the side is pulled towards the middle, so the book and
    // calendar buttons never sit on it as the path scrolls under them.
    public static float LabelShift(float partX, float width)
    {
        // Example: a name 320 wide under a part at x = 150 would reach 310, so the shift is 240 -
        // 160 - 150 = -70 and its right edge lands on 240. At x = -150 the shift is +70. A width
        // of up to 480 fits the lane, so correcting one side cannot push the name out at the
        // other; PartButtonNode caps its widths at 320.
        var half = width / 2f;
        if (partX + half > NameLane)
        {
            return NameLane - half - partX;
        }
        if (partX - half < -NameLane)
        {
            return -NameLane + half - partX;
        }
        return 0f;
    }

    private static PartButton PartButtonNode(GameObject content, int part, Vector2 at)
    {
        // The node's origin is the part's position on the path; everything below is placed
        // relative to it, and only the name plate is moved sideways.
        var node = UiKit.Node(content, "PartButton_" + part, at, new Vector2(ButtonSize, ButtonSize));
        // Clear, but it covers the full square, so the pointer target is larger than the 126-wide
        // picture.
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var shadow = UiKit.Picture(node, "Shadow", SpriteNames.PathDot, new Vector2(0f, -70f), new Vector2(120f, 26f), Palette.Ui.Ink.WithAlpha(0.18f));
        _ = shadow;
        var icon = UiKit.Picture(node, "PartImage", SpriteNames.PartIcon(part), Vector2.Zero, new Vector2(126f, 126f));
        var ring = UiKit.Picture(node, "StateImage", SpriteNames.RingLocked, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var lockMask = UiKit.Node(node, "LockMask", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        UiKit.Icon(lockMask, "Lock", SpriteNames.IconLock, new Vector2(0f, -2f), 60f);
        var marker = UiKit.Icon(node, "CurrentPart", SpriteNames.MapMarker, new Vector2(0f, 104f), 60f).GameObject;
        marker.Transform.Size = new Vector2(56f, 74f);
        // Bobs between 104 and 116, just above the button.
        marker.Transform.DoLocalMoveY(116f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The name comes from the first level whose chapter is this part; the numbered story title
        // steps in when there is no such level or its name is null.
        var name = GameContent.Levels.levelArray.Find(l => l.chapter == part)?.name ?? Strings.Format("book.story_n", part);
        // The pill is the measured text plus 44, at most 320. Text 100 wide gives a pill of 144
        // and a text box of 124, so 12 spare on each side; text 400 wide gets the 320 pill and a
        // box of 300.
        var width = Math.Min(320f, TextMetrics.Current.Measure(name, UiKit.BadgeSize, true) + 44f);
        var label = UiKit.Picture(node, "Name", SpriteNames.BadgePill, new Vector2(LabelShift(at.X, width), -96f), new Vector2(width, 48f));
        var nameText = UiKit.Label(label.GameObject, "Text", name, new Vector2(0f, 1f), new Vector2(width - 20f, 40f), UiKit.BadgeSize, Palette.Ui.Ink, bold: true);
        nameText.Wrap = false;
        // a name longer than the widest pill shrinks a little rather than spill over its ends
        nameText.BestFit = true;
        nameText.MinFontSize = UiKit.MinTextSize;

        var tips = UiKit.Node(node, "LockTips", new Vector2(0f, 150f), new Vector2(380f, 90f));
        // Lifts the tip over neighbouring buttons and names, yet keeps it under the guide's mask.
        tips.AddComponent<Layer>().SortOrder = 15;
        var tipsBack = UiKit.Panel(tips, "Back", Vector2.Zero, new Vector2(380f, 90f));
        UiKit.Label(tipsBack.GameObject, "Text", Strings.Get("map.locked_tip"), Vector2.Zero, new Vector2(350f, 80f), UiKit.BadgeSize, Palette.Ui.Ink);

        var button = node.AddComponent<Button>();
        var pb = node.AddComponent<PartButton>();
        pb.PartNum = part;
        pb.PartImage = icon;
        pb.StateImage = ring;
        pb.LockMask = lockMask;
        pb.CurrentPart = marker;
        // The order is locked, in progress, done; keep it when changing a sprite.
        pb.StateSprites = new[] { Sprite.Get(SpriteNames.RingLocked), Sprite.Get(SpriteNames.RingProgress), Sprite.Get(SpriteNames.RingDone) };
        pb.LockTipsObject = tips;
        pb.Button = button;
        button.OnClick += pb.OnLevelButtonClick;
        return pb;
    }

    /// <summary>Segment i joins part i + 1 to part i + 2: dots on a gentle curve between the two buttons.</summary>
    private static GameObject[] Segments(GameObject content, List<Vector2> positions)
    {
        // Max keeps the length from becoming -1 for an empty list; with no part or a single one
        // there are no segments.
        var segments = new GameObject[Math.Max(0, positions.Count - 1)];
        for (var i = 0; i < segments.Length; i++)
        {
            // Sits at the content's origin with no size, so the dots can use the same coordinates
            // as the buttons.
            var seg = UiKit.Node(content, "PartDots" + i, Vector2.Zero, Vector2.Zero);
            seg.Transform.SetAsFirstSibling();
            var a = positions[i];
            var b = positions[i + 1];
            // Neighbouring parts must not share a position: normalizing a zero vector gives NaN,
            // which would spread to each dot.
            var dir = Vector2.Normalize(b - a);
            // Behind the buttons and their name plates, so the path runs under them.
            var normal = new Vector2(-dir.Y, dir.X) * (i % 2 == 0 ? 36f : -36f);
            // Starts 81 from the button's centre: 75 for half the button and 6 of gap. The end is
            // pulled back likewise, so centres need to be more than 162 apart for the dots to run
            // forward.
            var start = a + dir * (ButtonSize * 0.5f + 6f);
            var end = b - dir * (ButtonSize * 0.5f + 6f);
            for (var d = 0; d < DotsPerSegment; d++)
            {
                // The half step centres the dots in nine equal slices, so none sits on an end. Dot
                // 0 has t = 1/18 and is pushed aside by about 6, dot 4 has t = 0.5 and gets the
                // full 36, and the bend alternates sides from one segment to the next.
                var t = (d + 0.5f) / DotsPerSegment;
                var p = Vector2.Lerp(start, end, t) + normal * MathF.Sin(t * MathF.PI);
                UiKit.Picture(seg, "Dot" + d, SpriteNames.PathDot, p, new Vector2(26f, 26f));
            }
            segments[i] = seg;
        }
        return segments;
    }

    private static void Clouds(GameObject root)
    {
        var layer = UiKit.Node(root, "Clouds", Vector2.Zero, CanvasSpace.Size);
        var clouds = layer.AddComponent<MapCloudCtrl>();
        // The four arrays are read by the same index and the loop runs over this one, so a new
        // cloud needs an entry in each.
        string[] sprites = { SpriteNames.Cloud1, SpriteNames.Cloud2, SpriteNames.Cloud3, SpriteNames.Cloud1, SpriteNames.Cloud2 };
        float[] rows = { 470f, 250f, 20f, -240f, -470f };
        float[] phases = { 0.1f, 0.55f, 0.3f, 0.8f, 0.45f };
        float[] widths = { 260f, 220f, 180f, 240f, 200f };
        var animators = new Animator[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            var cloud = UiKit.Picture(layer, "Cloud" + i, sprites[i], new Vector2(0f, rows[i]), new Vector2(widths[i], widths[i] * 0.5f));
            cloud.Color = Color.White.WithAlpha(0.75f);
            var animator = cloud.GameObject.AddComponent<Animator>();
            animator.Controller = CloudController(i, rows[i], phases[i]);
            animators[i] = animator;
        }
        clouds.CloudAnimators = animators;
    }

    /// <summary>A cloud drifts from beyond the left edge to beyond the right one over one pass, starting at its own phase.</summary>
    private static string CloudController(int index, float row, float phase)
    {
        // One definition per cloud, since each captures its own row and phase.
        var name = "mapcloud" + index;
        // A rebuilt scene finds the name already defined and reuses it, so the row and phase of
        // the first definition stay in force.
        if (!Animator.IsDefined(name, MapCloudCtrl.CloudState))
        {
            Animator.Define(name, MapCloudCtrl.CloudState, 1f, loop: true, (a, t) =>
            {
                // Adding the phase and wrapping at 1 starts the cloud part of the way across: with
                // phase 0.55, t = 0 gives x = -560 + 616 = 56, and at t = 0.45 it jumps back to
                // -560. The sine is zero at both ends, so the height does not jump with it.
                var k = (t + phase) % 1f;
                a.Transform.LocalPosition = new Vector2(-560f + k * 1120f, row + MathF.Sin(k * MathF.PI * 2f) * 12f);
            });
        }
        return name;
    }

    private static void DeveloperPanel(GameObject root, MapScene map)
    {
        var panel = UiKit.Node(root, "TestPart", new Vector2(0f, -548f), new Vector2(700f, 120f));
        panel.AddComponent<Layer>().SortOrder = 25;
        UiKit.Panel(panel, "Back", Vector2.Zero, new Vector2(700f, 120f), inner: true);
        var field = UiKit.Picture(panel, "Input", SpriteNames.BadgePill, new Vector2(-268f, 0f), new Vector2(130f, 60f));
        var input = UiKit.Label(field.GameObject, "Text", "1", Vector2.Zero, new Vector2(110f, 50f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
        // The scene and the minus and plus buttons hold the same label, so a step is at once
        // visible to both.
        map.lastinput = input;
        UiKit.PillButton(panel, "BtMinus", "-", new Vector2(-170f, 0f), new Vector2(64f, 64f), UiKit.Style.Secondary, () => Step(input, -1));
        UiKit.PillButton(panel, "BtPlus", "+", new Vector2(-100f, 0f), new Vector2(64f, 64f), UiKit.Style.Secondary, () => Step(input, 1));
        UiKit.PillButton(panel, "BtGo", Strings.Get("map.go"), new Vector2(0f, 0f), new Vector2(110f, 72f), UiKit.Style.Primary, map.TestGoFitmentEvent);
        UiKit.PillButton(panel, "BtDove", "+1000", new Vector2(140f, 0f), new Vector2(140f, 72f), UiKit.Style.Secondary, map.TestAddDoveEvent, SpriteNames.IconDove);
        UiKit.PillButton(panel, "BtCoin", "+3000", new Vector2(280f, 0f), new Vector2(140f, 72f), UiKit.Style.Secondary, map.TestAddCoinEvent, SpriteNames.IconCoin);
        map.TestPart = panel;
    }

    /// <summary>The developer panel's part field has no keyboard: it steps within the story's parts.</summary>
    private static void Step(Text input, int by)
    {
        // Without player data the last part counts as 1, which pins the field to 1.
        var last = DataManager.instance?.LastPartNumber ?? 1;
        // Text that is not a number counts as 1 before the step is added.
        var value = int.TryParse(input.Content, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 1;
        // With 7 as the last part, 7 + 1 is held at 7, and 1 - 1 at 1. The inner Max matters
        // because Clamp throws when its upper bound is below its lower one.
        input.Content = Math.Clamp(value + by, 1, Math.Max(1, last)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
