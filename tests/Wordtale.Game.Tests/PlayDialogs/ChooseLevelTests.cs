/*
 * Drives the level chooser through a simulated game world: clicks and slider moves go in, and the
 * chooser's level, its texts and the game's progress are read back. The tests rely on one
 * relation: the chosen level is the last completed level plus one, so moving the chooser rewrites
 * progress. The second test opens the settings panel instead and checks that the way into the
 * chooser is active just when the test flag is set.
 */
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Tests.Play;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>The developer's level chooser, opened from the settings panel of a --test run.</summary>
public class ChooseLevelTests
{
    private static ChooseLevel OpenChooser(PlayWorld world)
    {
        // Two steps run before the chooser is handed back, so callers see it after its first
        // frames.
        var chooser = ChooseLevelBuilder.Open(world.Controller.DialogParent);
        world.Host.Step(2);
        return chooser!;
    }

    [Fact]
    public void TheChooserStartsAtTheNextLevelAndMovingItSetsTheLevelToPlay()
    {
        using var world = new PlayWorld();
        var chooser = OpenChooser(world);
        Assert.Equal(1, chooser.GetLevelId());
        Assert.Equal("Level 1", chooser.TextNum!.Content);

        world.Host.Click(chooser.GameObject.Find("Panel/BtAdd")!);
        world.Host.Click(chooser.GameObject.Find("Panel/BtAdd")!);
        Assert.Equal(3, chooser.GetLevelId());
        // Two clicks took the level from 1 to 3, so progress is stored as 3 - 1 = 2.
        Assert.Equal(2, world.Game.GetLastCompletedLevel());
        Assert.Equal("Level 3", chooser.TextLevel!.Content);

        // minus at 1 and plus at 1000 change nothing
        chooser.m_slider!.Value = 1;
        Assert.Equal(0, world.Game.GetLastCompletedLevel());
        world.Host.Click(chooser.GameObject.Find("Panel/BtMinus")!);
        Assert.Equal(1, chooser.GetLevelId());
        chooser.m_slider.Value = ChooseLevel.MaxLevel;
        world.Host.Click(chooser.GameObject.Find("Panel/BtAdd")!);
        Assert.Equal(ChooseLevel.MaxLevel, chooser.GetLevelId());
        Assert.Equal(ChooseLevel.MaxLevel - 1, world.Game.GetLastCompletedLevel());

        // no board is prepared here: the one in play stays
        Assert.Equal(1, world.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSettingsPanelOffersTheChooserOnlyInATestRun(bool test)
    {
        using var world = new PlayWorld();
        // The flag is set before the panel is instantiated, so the panel comes up under it.
        world.Data.isTest = test;
        var panel = Engine.Core.GameObject.Instantiate(SettingPanelBuilder.BuildTemplate(), world.Controller.DialogParent);
        world.Host.Step(2);
        // The search includes inactive objects; in the false case the button is hidden and must
        // still be found.
        var button = panel.GetComponentsInChildren<TestOnly>(true).Single();
        Assert.Equal(test, button.GameObject.ActiveInHierarchy);
        if (test)
        {
            world.Host.Click(button.GameObject);
            world.Host.Step();
            Assert.NotNull(world.Controller.DialogParent!.GetComponentInChildren<ChooseLevel>());
        }
    }
}
