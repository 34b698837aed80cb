/*
 * Checks which element a pointer hits and how points convert between local, canvas and screen
 * space. The constructor builds the same stack for each case: a full-size Back, a Button over it,
 * and a Cover inside an Overlay whose Layer lifts it above both. The theory changes one property
 * of that stack and then casts a ray through HitAt. Canvas points have their origin at the centre
 * with y up, and must be converted to screen points before the raycast.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Input;

public sealed class HitTestTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly GameObject _button;
    private readonly GameObject _overlay;
    private readonly GameObject _cover;

    public HitTestTests()
    {
        Make("Back", null, Vector2.Zero, new Vector2(720, 1280));
        _button = Make("Button", null, Vector2.Zero, new Vector2(200, 100));
        _button.AddComponent<Button>();
        _overlay = new GameObject("Overlay");
        _overlay.Transform.Size = new Vector2(720, 1280);
        _overlay.AddComponent<Layer>().SortOrder = 10;
        _cover = Make("Cover", _overlay.Transform, Vector2.Zero, new Vector2(100, 100));
        // Drawn before the button in tree order: only its layer puts it on top.
        _overlay.Transform.SetAsFirstSibling();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The Image is what makes the object a raycast target. A null parent puts it at the root,
    /// where the order of creation is the order of drawing.
    /// </summary>
    private static GameObject Make(string name, Transform? parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        go.Transform.Size = size;
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// Gives null when the ray meets nothing, which the theory uses for points off the canvas.
    /// </summary>
    private static string? HitAt(Vector2 canvas) => Raycaster.Raycast(CanvasSpace.CanvasToScreen(canvas))?.Name;

    /// <summary>
    /// Cover reaches 50 units from the centre and Button 100 sideways, so x = 80 misses Cover and
    /// hits Button. Back ends at x = 360, so x = 400 hits nothing.
    /// </summary>
    [Theory]
    [InlineData("none", 0, 0, "Cover")]
    [InlineData("none", 80, 0, "Button")]
    [InlineData("none", 300, 500, "Back")]
    [InlineData("none", 400, 0, null)]
    [InlineData("group-passes", 0, 0, "Button")]
    [InlineData("group-blocks-but-not-interactable", 0, 0, "Cover")]
    [InlineData("image-disabled", 0, 0, "Button")]
    [InlineData("not-raycast-target", 0, 0, "Button")]
    [InlineData("cover-inactive", 0, 0, "Button")]
    [InlineData("layer-below", 0, 0, "Button")]
    [InlineData("layer-disabled", 0, 0, "Button")]
    [InlineData("layer-disabled-cover-last", 0, 0, "Cover")]
    [InlineData("rotated-button", 0, 90, "Button")]
    [InlineData("scaled-cover", 90, 0, "Cover")]
    public void PointerHitsTheTopMostElement(string setup, float x, float y, string? expected)
    {
        switch (setup)
        {
            case "group-passes":
                _overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "group-blocks-but-not-interactable":
                // Interactable alone does not let the pointer through: Cover still takes the hit
                // and shields the button. Only BlocksRaycasts opens the way.
                _overlay.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "image-disabled":
                _cover.GetComponent<Image>()!.Enabled = false;
                break;
            case "not-raycast-target":
                _cover.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "cover-inactive":
                _cover.SetActive(false);
                break;
            case "layer-below":
                // Back and Button have no Layer, and -5 sorts below them, so Cover drops behind
                // the button.
                _overlay.GetComponent<Layer>()!.SortOrder = -5;
                break;
            case "layer-disabled":
                _overlay.GetComponent<Layer>()!.Enabled = false;
                break;
            case "layer-disabled-cover-last":
                // With its layer off, Overlay falls back to tree order. As first sibling it lies
                // under the button; moved to the end it is on top again.
                _overlay.GetComponent<Layer>()!.Enabled = false;
                _overlay.Transform.SetAsLastSibling();
                break;
            case "rotated-button":
                // Turned by 90 degrees, the 200 x 100 button reaches y = 100 instead of 50, so the
                // point (0, 90) is inside it.
                _button.Transform.LocalRotation = 90;
                _cover.SetActive(false);
                break;
            case "scaled-cover":
                // Doubling the scale moves Cover's edge from 50 to 100, which takes in x = 90.
                _cover.Transform.LocalScale = new Vector2(2, 2);
                break;
        }
        Assert.Equal(expected, HitAt(new Vector2(x, y)));
    }

    [Fact]
    public void ScrollRectHidesContentOutsideItsRectangleFromThePointer()
    {
        var view = new GameObject("View");
        view.Transform.Size = new Vector2(200, 200);
        view.Transform.LocalPosition = new Vector2(0, -400);
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view.Transform);
        content.Transform.Size = new Vector2(200, 1000);
        scroll.Content = content.Transform;
        Make("Inside", content.Transform, new Vector2(0, 0), new Vector2(100, 100));
        // Lands at canvas y = -400 + 300 = -100. The view covers only -500 to -300, so the element
        // is clipped and the ray goes on to Back.
        Make("Outside", content.Transform, new Vector2(0, 300), new Vector2(100, 100));
        Assert.Equal("Inside", HitAt(new Vector2(0, -400)));
        Assert.Equal("Back", HitAt(new Vector2(0, -100)));
    }

    [Fact]
    public void EveryElementConvertsAScreenPointIntoItsLocalSpace()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector2(100, 50);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90;
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector2(10, 0);
        // (10,0) scaled x2 -> (20,0), rotated 90 ccw -> (0,20), moved -> (100,70) canvas.
        Assert.Equal(new Vector2(100, 70), child.Transform.CanvasPosition, new Vec2Comparer());
        // Position is the canvas position divided by 100.
        Assert.Equal(new Vector2(1.0f, 0.7f), child.Transform.Position, new Vec2Comparer());
        var screen = CanvasSpace.CanvasToScreen(new Vector2(100, 70));
        // The screen origin is the top left corner with y down: 360 + 100 = 460 and 640 - 70 =
        // 570.
        Assert.Equal(new Vector2(460, 570), screen);
        Assert.Equal(Vector2.Zero, child.Transform.ScreenToLocal(screen), new Vec2Comparer());
        Assert.Equal(screen, child.Transform.LocalToScreen(Vector2.Zero), new Vec2Comparer());
        child.Transform.Position = new Vector2(0, 0);
        Assert.Equal(Vector2.Zero, child.Transform.CanvasPosition, new Vec2Comparer());
        // Setting Position runs the parent's transform backwards: (0,0) less (100,50) is
        // (-100,-50), turned back by 90 degrees (-50,100), and halved (-25,50).
        Assert.Equal(new Vector2(-25, 50), child.Transform.LocalPosition, new Vec2Comparer());
    }
}

internal sealed class Vec2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    /// <summary>
    /// Vectors that differ slightly can count as equal, and equal values must share a hash code, so
    /// one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
