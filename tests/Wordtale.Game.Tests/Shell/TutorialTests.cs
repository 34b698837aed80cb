/*
 * Tests the tutorial guides on small hand-built scenes: the finger's sweep over a word, the limits
 * on tracing while the guide shows, the levels that have a guide, and the blinking arrows. Row
 * builds the shared board and hands back the guide, its word and a tile outside it. A guide must
 * be active and have its word set before LinkMove starts a sweep, and only then does it accept a
 * first letter. The timing checks advance game time to points inside each phase instead of on its
 * borders.
 */
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Shell;

public class TutorialTests
{
    /// <summary>A guide over a row of six tiles 100 units apart (HEAVEN), plus one tile off the word.</summary>
    private static (GuideLevel Guide, List<GridLetter> Word, GridLetter Other) Row(ShellWorld world, bool vertical = false)
    {
        // These are filled by the scene's builder during Load, so they are still null or empty
        // until then.
        GuideLevel? guide = null;
        var word = new List<GridLetter>();
        GridLetter? other = null;
        ShellWorld.Scene("Board", root =>
        {
            var grid = UiKit.Node(root, "GridContainer", new Vector2(0f, -200f));
            for (var i = 0; i < 6; i++)
            {
                // Offsets run from -250 to 250, which centres the six tiles on the grid. In a
                // vertical word the first tile is the lowest, as y points up.
                var pos = vertical ? new Vector2(0f, -250f + i * 100f) : new Vector2(-250f + i * 100f, 0f);
                var tile = UiKit.Node(grid, "Tile" + i, pos, new Vector2(100f, 100f)).AddComponent<GridLetter>();
                word.Add(tile);
            }
            other = UiKit.Node(grid, "Other", new Vector2(0f, 300f), new Vector2(100f, 100f)).AddComponent<GridLetter>();
            guide = TutorialBuilder.Build(root).Level;
        });
        world.Load("Board");
        guide!.GameObject.SetActive(true);
        guide.canLinkWord = new CanLinkWord { Word = "HEAVEN", WordLetterList = word };
        return (guide, word, other!);
    }

    [Fact]
    public void TheFingerSweepsSixTilesInPointSixSecondsOverASixTileFrame()
    {
        using var world = new ShellWorld();
        var (guide, word, _) = Row(world);
        guide.Finger!.Transform.Position = word[0].Transform.Position;
        guide.LinkMove(word[0], word[5], 6);
        // The sequence holds for 0.5 s, sweeps for 0.6 s and holds for another 0.5 s, 1.6 s in
        // all.
        Assert.Equal(0.5f + 0.6f + 0.5f, guide.m_seqLink!.Duration, 3);
        Assert.Equal("6", guide.ImgTraceFrame!.Find("ImgCountBg/TextCount")!.GetComponent<Text>()!.Content);
        // Six tiles of 100 units give a frame 600 long and one tile high, centred midway between
        // the first and last tile.
        Assert.Equal(new Vector2(600f, 100f), guide.ImgTraceFrame.Transform.Size);
        Assert.Equal((word[0].Transform.Position + word[5].Transform.Position) * 0.5f, guide.ImgTraceFrame.Transform.Position);

        // At 0.8 s the sweep is 0.3 s into its 0.6 s, so the finger is between the third and
        // fourth tiles.
        world.Wait(0.5 + 0.3);
        var halfway = guide.Finger.Transform.Position;
        Assert.InRange(halfway.X, word[2].Transform.Position.X - 0.1f, word[3].Transform.Position.X + 0.1f);
        // This reaches 1.15 s, inside the closing hold, where the finger rests on the last tile.
        // The next 0.5 s passes the end at 1.6 s, and the finger is back at the start.
        world.Wait(0.35);
        Assert.Equal(word[5].Transform.Position, guide.Finger.Transform.Position);
        world.Wait(0.5);
        Assert.Equal(word[0].Transform.Position, guide.Finger.Transform.Position);
    }

