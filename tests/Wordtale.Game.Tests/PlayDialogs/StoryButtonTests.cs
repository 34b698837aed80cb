/*
 * Opens a play scene on the saved PropsWorld board, raises the story tip on the props bar and then
 * dismisses it with the tip's own button. The raised state is a Layer component on the story
 * button, so the test reads the sorting order from it and later expects the component to be gone.
 */
using Wordtale.Game.Scenes;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>The story button of the props bar and its tutorial step.</summary>
public class StoryButtonTests
{
    [Fact]
    public void TheStoryTipRaisesTheStoryButtonAboveTheMaskUntilItIsDismissed()
    {
        using var world = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(PropsWorld.Level, PropsWorld.Rows);
        });
        var bar = Bar;
        // the bar has slid up into its place
        Assert.Equal(bar.TargetPos, bar.Transform.LocalPosition);

        bar.ShowGuideToStory();
        var layer = bar.ImgVideo!.GetComponent<Engine.UI.Layer>();
        Assert.NotNull(layer);
        Assert.Equal(21, layer!.SortOrder);
        Assert.True(world.Controller.GuideMask!.ActiveSelf);
        Assert.Equal("Spend your doves on the story picture here.", world.Controller.GuideTipTxt!.Content);
        var fingertip = world.Controller.GuideFingertip;
        // The fingertip is a world position, so it is converted to canvas space before being
        // tested against the button's box.
        Assert.True(Shell.Box.Of(bar.ImgVideo.Transform).Contains(CanvasSpace.WorldToCanvas(fingertip)), "the hand does not point at the story button");

        world.Host.Click(world.Controller.GotButton!.GameObject);
        world.Host.Step();
        Assert.Null(bar.ImgVideo.GetComponent<Engine.UI.Layer>());
        Assert.False(world.Controller.GuideMask.ActiveSelf);
    }
}
