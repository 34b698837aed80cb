/*
 * Assembles the book dialog in code as one inactive template and hands its parts to the BookPanel
 * component. Template makes the root, the frame and the coin counter; StoryPage, Chooser and
 * PageTurn then each fill one group of the panel's references, and ProblemPanelBuilder supplies
 * the quiz. The story page and the page-turn overlay both get their contents from the Page method,
 * so their layouts match. Some parts are found again by node name, so a name and its lookup must
 * change together.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The template of the book: the chooser of finished stories, the story page (title, picture
/// with the quiz mark, medals, text, page buttons), the page-turn sheet and overlay page, and
/// the quiz panel with its video and medal panels.
/// </summary>
public static class BookPanelBuilder
{
    // The book keeps clear of the banner at the bottom of the screen.
    public static readonly Vector2 BookSize = new(680f, 1050f);
    /// <summary>
    /// With a height of 1050 the book spans y = -520 to 530 around the screen's centre.
    /// </summary>
    public const float BookY = 5f;
    public static readonly Vector2 PageSize = new(620f, 900f);
    /// <summary>
    /// Relative to the book: the page spans y = -495 to 405, leaving 120 above it for the ribbon
    /// and buttons and 30 below.
    /// </summary>
    public static readonly Vector2 PageAt = new(0f, -45f);
    /// <summary>
    /// Pictures are laid out at full size and their parent node is scaled by this, so decorations
    /// and quiz spots keep the picture's own coordinates.
    /// </summary>
    public const float PictureScale = 0.46f;
    public const float PictureY = 160f;

    public static GameObject Template()
    {
        // Comes before the page and button builders, which use BookSprites.MedalSlot.
        BookSprites.Register();
        var root = GameObject.CreateTemplate("BookPanel");
        root.Transform.Size = CanvasSpace.Size;
        var panel = root.AddComponent<BookPanel>();
        var back = UiKit.DimMask(root, "BackImage");
        panel.Opening.BackImage = back;

        var book = UiKit.Panel(root, "Book", new Vector2(0f, BookY), BookSize);
        panel.Opening.BookGroup = book.GameObject.AddComponent<CanvasGroup>();
        var top = BookSize.Y * 0.5f;
        var ribbon = UiKit.Picture(book.GameObject, "Ribbon", SpriteNames.TitleRibbon, new Vector2(0f, top - 2f), new Vector2(460f, 112f));
        UiKit.Caption(ribbon.GameObject, "Title", Strings.Get("book.title"), new Vector2(0f, 8f), new Vector2(300f, 64f), UiKit.TitleSize);
        UiKit.IconButton(book.GameObject, "BtReturn", SpriteNames.IconBack, new Vector2(-300f, top - 20f), 84f, panel.OnReturnButtonClick);
        var coins = UiKit.Counter(book.GameObject, "Coins", SpriteNames.IconCoin, "0", new Vector2(232f, top - 20f), 180f);
        panel.GoldTexts = new[] { coins };
        // Counter returns the text, so its icon is found through the parent. The quiz panel
        // receives the icon's transform as its coin target; a counter without a child named "Icon"
        // would throw here.
        var coinTarget = coins.Transform.Parent!.GameObject.Find("Icon")!.Transform;

        StoryPage(panel, book.GameObject);
        Chooser(panel, book.GameObject);
        PageTurn(panel, book.GameObject);

        // The flying book of the opening.
        var fly = UiKit.Picture(root, "BookButtonImage", SpriteNames.IconBook, new Vector2(-300f, 400f), new Vector2(96f, 96f));
        fly.GameObject.AddComponent<Layer>().SortOrder = UiKit.DialogLayer + 10;
        panel.Opening.BookButtonImage = fly;
        // The path is given as marker nodes, starting where the flying picture stands: (-300,
        // 400), then (-160, 260), then the centre.
        panel.Opening.StartPos = UiKit.Node(root, "StartPos", new Vector2(-300f, 400f)).Transform;
        panel.Opening.MovePoint = new[] { UiKit.Node(root, "MovePoint0", new Vector2(-160f, 260f)).Transform, UiKit.Node(root, "MovePoint1", new Vector2(0f, 0f)).Transform };
        panel.Opening.MoveSprite = new[] { Sprite.Get(SpriteNames.IconBook), Sprite.Get(SpriteNames.IconBook) };

        // Built under the root, beside the book, so it does not belong to the book's CanvasGroup.
        panel.CurrentProblemPanel = ProblemPanelBuilder.Build(root, panel, coinTarget);
        // The template is handed over inactive; whoever shows a copy has to activate it.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the list of finished stories: a scrolling two-column grid, a text for when it is
    /// empty, and the template for one story's button.
    /// </summary>
    private static void Chooser(BookPanel panel, GameObject book)
    {
        var choose = UiKit.Node(book, "ChoosePart", PageAt, PageSize);
        panel.Chooser.ChoosePart = choose;
        var page = UiKit.Panel(choose, "CloseImage", Vector2.Zero, PageSize, inner: true);
        panel.Chooser.CloseImage = page;
        var info = UiKit.Node(page.GameObject, "BookInfoPart", Vector2.Zero, PageSize);
        panel.Chooser.BookInfoPart = info.Transform;
        UiKit.Label(info, "Title", Strings.Get("book.finished"), new Vector2(0f, 395f), new Vector2(560f, 60f), UiKit.TitleSize - 4f, Palette.Ui.Ink, bold: true);
        var empty = UiKit.Label(info, "Empty", Strings.Get("book.empty"), new Vector2(0f, 0f), new Vector2(480f, 120f), UiKit.BodySize, Palette.Ui.InkSoft);
        panel.Chooser.EmptyTips = empty.GameObject;
        // the page holds three rows; more scroll inside it
        var view = UiKit.Node(info, "BookView", new Vector2(0f, -40f), new Vector2(580f, 760f));
        // Only vertical scrolling is wanted, since the columns already fit the width: two cells of
        // 270 and a gap of 20 make 560 of the 580 available.
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        panel.Chooser.BookScroll = scroll;
        var grid = UiKit.Node(view, "BookButtonParent", Vector2.Zero, new Vector2(580f, 760f));
        scroll.Content = grid.Transform;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.FitContent = true;
        layout.CellSize = new Vector2(270f, 250f);
        layout.Spacing = new Vector2(20f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = TextAlign.UpperCenter;
        grid.AddComponent<Image>().Color = Color.Clear;
        panel.Chooser.BookButtonParent = grid.Transform;
        panel.Chooser.BookButtonPrefab = BookButtonTemplate();

        // Two hidden sheets of exactly the page's size, placed over it and handed to the chooser.
        var open1 = UiKit.Picture(choose, "OpenImage1", SpriteNames.PanelInner, Vector2.Zero, PageSize);
        var open2 = UiKit.Picture(choose, "OpenImage2", SpriteNames.PanelInner, Vector2.Zero, PageSize);
        open1.GameObject.SetActive(false);
        open2.GameObject.SetActive(false);
        panel.Chooser.OpenImage1 = open1;
        panel.Chooser.OpenImage2 = open2;
    }

    /// <summary>
    /// One story's button: icon, name, three medal places and the quiz mark. Story 1's icon and
    /// number are starting values, and the BookButton gets the references through which they can be
    /// changed.
    /// </summary>
    private static GameObject BookButtonTemplate()
    {
        var t = GameObject.CreateTemplate("BookButton");
        t.Transform.Size = new Vector2(270f, 250f);
        var face = t.AddComponent<Image>();
        UiKit.SetSprite(face, SpriteNames.Panel);
        var b = t.AddComponent<BookButton>();
        var button = t.AddComponent<Button>();
        button.OnClick += b.OnBookButtonClick;
        b.StoryIcon = UiKit.Picture(t, "StoryIcon", SpriteNames.PartIcon(1), new Vector2(0f, 44f), new Vector2(130f, 130f));
        b.StoryText = UiKit.Label(t, "StoryText", Strings.Format("book.story_n", 1), new Vector2(0f, -44f), new Vector2(240f, 40f), UiKit.BodySize - 2f, Palette.Ui.Ink, bold: true);
        b.MedalImage = new Image[3];
        for (var m = 0; m < 3; m++)
        {
            b.MedalImage[m] = UiKit.Picture(t, "Medal" + (m + 1), SpriteNames.IconMedal1, new Vector2(-56f + m * 56f, -86f), new Vector2(46f, 46f));
        }
        // The empty slot comes first, so index 0 means no medal and medals 1 to 3 are found at
        // their own number.
        b.MedalSprites = MedalSprites(withEmpty: true);
        var mark = UiKit.Node(t, "ProblemObject", new Vector2(96f, 96f), new Vector2(70f, 70f));
        b.ProblemObject = mark;
        var tips = UiKit.Picture(mark, "ProblemTips", SpriteNames.BadgeDot, Vector2.Zero, new Vector2(56f, 56f));
        UiKit.Caption(tips.GameObject, "Q", "?", new Vector2(0f, 1f), new Vector2(40f, 40f), UiKit.BodySize);
        b.ProblemTips = tips.GameObject;
        // The shift of 20 to the left keeps the pill on the button: centred at x = 76 and 112
        // wide, it ends at 132, inside the edge at 135. Centred on the mark it would end at 152.
        b.WaitTime = Countdown(mark, new Vector2(-20f, 0f));
        return t;
    }

    /// <summary>
    /// Makes a red pill with a timer that writes into its caption. It starts hidden, and "03:00" is
    /// only the caption's first text.
    /// </summary>
    private static TimeController Countdown(GameObject parent, Vector2 at)
    {
        var pill = UiKit.Picture(parent, "WaitTime", SpriteNames.BadgeRed, at, new Vector2(112f, 44f));
        var text = UiKit.Caption(pill.GameObject, "Text", "03:00", new Vector2(0f, 1f), new Vector2(96f, 36f), UiKit.BadgeSize);
        var timer = pill.GameObject.AddComponent<TimeController>();
        timer.isText = true;
        timer.TimeText = text;
        pill.GameObject.SetActive(false);
        return timer;
    }

    /// <summary>
    /// With withEmpty, medal n is at index n and the slot picture at 0; without it there are three
    /// entries and medal n is at n - 1.
    /// </summary>
    internal static Sprite?[] MedalSprites(bool withEmpty)
    {
        var medals = new[] { Sprite.Get(SpriteNames.IconMedal1), Sprite.Get(SpriteNames.IconMedal2), Sprite.Get(SpriteNames.IconMedal3) };
        return withEmpty ? new Sprite?[] { Sprite.Get(BookSprites.MedalSlot), medals[0], medals[1], medals[2] } : medals;
    }

    /// <summary>
    /// Builds the readable page and what the overlay page lacks: dragging, highlighted words, the
    /// quiz mark with its countdown, and the arrows for turning pages.
    /// </summary>
    private static void StoryPage(BookPanel panel, GameObject book)
    {
        var story = UiKit.Node(book, "StoryPart", PageAt, PageSize);
        panel.Page.StoryPart = story;
        var page = UiKit.Panel(story, "Page", Vector2.Zero, PageSize, inner: true);
        var drag = page.GameObject.AddComponent<DragManager>();
        drag.Panel = panel;
        Page(page.GameObject, out var title, out var text, out var pictureArea, out var medals);
        panel.Page.StoryTitleText = title;
        panel.Page.StoryInfoText = text;
        // The meaning card hangs under the book, not under the text, so it neither scrolls with
        // the text nor belongs to its view.
        text.GameObject.AddComponent<HighlightedWords>().Card = MeaningCardBuilder.Build(book);
        panel.Page.FitmentParent = pictureArea.Find("FitmentParent")!.Transform;
        panel.Page.MedalObjects = medals;

        // The quiz mark sits on the picture, at the spot of the question's icon number.
        var mark = UiKit.Node(pictureArea, "ProblemObject", Vector2.Zero, new Vector2(100f, 100f));
        // Cancels the picture area's scale, as 0.46 times 1/0.46 is 1. The button and countdown
        // keep their stated sizes while the mark's position is still measured in picture units.
        mark.Transform.LocalScale = new Vector2(1f / PictureScale, 1f / PictureScale);
        mark.AddComponent<CanvasGroup>();
        var markButton = UiKit.ImageButton(mark, "Button", SpriteNames.ButtonRound, Vector2.Zero, new Vector2(84f, 88f), panel.OnProblemButtonClick);
        UiKit.Caption(markButton.GameObject, "Q", "?", new Vector2(0f, 4f), new Vector2(60f, 60f), UiKit.TitleSize);
        var tips = UiKit.Dot(mark, "ProblemTips", new Vector2(30f, 34f), 30f);
        panel.Page.ProblemObject = mark;
        panel.Page.ProblemTips = tips;
        panel.Page.WaitTime = Countdown(mark, new Vector2(0f, -58f));
        var guide = UiKit.Icon(mark, "ProblemGuide", SpriteNames.IconFinger, new Vector2(34f, -50f), 72f).GameObject;
        panel.Page.ProblemGuide = guide;
        panel.Page.StoryPObjPositions = Spots();
        // Starts with story 1's spots, or with an empty array when the settings list no story.
        panel.Page.PObjPositions = panel.Page.StoryPObjPositions.Length > 0 ? panel.Page.StoryPObjPositions[0] : Array.Empty<Vector2>();

        var lockTips = UiKit.Panel(story, "ProblemLockTips", new Vector2(0f, PictureY), new Vector2(460f, 110f));
        UiKit.Label(lockTips.GameObject, "Text", Strings.Get("book.quiz_resting"), Vector2.Zero, new Vector2(420f, 96f), UiKit.BadgeSize + 2f, Palette.Ui.Ink);
        lockTips.GameObject.SetActive(false);
        panel.Page.ProblemLockTips = lockTips.GameObject;

        var left = UiKit.IconButton(story, "LeftPageButton", SpriteNames.IconArrow, new Vector2(-300f, PictureY), 84f, panel.OnLeftButtonClick);
        // The kit's arrow points down.
        left.GameObject.Find("Icon")!.Transform.LocalRotation = -90f;
        var right = UiKit.IconButton(story, "RightPageButton", SpriteNames.IconArrow, new Vector2(300f, PictureY), 84f, panel.OnRightButtonClick);
        // A quarter turn the other way makes the downward arrow point right.
        right.GameObject.Find("Icon")!.Transform.LocalRotation = 90f;
        panel.Page.LeftPageButton = left;
        panel.Page.RightPageButton = right;
    }

    /// <summary>A page's title, picture area, medals and scrolling text (shared by the page and the overlay page).</summary>
    private static void Page(GameObject page, out Text title, out Text text, out GameObject pictureArea, out GameObject[] medals)
    {
        title = UiKit.Label(page, "StoryTitleText", "", new Vector2(0f, 405f), new Vector2(560f, 56f), UiKit.TitleSize - 4f, Palette.Ui.Ink, bold: true);
        // A long title shrinks to fit its one line, since a second line would run into the picture
        // frame.
        title.Wrap = false;
        title.BestFit = true;
        // The frame is measured in page units, so the picture's size is scaled here, with a border
        // of 14 on each side.
        var frame = UiKit.Picture(page, "Frame", SpriteNames.PictureFrame, new Vector2(0f, PictureY), new Vector2(SpriteNames.PictureWidth * PictureScale + 28f, SpriteNames.PictureHeight * PictureScale + 28f));
        _ = frame;
        pictureArea = UiKit.Node(page, "Picture", new Vector2(0f, PictureY), new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight));
        pictureArea.Transform.LocalScale = new Vector2(PictureScale, PictureScale);
        // Callers look this node up by name to use it as the parent of the story's decorations.
        UiKit.Node(pictureArea, "FitmentParent", Vector2.Zero, new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight));

        medals = new GameObject[3];
        for (var m = 0; m < 3; m++)
        {
            var at = new Vector2(-110f + m * 110f, -88f);
            // The slot is a separate picture under the medal's node, so hiding a medal leaves its
            // empty slot visible. The three places are at x = -110, 0 and 110.
            UiKit.Picture(page, "MedalSlot" + (m + 1), BookSprites.MedalSlot, at, new Vector2(84f, 84f));
            var medal = UiKit.Node(page, "Medal" + (m + 1), at, new Vector2(84f, 84f));
            UiKit.Picture(medal, "Glow", UiKit.GlowSprite, Vector2.Zero, new Vector2(200f, 200f));
            UiKit.Icon(medal, "Image", MedalSpriteName(m + 1), Vector2.Zero, 84f);
            medals[m] = medal;
        }

        var view = UiKit.Node(page, "TextView", new Vector2(0f, -292f), new Vector2(560f, 300f));
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiKit.Node(view, "Content", Vector2.Zero, new Vector2(560f, 300f));
        scroll.Content = content.Transform;
        text = UiKit.Label(content, "StoryInfoText", "", Vector2.Zero, new Vector2(540f, 300f), UiKit.BadgeSize + 2f, Palette.Ui.Ink, align: TextAlign.UpperLeft);
        text.LineSpacing = 1.1f;
        view.AddComponent<PageTextFit>().Text = text;
    }

    /// <summary>
    /// Takes medal numbers from 1; anything other than 1 or 2 gives the third medal.
    /// </summary>
    private static string MedalSpriteName(int m) => m switch
    {
        1 => SpriteNames.IconMedal1,
        2 => SpriteNames.IconMedal2,
        _ => SpriteNames.IconMedal3,
    };

    /// <summary>The quiz spots of each story's picture (settings), story s at index s - 1.</summary>
    private static Vector2[][] Spots()
    {
        // Works in two passes, as the rows may come in any order: the first finds the highest
        // story number to size the array, the second fills it.
        var settings = GameContent.Settings.PObjPositions;
        var last = 0;
        foreach (var p in settings)
        {
            last = Math.Max(last, p.StoryId);
        }
        var spots = new Vector2[last][];
        for (var i = 0; i < spots.Length; i++)
        {
            // Stories without a row keep an empty array, never null. With rows for stories 1 and 3
            // only, index 1 stays empty.
            spots[i] = Array.Empty<Vector2>();
        }
        foreach (var p in settings)
        {
            // A number below 1 would give a negative index.
            if (p.StoryId < 1)
            {
                continue;
            }
            var list = new Vector2[p.Spots.Count];
            for (var i = 0; i < list.Length; i++)
            {
                list[i] = new Vector2(p.Spots[i].X, p.Spots[i].Y);
            }
            // If a story has several rows, the last one wins.
            spots[p.StoryId - 1] = list;
        }
        return spots;
    }

    /// <summary>
    /// Builds the pieces of the page-turn animation, both hidden at first: an overlay holding a
    /// second page's contents, and a blank sheet half a page wide.
    /// </summary>
    private static void PageTurn(BookPanel panel, GameObject book)
    {
        var overlay = UiKit.Picture(book, "LastNextPart", SpriteNames.PanelInner, PageAt, PageSize);
        // A horizontal fill lets the overlay be drawn over just part of its width.
        overlay.Type = ImageType.Filled;
        overlay.FillMethod = FillMethod.Horizontal;
        // While shown, the overlay catches taps that would otherwise reach the page beneath.
        overlay.RaycastTarget = true;
        overlay.GameObject.AddComponent<CanvasGroup>();
        Page(overlay.GameObject, out var title, out var text, out var pictureArea, out var medals);
        panel.Turn.LastNextPart = overlay;
        panel.Turn.LNStoryTitleText = title;
        panel.Turn.LNStoryInfoText = text;
        panel.Turn.LNFitmentParent = pictureArea.Find("FitmentParent")!.Transform;
        panel.Turn.LNMedalObjects = medals;
        overlay.GameObject.SetActive(false);

        // Half the page's width of 620, centred at -155, so the sheet covers the left half
        // exactly, from x = -310 to 0.
        var sheet = UiKit.Picture(book, "PageObject", SpriteNames.PanelInner, new Vector2(-155f, PageAt.Y), new Vector2(310f, PageSize.Y));
        sheet.Color = Color.FromHex("#FFFDF7");
        sheet.GameObject.SetActive(false);
        panel.Turn.PageObject = sheet;
        // Markers for the centres of the two page halves; the sheet starts on the left one.
        panel.Turn.PageLeftTrans = UiKit.Node(book, "PageLeftTrans", new Vector2(-155f, PageAt.Y)).Transform;
        panel.Turn.PageRightTrans = UiKit.Node(book, "PageRightTrans", new Vector2(155f, PageAt.Y)).Transform;
    }
}