    [Fact]
    public void AVerticalWordMakesATallFrame()
    {
        using var world = new ShellWorld();
        var (guide, word, _) = Row(world, vertical: true);
        guide.LinkMove(word[0], word[5], 6);
        Assert.Equal(new Vector2(100f, 600f), guide.ImgTraceFrame!.Transform.Size);
    }

    [Fact]
    public void WhileTheGuideShowsOnlyTheGuidedWordCanBeTraced()
    {
        using var world = new ShellWorld();
        var (guide, word, other) = Row(world);
        // No sweep yet: not even the first tile starts a trace.
        Assert.False(guide.IsFirstLinkLetter(word[0]));
        guide.LinkMove(word[0], word[5], 6);
        // A trace must begin on the word's first tile, though any later tile of the word may be
        // linked once it is under way.
        Assert.True(guide.IsFirstLinkLetter(word[0]));
        Assert.False(guide.IsFirstLinkLetter(word[1]));
        Assert.False(guide.IsFirstLinkLetter(other));
        Assert.True(guide.IsLetterCanLink(word[3]));
        Assert.False(guide.IsLetterCanLink(other));

        guide.StopLinkGuide();
        Assert.False(guide.Finger!.ActiveSelf);
        // Starting again needs no new LinkMove: the guided word is remembered through the stop.
        guide.StartLinkGuide();
        Assert.True(guide.Finger.ActiveSelf);
        Assert.True(guide.IsFirstLinkLetter(word[0]));

        // Once it is hidden, every tile is free again.
        guide.GameObject.SetActive(false);
        Assert.True(guide.IsFirstLinkLetter(other));
        Assert.True(guide.IsLetterCanLink(other));
    }

    [Fact]
    public void TheGuideLevelsComeFromTheSettings()
    {
        using var world = new ShellWorld();
        ShellWorld.ControlledScene("Any");
        world.Load("Any");
        var guides = GuideManager.instance!;
        var settings = GameContent.Settings.GuideManager;
        Assert.Equal(settings.LinkLevel, guides.LinkLevel);
        Assert.Equal(settings.HintLevel, guides.HintLevel);
        Assert.True(guides.HasGuide(guides.RateLevel));
        Assert.True(guides.HasGuide(guides.GlassLevel));
        // A level far beyond the guided ones shows that HasGuide can say no.
        Assert.False(guides.HasGuide(9999));
        Assert.Equal(0, PropGuide.PropOfLevel(guides.ShuffleLevel));
        Assert.Equal(1, PropGuide.PropOfLevel(guides.HintLevel));
        Assert.Equal(2, PropGuide.PropOfLevel(guides.GlassLevel));
        // Props are numbered 0 to 2, so a level without a prop lesson answers -1 and not 0, which
        // would mean shuffle.
        Assert.Equal(-1, PropGuide.PropOfLevel(2));
    }

    [Fact]
    public void TheArrowsLightOneAfterTheOtherInAThreeQuarterSecondCycle()
    {
        using var world = new ShellWorld();
        ArrowLoad? arrows = null;
        ShellWorld.Scene("Arrows", root =>
        {
            var node = UiKit.Node(root, "Arrows");
            // The node stays inactive until both arrows are assigned, so the component does not
            // start running with missing ones.
            node.SetActive(false);
            arrows = node.AddComponent<ArrowLoad>();
            arrows.FirstArrow = UiKit.Node(node, "A");
            arrows.SecondArrow = UiKit.Node(node, "B");
            node.SetActive(true);
        });
        world.Load("Arrows");
        var seen = new List<(bool, bool)>();
        // At 60 frames a second, 90 frames are 1.5 s, or two cycles of 0.75 s. Repeated states are
        // folded into one entry, leaving the order of changes.
        for (var i = 0; i < 90; i++)
        {
            world.Host.Step();
            var state = (arrows!.FirstArrow!.ActiveSelf, arrows.SecondArrow!.ActiveSelf);
            if (seen.Count == 0 || seen[^1] != state)
            {
                seen.Add(state);
            }
        }
        Assert.Equal(new[] { (false, false), (true, false), (true, true), (false, false), (true, false), (true, true) }.AsEnumerable(),
            seen.SkipWhile(s => s != (false, false)).Take(6));
    }
}
