/*
 * Checks the draw commands made from a scene's object tree: their order, clipping, colour,
 * placement, text runs, sprite fills and particles. Tests register a builder, run it in a headless
 * TestHost, and read the host's last draw list after a frame; Draw wraps these steps for the
 * simple cases. Transforms use a y-up space with its origin at the canvas centre, while commands
 * use y-down screen units, so local (0, 0) comes out as (360, 640). The expected numbers rest on
 * that conversion.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Hosting;

public class DrawListBuilderTests
{
    /// <summary>Builds a scene in the headless host and returns the first frame's commands.</summary>
    private static DrawCommand[] Draw(Action<Scene> build, Action<TestHost>? act = null)
    {
        // Registering the same name again replaces the earlier builder, which lets one test call
        // Draw twice with different scenes.
        SceneManager.Register("BuilderTest", build);
        using var host = new TestHost("BuilderTest");
        host.Step();
        act?.Invoke(host);
        // The commands are copied out before the host is disposed at the end of this method.
        return host.LastDrawList!.ToArray();
    }

    private static GameObject Box(string name, Transform? parent, Vector2 at, string color, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.Size = size ?? new Vector2(100, 100);
        // An Image without a sprite is drawn as a Rect command, and its colour serves as the box's
        // name in the checks below.
        go.AddComponent<Image>().Color = Color.FromHex(color);
        return go;
    }

    /// <summary>
    /// Turns the commands into a string such as "110000 440000", so that a failed check shows the
    /// draw order at once. Clip, text and particle commands are left out.
    /// </summary>
    private static string Colors(DrawCommand[] commands)
        => string.Join(" ", commands.Where(c => c.Kind is DrawKind.Rect or DrawKind.Sprite).Select(c => $"{c.Color.R:X2}{c.Color.G:X2}{c.Color.B:X2}"));

    [Fact]
    public void LayersDrawBySortOrderThenTreeOrder()
    {
        var cmds = Draw(_ =>
        {
            Box("A", null, new(0, 0), "#110000");
            var top = Box("B", null, new(0, 0), "#220000");
            top.AddComponent<Layer>().SortOrder = 5;
            Box("B1", top.Transform, new(0, 0), "#330000");
            Box("C", null, new(0, 0), "#440000");
            var under = Box("D", null, new(0, 0), "#550000");
            under.AddComponent<Layer>().SortOrder = -1;
            var flat = Box("E", top.Transform, new(0, 0), "#660000");
            var off = flat.AddComponent<Layer>();
            // If this -9 counted, E would be drawn first, ahead of D. With OverrideSorting off the
            // order is ignored and E stays with its parent B in layer 5.
            off.SortOrder = -9;
            off.OverrideSorting = false;
        });
        // D (-1) first; A and C (0) in tree order; then B's subtree (5), E without override stays there
        Assert.Equal("550000 110000 440000 220000 330000 660000", Colors(cmds));
    }

    /// <summary>
    /// The three ways to hide differ in reach. An inactive object takes its children with it, a
    /// disabled Image hides only itself, and an Image with zero alpha gives no command at all.
    /// </summary>
    [Fact]
    public void InactiveObjectsAndDisabledGraphicsAreSkipped()
    {
        var cmds = Draw(_ =>
        {
            var hidden = Box("Hidden", null, new(0, 0), "#010000");
            Box("UnderHidden", hidden.Transform, new(0, 0), "#020000");
            hidden.SetActive(false);
            var disabled = Box("Disabled", null, new(0, 0), "#030000");
            disabled.GetComponent<Image>()!.Enabled = false;
            Box("UnderDisabled", disabled.Transform, new(0, 0), "#040000");
            Box("Clear", null, new(0, 0), "#050000").GetComponent<Image>()!.Alpha = 0f;
        });
        Assert.Equal("040000", Colors(cmds));
    }

    [Fact]
    public void AlphaMultipliesThroughCanvasGroups()
    {
        var cmds = Draw(_ =>
        {
            var outer = new GameObject("Outer");
            outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = new GameObject("Inner", outer.Transform);
            inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var half = Box("Half", inner.Transform, new(0, 0), "#FF0000");
            half.GetComponent<Image>()!.Alpha = 0.8f;
            var own = new GameObject("Own", outer.Transform);
            var g = own.AddComponent<CanvasGroup>();
            g.Alpha = 1f;
            // Without this flag the outer group's 0.5 would also apply here, and Full would come
            // out at about half alpha instead of 255.
            g.IgnoreParentGroups = true;
            Box("Full", own.Transform, new(0, 0), "#00FF00");
        });
        var alphas = cmds.Where(c => c.Kind == DrawKind.Rect).Select(c => c.Color.A).ToArray();
        Assert.Equal(new byte[] { 51, 255 }, alphas);   // 0.5 * 0.5 * 0.8 = 0.2; the ignoring group stays whole
    }

    [Fact]
    public void ChildrenFollowTheirParentsScaleAndRotationAboutTheCentre()
    {
        var cmds = Draw(_ =>
        {
            // The parent's centre lands at (360 + 100, 640) = (460, 640) on the screen. The
            // child's 20 units upwards are subtracted from y, which gives (460, 620).
            var parent = Box("Parent", null, new(100, 0), "#100000");
            parent.Transform.LocalRotation = 90f;
            parent.Transform.LocalScale = new Vector2(2, 2);
            Box("Child", parent.Transform, new(10, 0), "#200000", new Vector2(30, 20));
        });
        var child = cmds.Single(c => c.Color.R == 0x20);
        // (10, 0) turned a quarter counter-clockwise and doubled is (0, 20) above the parent
        Assert.Equal(460f, child.Center.X, 3);
        Assert.Equal(620f, child.Center.Y, 3);
        Assert.Equal(-90f, child.Rotation, 3);          // clockwise-positive on the y-down screen
        Assert.Equal(new Vector2(2, 2), child.Scale);
        Assert.Equal(new Vector2(30, 20), child.Size);  // the size stays local; the scale applies on top
    }

    [Fact]
    public void ScrollRectClipsItsContentOnly()
    {
        var cmds = Draw(_ =>
        {
            var view = Box("View", null, new(0, 0), "#100000", new Vector2(200, 100));
            var scroll = view.AddComponent<ScrollRect>();
            var content = new GameObject("Content", view.Transform);
            content.Transform.Size = new Vector2(200, 400);
            scroll.Content = content.Transform;
            Box("Inside", content.Transform, new(0, 0), "#200000", new Vector2(50, 50));
            // This row spans y 915 to 965 on the screen and the view ends at 690, so it lies
            // wholly outside the clip and gives no command.
            Box("FarBelow", content.Transform, new(0, -300), "#300000", new Vector2(50, 50));
            // On the screen this box spans x 390 to 490 and y 620 to 660. The outer view ends at x
            // 460, so the inner clip is only 70 wide. The box's own image is drawn before that
            // clip is pushed, under the outer one.
            var nested = Box("Nested", content.Transform, new(80, 0), "#400000", new Vector2(100, 40));
            nested.AddComponent<ScrollRect>();
            Box("InNested", nested.Transform, new(-20, 0), "#500000", new Vector2(30, 30));
            Box("After", null, new(0, 0), "#600000");
        });
        var kinds = string.Join(" ", cmds.Select(c => c.Kind switch
        {
            DrawKind.PushClip => "push",
            DrawKind.PopClip => "pop",
            _ => c.Color.R.ToString("X2"),
        }));
        // the view draws unclipped; the far row is culled; the nested view clips to the overlap of both
        Assert.Equal("10 push 20 40 push 50 pop pop 60", kinds);
        var clips = cmds.Where(c => c.Kind == DrawKind.PushClip).Select(c => c.Clip).ToArray();
        // The view is 200 x 100 about (360, 640), so its top-left corner is (360 - 100, 640 - 50)
        // = (260, 590).
        Assert.Equal(new ClipRect(260, 590, 200, 100), clips[0]);
        Assert.Equal(new ClipRect(390, 620, 70, 40), clips[1]);
        // each pop names the clip in force again
        var pops = cmds.Where(c => c.Kind == DrawKind.PopClip).Select(c => c.Clip).ToArray();
        Assert.Equal([clips[0], ClipRect.None], pops);
    }

    /// <summary>
    /// A raised layer is drawn after the base layer, when the view's clip has already been popped.
    /// The clip must be pushed again around the raised box, or the box would show outside the view.
    /// Flat comes first although it was created later, because it stays in the base layer.
    /// </summary>
    [Fact]
    public void ClipsFollowContentIntoAnotherLayer()
    {
        var cmds = Draw(_ =>
        {
            var view = Box("View", null, new(0, 0), "#100000", new Vector2(200, 100));
            view.AddComponent<ScrollRect>();
            var raised = Box("Raised", view.Transform, new(0, 0), "#200000", new Vector2(50, 50));
            raised.AddComponent<Layer>().SortOrder = 3;
            Box("Flat", view.Transform, new(0, 0), "#300000", new Vector2(50, 50));
        });
        var kinds = string.Join(" ", cmds.Select(c => c.Kind switch
        {
            DrawKind.PushClip => "push",
            DrawKind.PopClip => "pop",
            _ => c.Color.R.ToString("X2"),
        }));
        Assert.Equal("10 push 30 pop push 20 pop", kinds);
    }

    // alignment -> top-left of the single run inside a 400 x 100 box (headless metrics: 0.55 x size a character, lines 1.2 x size)
    [Theory]
    [InlineData(TextAlign.UpperLeft, -200f, -50f)]
    [InlineData(TextAlign.MiddleCenter, -110f, -30f)]
    [InlineData(TextAlign.LowerRight, -20f, -10f)]
    public void TextIsPlacedByItsAlignment(TextAlign align, float x, float y)
    {
        var cmds = Draw(_ =>
        {
            var go = new GameObject("Label");
            go.Transform.Size = new Vector2(400, 100);
            var text = go.AddComponent<Text>();
            text.Content = "Wordtale";   // 8 characters x 27.5 = 220 wide, 60 high
            text.FontSize = 50;
            text.Alignment = align;
        });
        var run = cmds.Single(c => c.Kind == DrawKind.Text);
        Assert.Equal("Wordtale", run.Text);
        // The offset runs from the box's centre to the run's top-left corner, with y downwards.
        // For LowerRight the box ends at (200, 50), so the run starts at (200 - 220, 50 - 60) =
        // (-20, -10).
        Assert.Equal(x, run.Offset.X, 3);
        Assert.Equal(y, run.Offset.Y, 3);
        Assert.Equal(new Vector2(360, 640), run.Center);
    }

    [Fact]
    public void RichTextBecomesStyledRunsAndWrapsIntoLines()
    {
        var cmds = Draw(_ =>
        {
            var go = new GameObject("Sentence");
            go.Transform.Size = new Vector2(300, 200);
            var text = go.AddComponent<Text>();
            text.Content = "the <b>dove</b> <color=#3FA35B>flies</color> home";
            text.FontSize = 20;     // 11 units a character, 12 bold
            text.Wrap = true;
            text.Alignment = TextAlign.UpperLeft;
            text.Color = Color.FromHex("#2E3A59").WithAlpha(0.5f);
        });
        var runs = cmds.Where(c => c.Kind == DrawKind.Text).ToArray();
        // The line is 44 + 48 + 11 + 55 + 55 = 213 wide and fits in 300, so only the changes of
        // style split it. Spaces stay in the run whose style they have, hence the lone " " between
        // the two tags.
        Assert.Equal(["the ", "dove", " ", "flies", " home"], runs.Select(r => r.Text));
        Assert.True(runs[1].Bold);
        Assert.False(runs[0].Bold);
        Assert.Equal(new DrawColor(0x3F, 0xA3, 0x5B, 128), runs[3].Color);   // the tag's colour keeps the text's alpha
        Assert.Equal(new DrawColor(0x2E, 0x3A, 0x59, 128), runs[0].Color);
        // The box's left edge is at -150, and "the " before this run takes 4 x 11 = 44.
        Assert.Equal(-150f + 44f, runs[1].Offset.X, 3);

        var narrow = Draw(_ =>
        {
            var go = new GameObject("Sentence");
            go.Transform.Size = new Vector2(100, 200);
            var text = go.AddComponent<Text>();
            text.Content = "the dove flies home";
            text.FontSize = 20;
            text.Wrap = true;
            text.Alignment = TextAlign.UpperLeft;
        }).Where(c => c.Kind == DrawKind.Text).ToArray();
        // "the dove" is 88 wide and fits 100; "flies home" is 110 and does not
        Assert.Equal(["the dove", "flies", "home"], narrow.Select(r => r.Text));
        // The first line starts at the top of the 200-high box, at -100, and each further line is
        // 1.2 x 20 = 24 lower. The space at a break is dropped, so no run begins or ends with one.
        Assert.Equal([-100f, -76f, -52f], narrow.Select(r => r.Offset.Y));
    }

    [Fact]
    public void SpritesCarryTheirSlicingAndFill()
    {
        var cmds = Draw(_ =>
        {
            var a = new GameObject("Bar");
            var bar = a.AddComponent<Image>();
            bar.Sprite = Sprite.Get("test/bar");
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Radial360;
            bar.FillOrigin = 2;
            bar.FillAmount = 0.25f;
            var b = new GameObject("Panel");
            var panel = b.AddComponent<Image>();
            panel.Sprite = Sprite.Get("test/panel");
            panel.Type = ImageType.Sliced;
            var c = new GameObject("Empty");
            var empty = c.AddComponent<Image>();
            empty.Type = ImageType.Filled;
            // A fill of zero must give no command. As this image has no sprite it would otherwise
            // show up as a Rect, which the last check rules out.
            empty.FillAmount = 0f;
        });
        var sprites = cmds.Where(c => c.Kind == DrawKind.Sprite).ToArray();
        Assert.Equal(2, sprites.Length);
        Assert.Equal(("test/bar", FillKind.Radial360, (byte)2, 0.25f, false), (sprites[0].Sprite, sprites[0].Fill, sprites[0].FillOrigin, sprites[0].FillAmount, sprites[0].Sliced));
        Assert.Equal(("test/panel", FillKind.Full, true), (sprites[1].Sprite, sprites[1].Fill, sprites[1].Sliced));
        Assert.DoesNotContain(cmds, c => c.Kind == DrawKind.Rect);
    }

    /// <summary>
    /// The bar spans x 160 to 560. Origin 0 fills from the left: half is 160 to 360, with its
    /// centre at 260. Origin 1 fills from the right: a quarter is 460 to 560, with its centre at
    /// 510. At 0.01 the true length would be 4, so it is raised to the bar's height of 40 and
    /// covers 160 to 200.
    /// </summary>
    public static TheoryData<FillMethod, int, float, float, float, float, float> CappedFills => new()
    {
        // method, origin, amount -> centre x, centre y, width, height (bar 400 x 40 at the canvas centre)
        { FillMethod.Horizontal, 0, 0.5f, 260f, 640f, 200f, 40f },
        { FillMethod.Horizontal, 1, 0.25f, 510f, 640f, 100f, 40f },
        // a sliver is drawn as long as the bar is thick, so both caps stay round
        { FillMethod.Horizontal, 0, 0.01f, 180f, 640f, 40f, 40f },
        { FillMethod.Horizontal, 0, 1f, 360f, 640f, 400f, 40f },
    };

    [Theory]
    [MemberData(nameof(CappedFills))]
    public void SlicedBarFillsKeepBothCaps(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        // The slice border is what matters in this sprite. It makes a straight fill come out as a
        // shorter sliced sprite instead of a cropped one, so the rounded ends are not cut off.
        SpriteLibrary.Register("test/capped", () => new PixelImage(40, 20) { SliceBorder = new SliceBorder(10, 10, 10, 10) });
        var cmd = Draw(_ =>
        {
            var go = new GameObject("Bar");
            go.Transform.Size = new Vector2(400, 40);
            var bar = go.AddComponent<Image>();
            bar.Sprite = Sprite.Get("test/capped");
            bar.Type = ImageType.Filled;
            bar.FillMethod = method;
            bar.FillOrigin = origin;
            bar.FillAmount = amount;
        }).Single(c => c.Kind == DrawKind.Sprite);
        // The image type is Filled, yet the command says Full and Sliced: the amount has already
        // gone into the centre and size, and applying it again would shorten the bar twice.
        Assert.Equal((FillKind.Full, true), (cmd.Fill, cmd.Sliced));
        Assert.Equal(new Vector2(x, y), cmd.Center);
        Assert.Equal(new Vector2(w, h), cmd.Size);
    }

    [Fact]
    public void VerticalCappedFillGrowsFromTheBottom()
    {
        SpriteLibrary.Register("test/capped", () => new PixelImage(40, 20) { SliceBorder = new SliceBorder(10, 10, 10, 10) });
        var cmd = Draw(_ =>
        {
            var go = new GameObject("Pillar");
            go.Transform.Size = new Vector2(40, 400);
            var bar = go.AddComponent<Image>();
            bar.Sprite = Sprite.Get("test/capped");
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Vertical;
            // The fill origin is left at its default, which for a vertical fill is the bottom.
            bar.FillAmount = 0.5f;
        }).Single(c => c.Kind == DrawKind.Sprite);
        // the bottom half of a 400-high bar centred on the canvas: y from 640 to 840
        Assert.Equal(new Vector2(360f, 740f), cmd.Center);
        Assert.Equal(new Vector2(40f, 200f), cmd.Size);
    }

    [Fact]
    public void PressedButtonShrinksWithItsContent()
    {
        SceneManager.Register("PressTest", _ =>
        {
            var go = Box("Button", null, new(0, 0), "#100000", new Vector2(200, 100));
            go.AddComponent<Button>();
            Box("Label", go.Transform, new(0, 0), "#200000", new Vector2(100, 40));
        });
        using var host = new TestHost("PressTest");
        host.Step();
        // Vector2.Zero is the canvas centre, where the button sits. No Step follows Press or
        // Release, so the list read next must already show the new state.
        host.Press(Vector2.Zero);
        var pressed = host.LastDrawList!.ToArray();
        // The label has no Button of its own; it shrinks because it takes the scale from its
        // parent.
        Assert.All(pressed.Where(c => c.Kind == DrawKind.Rect), c => Assert.Equal(new Vector2(0.95f, 0.95f), c.Scale));
        host.Release(Vector2.Zero);
        Assert.All(host.LastDrawList!.ToArray().Where(c => c.Kind == DrawKind.Rect), c => Assert.Equal(Vector2.One, c.Scale));
    }

    [Fact]
    public void ParticlesAreQuadsInRootSpaceWithTheirAlpha()
    {
        SceneManager.Register("ParticleTest", _ =>
        {
            var go = new GameObject("Fx");
            go.Transform.LocalPosition = new Vector2(100, 100);
            var fx = go.AddComponent<ParticleEffect>();
            fx.Count = 12;
            fx.Color = Color.FromHex("#FFC94D");
        });
        using var host = new TestHost("ParticleTest");
        host.Step();
        var fx = host.Find<ParticleEffect>("Fx")!;
        fx.Play();
        // Gives the particles a few frames to live, so that position and alpha are read from a
        // running effect.
        host.Step(3);
        var quads = host.LastDrawList!.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(fx.AliveCount, quads.Length);
        Assert.True(quads.Length > 0);
        var live = fx.Particles.ToArray().Where(p => p.Alive).ToArray();
        // Particle positions already include the emitter's (100, 100), so only the canvas centre
        // is added and y is flipped. Adding the object's own position again would shift the quads.
        // Quads follow the order of the live particles, which is why the first of each can be
        // compared.
        Assert.Equal(live[0].Position.X + 360f, quads[0].Center.X, 3);
        Assert.Equal(640f - live[0].Position.Y, quads[0].Center.Y, 3);
        Assert.Equal((byte)Math.Round(live[0].Alpha * 255), quads[0].Color.A);
    }
}
