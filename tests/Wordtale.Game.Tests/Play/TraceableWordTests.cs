namespace Wordtale.Game.Tests.Play;

/// <summary>Which level words the board search lists when one run of tiles holds more than one.</summary>
public class TraceableWordTests
{
    // Level 23 is RAN, PLAYED, LAWN, RESTED, BENCH.
    public static TheoryData<string, string[], string[], string[]> Runs => new()
    {
        // the leftover letters spell RAN again in front of LAWN: the found word hides nothing
        { "a found word early in the run", ["RANLAWN", "PLYEDES", "TEDBECH"], ["RAN"], ["LAWN"] },
        { "two words still to find in one run", ["LAWNBENCH", "DPEYRATSE", "RLEDAN"], [], ["LAWN", "BENCH"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryWordStillToFindInARunIsTraceable(string name, string[] board, string[] found, string[] listed)
    {
        using var world = new PlayWorld(() =>
        {
            PlayWorld.SaveBoard(23, board, found);
            PlayWorld.HoldReDeals();
        });
        Assert.True(listed.SequenceEqual(world.Grid.Words.CanLinkWordList.Select(w => w.Word)), name + ": " + string.Join(",", world.Grid.Words.CanLinkWordList.Select(w => w.Word)) + " on " + string.Join("/", world.LayoutRows()) + " level " + world.Level + " found " + string.Join(",", world.Board.foundedWord));

        // each comes with the tiles that spell it, so the props can work on it
        Assert.All(world.Grid.Words.CanLinkWordList, w => Assert.Equal(w.Word, string.Concat(w.WordLetterList.Select(t => t.GetLetterValue()))));
    }
}
