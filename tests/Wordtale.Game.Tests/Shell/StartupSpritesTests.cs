/*
 * Plays the real start-up in a headless game and collects the sprites drawn on the loading screen
 * and in the map's first frames, then requires each to be in the warm-up lists. A callback after
 * each frame sorts names into one of two sets by the active scene. The lists are also checked for
 * names that are not sprites.
 */
using Wordtale.Game.Scenes;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Shell;

public class StartupSpritesTests
{
    [Fact]
    public void EverySpriteTheLoadingSceneAndTheMapDrawFirstIsWarmedAtStart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wordtale-sprites-" + Guid.NewGuid().ToString("N"));
        var home = new SortedSet<string>(StringComparer.Ordinal);
        var map = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            using (var game = new HeadlessGame(dir, 1, HomeSceneBuilder.Name, new DateTime(2026, 6, 15, 10, 0, 0)))
            {
                var mapFrames = 0;
                game.AfterFrame = () =>
                {
                    var into = SceneManager.ActiveSceneName == MapSceneBuilder.SceneName ? map : home;
                    // The counter rises on map frames alone, as the scene test comes first. Values
                    // 0 to 60 are recorded, which makes 61 frames.
                    if (into == map && mapFrames++ > 60)
                    {
                        return;
                    }
                    foreach (var command in game.Host.DrawList.Commands)
                    {
                        if (command.Sprite is { } name)
                        {
                            into.Add(name);
                        }
                    }
                };
                Assert.True(game.RunUntil(() => mapFrames > 60, 10));
            }
        }
        finally
        {
            // The inner using block has closed the game by now, so its data folder can be removed.
            Directory.Delete(dir, true);
        }

        Assert.All(StartupSprites.Home.Concat(StartupSprites.Map), name => Assert.True(SpriteLibrary.Has(name), name + " is not a sprite"));
        Assert.True(home.All(StartupSprites.Home.Contains), "not warmed for the start-up scene: " + string.Join(", ", home.Where(n => !StartupSprites.Home.Contains(n)).Select(n => "\"" + n + "\"")));
        // The map may draw sprites already warmed for the start-up scene, so either list will do;
        // the message names those in neither.
        Assert.True(map.All(n => StartupSprites.Home.Contains(n) || StartupSprites.Map.Contains(n)),
            "not warmed for the map: " + string.Join(", ", map.Where(n => !StartupSprites.Home.Contains(n) && !StartupSprites.Map.Contains(n)).Select(n => "\"" + n + "\"")));
    }
}
