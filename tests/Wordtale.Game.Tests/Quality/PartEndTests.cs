using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Game.Tests.Quality;

/// <summary>The last level of a part, won after its decorations were all bought, opens the next part.</summary>
public class PartEndTests
{
    [Fact]
    public void APartWhoseLastLevelHasAGiftBoxStillOpensTheNextPart()
    {
        // part 3 (levels 49 to 73) fully decorated, its last level still to win; level 73 is section 25, a gift box
        const string prefs = """
            {"LastCompletedLevel": 72, "lastpartnum": 3, "currentpartnum": 3,
             "currentpart1overfitment": 10, "currentpart2overfitment": 10, "currentpart3overfitment": 11,
             "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
            """;
        using var world = new GameWorld(dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs));
        world.ReachMap();
        world.EnterLevel();
        var board = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(73, board.levelItem!.level);
        Assert.Equal(0, board.levelItem.section % 5);
        while (board.foundedWord.Count < board.levelItem.wordlist.Count)
        {
            var first = GridHandler.instance!.GetCanLinkWord()?.WordLetterList[0].GameObject;
            Assert.True(world.TraceAWord(), "the trace did not count; a press there reaches " + (first == null ? "-" : GameWorld.HitPath(first)));
        }
        Button? claim = null;
        Assert.True(world.Host.RunUntil(() => (claim = LiveButton("BtClaim")) != null, 20), "the gift box never offered its claim");
        world.Host.Click(claim!.GameObject);
        world.Host.Advance(5);

        Assert.True(GameManager.instance!.GetPartLevelIsFinished(3));
        Assert.Equal(4, DataManager.instance!.GetLastPartNumber());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    private static Button? LiveButton(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var b in root.GetComponentsInChildren<Button>())
                {
                    if (b.GameObject.Name == name && b.IsActiveAndEnabled && b.IsInteractable())
                    {
                        return b;
                    }
                }
            }
        }
        return null;
    }
}
