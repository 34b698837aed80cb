/*
 * Builds the demo's object tree in code and hands its moving parts to a DemoController. The
 * private Build registers the two drawn sprites, creates the root with the controller, then lets
 * one method per screen section add its objects under that root and store what must move or sound
 * in the controller's fields. Positions below the root are offsets from the parent's centre with y
 * up, unlike the root's own screen point. Once the sections stand, the drawn elements are counted
 * and, if more were asked for, extra tiles make up the difference.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;
using Wordtale.Game.Art;
using static Wordtale.Desktop.Demo.DemoBuilder;

namespace Wordtale.Desktop.Demo;

/// <summary>
/// A scene that exercises the back end until the real scenes exist: the sky, a header with
/// counters, a story panel with rich wrapped text, a board of tiles, buttons, a filling bar,
/// a radial timer, particles, a clipped list and a toast on its own layer, all kept moving by
/// tweens and sequences. With extra elements it fills the board area for frame-time probes.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Board relies on four words of five letters, since its centring offsets are fixed numbers.
    /// </summary>
    private static readonly string[] Words = ["STORY", "DOVES", "LIGHT", "GRACE"];

    public static void Build(Scene scene) => Build(scene, 0);

    /// <summary>The demo with at least <paramref name="elements"/> drawn elements (extra tiles fill the board area).</summary>
    public static Action<Scene> WithElements(int elements) => scene => Build(scene, elements);

    /// <summary>
    /// Counts through the whole scene, hidden objects included, so anything the scene held before
    /// Build also counts towards the requested number.
    /// </summary>
    public static int CountElements(Scene scene)
    {
        int n = 0;
        foreach (var root in scene.RootObjects)
        {
            n += root.GetComponentsInChildren<Graphic>(includeInactive: true).Length;
        }
        return n;
    }

    private static void Build(Scene scene, int elements)
    {
        // The sky and disc sprites are looked up by name in Picture, so their drawing functions
        // are registered first.
        SkySprite.Register();
        DiscSprite.Register();
        var root = Node("DemoRoot", null, new Vector2(360, 640), CanvasSpace.Size);
        var controller = root.AddComponent<DemoController>();
        Picture(root, SkySprite.Name).RaycastTarget = false;
        controller.Sound = root.AddComponent<AudioSource>();

        Clouds(root.Transform, controller);
        Header(root.Transform, controller);
        StoryPanel(root.Transform, controller);
        Board(root.Transform, controller);
        PropsBar(root.Transform, controller);
        ScrollList(root.Transform, controller);
        Toast(root.Transform, controller);

        // Counted after the sections are built, so that only the shortfall is added: with 100
        // asked for and 80 present, ExtraTiles gets 20.
        int have = CountElements(scene);
        if (elements > have)
        {
            ExtraTiles(root.Transform, elements - have);
        }
    }

    private static void Clouds(Transform root, DemoController c)
    {
        var a = Node("Cloud1", root, new Vector2(-220, 470), new Vector2(220, 110));
        Picture(a, SpriteNames.Cloud1, Color.White.WithAlpha(0.9f)).RaycastTarget = false;
        var b = Node("Cloud2", root, new Vector2(240, 300), new Vector2(180, 90));
        Picture(b, SpriteNames.Cloud2, Color.White.WithAlpha(0.8f)).RaycastTarget = false;
        // The order matters to the controller, which moves entry 0 right by 70 and the other left
        // by 60.
        c.Clouds = [a.Transform, b.Transform];
    }

    private static void Header(Transform root, DemoController c)
    {
        var bar = Node("Header", root, new Vector2(0, 585), new Vector2(720, 110));
        Picture(bar, SpriteNames.HeaderBar, null, ImageType.Sliced);

        var back = Node("Back", bar.Transform, new Vector2(-300, 0), new Vector2(88, 92));
        Picture(back, SpriteNames.ButtonRound, null, ImageType.Sliced);
        Picture(Node("Icon", back.Transform, new Vector2(0, 4), new Vector2(52, 52)), SpriteNames.IconBack);
        c.Buttons.Add(back.AddComponent<Button>());

        Counter(bar.Transform, "Doves", new Vector2(-120, 0), SpriteNames.IconDove, "36");
        Counter(bar.Transform, "Coins", new Vector2(90, 0), SpriteNames.IconCoin, "1,250");

        var timer = Node("Timer", bar.Transform, new Vector2(290, 0), new Vector2(72, 72));
        Picture(timer, DiscSprite.Name, Color.FromHex("#E7D3AE"));
        // The 64-unit fill on the 72-unit disc leaves a rim of 4 all round. Its type is Filled so
        // that FillAmount shows as a sweep, which the controller drives from 0.3 to 1.
        var fill = Picture(Node("Fill", timer.Transform, Vector2.Zero, new Vector2(64, 64)), DiscSprite.Name, DemoColors.Coin, ImageType.Filled);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.3f;
        c.Timer = fill;
        Picture(Node("Star", timer.Transform, Vector2.Zero, new Vector2(44, 44)), SpriteNames.IconStar);
    }

    /// <summary>
    /// Builds one pill with an icon and a value. The icon spans x -100 to -40 and so hangs 15 past
    /// the pill's left edge at -85, while the text box starts at -42, beside it.
    /// </summary>
    private static void Counter(Transform parent, string name, Vector2 at, string icon, string value)
    {
        var pill = Node(name, parent, at, new Vector2(170, 56));
        Picture(pill, SpriteNames.BadgePill, null, ImageType.Sliced);
        Picture(Node("Icon", pill.Transform, new Vector2(-70, 2), new Vector2(60, 60)), icon);
        var text = Node("Value", pill.Transform, new Vector2(18, 0), new Vector2(120, 50));
        Label(text, value, 30, true, DemoColors.Letter);
    }

    private static void StoryPanel(Transform root, DemoController c)
    {
        var panel = Node("Story", root, new Vector2(0, 410), new Vector2(660, 236));
        Picture(panel, SpriteNames.Panel, null, ImageType.Sliced);
        var title = Node("Title", panel.Transform, new Vector2(0, 72), new Vector2(600, 56));
        Label(title, "The chapel garden", 44, true, DemoColors.Letter);
        var sentence = Node("Sentence", panel.Transform, new Vector2(0, -32), new Vector2(600, 140));
        // The markup carries the hex value of DemoColors.Found as text, so it does not follow a
        // change there.
        var text = Label(sentence, "Every <b>morning</b> the <color=#3FA35B>DOVES</color> bring the <color=#3FA35B>LIGHT</color> back to the old wall, and the garden wakes in <b>grace</b>.", 34, false, DemoColors.Letter);
        text.Wrap = true;
        c.Sentence = text;

        var sparkle = Node("Sparkle", panel.Transform, new Vector2(0, 40), new Vector2(600, 160));
        var fx = sparkle.AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Sparkle;
        fx.Color = Color.FromHex("#FFE9A8");
        fx.Count = 18;
        fx.Duration = 1.5f;
        fx.Size = 16f;
        fx.Loop = true;
        c.Sparkle = fx;
    }

    private static void Board(Transform root, DemoController c)
    {
        var board = Node("Board", root, new Vector2(0, -24), new Vector2(600, 480));
        const float step = 118f;
        for (int row = 0; row < Words.Length; row++)
        {
            for (int col = 0; col < Words[row].Length; col++)
            {
                // Lays the tiles around the board's centre, 118 apart, which leaves a gap of 6
                // between tiles of 112. Column 0 is at x -236 and column 4 at 236; row 0 is at y
                // 177 and row 3 at -177, so the words read downwards.
                var pos = new Vector2((col - 2) * step, (1.5f - row) * step);
                // Row 1 (DOVES) starts selected and one tile of GRACE, its A, starts marked; as
                // these are different rows, the order of the sprite choice below does not matter.
                bool selected = row == 1;
                bool marked = row == 3 && col == 2;
                var tile = Node($"Tile{row}{col}", board.Transform, pos, new Vector2(112, 112));
                var face = Picture(tile, selected ? SpriteNames.TileSelected : marked ? SpriteNames.TileMarked : SpriteNames.TilePlain);
                var letter = Node("Letter", tile.Transform, new Vector2(0, 4), new Vector2(112, 100));
                var text = Label(letter, Words[row][col].ToString(), 56, true, selected ? DemoColors.SelectedLetter : DemoColors.Letter);
                var t = tile.AddComponent<DemoTile>();
                t.Face = face;
                t.Letter = text;
                t.Selected = selected;
                t.Controller = c;
                if (selected)
                {
                    c.SelectedTiles.Add(tile.Transform);
                }
            }
        }
        // Half a step up is y 59, the centre of row 1, so the burst sits over the word that starts
        // selected.
        var burst = Node("Burst", board.Transform, new Vector2(0, 0.5f * step), new Vector2(100, 100));
        var fx = burst.AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Burst;
        fx.Color = DemoColors.Coin;
        fx.Count = 28;
        fx.Size = 18f;
        fx.Speed = 320f;
        fx.Duration = 1.6f;
        fx.Loop = true;
        c.Burst = fx;
    }

    private static void PropsBar(Transform root, DemoController c)
    {
        var bar = Node("Props", root, new Vector2(0, -410), new Vector2(720, 150));
        string[] icons = [SpriteNames.IconMagnifier, SpriteNames.IconHint, SpriteNames.IconShuffle];
        for (int i = 0; i < icons.Length; i++)
        {
            var b = Node("Prop" + i, bar.Transform, new Vector2(-240 + i * 120, 20), new Vector2(100, 105));
            Picture(b, SpriteNames.ButtonRound, null, ImageType.Sliced);
            Picture(Node("Icon", b.Transform, new Vector2(0, 5), new Vector2(64, 64)), icons[i]);
            var badge = Node("Count", b.Transform, new Vector2(34, 38), new Vector2(44, 36));
            Picture(badge, SpriteNames.BadgeRed, null, ImageType.Sliced);
            Label(Node("N", badge.Transform, Vector2.Zero, new Vector2(44, 36)), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, true, Color.White);
            c.Buttons.Add(b.AddComponent<Button>());
        }

        var back = Node("Progress", bar.Transform, new Vector2(170, 40), new Vector2(260, 40));
        Picture(back, SpriteNames.ProgressBack, null, ImageType.Sliced);
        var fill = Picture(Node("Fill", back.Transform, Vector2.Zero, new Vector2(260, 40)), SpriteNames.ProgressFill, null, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        // Must match the 0.2 that the controller's sequence ends on, or the bar would jump at each
        // restart.
        fill.FillAmount = 0.2f;
        c.Progress = fill;
        Label(Node("Label", back.Transform, new Vector2(0, -42), new Vector2(260, 36)), "Extra words 3/10", 24, true, DemoColors.Letter);

        var play = Node("Play", root, new Vector2(0, -545), new Vector2(320, 104));
        Picture(play, SpriteNames.ButtonPrimary, null, ImageType.Sliced);
        Label(Node("Label", play.Transform, new Vector2(0, 4), new Vector2(300, 80)), "Play", 44, true, Color.White);
        var button = play.AddComponent<Button>();
        // Listed in both places: Buttons gives it the click sound, Play its pulse and its own
        // action.
        c.Buttons.Add(button);
        c.Play = button;
    }

    private static void ScrollList(Transform root, DemoController c)
    {
        // a narrow clipped list at the board's side: the found words scroll through it
        var view = Node("Found", root, new Vector2(0, -292), new Vector2(620, 60));
        Picture(view, SpriteNames.PanelInner, null, ImageType.Sliced);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = Node("Content", view.Transform, Vector2.Zero, new Vector2(1200, 60));
        scroll.Content = content.Transform;
        string[] found = ["STORY", "DOVES", "LIGHT", "GRACE", "CHAPEL", "GARDEN", "MORNING", "WALL"];
        for (int i = 0; i < found.Length; i++)
        {
            // Eight words 150 apart run from x -525 to 525, so with their width of 140 the last
            // ends at 595, inside the content's 600.
            var word = Node("Word" + i, content.Transform, new Vector2(-525 + i * 150, 0), new Vector2(140, 44));
            // The first four are the board's words and get the found colour.
            Label(word, found[i], 30, true, i < 4 ? DemoColors.Found : DemoColors.Gap);
        }
        c.List = scroll;
    }

    private static void Toast(Transform root, DemoController c)
    {
        var toast = Node("Toast", root, new Vector2(0, 252), new Vector2(460, 70));
        // The field of extra tiles can be added to the root after this toast, so the toast relies
        // on its layer's sort order and not on being last.
        toast.AddComponent<Layer>().SortOrder = 10;
        var group = toast.AddComponent<CanvasGroup>();
        // Invisible until ShowToast raises Alpha; with raycasts off it cannot swallow a click even
        // then.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Picture(toast, SpriteNames.BadgePill, DemoColors.Dim.WithAlpha(0.85f), ImageType.Sliced);
        var label = Label(Node("Text", toast.Transform, Vector2.Zero, new Vector2(400, 60)), "Click a tile, press Esc to go back", 26, true, Color.White);
        c.Toast = group;
        c.ToastText = label;
    }

    private static void ExtraTiles(Transform root, int count)
    {
        // pairs of a small tile and its letter, in rows over the lower sky
        var field = Node("Field", root, new Vector2(0, -24), new Vector2(700, 560));
        const string letters = "WORDTALESKY";
        // Each pair adds two graphics, so the count is halved and rounded up: 5 becomes 3 pairs
        // and 6 elements, never fewer than asked.
        int pairs = (count + 1) / 2;
        int perRow = 12;
        for (int i = 0; i < pairs; i++)
        {
            int row = i / perRow;
            int col = i % perRow;
            // Twelve columns 58 apart run from x -319 to 319. Rows wrap after ten, and each
            // further block of 120 tiles starts again at the top, 20 higher: i = 130 gives row 10,
            // column 10, thus x 261 and y 270.
            var pos = new Vector2(-319 + col * 58, 250 - (row % 10) * 58 + (row / 10) * 20);
            var tile = Node("T" + i, field.Transform, pos, new Vector2(54, 54));
            Picture(tile, SpriteNames.TilePlain).RaycastTarget = false;
            // Eleven letters against twelve columns shift the text by one each row.
            Label(Node("L", tile.Transform, new Vector2(0, 2), new Vector2(54, 50)), letters[i % letters.Length].ToString(), 28, true, DemoColors.Letter);
        }
        field.AddComponent<CanvasGroup>().Alpha = 0.9f;
    }
}
