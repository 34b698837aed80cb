/*
 * Checks how the props bar treats the hint on its own tutorial level, 3, where the button depends
 * on whether the board is new or restored. One test starts from a saved board and plays the hint
 * through; the other sets the new-board flag by hand and initialises the prop again.
 */
using Wordtale.Game.Services;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>The props before, on and after their tutorial levels (hint 3, magnifier 5, shuffle 8).</summary>
public class PropTutorialLevelTests
{
    [Fact]
    public void OnTheHintLevelARestoredBoardShowsTheHintWithTheMaxBadgeAndItCostsNothing()
    {
        using var world = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            // Saving a board for level 3 makes the start a restored one, which the new-level flag
            // confirms below.
            PlayWorld.SaveBoard(3, ["SMALL", "HILL.", "BELL.", "GATE."]);
        });
        var bar = Bar;
        Assert.False(world.Game.m_bNewLevel);
        Assert.True(Button(bar.ImgHint).ActiveSelf);
        Assert.True(Shown(bar.ImgHint, "ImgMax"));
        Assert.False(Shown(bar.ImgHint, "ImgCount"));
        // the magnifier and the shuffle come later
        Assert.False(Button(bar.ImgGlass).ActiveSelf);
        Assert.False(Button(bar.ImgShuffle).ActiveSelf);

        Press(world, bar.ImgHint, thenWait: 2.0);
        Assert.Contains("GATE", world.Board.foundedWord);
        // The free use and the 100 coins are both untouched, although the hint did reveal GATE.
        Assert.Equal(1, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal(100, world.Data.GetCurrentGoldCount());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OnTheHintLevelTheButtonWaitsForTheTutorialOnlyOnANewBoard(bool newBoard, bool shown)
    {
        using var world = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.StartAt(3);
        });
        var bar = Bar;
        // The button starts in the opposite state to the expected one, and the max badge starts
        // hidden, so InitProp itself has to bring about the result.
        Button(bar.ImgHint).SetActive(!shown);
        bar.ImgHint!.Find("Image/ImgMax")!.SetActive(false);
        world.Game.m_bNewLevel = newBoard;
        bar.InitProp(GoodsType.Hint);
        Assert.Equal(shown, Button(bar.ImgHint).ActiveSelf);
        Assert.Equal(shown, Shown(bar.ImgHint, "ImgMax"));
        // badges are only drawn after the tutorial level
        bar.RefreshPropCount(RewardType.Hint);
        Assert.False(Shown(bar.ImgHint, "ImgCount"));
    }
}
