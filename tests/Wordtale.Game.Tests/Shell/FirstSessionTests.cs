using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Shell;

/// <summary>A new player's first minutes, from the start-up scene, as a player's taps and traces.</summary>
public class FirstSessionTests
{
    private static bool _artRegistered;

    [Fact]
    public void FromTheLoadingBarThroughTheFirstLevelAndDecorationBackToTheMap()
    {
        if (!_artRegistered)
        {
            ArtKit.RegisterAll();
            UiKit.RegisterSprites();
            _artRegistered = true;
        }
        BoardRequest.Reset();
        using var world = new ShellWorld();
        GameBoot.RegisterScenes();
        var host = world.Host;
        string Why() => " (" + SceneManager.ActiveSceneName + "; " + string.Join(" | ", host.Errors) + ")";

        // Loading, then the map with the hand on part 1.
        host.LoadScene(HomeSceneBuilder.Name);
        Assert.True(host.RunUntil(() => MapScene.instance != null, 5), "no map" + Why());
        var map = MapScene.instance!;
        host.Advance(0.5);
        Assert.True(map.Part1Guide!.ActiveSelf);
        var part1 = map.Guide1Part!;
        Assert.Equal(1, part1.PartNum);

        // Part 1 leads a new player through the clouds straight into level 1.
        host.Click(part1.GameObject);
        Assert.True(host.RunUntil(() => GridHandler.instance is { IsSetUp: true } && MainController.instance?.m_guideLevel?.IsShown == true, 30),
            "level 1 never opened its tutorial" + Why());
        var controller = MainController.instance!;
        var guide = controller.m_guideLevel!;
        var board = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(1, board.levelItem!.level);
        Assert.True(host.RunUntil(() => guide.m_seqLink != null && !controller.IsCoverShown, 10), "the finger never moved" + Why());

        var words = board.levelItem.wordlist;
        for (var k = 0; k < words.Count; k++)
        {
            Assert.True(host.RunUntil(() => guide.m_seqLink != null && guide.canLinkWord != null && guide.Finger!.ActiveSelf, 10),
                "no guided word " + k + Why());
            var word = guide.canLinkWord!;
            var tiles = word.WordLetterList;
            Assert.Equal(tiles.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                guide.ImgTraceFrame!.Find("ImgCountBg/TextCount")!.GetComponent<Text>()!.Content);
            if (k < 3)
            {
                Assert.True(controller.GuideTipImg!.ActiveSelf);
                Assert.Equal(guide.guideTips[k], controller.GuideTipTxt!.Content);
            }

            // The filters: another level word that lies ready on the board cannot be traced yet.
            var other = GridHandler.instance!.Words.CanLinkWordList.Find(w => w.Word != word.Word && w.WordLetterList.Count > 0);
            if (k == 0)
            {
                Assert.NotNull(other);
            }
            if (other != null)
            {
                host.DragLine(other.WordLetterList[0].Transform.CanvasPosition, other.WordLetterList[^1].Transform.CanvasPosition, 8);
                host.Advance(0.3);
                Assert.Equal(k, board.foundedWord.Count);
            }
            // Nor does a trace start anywhere on the guided word but its first tile.
            host.Press(tiles[1].Transform.CanvasPosition);
            host.Drag(tiles[^1].Transform.CanvasPosition);
            Assert.Empty(GridHandler.instance.Tracing.SelectedList);
            host.Release(tiles[^1].Transform.CanvasPosition);
            host.Advance(0.3);

            host.DragLine(tiles[0].Transform.CanvasPosition, tiles[^1].Transform.CanvasPosition, 8);
            Assert.True(host.RunUntil(() => board.foundedWord.Count == k + 1, 3), "the guided word " + word.Word + " was not taken" + Why());
            Assert.Equal(word.Word, board.foundedWord[k]);
            host.Advance(0.5);
        }

        // The win: the level-complete dialog's story button, pointed at by the tapping hand.
        Assert.True(host.RunUntil(() => guide.Click!.ActiveSelf, 20),
            "the hand never pointed at the story button" + Why() + " (win dialog shown: " + controller.m_dialogWin?.GameObject.ActiveInHierarchy + ")");
        var win = controller.m_dialogWin!;
        Assert.True(win.BtStory!.GameObject.ActiveInHierarchy);
        Assert.Equal(GuideLevel.StoryTip, controller.GuideTipTxt!.Content);
        Assert.Equal(1, GameManager.instance!.GetLastCompletedLevel());
        var doves = DataManager.instance!.GetCurrentDoveCount();
        Assert.True(doves > 0);

        host.Click(win.BtStory.GameObject);
        // while the play scene fades out, its dialog and tutorial leave the decoration scene's guide alone
        host.Advance(MainController.OverlayFadeSeconds + 0.05);
        Assert.True(SceneManager.IsLoaded(MainSceneBuilder.Name));
        Assert.False(win.GameObject.ActiveInHierarchy);
        Assert.False(guide.Click!.ActiveInHierarchy);
        Assert.False(controller.GuideTipImg!.ActiveInHierarchy);
        Assert.True(host.RunUntil(() => FitmentScene.instance != null && !SceneManager.IsLoaded(MainSceneBuilder.Name), 10),
            "no decoration scene" + Why());
        var fitment = FitmentScene.instance!;
        Assert.True(host.RunUntil(() => fitment.Guides.FitmentGuide!.ActiveSelf, 5), "no decoration guide" + Why());

        // The first decoration, bought with the doves of level 1; that ends the first-time guide.
        Assert.Equal(0, DataManager.instance.GetCurrentLastFitment(1));
        host.Click(fitment.DoveButton!);
        Assert.True(host.RunUntil(() => DataManager.instance.GetCurrentLastFitment(1) == 1, 5), "nothing bought" + Why());
        Assert.True(DataManager.instance.GetCurrentDoveCount() < doves);
        Assert.True(DataManager.instance.GetGuideIsOver());
        // (2 s later the decoration scene would point at its play button; the player leaves before.)
        host.Advance(1);

        // Back to the map with the header's return button, through the clouds.
        var head = HeadManager.instance!;
        Assert.True(head.ReturnButton!.GameObject.ActiveInHierarchy);
        Assert.True(head.ReturnButton.Interactable);
        Assert.Equal(DataManager.instance.GetCurrentDoveCount().ToString(System.Globalization.CultureInfo.InvariantCulture), head.DoveText!.Content);
        host.Click(head.ReturnButton.GameObject);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MapScene" && MapScene.instance != null, 5), "not back on the map" + Why());
        host.Advance(1);
        Assert.False(MapScene.instance!.Part1Guide!.ActiveSelf);
        Assert.True(HeadManager.instance!.SettingButton!.GameObject.ActiveSelf);
        Assert.Equal(0, host.ExceptionCount);
    }
}
