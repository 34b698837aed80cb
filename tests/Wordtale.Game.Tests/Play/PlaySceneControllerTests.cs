/*
 * Drives the play scene's controller through traces and direct calls, and reads its public state
 * to see what it did. Each test picks the level that brings about its case, by saving a board or
 * by choosing where to start, before the scene loads. PlayWorld's constructor has already entered
 * the level when a test body begins, so effects of that entry can be checked at once. Timed
 * effects need the host to be advanced first.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Game.Level;

namespace Wordtale.Game.Tests.Play;

/// <summary>The play scene's controller: the flying video offer, the tutorial overlay, the first entry of a level.</summary>
public class PlaySceneControllerTests
{
    /// <summary>
    /// Traces the same rejected run again and again, since a wrong trace leaves its tiles on the
    /// board. The run is looked up once, and the lookup throws if the board has none.
    /// </summary>
    private static void TraceWrong(PlayWorld world, int times)
    {
        var wrong = world.FindRun(t => !world.IsLevelWord(t) && !world.IsExtraWord(t))!.Value;
        for (var i = 0; i < times; i++)
        {
            world.Trace(wrong.First, wrong.Last);
            world.Host.Advance(0.5);
        }
    }

    [Fact]
    public void ThreeWrongTracesInARowFlyTheVideoOfferOnlyAfterLevelSeven()
    {
        using var late = new PlayWorld(() => PlayWorld.SaveBoard(9, ["BEAKP", "LAWNL", "GREWA", "...C.", "...E."]));
        TraceWrong(late, 2);
        Assert.False(late.Controller.IsFlyAdMoving);
        // The count carries over from the two traces before, so this one is the third. It launches
        // the offer and sets the count back to 0.
        TraceWrong(late, 1);
        Assert.True(late.Controller.IsFlyAdMoving);
        Assert.Equal(0, late.Grid.Tracing.m_nWrong);
        var from = late.Controller.BtAd!.Transform.LocalPosition;
        late.Host.Advance(1);
        Assert.NotEqual(from, late.Controller.BtAd.Transform.LocalPosition);

        // Hiding stops the flight and puts the button back at its resting place. The level then
        // counts as having shown its offer.
        late.Controller.HideFlyAd();
        Assert.False(late.Controller.IsFlyAdMoving);
        Assert.Equal(MainController.FlyAdRest, late.Controller.BtAd.Transform.LocalPosition);
        Assert.True(late.Game.IsAdShown(9));
    }

    [Fact]
    public void WrongTracesOnAnEarlyLevelOnlyResetTheirCount()
    {
        using var early = new PlayWorld(() => PlayWorld.StartAt(2));
        TraceWrong(early, 3);
        Assert.False(early.Controller.IsFlyAdMoving);
        // Two counts are kept: the run of wrong traces returns to 0 at the third even without an
        // offer, while the level's total stays at 3.
        Assert.Equal(0, early.Grid.Tracing.m_nWrong);
        Assert.Equal(3, early.Game.GetWrongTimes(2));
    }

    [Fact]
    public void OnSectionEightTheOfferFliesAfterTheFirstFoundWordUntilItWasShown()
    {
        using var world = new PlayWorld(() => PlayWorld.SaveBoard(8, ["BLEWS", "HAZEK", "BLUEY"]));
        Assert.Equal(8, world.Board.levelItem!.section);
        Assert.False(world.Controller.IsFlyAdMoving);
        // Here a correct trace launches the offer, with no wrong trace before it.
        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        Assert.True(world.Controller.IsFlyAdMoving);

        world.Controller.HideFlyAd();
        world.Host.Advance(1);
        // The second found word meets the same condition, but the offer was already shown, so
        // nothing flies.
        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        Assert.False(world.Controller.IsFlyAdMoving);
    }

    [Fact]
    public void TheTutorialOverlayShowsItsTipAndCallsItsActionOnceWhenHidden()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        var c = world.Controller;
        var calls = 0;

        c.ShowGuideMask(0);
        Assert.True(c.GuideMask!.ActiveSelf);
        Assert.False(c.GuideArrow!.ActiveSelf);
        // With false and 0.1 the tip is 120 high and the image stays hidden. The later call with
        // true and 1.5 gives a tip of 180 and shows the image at x 1.5.
        c.ShowGuideText("Trace the word", new Vector3(10f, 20f, 0f), false, 0.1f, () => calls++);
        Assert.Equal(new Vector2(360f, 120f), c.GuideTipImg!.Transform.Size);
        Assert.Equal(new Vector2(10f, 20f), c.GuideTipImg.Transform.LocalPosition);
        Assert.False(c.GotButton!.GameObject.ActiveSelf);
        Assert.False(c.GuideImage!.ActiveSelf);
        Assert.Equal("Trace the word", c.GuideTipTxt!.Content);

        c.HideGuideMask();
        // The second hide must not run the action again, so the count stays at 1.
        c.HideGuideMask();
        Assert.Equal(1, calls);
        Assert.False(c.GuideMask.ActiveSelf);

        // An empty text keeps the earlier tip instead of clearing it.
        c.ShowGuideText("", new Vector3(0f, 0f, 0f), true, 1.5f, () => calls++);
        Assert.Equal(new Vector2(360f, 180f), c.GuideTipImg.Transform.Size);
        Assert.Equal("Trace the word", c.GuideTipTxt.Content);
        Assert.True(c.GuideImage.ActiveSelf);
        Assert.Equal(1.5f, c.GuideImage.Transform.Position.X, 3);
        // showing the mask again drops the pending action
        c.ShowGuideMask(5);
        Assert.True(c.GuideArrow.ActiveSelf);
        c.HideGuideMask();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheFirstEntryOfALevelIsRecordedOnceAndItsBoardSaved()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        // Entering the level has already recorded it, so it is no longer new by the time the
        // constructor returns.
        Assert.False(world.Game.IsNewLevel(2));
        Assert.NotNull(world.SavedBoard(2));
        var analytics = File.ReadAllText(Path.Combine(world.Host.DataDir, "analytics.jsonl"));
        Assert.Contains("WordLevel2", analytics);
        Assert.Contains("EnterGame", world.Host.Audio.Played);
    }

    [Fact]
    public void TheStoryButtonSwitchesToTheDecorationSceneAndUnloadsThePlaySceneASecondLater()
    {
        // The scenes are registered before the start, so the decoration scene is known by name
        // when the button asks for it.
        using var world = new PlayWorld(() =>
        {
            PlayWorld.StartAt(2);
            GameBoot.RegisterScenes();
        });
        var c = world.Controller;
        // The button takes the last part number over as the current one, which is checked right
        // after the click.
        world.Data.SetLastPartNumber(2);

        c.FitmentButtonEvent();
        Assert.Equal(2, world.Data.GetCurrentPartNumber());
        Assert.Same(c.TransitParent, c.UIPart1!.Parent);
        Assert.Equal("Word2", c.WordAni!.CurrentState);
        // One step is enough to load the decoration scene, while the play scene stays loaded
        // beside it. The later advance of 1.05 passes the one-second delay with a small margin.
        world.Host.Step();
        Assert.True(SceneManager.IsLoaded(MainController.FitmentSceneName));
        Assert.True(SceneManager.IsLoaded(Scenes.MainSceneBuilder.Name));
        world.Host.Advance(1.05);
        Assert.False(SceneManager.IsLoaded(Scenes.MainSceneBuilder.Name));
        Assert.True(SceneManager.IsLoaded(MainController.FitmentSceneName));
    }
}
