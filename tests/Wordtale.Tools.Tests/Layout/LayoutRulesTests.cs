/*
 * Draws small scenes through a test host and checks what the layout rules say about them. Build
 * makes the scene a case names, one step of the host yields a draw list, and the rule under test
 * reads it through a LayoutFrame. The flash test instead feeds several frames in a row to a
 * LayoutObserver, since that fault shows only between two frames. The last test covers the
 * check-layout command's answer to bad options. Object names matter throughout, because violations
 * identify an object by its path of names.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;
using Wordtale.Tools.Layout;

namespace Wordtale.Tools.Tests.Layout;

/// <summary>Each layout rule on a small scene: the faulty shape is named by its path, the sound one passes.</summary>
public sealed class LayoutRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each scene gets its own host, and
    /// Dispose closes it afterwards.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // Fixtures: canvas units, origin at the centre, y up. Each builds its objects; the expected
    // path is the object the rule must name, or null when nothing may be found.
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "text-fit", "long line in a narrow frame", "Root/Label" },
        { "text-fit", "wrapped lines taller than the frame", "Root/Label" },
        { "text-fit", "short line in a wide frame", null },
        { "text-size", "font under the floor", "Root/Label" },
        { "text-size", "scaled under the floor", "Root/Label" },
        { "text-size", "font at the floor", null },
        { "overlap", "two buttons overlapping", "Root/A" },
        { "overlap", "two buttons side by side", null },
        { "overlap", "a button on its own button", null },
        { "overlap", "a button hidden by a dialog's mask", null },
        { "mask", "a badge raised over a dialog's mask", "Root/Bar/Badge" },
        { "mask", "a dialog's own panel over its mask", null },
        { "mask", "a tutorial's raised button over its mask", null },
        { "mask", "same layer as a tutorial's mask, drawn over it", "Root/Late" },
        { "mask", "a tutorial over a dialog, raising the dialog's button", null },
        { "canvas", "half past the right edge", "Root/Box" },
        { "canvas", "wholly off the canvas, waiting", null },
        { "canvas", "flying past the edge on an endless path", null },
        { "canvas", "inside the canvas", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RuleNamesTheFaultyObject(string rule, string fixture, string? faulty)
    {
        // The order is fixed: the objects must exist before the step, and the draw list exists
        // only after it.
        Build(fixture);
        _host.Step();
        var frame = new LayoutFrame(_host.LastDrawList!, fixture);
        var found = new List<LayoutViolation>();
        // Runs the named rule alone, so a scene may break other rules freely. Single throws when
        // the name is missing or given twice, so a renamed rule cannot pass unnoticed.
        LayoutObserver.DefaultRules.Single(r => r.Name == rule).Check(frame, found);

        if (faulty == null)
        {
            Assert.Empty(found);
        }
        else
        {
            // Exactly one violation is allowed: where two objects share a fault, as with
            // overlapping buttons, the rule must report the pair once, under the expected path.
            var v = Assert.Single(found);
            Assert.Equal(faulty, v.Path);
            Assert.Equal(rule, v.Rule);
        }
    }

    /// <summary>Hides its object's "Panel" child: in Start (set up before the first draw) or only in its first Update.</summary>
    private sealed class HidesPanel : Component
    {
        /// <summary>
        /// Set by the scene builder after AddComponent has returned, so it is read no earlier than
        /// Start.
        /// </summary>
        public bool InUpdate;

        public override void Start()
        {
            if (!InUpdate)
            {
                Hide();
            }
        }

        public override void Update()
        {
            if (InUpdate)
            {
                Hide();
            }
        }

        private void Hide() => GameObject.Find("Panel")?.SetActive(false);
    }

    /// <summary>
    /// Hidden in Start, the panel never reaches the screen and nothing is reported. Hidden in
    /// Update, it shows in the scene's first frame and is gone in the next, which is the flash the
    /// rule must name.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Shown/Panel")]
    public void ASceneFirstFrameShowsNothingItsNextFrameHides(bool hideInUpdate, string? flashed)
    {
        // Only registers the builder; the objects are made when LoadScene asks for the scene by
        // this name.
        SceneManager.Register("Fixture", _ =>
        {
            var root = Node(null, "Shown", Vector2.Zero, CanvasSpace.Size);
            Picture(root, "Panel", Vector2.Zero, new Vector2(200, 200));
            root.AddComponent<HidesPanel>().InUpdate = hideInUpdate;
        });
        // The observer remembers what it has seen, so it has to be given the frames in order, one
        // call after each step.
        var observer = new LayoutObserver();
        // a load made mid-run, as the loading scene makes it (not the host's very first frame)
        _host.Step();
        observer.AfterFrame(_host.LastDrawList!);
        SceneManager.LoadScene("Fixture");
        // Several steps are needed: the rule can judge the first frame only once a later one has
        // been drawn to compare it with.
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            observer.AfterFrame(_host.LastDrawList!);
        }

        // Takes the violations of all the observer's rules, so the scene has to be sound in every
        // other respect.
        var found = observer.Violations.ToList();
        if (flashed == null)
        {
            Assert.Empty(found);
        }
        else
        {
            var v = Assert.Single(found);
            Assert.Equal((FirstFrameRule.Name, flashed), (v.Rule, v.Path));
        }
    }

    /// <summary>
    /// The rows are an unknown option, a count below the allowed range, a seed that is no number
    /// and an option without its value. All must end the same way, with code 2 and the usage on
    /// stderr.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--levels", "0")]
    [InlineData("--seed", "many")]
    [InlineData("--levels")]
    public void ABadOptionPrintsTheUsageAndExits2(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = new CheckLayoutCommand().Run(args, stdout, stderr);
        Assert.Equal(2, code);
        Assert.Contains("usage: check-layout", stderr.ToString());
    }

    /// <summary>
    /// Builds the scene under a root that covers the canvas. Each name in Cases needs a branch
    /// here, and an unknown name throws: otherwise a mistyped case that expects null would pass on
    /// an empty scene.
    /// </summary>
    private static void Build(string fixture)
    {
        var root = Node(null, "Root", Vector2.Zero, CanvasSpace.Size);
        switch (fixture)
        {
            case "long line in a narrow frame":
                Label(root, "Label", "A line far too long for its frame", new Vector2(120, 40), 24f, wrap: false);
                break;
            // Wrapping cures the width but not the height: two lines at size 24 already come to 48
            // units, more than the 40 of the frame.
            case "wrapped lines taller than the frame":
                Label(root, "Label", "Three words here and more words again", new Vector2(200, 40), 24f, wrap: true);
                break;
            case "short line in a wide frame":
                Label(root, "Label", "Fits", new Vector2(300, 40), 24f, wrap: false);
                break;
            case "font under the floor":
                Label(root, "Label", "tiny", new Vector2(300, 40), 16f, wrap: false);
                break;
            // The font size itself would pass, but 24 x 0.8 = 19.2 is below the 22 that the next
            // fixture accepts, so the rule has to judge the size as drawn.
            case "scaled under the floor":
                Label(root, "Label", "shrunk", new Vector2(300, 40), 24f, wrap: false).Transform.LocalScale = new Vector2(0.8f, 0.8f);
                break;
            case "font at the floor":
                Label(root, "Label", "readable", new Vector2(300, 40), 22f, wrap: false);
                break;
            // A reaches from x = -60 to 60 and B from 40 to 160, so they share a strip 20 wide. In
            // the next fixture B starts at 70, leaving a gap of 10.
            case "two buttons overlapping":
                Button(root, "A", new Vector2(0, 0), new Vector2(120, 80));
                Button(root, "B", new Vector2(100, 0), new Vector2(120, 80));
                break;
            case "two buttons side by side":
                Button(root, "A", new Vector2(0, 0), new Vector2(120, 80));
                Button(root, "B", new Vector2(130, 0), new Vector2(120, 80));
                break;
            // Close covers x 90 to 150 and y 40 to 100, wholly inside the card. The overlap is
            // accepted because it is the card's own child.
            case "a button on its own button":
                var card = Button(root, "Card", Vector2.Zero, new Vector2(300, 200));
                Button(card, "Close", new Vector2(120, 70), new Vector2(60, 60));
                break;
            // The same overlapping pair that is a fault above; the dialog's mask, drawn after
            // them, covers both and so excuses it.
            case "a button hidden by a dialog's mask":
                Button(root, "A", new Vector2(0, 0), new Vector2(120, 80));
                Button(root, "B", new Vector2(100, 0), new Vector2(120, 80));
                Dialog(root);
                break;
            // Layer 30 lifts the badge above the dialog's 20, although the dialog is made later.
            // Face has no layer of its own and stays under the mask, so only the badge is named.
            case "a badge raised over a dialog's mask":
                var bar = Node(root, "Bar", new Vector2(0, -500), new Vector2(600, 100));
                Picture(bar, "Face", Vector2.Zero, new Vector2(100, 100));
                var badge = Picture(bar, "Badge", new Vector2(40, 40), new Vector2(60, 30));
                badge.AddComponent<Layer>().SortOrder = 30;
                Dialog(root).AddComponent<Layer>().SortOrder = 20;
                break;
            // Behind is made before the dialog and lies under the mask. The panel is drawn over
            // the mask but belongs to the same dialog, so neither is a fault.
            case "a dialog's own panel over its mask":
                Picture(root, "Behind", new Vector2(0, 300), new Vector2(200, 100));
                Dialog(root);
                break;
            // The button at 21 stands over the mask at 18 and must not be reported, unlike the
            // badge over the dialog's mask above.
            case "a tutorial's raised button over its mask":
                Mask(root, "GuideMask").AddComponent<Layer>().SortOrder = 18;
                Button(root, "Taught", new Vector2(0, -400), new Vector2(120, 120)).AddComponent<Layer>().SortOrder = 21;
                break;
            // With equal sort orders the later object is drawn on top, so Late ends up over the
            // mask without having been raised above it, and that is the fault.
            case "same layer as a tutorial's mask, drawn over it":
                Mask(root, "GuideMask").AddComponent<Layer>().SortOrder = 18;
                Picture(root, "Late", new Vector2(0, -400), new Vector2(120, 120)).AddComponent<Layer>().SortOrder = 18;
                break;
            // Four layers: dialog 20, guide mask 24, and Story and Hand at 25. Story and Hand rise
            // above both masks, and the rule must accept them over the dialog's mask as well as
            // over the guide's.
            case "a tutorial over a dialog, raising the dialog's button":
                var dialog = Dialog(root);
                dialog.AddComponent<Layer>().SortOrder = 20;
                Button(dialog.Find("Panel")!, "Story", Vector2.Zero, new Vector2(200, 80)).AddComponent<Layer>().SortOrder = 25;
                Mask(root, "GuideMask").AddComponent<Layer>().SortOrder = 24;
                Picture(root, "Hand", new Vector2(0, -60), new Vector2(64, 64)).AddComponent<Layer>().SortOrder = 25;
                break;
            // The box is centred on the right edge at x = 360 and reaches from 310 to 410, so half
            // of it is cut off.
            case "half past the right edge":
                Picture(root, "Box", new Vector2(360, 0), new Vector2(100, 100));
                break;
            // From x = 550 to 650 no part of the box touches the canvas, which counts as waiting
            // and not as cut off.
            case "wholly off the canvas, waiting":
                Picture(root, "Box", new Vector2(600, 0), new Vector2(100, 100));
                break;
            // Stands where the faulty box stands, but a tween that loops without end (-1) carries
            // it to and fro across the canvas, so being cut off for a moment is part of its path.
            case "flying past the edge on an endless path":
                var flyer = Picture(root, "Flyer", new Vector2(360, 0), new Vector2(100, 100));
                flyer.Transform.DoLocalMoveX(-360f, 2f).SetLoops(-1, LoopType.Yoyo);
                break;
            // Reaches from x = 250 to 350, 10 units short of the edge.
            case "inside the canvas":
                Picture(root, "Box", new Vector2(300, 0), new Vector2(100, 100));
                break;
            default:
                throw new ArgumentException("no fixture " + fixture);
        }
    }

    /// <summary>
    /// A null parent makes a top-level object. The position is relative to the parent, so nested
    /// objects move with it.
    /// </summary>
    private static GameObject Node(GameObject? parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent?.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.Size = size;
        return go;
    }

    /// <summary>
    /// Takes no pointer input by default; Mask and Button switch that on for themselves. Without a
    /// sprite name the image has no sprite.
    /// </summary>
    private static GameObject Picture(GameObject parent, string name, Vector2 at, Vector2 size, string? sprite = null)
    {
        var go = Node(parent, name, at, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite.Get(sprite);
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>
    /// Covers the canvas and takes its sprite name from LayoutFrame, so the fixtures follow if the
    /// name of the dim mask changes.
    /// </summary>
    private static GameObject Mask(GameObject parent, string name)
    {
        var mask = Picture(parent, name, Vector2.Zero, CanvasSpace.Size, LayoutFrame.DimMaskSprite);
        mask.GetComponent<Image>()!.RaycastTarget = true;
        return mask;
    }

    /// <summary>A dialog: its mask, then its panel.</summary>
    private static GameObject Dialog(GameObject parent)
    {
        // The calls below must keep their order: siblings in one layer are drawn in the order they
        // are made, and a mask made last would cover the panel.
        var dialog = Node(parent, "Dialog", Vector2.Zero, CanvasSpace.Size);
        Mask(dialog, "Mask");
        Picture(dialog, "Panel", Vector2.Zero, new Vector2(500, 400));
        return dialog;
    }

    private static GameObject Button(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = Picture(parent, name, at, size);
        go.GetComponent<Image>()!.RaycastTarget = true;
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>
    /// Returns the Text and not its object, so that a fixture can go on to change it, as the scaled
    /// label does through its Transform.
    /// </summary>
    private static Text Label(GameObject parent, string name, string content, Vector2 size, float fontSize, bool wrap)
    {
        var go = Node(parent, name, Vector2.Zero, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Wrap = wrap;
        return text;
    }
}
