/*
 * Checks how preloaded content is handed out: shared tables as one object, the story as separate
 * copies.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class ContentReadAheadTests
{
    [Fact]
    public void TheGameGetsTheTablesReadAheadOnceAndTheStoryAsAFreshCopyAfterTheFirst()
    {
        // The content cache is static, so it is emptied before the test and again afterwards, even
        // on failure, to keep other tests unaffected.
        GameContent.Reset();
        try
        {
            GameContent.PreloadInBackground();
            // Eight parallel reads may overlap the background load, yet all must receive the same
            // table.
            var tables = Enumerable.Range(0, 8).AsParallel().Select(_ => GameContent.Levels).ToList();
            var first = GameContent.LoadStory();
            var second = GameContent.LoadStory();

            Assert.NotEmpty(tables[0].levelArray);
            Assert.All(tables, t => Assert.Same(tables[0], t));
            Assert.NotSame(first, second);
            Assert.NotEmpty(first.StroyInfos.Fitments);
            Assert.Equal(first.StroyInfos.Fitments.Count, second.StroyInfos.Fitments.Count);
            Assert.Same(GameContent.LoadLanguages().Countries[0], GameContent.LoadLanguages().Countries[0]);
        }
        finally
        {
            GameContent.Reset();
        }
    }
}
