/*
 * Builds the quiz panel as a tree of nodes under the book and hands every part the running quiz
 * needs to a ProblemPanel component. Build makes the frame, the progress display and the answers
 * itself, then calls Effects, VideoPanel and MedalPanel, which hang their nodes on the same root
 * and fill further fields of the same component. No quiz logic runs here: clicks go to methods of
 * ProblemPanel, and texts that depend on the question start empty. The panel is returned switched
 * off, so its owner has to activate it.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>The quiz panel inside the book: question, four answers, progress lines with coins, the video and medal panels.</summary>
public static class ProblemPanelBuilder
{
    /// <summary>
    /// Centre of the first answer and the distance to the next, in the frame's coordinates: the
    /// four lie at -40, -156, -272 and -388. With slots 100 high, a step of 116 leaves a gap of 16.
    /// </summary>
    public const float AnswerTop = -40f;
    public const float AnswerStep = 116f;

    /// <summary>
    /// The caller supplies the node to build under, the book that the panel keeps a reference to,
    /// and the transform that becomes the parent for flying coins. The component is added before
    /// anything else because the buttons take its methods as click handlers and the helpers write
    /// into its Progress, Answers and Rewards parts.
    /// </summary>
    public static ProblemPanel Build(GameObject bookRoot, BookPanel book, Transform coinTarget)
    {
        var root = UiKit.Node(bookRoot, "ProblemPanel", Vector2.Zero, CanvasSpace.Size);
        var p = root.AddComponent<ProblemPanel>();
        p.Book = book;
        UiKit.DimMask(root, "Mask");
        // The quiz lies exactly on the book, its wider ribbon over the book's: nothing of the book's frame shows beside it.
        var frame = UiKit.Panel(root, "BackImage", new Vector2(0f, BookPanelBuilder.BookY), BookPanelBuilder.BookSize);
        var f = frame.GameObject;
        var top = BookPanelBuilder.BookSize.Y * 0.5f;
        var ribbon = UiKit.Picture(f, "Ribbon", SpriteNames.TitleRibbon, new Vector2(0f, top - 2f), new Vector2(560f, 112f));
        p.StoryTitle = UiKit.Caption(ribbon.GameObject, "StoryTitle", "", new Vector2(0f, 8f), new Vector2(390f, 60f), UiKit.BodySize + 4f);
        UiKit.IconButton(f, "BtClose", SpriteNames.IconClose, new Vector2(300f, top - 20f), 84f, p.OnCloseButtonClick);

        p.MedalImage = UiKit.Picture(f, "MedalImage", SpriteNames.IconMedal1, new Vector2(-236f, 360f), new Vector2(100f, 100f));
        p.MedalSprites = BookPanelBuilder.MedalSprites(withEmpty: false);
        var progress = UiKit.ProgressBar(f, "ProgressSlider", new Vector2(50f, 384f), new Vector2(400f, 30f), 0f, blue: true);
        p.Progress.ProgressSlider = progress;
        // ink, not a white caption: on the bar's pale empty track white could hardly be read
        p.Progress.ProgressText = UiKit.Label(progress.GameObject, "ProgressText", "0/3", new Vector2(0f, 1f), new Vector2(120f, 28f), UiKit.BadgeSize, Palette.Ui.Ink, bold: true);
        // Index 0 is the empty picture, the one Layout gives each line at the start; index 1 is
        // the filled one.
        p.Progress.LineSprites = new[] { Sprite.Get(SpriteNames.ProgressBack), Sprite.Get(SpriteNames.ProgressFill) };
        (p.Progress.Problem3Part, p.Progress.Problem3Line, p.Progress.Problem3Gold, p.Progress.Problem3GoldText) = Layout(f, 3);
        (p.Progress.Problem4Part, p.Progress.Problem4Line, p.Progress.Problem4Gold, p.Progress.Problem4GoldText) = Layout(f, 4);
        (p.Progress.Problem5Part, p.Progress.Problem5Line, p.Progress.Problem5Gold, p.Progress.Problem5GoldText) = Layout(f, 5);

        var question = UiKit.Panel(f, "Question", new Vector2(0f, 150f), new Vector2(580f, 190f), inner: true);
        p.Answers.ProblemText = UiKit.Label(question.GameObject, "ProblemText", "", Vector2.Zero, new Vector2(540f, 170f), UiKit.SentenceSize, Palette.Ui.Ink, bold: true);

        // These arrays share one index, the answer's number from 0 to 3. The loop fills the same
        // place in each, so a fifth answer would need longer arrays, another click method and a
        // new loop limit.
        p.Answers.AnswerTexts = new Text[4];
        p.Answers.AnswerTitles = new GameObject[4];
        p.Answers.StateImage = new Image[4];
        p.Answers.StateGroups = new CanvasGroup[4];
        p.Answers.AnswerVObjects = new GameObject[4];
        p.Answers.AnswerXObjects = new GameObject[4];
        // The order ties each slot to its handler: slot i calls the method at place i, so swapping
        // entries would report the wrong answer.
        Action[] clicks = { p.OnAnswer0Click, p.OnAnswer1Click, p.OnAnswer2Click, p.OnAnswer3Click };
        for (var i = 0; i < 4; i++)
        {
            var slot = UiKit.ImageButton(f, "Answer" + i, SpriteNames.PanelInner, new Vector2(0f, AnswerTop - i * AnswerStep), new Vector2(560f, 100f), clicks[i]);
            var s = slot.GameObject;
            // Has the full size of the slot and a CanvasGroup of its own, so its opacity can
            // change without touching the letter and text, which are its siblings and not its
            // children.
            var state = UiKit.Picture(s, "StateImage", SpriteNames.ButtonSecondary, Vector2.Zero, new Vector2(560f, 100f));
            p.Answers.StateImage[i] = state;
            p.Answers.StateGroups[i] = state.GameObject.AddComponent<CanvasGroup>();
            var letter = UiKit.Picture(s, "AnswerTitle", SpriteNames.ButtonRound, new Vector2(-228f, 2f), new Vector2(70f, 74f));
            // Counts on from 'A', so i = 0 to 3 gives A, B, C and D.
            UiKit.Label(letter.GameObject, "Letter", ((char)('A' + i)).ToString(), new Vector2(0f, 3f), new Vector2(60f, 60f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
            p.Answers.AnswerTitles[i] = letter.GameObject;
            p.Answers.AnswerTexts[i] = UiKit.Label(s, "AnswerText", "", new Vector2(24f, 2f), new Vector2(400f, 84f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
            // The check and the cross share one position and are both left active here, so the
            // panel has to choose which of them shows.
            p.Answers.AnswerVObjects[i] = UiKit.Icon(s, "Right", SpriteNames.IconCheck, new Vector2(232f, 2f), 64f).GameObject;
            p.Answers.AnswerXObjects[i] = UiKit.Icon(s, "Wrong", SpriteNames.IconClose, new Vector2(232f, 2f), 64f).GameObject;
        }
        // Two-entry tables for an answer's look. The first entries match what the slots are built
        // with: ink text and the secondary button picture.
        p.Answers.TextColors = new[] { Palette.Ui.Ink, Color.White };
        p.Answers.AnswerSprites = new[] { Sprite.Get(SpriteNames.ButtonSecondary), Sprite.Get(SpriteNames.ButtonWarning) };

        Effects(p, root, coinTarget);
        VideoPanel(p, root);
        MedalPanel(p, root);
        // Done last, on the root alone: it hides everything below, while the children keep their
        // own active flags for when the root is switched on.
        root.SetActive(false);
        return p;
    }

    /// <summary>The progress lines of a medal of n questions, each with its coin and "xN" above it.</summary>
    private static (GameObject, Image[], GameObject[], Text[]) Layout(GameObject frame, int n)
    {
        var part = UiKit.Node(frame, "Problem" + n + "Part", new Vector2(50f, 300f), new Vector2(420f, 90f));
        // Shares a fixed 400 among n lines with gaps of 10, so each medal's row is as wide as the
        // progress bar above it. For n = 5 that is (400 - 40) / 5 = 72; for n = 4 it is 92.5.
        var width = (400f - (n - 1) * 10f) / n;
        var lines = new Image[n];
        var coins = new GameObject[n];
        var texts = new Text[n];
        for (var i = 0; i < n; i++)
        {
            // Centre of line i, counted from the left edge at -200. With n = 5 the centres are
            // -164, -82, 0, 82 and 164, and the last line ends at 200.
            var x = -200f + width * 0.5f + i * (width + 10f);
            lines[i] = UiKit.Picture(part, "Line" + i, SpriteNames.ProgressBack, new Vector2(x, -26f), new Vector2(width, 20f));
            // Coin and text are children of the line, so their heights count from its centre: 32
            // above the line is 6 in the part.
            var coin = UiKit.Node(lines[i].GameObject, "Gold" + i, new Vector2(0f, 32f), new Vector2(44f, 44f));
            UiKit.Icon(coin, "Icon", SpriteNames.IconCoin, Vector2.Zero, 40f);
            coins[i] = coin;
            texts[i] = UiKit.Label(lines[i].GameObject, "GoldText" + i, "x10", new Vector2(0f, 64f), new Vector2(width, 30f), UiKit.BadgeSize - 2f, Palette.Ui.Ink, bold: true);
        }
        // The parts for 3, 4 and 5 questions lie on the same spot, so each starts hidden and only
        // the one fitting the medal should be switched on.
        part.SetActive(false);
        return (part, lines, coins, texts);
    }

    /// <summary>
    /// Creates the coin and medal effects and stores them in Rewards. The nodes stay active here;
    /// at first only the switched-off root hides them.
    /// </summary>
    private static void Effects(ProblemPanel p, GameObject root, Transform coinTarget)
    {
        var light = UiKit.Picture(root, "GoldLightEffect", UiKit.GlowSprite, Vector2.Zero, new Vector2(140f, 140f));
        p.Rewards.GoldLightEffect = light.GameObject;
        var burst = UiKit.Node(root, "GoldXZEffect", Vector2.Zero, new Vector2(80f, 80f));
        var fx = burst.AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Burst;
        fx.Color = Palette.Ui.Coin;
        fx.Count = 18;
        fx.Duration = 0.6f;
        p.Rewards.GoldXZEffect = burst;
        var fly = UiKit.Node(root, "GoldFlyEffect", Vector2.Zero, new Vector2(40f, 40f));
        var trail = fly.AddComponent<ParticleEffect>();
        trail.Kind = ParticleKind.Trail;
        trail.Color = Palette.Ui.Coin;
        trail.Count = 20;
        trail.Duration = 1f;
        p.Rewards.GoldFlyEffect = fly;
        p.Rewards.GoldFlyParent = coinTarget;

        var medal = UiKit.Picture(root, "FlyMedalObj", SpriteNames.IconMedal1, new Vector2(0f, 150f), new Vector2(120f, 120f));
        // A layer of its own, 12 above the dialog layer, sorts the flying medal apart from the
        // rest of the panel.
        medal.GameObject.AddComponent<Layer>().SortOrder = UiKit.DialogLayer + 12;
        p.Rewards.FlyMedalObj = medal;
        // Empty nodes that serve only as positions. The first lies where the medal itself is
        // built, at (0, 150).
        p.Rewards.FlyMedalTrans = UiKit.Node(root, "FlyMedalTrans", new Vector2(0f, 150f)).Transform;
        p.Rewards.MedalMovePoint = new[] { UiKit.Node(root, "MedalMovePoint", new Vector2(160f, 260f)).Transform };
    }

    /// <summary>
    /// Builds the card shown over the quiz after a wrong answer, with its own mask. It stays hidden
    /// until the panel activates it.
    /// </summary>
    private static void VideoPanel(ProblemPanel p, GameObject root)
    {
        var panel = UiKit.Node(root, "VideoPanel", Vector2.Zero, CanvasSpace.Size);
        UiKit.DimMask(panel, "Mask");
        var card = UiKit.Panel(panel, "BackImage", new Vector2(0f, 0f), new Vector2(580f, 520f));
        var c = card.GameObject;
        UiKit.Icon(c, "Icon", SpriteNames.IconLock, new Vector2(0f, 170f), 96f);
        UiKit.Label(c, "Title", Strings.Get("quiz.wrong_title"), new Vector2(0f, 80f), new Vector2(520f, 60f), UiKit.TitleSize, Palette.Ui.Ink, bold: true);
        UiKit.Label(c, "Text", Strings.Get("quiz.wrong_text"), new Vector2(0f, -10f), new Vector2(500f, 110f), UiKit.BodySize, Palette.Ui.Ink);
        UiKit.PillButton(c, "BtContinue", Strings.Get("common.watch"), new Vector2(0f, -130f), new Vector2(300f, 100f), UiKit.Style.Primary, p.OnContinueButtonClick, SpriteNames.IconVideo);
        // Uses the same handler as the quiz's close button, so a change to OnCloseButtonClick
        // affects both. The button is also stored by itself, so it can be hidden or shown apart
        // from the card.
        var no = UiKit.PillButton(c, "VideoNoBtn", Strings.Get("common.no_thanks"), new Vector2(0f, -226f), new Vector2(240f, 72f), UiKit.Style.Disabled, p.OnCloseButtonClick);
        p.VideoPanel = panel;
        p.VideoNoBtn = no.GameObject;
        panel.SetActive(false);
    }

    private static void MedalPanel(ProblemPanel p, GameObject root)
    {
        var panel = UiKit.Node(root, "GetMedalPanel", Vector2.Zero, CanvasSpace.Size);
        // No field receives this group, so code that fades the whole panel has to fetch it from
        // the GetMedalPanel node.
        panel.AddComponent<CanvasGroup>();
        UiKit.DimMask(panel, "Mask");
        var rays = UiKit.Picture(panel, "GMPBackImage", UiKit.GlowSprite, new Vector2(0f, 120f), new Vector2(560f, 560f));
        p.Rewards.GMPBackImage = rays;
        var medal = UiKit.Picture(panel, "GMPMedalObj", SpriteNames.IconMedal1, new Vector2(0f, 120f), new Vector2(220f, 220f));
        p.Rewards.GMPMedalObj = medal;
        var title = UiKit.Caption(panel, "Title", Strings.Get("quiz.medal_title"), new Vector2(0f, -100f), new Vector2(560f, 70f), UiKit.TitleSize + 8f);
        var text = UiKit.Label(panel, "Text", Strings.Get("quiz.medal_text"), new Vector2(0f, -170f), new Vector2(520f, 80f), UiKit.BodySize, Color.White);
        var collect = UiKit.PillButton(panel, "BtCollect", Strings.Get("common.collect"), new Vector2(0f, -290f), new Vector2(300f, 100f), UiKit.Style.Secondary, p.OnGetMedalButtonClick);
        // Everything beside the medal and its glow, collected so that it can be handled as one
        // set, in the order title, text, button.
        p.Rewards.GMPOtherObjects = new[] { title.Transform, text.Transform, collect.Transform };
        p.Rewards.GMPSmallMedal = UiKit.Icon(panel, "SmallMedal", SpriteNames.IconStar, new Vector2(0f, 260f), 60f).GameObject;
        p.Rewards.GetMedalPanel = panel;
        panel.SetActive(false);
    }
}
