/*
 * Checks the combo badge in two ways: by tracing real words with time advancing between them, and
 * by calling ShowCombo directly with a run length. The badge's state carries over from one call to
 * the next, which the second test uses.
 */
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>The combo badge over the board while words are found one after the other.</summary>
public class WordComboTests
{
    [Fact]
    public void TheSecondWordInARowShowsTheBadgeWithTwoAndItsFirstLights()
    {
        using var world = Open();
        var combo = world.Controller.m_wordCombo!;
        world.Trace(Word(world, "GREW"));
        world.Host.Advance(0.8);
        Assert.False(combo.GameObject.ActiveSelf);

        world.Trace(Word(world, "LAWN"));
        world.Host.Advance(0.7);
        Assert.True(combo.GameObject.ActiveSelf);
        // Digit pictures start at two, so a run of 2 uses index 0 and a run of 6 uses index 4.
        Assert.Same(combo.NumSpr[0], combo.ImgNum!.Sprite);
        Assert.True(combo.LeftLight[0].ActiveSelf);
        Assert.True(combo.RightLight[0].ActiveSelf);
        Assert.False(combo.LeftLight[1].ActiveSelf);
        Assert.Equal(1.3f, combo.Transform.LocalScale.X, 2);

        // shown for 1 s in all, then gone; a wrong trace puts the lights out
        world.Host.Advance(0.5);
        Assert.False(combo.GameObject.ActiveSelf);
        // The bottom row is PLACE, so its first three tiles spell PLA, which is no word of the
        // level.
        world.Trace(world.TileAt(0, 0)!, world.TileAt(0, 2)!);
        Assert.False(combo.LeftLight[0].ActiveSelf);
        Assert.True(world.Game.IsComboBreak(PropsWorld.Level));
    }

    [Theory]
    [InlineData(3, 1, new[] { false, true, false })]
    [InlineData(4, 2, new[] { false, false, true })]
    [InlineData(6, 4, new[] { false, false, true })]
    public void EachRunShowsItsNumberAndRunsPastFourKeepTheLights(int run, int sprite, bool[] lights)
    {
        using var world = Open();
        var combo = world.Controller.m_wordCombo!;
        // A run of 4 lights the third pair first, so a run of 3 must put it out and a run of 6
        // must leave it on.
        combo.ShowCombo(4);
        combo.ShowCombo(run);
        Assert.Same(combo.NumSpr[sprite], combo.ImgNum!.Sprite);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(lights[i], combo.LeftLight[i].ActiveSelf);
            Assert.Equal(lights[i], combo.RightLight[i].ActiveSelf);
        }
    }
}
