/*
 * Starts the play scene at level 2 with at most one accessibility switch stored, then checks what
 * the player would see: sprites, motion, text scale. Most tests run twice, with the switch off and
 * on, so the off run proves that the effect comes from the switch. Fingers are played through the
 * host's pointer calls, and time moves only when a test steps or advances the host, so a check
 * placed between two steps sees exactly that moment.
 */
using System.Numerics;
using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Play;

/// <summary>The board with the accessibility switches a player turned on in the settings.</summary>
public class AccessibleBoardTests
{
    /// <summary>
    /// Builds the setup action that PlayWorld runs after making the host and before loading the
    /// scene, so the switch is already stored when the board starts. A null key stores no switch.
    /// </summary>
    private static Action StartAt2With(string? key) => () =>
    {
        PlayWorld.StartAt(2);
        if (key != null)
        {
            Prefs.SetInt(key, 1);
        }
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATracedTileWearsTheOutlinedSpriteOnlyWithTheShapeOption(bool shape)
    {
        using var world = new PlayWorld(StartAt2With(shape ? StoredKeys.ShapeSelection.Name : null));
        // level 2: DAY on top, from its D to the right
        var d = world.TileAt(3, 0)!;
        var a = world.TileAt(3, 1)!;
        world.Host.Press(d.Transform.CanvasPosition);
        world.Host.Drag(Vector2.Lerp(d.Transform.CanvasPosition, a.Transform.CanvasPosition, 0.5f));
        world.Host.Drag(a.Transform.CanvasPosition);
        foreach (var tile in new[] { d, a })
        {
            Assert.True(tile.ImgSelected!.GameObject.ActiveSelf);
            Assert.Equal(shape ? SpriteNames.TileSelectedOutlined : SpriteNames.TileSelected, tile.ImgSelected.Sprite!.Name);
        }
        // The drag stopped at the second tile, so the third must stay unmarked. This is checked
        // with the finger still down, while the selection is live.
        Assert.False(world.TileAt(3, 2)!.ImgSelected!.GameObject.ActiveSelf);
        world.Host.Release(a.Transform.CanvasPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWrongTraceShakesItsTilesOnlyWithoutReducedMotionAndBlushesEitherWay(bool reduced)
    {
        using var world = new PlayWorld(StartAt2With(reduced ? StoredKeys.ReducedMotion.Name : null));
        // A run that is neither a level word nor an extra word makes the trace certain to be
        // rejected.
        var run = world.FindRun(t => !world.IsLevelWord(t) && !world.IsExtraWord(t));
        Assert.NotNull(run);
        var (first, last, _) = run!.Value;
        var body = first.ImgNormal!;
        world.Trace(first, last);

        // The tint is read before any further step, because the tiles are white again by the end
        // of the test.
        Assert.NotEqual(Color.White, body.Color);
        var turned = 0f;
        // Keeps the largest turn in either direction over 30 steps, since a single sample could
        // catch the tile upright.
        for (var i = 0; i < 30; i++)
        {
            world.Host.Step(1);
            turned = Math.Max(turned, Math.Abs(body.Transform.LocalRotation));
        }
        if (reduced)
        {
            Assert.Equal(0f, turned);
        }
        else
        {
            Assert.InRange(turned, 1f, GridLetter.ShakeDegrees + 0.01f);
        }
        world.Host.Advance(1);
        Assert.Equal(Color.White, body.Color);
        Assert.Equal(0f, body.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithLargerTextTheSentenceIsDrawnAQuarterLargerAndStaysInsideItsPanel(bool larger)
    {
        using var world = new PlayWorld(StartAt2With(larger ? StoredKeys.LargerText.Name : null));
        Assert.True(world.Host.RunUntil(() => world.Topic.sentenceWordList.Count > 0, 5));
        var topic = world.Topic;
        var container = topic.WordContainer!;
        // Dividing by the panel's scale cancels the scaling that both share and leaves the text
        // factor alone.
        Assert.Equal(larger ? AccessOptions.LargerTextFactor : 1f, container.LossyScale.X / topic.Panel!.LossyScale.X, 0.001f);

        var panelLeft = topic.Panel.Position.X - topic.Panel.Size.X * 0.5f * topic.Panel.LossyScale.X;
        var panelRight = topic.Panel.Position.X + topic.Panel.Size.X * 0.5f * topic.Panel.LossyScale.X;
        var lines = new HashSet<float>();
        foreach (var token in topic.sentenceWordList)
        {
            var text = token.textWord!;
            // The word width is in the container's own units, so it needs the container's scale
            // before it can be compared with the panel edges.
            var half = token.GetWordWidth() * 0.5f * container.LossyScale.X;
            Assert.InRange(text.Transform.Position.X - half, panelLeft, panelRight);
            Assert.InRange(text.Transform.Position.X + half, panelLeft, panelRight);
            // Rounding keeps tiny float differences within one line from counting as separate
            // lines.
            lines.Add(MathF.Round(token.Transform.LocalPosition.Y));
        }
        Assert.Equal(topic.LineCount, lines.Count);
    }

    [Fact]
    public void WithReducedMotionAFoundWordsTilesFadeWhereTheyStandAndTheGapFillsOnTime()
    {
        using var world = new PlayWorld(StartAt2With(StoredKeys.ReducedMotion.Name));
        Assert.True(world.Host.RunUntil(() => world.Grid.Words.GetCanLinkWord() is { WordLetterList.Count: > 0 }, 60));
        var word = world.Grid.Words.GetCanLinkWord()!;
        // Tiles and places are copied before the trace, so later checks compare the same tiles
        // with where they stood at the start.
        var tiles = word.WordLetterList.ToArray();
        var places = tiles.Select(t => t.Transform.Position).ToArray();
        world.Trace(word);
        var gap = world.Topic.GetSentenceWord(word.Word)!;

        // Halfway through the normal flight time the tiles have neither moved nor begun to fade.
        // The second advance completes that time with 0.2 to spare, and by then they are hidden
        // and the gap is filled.
        world.Host.Advance(GridLetter.FlyToPictureDuration * 0.5);
        Assert.Equal(places, tiles.Select(t => t.Transform.Position).ToArray());
        Assert.All(tiles, t => Assert.Equal(1f, t.GetComponent<CanvasGroup>()!.Alpha));
        world.Host.Advance(GridLetter.FlyToPictureDuration * 0.5 + 0.2);
        Assert.Equal(places, tiles.Select(t => t.Transform.Position).ToArray());
        Assert.All(tiles, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.True(gap.IsBlankFilled());
    }
}
