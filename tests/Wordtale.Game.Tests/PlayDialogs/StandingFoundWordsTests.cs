using Wordtale.Game.Level;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>
/// A save file left between a word being counted and its letters leaving the board: the word is
/// found and its letters still stand. The next start takes them off where they stand and lets the
/// board fall, the marks with their letters, and the words left are traced as ever.
/// </summary>
public class StandingFoundWordsTests
{
    public static TheoryData<string[], string[], string, string[], string[]> Saves => new()
    {
        // GREW found on the top row: nothing falls; LAWN's marked L stays where it is
        { Rows, ["GREW"], "2,0", ["PLACE", "BEAK.", "LAWN.", "....."], ["2,0:L"] },
        // PLACE found on the bottom row: the three rows above fall one, LAWN's L with its mark
        { Rows, ["PLACE"], "2,0", ["BEAK.", "LAWN.", "GREW.", "....."], ["1,0:L"] },
        // LAWN found up the right-hand column, PLACE and BEAK found and gone: GREW's marked G stays
        { ["GREWL", "....A", "....W", "....N"], ["PLACE", "BEAK", "LAWN"], "0,0", ["GREW.", ".....", ".....", "....."], ["0,0:G"] },
        // LAWN found, standing backwards in its row, and GREW found standing too
        { ["PLACE", "BEAK.", "NWAL.", "GREW."], ["LAWN", "GREW"], "1,1", ["PLACE", "BEAK.", ".....", "....."], ["1,1:E"] },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void TheFoundWordsLeaveTheBoardAtTheNextStart(string[] saved, string[] found, string glass, string[] expected, string[] marks)
    {
        using var world = Open(coins: 1000, before: () => PlayWorld.SaveBoard(PropsWorld.Level, saved, found, glass));
        world.Host.Advance(1.5);

        Assert.Equal(expected, world.LayoutRows());
        Assert.Equal(marks, world.Grid.Layout.GridList.Where(t => t.IsActive() && t.IsGlassed())
            .Select(t => $"{t.m_nRow},{t.m_nCol}:{t.GetLetterValue()}").Order());
        Assert.Equal(found.Order(), world.Board.foundedWord.Order());

        // a word still to find counts when traced
        var word = world.Grid.Words.CanLinkWordList.First();
        world.Trace(word);
        world.Host.Advance(1.0);
        Assert.Contains(word.Word.ToUpperInvariant(), world.Board.foundedWord);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void AFoundWordStandingOutOfLineKeepsTheWordsFoundOnANewBoard()
    {
        // GREW's letters stand, but not in one run: the board is dealt again for the words left
        using var world = Open(before: () => PlayWorld.SaveBoard(PropsWorld.Level, ["PLACE", "BEAKG", "LAWNR", "EW..."], ["GREW"]));
        Assert.True(world.Host.RunUntil(() => world.Grid.IsSetUp && world.Grid.Words.CanLinkWordList.Count > 0, 60), "no board to trace");

        Assert.Equal(["GREW"], world.Board.foundedWord);
        Assert.Equal("AAABCEEKLLNPW", new string(string.Concat(world.LayoutRows()).Where(ch => ch != '.').Order().ToArray()));
    }
}
