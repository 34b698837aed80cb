/*
 * Drives presses, drags, wheel steps and the back key through TestHost and checks what buttons,
 * scroll lists and event handlers make of them. The constructor places one 200 x 100 button with a
 * text label at (0, 300) and counts its clicks in _clicks. Tests add covers, tiles or lists around
 * it, and objects created later lie on top. PointerRecorder logs the events it gets so that their
 * order can be compared.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Input;

/// <summary>Records the pointer events it receives as "name:Event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Holds bare words such as "down" and "begin" in order of arrival, without the object's name.
    /// </summary>
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
    public void OnDrag(PointerEventData e) => Events.Add("drag");
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
}

public sealed class PointerTests : IDisposable
{
    private readonly TestHost _host = new();
    private int _clicks;
    private readonly Button _button;

    public PointerTests()
    {
        var go = new GameObject("Button");
        go.Transform.Size = new Vector2(200, 100);
        go.Transform.LocalPosition = new Vector2(0, 300);
        go.AddComponent<Image>();
        new GameObject("Label", go.Transform).AddComponent<Text>().Content = "Play";
        _button = go.AddComponent<Button>();
        _button.OnClick += () => _clicks++;
        // Gives the new objects one frame before any input reaches them.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ClickingTheLabelClicksTheButtonUnderIt()
    {
        // The label has no click handler of its own, so the click has to pass up to its parent,
        // the button.
        _host.Click(_host.Find("Button/Label")!);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void PressShowsThePressedScaleUntilRelease()
    {
        _host.Press(new Vector2(0, 300));
        Assert.True(_button.IsPressed);
        // The pressed look is a scale of 0.95, which goes back to 1 on release.
        Assert.Equal(0.95f, _button.VisualScale);
        _host.Release(new Vector2(0, 300));
        Assert.False(_button.IsPressed);
        Assert.Equal(1f, _button.VisualScale);
    }

    /// <summary>
    /// The button spans x from -100 to 100 and y from 250 to 350. Releasing at (0, 0) is outside
    /// and gives no click; releasing at (60, 320) is still inside and gives one, although the
    /// pointer moved in between.
    /// </summary>
    [Theory]
    [InlineData("release-outside", 0)]
    [InlineData("not-interactable", 0)]
    [InlineData("group-not-interactable", 0)]
    [InlineData("disabled", 0)]
    [InlineData("covered", 0)]
    [InlineData("moved-inside", 1)]
    public void ClickNeedsPressAndReleaseOnAnInteractableButton(string setup, int clicks)
    {
        var at = new Vector2(0, 300);
        var release = at;
        switch (setup)
        {
            case "release-outside":
                release = new Vector2(0, 0);
                break;
            case "not-interactable":
                _button.Interactable = false;
                break;
            case "group-not-interactable":
                var holder = new GameObject("Holder");
                holder.AddComponent<CanvasGroup>().Interactable = false;
                // The button itself stays interactable; the block comes from the CanvasGroup on
                // its new parent.
                _button.Transform.SetParent(holder.Transform);
                break;
            case "disabled":
                _button.Enabled = false;
                break;
            case "covered":
                var cover = new GameObject("Cover");
                cover.Transform.Size = new Vector2(720, 1280);
                // A fully transparent image is still a raycast target, so it takes the press meant
                // for the button.
                cover.AddComponent<Image>().Color = Color.Clear;
                break;
            case "moved-inside":
                release = new Vector2(60, 320);
                break;
        }
        _host.Press(at);
        _host.Drag(Vector2.Lerp(at, release, 0.5f));
        _host.Release(release);
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void DragEventsGoToThePressedObjectWhereverThePointerGoes()
    {
        var tile = new GameObject("Tile");
        tile.Transform.Size = new Vector2(80, 80);
        tile.AddComponent<Image>();
        var rec = tile.AddComponent<PointerRecorder>();
        // The tile reaches only 40 units from the centre, so the pointer has left it by (100, 0)
        // and ends over the button. The tile captured the press and keeps getting the events, and
        // the button sees no click.
        _host.DragPath(new Vector2(0, 0), new Vector2(5, 0), new Vector2(100, 0), new Vector2(0, 300), new Vector2(0, 310));
        // Up comes before end, so a handler must not expect the drag to be closed when the pointer
        // is released.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "up", "end" }, rec.Events);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void DraggingAListFromAButtonScrollsItAndDoesNotClick()
    {
        var view = new GameObject("View");
        view.Transform.Size = new Vector2(400, 400);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view.Transform);
        content.Transform.Size = new Vector2(400, 1200);
        scroll.Content = content.Transform;
        // Without inertia the content stops with the pointer, so its final position can be
        // compared exactly.
        scroll.Inertia = false;
        scroll.ScrollToTop();
        var top = content.Transform.LocalPosition;
        _button.Transform.SetParent(content.Transform);
        // At the top, the 1200-unit content sits at y = -400 in the 400-unit view, so local y =
        // 400 puts the button in the middle of the view, where it can be pressed.
        _button.Transform.LocalPosition = new Vector2(0, 400);
        var start = _button.Transform.CanvasPosition;
        _host.DragLine(start, start + new Vector2(0, 150), 6);
        Assert.Equal(0, _clicks);
        // The content follows the pointer for the full 150 units, with nothing lost to the
        // distance that starts the drag. The list has 800 units to scroll, so no end is reached.
        Assert.Equal(top.Y + 150, content.Transform.LocalPosition.Y, 2);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void WheelScrollsTheListUnderThePointerAndStopsAtTheEnds()
    {
        var view = new GameObject("View");
        view.Transform.Size = new Vector2(400, 400);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view.Transform);
        content.Transform.Size = new Vector2(400, 1000);
        scroll.Content = content.Transform;
        scroll.ScrollToTop();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        _host.Scroll(Vector2.Zero, -1);
        // The scrollable range is 1000 - 400 = 600 units and one wheel step moves 60, so the
        // position falls from 1 to 0.9.
        Assert.Equal(1f - 60f / 600f, scroll.VerticalNormalizedPosition, 3);
        _host.Scroll(Vector2.Zero, -100);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // A hundred steps would be 6000 units, but the list stops at its end, half the range from
        // the centre.
        Assert.Equal(300f, content.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void BackKeyRaisesBackPressed()
    {
        var backs = 0;
        InputSystem.BackPressed += () => backs++;
        _host.PressBack();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void HandlerThatThrowsIsLoggedAndInputGoesOn()
    {
        // Added after the counting handler, which therefore runs first. Both clicks are counted
        // and both throw, which shows that the first failure does not stop later input.
        _button.OnClick += () => throw new InvalidOperationException("click failed");
        _host.Click(_button.GameObject);
        _host.Click(_button.GameObject);
        Assert.Equal(2, _host.ExceptionCount);
        Assert.Equal(2, _clicks);
    }
}
