/*
 * Drives the game's UI without a window and checks the card that shows a word's meaning. Two tests
 * click through real screens, the win dialog and the open book, advancing the game clock so that
 * the UI settles. The other two build bare objects in a test host, to check which words become
 * buttons and where text runs land. Spots links each clickable area to the text run at its centre,
 * and AssertBesideAndInside compares the rectangles of card and word in canvas coordinates.
 */
using System.Numerics;
using Wordtale.Engine.UI;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Tests.PlayDialogs;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>Tapping a word of the story to read what it means: in the level complete dialog and on a page of the book.</summary>
public class WordMeaningTests
{
    [Fact]
    public void AFoundWordOfTheLevelCompleteDialogOpensItsMeaningAndATapOnTheCardClosesIt()
    {
        using var win = new WinWorld();
        var d = win.Win(12);
        win.World.Host.Advance(3.0);
        var card = d.Sentence.MeaningCard!;
        Assert.False(card.GameObject.ActiveSelf);
        // the sentence replayed in the dialog is the one the board was played with
        var gaps = ImgTopic.instance!.sentenceWordList.Where(t => t != null && t.IsBlank).ToList();
        // Two gaps are needed because the test later taps a second word while the card is still
        // open on the first.
        Assert.True(gaps.Count >= 2);
        Assert.All(gaps, g => Assert.True(g.GameObject.ActiveInHierarchy && g.Transform.IsChildOf(d.Transform)));
        var first = gaps[0];
        var second = gaps[1];

        win.World.Host.Click(first.GameObject);
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.Equal(first.sValue, card.TextWord!.Content);
        Assert.Equal(GameContent.Meanings.Of(first.sValue), card.TextMeaning!.Content);
        AssertBesideAndInside(card.Transform, first.Transform);

        // another word moves the card there
        win.World.Host.Click(second.GameObject);
        Assert.Equal(second.sValue, card.Word);
        AssertBesideAndInside(card.Transform, second.Transform);

        win.World.Host.Click(card.GameObject);
        Assert.False(card.GameObject.ActiveSelf);
        // The tap must close the card alone; if it also reached the dialog's own handling, the
        // dialog could go with it.
        Assert.True(d.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheStoryPageHighlightsItsWordsAndEachOpensItsMeaning()
    {
        var (world, panel) = BookQuizTests.OpenBook(3);
        using var scope = world;
        BookQuizTests.Choose(world, panel, 1);
        world.Host.Advance(0.2);
        var text = panel.Page.StoryInfoText!;
        var words = world.Game.GetChapterWords(1);
        var spots = Spots(text);
        // One spot per chapter word: a lower count means a word was not highlighted, a higher one
        // that something else became clickable.
        Assert.Equal(words.Count, spots.Count);

        var spot = spots.First(s => s.Word == "HEAVEN");
        world.Click(spot.Object);
        var card = text.GameObject.GetComponent<HighlightedWords>()!.Card!;
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.Equal("HEAVEN", card.Word);
        AssertBesideAndInside(card.Transform, spot.Object.Transform);

        // turning the page lays the spots out again for the next story
        world.Click(panel.Page.RightPageButton!.GameObject);
        world.Host.Advance(1.0);
        Assert.Equal(2, panel.currentStory);
        Assert.False(card.GameObject.ActiveSelf);
        // Matching the second story's count also shows that the first story's spots are gone,
        // since leftovers would be counted too.
        Assert.Equal(world.Game.GetChapterWords(2).Count, Spots(text).Count);
    }

    [Theory]
    [InlineData("DOVE", true)]
    [InlineData("dove", true)]
    [InlineData("CAT", false)]
    public void OnlyAWordWithAMeaningBecomesAButton(string word, bool button)
    {
        using var host = new Engine.Hosting.TestHost();
        var card = Scenes.MeaningCardBuilder.Build(new GameObject("Dialog"));
        var token = new GameObject("Token");
        // For a word without a meaning OnWord returns null and leaves the token without a Button.
        // The lower-case "dove" row shows that the lookup ignores case.
        Assert.Equal(button, MeaningSpots.OnWord(token, word, card) != null);
        Assert.Equal(button, token.GetComponent<Button>() != null);
    }

    [Fact]
    public void RunsArePlacedWhereTheDrawListDrawsThem()
    {
        using var host = new Engine.Hosting.TestHost();
        var root = new GameObject("Paragraph");
        var text = root.AddComponent<Text>();
        text.Transform.Size = new Vector2(300f, 400f);
        text.Wrap = true;
        text.RichText = true;
        text.FontSize = 26f;
        text.LineSpacing = 1.1f;
        // The three alignments shift the lines both across and down, so an origin mistaken on
        // either axis shows up in at least one pass.
        foreach (var align in new[] { TextAlign.UpperLeft, TextAlign.MiddleCenter, TextAlign.LowerRight })
        {
            text.Alignment = align;
            text.Content = "High in <color=#3FA35B>HEAVEN</color> lived a little <color=#3FA35B>ANGEL</color> and a young <color=#3FA35B>DOVE</color> named Pip.";
            // Only the words inside colour tags carry a colour, which leaves out the plain text
            // between them.
            var placed = TextGeometry.Runs(text).Where(r => r.Run.Color != null).ToList();
            Assert.Equal(3, placed.Count);
            // The step draws a frame with the alignment just set; without it the draw list would
            // not match the runs measured above.
            host.Step();
            var drawn = host.LastDrawList!.Commands.ToArray().Where(c => c.Kind == Engine.Hosting.DrawKind.Text && c.Text is "HEAVEN" or "ANGEL" or "DOVE").ToList();
            foreach (var p in placed)
            {
                // Single also fails when a word is drawn twice or split over two commands.
                var cmd = drawn.Single(c => c.Text == p.Run.Text);
                // the draw list works from the canvas's top-left corner, y down
                var left = text.Transform.CanvasPosition.X + p.Center.X - p.Size.X / 2f + Engine.Core.CanvasSpace.Width / 2f;
                // Flips the y axis: on a canvas 1000 high, a top edge at y 300 above the centre
                // becomes 500 - 300 = 200 below the upper edge.
                var top = Engine.Core.CanvasSpace.Height / 2f - (text.Transform.CanvasPosition.Y + p.Center.Y + p.Size.Y / 2f);
                Assert.Equal(cmd.Center.X + cmd.Offset.X, left, 1f);
                Assert.Equal(cmd.Center.Y + cmd.Offset.Y - Inset(text), top, 1f);
            }
        }
    }

    /// <summary>
    /// Half of the extra height that line spacing adds to a line. With a line height of 30 and
    /// spacing 1.1 the line takes 33, so the inset is 1.5; spacing 1 gives 0.
    /// </summary>
    private static float Inset(Text text)
    {
        var size = text.EffectiveFontSize;
        var metrics = Engine.Hosting.TextMetrics.Current;
        return (metrics.LineHeight(size) * text.LineSpacing - metrics.LineHeight(size)) / 2f;
    }

    private static List<(string Word, GameObject Object)> Spots(Text text)
    {
        var list = new List<(string, GameObject)>();
        for (var i = 0; i < text.Transform.ChildCount; i++)
        {
            var child = text.Transform.GetChild(i).GameObject;
            if (child.Name == MeaningSpots.SpotName && !child.IsDestroyed)
            {
                // A spot carries no word of its own here, so it is matched by position: exactly
                // one run may have its centre within half a unit of the spot.
                var runs = TextGeometry.Runs(text).Where(r => Vector2.Distance(r.Center, child.Transform.LocalPosition) < 0.5f).ToList();
                Assert.Single(runs);
                list.Add((runs[0].Run.Text, child));
            }
        }
        return list;
    }

    // The card opens next to its word, without covering it, and stays on the canvas.
    private static void AssertBesideAndInside(Transform card, Transform word)
    {
        var c = card.CanvasPosition;
        var half = card.Size / 2f;
        Assert.InRange(c.X - half.X, -Engine.Core.CanvasSpace.Width / 2f, Engine.Core.CanvasSpace.Width / 2f);
        Assert.InRange(c.X + half.X, -Engine.Core.CanvasSpace.Width / 2f, Engine.Core.CanvasSpace.Width / 2f);
        Assert.InRange(c.Y + half.Y, -Engine.Core.CanvasSpace.Height / 2f, Engine.Core.CanvasSpace.Height / 2f);
        var w = word.CanvasPosition;
        // The word may sit under scaled parents, so its size is brought to canvas scale before it
        // is compared.
        var wordHalf = word.Size * word.LossyScale / 2f;
        // Only a vertical gap counts as beside, with half a unit of overlap allowed. For a word at
        // y 100 with half height 20 and a card with half height 50, the card's centre must be at
        // 169.5 or higher, or at 30.5 or lower.
        var apart = c.Y - half.Y >= w.Y + wordHalf.Y - 0.5f || c.Y + half.Y <= w.Y - wordHalf.Y + 0.5f;
        Assert.True(apart, $"the card at {c} covers its word at {w}");
    }
}
