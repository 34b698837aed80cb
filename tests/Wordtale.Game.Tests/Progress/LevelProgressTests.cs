/*
 * Checks GameManager's level progress: which level comes next, where its board comes from, and how
 * counters, extra words and props are stored. LoadBoardData takes the level after the last
 * completed one, restores its saved board if that passes the check, and otherwise requests a new
 * one. ProgressWorld records such requests in Generations, and a test plays the generator by
 * calling Done with a board or null. Starting the world already makes a first request, so tests
 * that count requests clear the list before they call LoadBoardData.
 */
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Progress;

/// <summary>
/// The tests rely on ProgressWorld's level table. Levels 1 to 3 form chapter 1, levels 4 and 5 form
/// chapter 2, and each level has two words: CAT plus the letter of its number, and DOGS. Level 4
/// therefore asks for CATD and DOGS.
/// </summary>
public class LevelProgressTests
{
    [Fact]
    public void LanguagesSplitLevelProgressAndShareEverythingElse()
    {
        using var world = new ProgressWorld();
        world.Game.SetLastCompletedLevel(3);
        world.Game.AddExtra("bird");
        world.Game.SetPropCount(RewardType.Hint, 4);
        world.Game.SetCombo(2, 5);
        // A new world holds 100 coins, which makes the 150 expected after the restart.
        world.Data.AddGoldCount(50);
        world.Data.SetCurrentLastFitment(1, 2);

        world.Languages.SetCurrentCountry(1);
        // The restart makes the values below come from the store and not from fields left in
        // memory.
        world.Restart();

        Assert.Equal("fr_", world.Languages.GetCountryData()!.PrefsName);
        Assert.Equal(0, world.Game.GetLastCompletedLevel());
        world.Game.SetLastCompletedLevel(1);
        Assert.Equal(new[] { "BIRD" }, world.Game.GetExtraWordList());
        Assert.Equal(4, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal(5, world.Game.GetCombo(2));
        Assert.Equal(150, world.Data.GetCurrentGoldCount());
        Assert.Equal(2, world.Data.GetCurrentLastFitment(1));
        // The language's PrefsName is put in front of the key. English has an empty one and keeps
        // the bare key, so its 3 survives the French 1.
        Assert.Equal(3, Prefs.GetInt("LastCompletedLevel"));
        Assert.Equal(1, Prefs.GetInt("fr_LastCompletedLevel"));
    }

    [Fact]
    public void TheLevelToPlayIsTheLastCompletedPlusOne()
    {
        using var world = new ProgressWorld();
        world.Game.SetLastCompletedLevel(3);
        world.Generations.Clear();

        world.Game.LoadBoardData();

        Assert.Equal(4, world.Game.CurrentLevelItem!.level);
        Assert.Equal(new[] { "CATD", "DOGS" }, Assert.Single(world.Generations).Words);
    }

    [Fact]
    public void AfterTheLastLevelNothingIsPrepared()
    {
        using var world = new ProgressWorld();
        var board = new BoardData();
        world.Game.CurrentBoardData = board;
        // Level 5 is the last in the table, so the level to play would be 6 and has no entry.
        world.Game.SetLastCompletedLevel(5);
        world.Generations.Clear();

        world.Game.LoadBoardData();

        Assert.Empty(world.Generations);
        // The board already in place is kept as the same object, neither cleared nor replaced.
        Assert.Same(board, world.Game.CurrentBoardData);
    }

    [Fact]
    public void ASavedBoardIsRestoredAndANewOneAfterItIsWon()
    {
        using var world = new ProgressWorld();
        // The letters must fit what is left to find: with DOGS found, level 1 still needs CATA,
        // which is just what this row holds.
        var saved = new BoardData { rows = 1, cols = 4, board = { new List<char> { 'C', 'A', 'T', 'A' } } };
        saved.foundedWord.Add("DOGS");
        world.Save.AddObjectToJson(LevelBoard.LevelDataKey(1), saved.ToJson());
        world.Generations.Clear();

        world.Game.LoadBoardData();

        Assert.False(world.Game.m_bNewLevel);
        Assert.Empty(world.Generations);
        var restored = world.Game.CurrentBoardData!;
        // The board comes back from JSON, and loading has to attach its level item again.
        Assert.Equal(1, restored.levelItem!.level);
        Assert.Equal(new[] { 'C', 'A', 'T', 'A' }, restored.board[0]);
        Assert.Equal(new[] { "DOGS" }, restored.foundedWord);

        // Winning moves the level on and removes the old state. Level 2 has no saved board, so the
        // next load must request one.
        world.Game.SetLastCompletedLevel(1);
        world.Save.DeleteObjectFromJson(LevelBoard.LevelDataKey(1));
        world.Game.LoadBoardData();

        Assert.True(world.Game.m_bNewLevel);
        Assert.Equal(2, world.Game.CurrentLevelItem!.level);
        Assert.Single(world.Generations);
    }

    [Fact]
    public void TheGeneratedBoardBecomesCurrentWithItsLevel()
    {
        using var world = new ProgressWorld();
        var board = new BoardData { rows = 1, cols = 1, board = { new List<char> { 'A' } } };

        // Request 0 is the one made while the world started, for level 1.
        world.Generations[0].Done(board);

        Assert.Same(board, world.Game.CurrentBoardData);
        Assert.Equal(1, board.levelItem!.level);
    }

    [Fact]
    public void ALateBoardOfAnEarlierRequestIsDropped()
    {
        using var world = new ProgressWorld();
        // The callback for level 1 is kept and called only after the game has moved on to level 2.
        var late = world.Generations[0].Done;
        // SGOD holds the letters of DOGS and CATB counts as found, so this is a valid state of
        // level 2 and is restored without a new request.
        var saved = new BoardData { rows = 1, cols = 4, board = { new List<char> { 'S', 'G', 'O', 'D' } } };
        saved.foundedWord.Add("CATB");
        world.Save.AddObjectToJson(LevelBoard.LevelDataKey(2), saved.ToJson());
        world.Game.SetLastCompletedLevel(1);
        world.Game.LoadBoardData();

        late(new BoardData { rows = 1, cols = 1, board = { new List<char> { 'X' } } });

        Assert.Equal(2, world.Game.CurrentBoardData!.levelItem!.level);
        // Had the late callback been accepted, the cell would hold X.
        Assert.Equal('S', world.Game.CurrentBoardData.board[0][0]);
    }

    [Fact]
    public void NoBoardIsTriedAgainThreeTimesWithFreshSeedsThenLogged()
    {
        using var world = new ProgressWorld();

        for (var i = 0; i < GameManager.BoardRetries; i++)
        {
            // A null board means the generator failed. Each failure must append one new request,
            // which the next pass answers through ^1.
            world.Generations[^1].Done(null);
        }
        Assert.Equal(1 + GameManager.BoardRetries, world.Generations.Count);
        // The first request is left out: the rule of a nonzero seed is checked for the retries
        // alone, so that they do not repeat an unseeded attempt.
        Assert.All(world.Generations.Skip(1), g => Assert.NotEqual(0, g.Seed));
        Assert.All(world.Generations.Skip(1), g => Assert.Equal((6, 4), (g.Rows, g.Cols)));
        var errors = Log.ErrorCount;

        // The retries are used up, so this failure adds no request but one logged error and a
        // fallback board.
        world.Generations[^1].Done(null);

        Assert.Equal(1 + GameManager.BoardRetries, world.Generations.Count);
        Assert.Equal(errors + 1, Log.ErrorCount);
        // the level can still be played: each of its words stands in a column of its own
        var board = world.Game.CurrentBoardData!;
        Assert.Equal(1, board.levelItem!.level);
        // Each column is read from top to bottom. A word may stand upside down, so a column that
        // is not a word is reversed before comparing, and sorting makes the order of the columns
        // irrelevant.
        var columns = Enumerable.Range(0, board.cols).Select(c => new string([.. board.board.Select(r => r[c])])).ToList();
        Assert.Equal(["CATA", "DOGS"], columns.Select(w => w is "CATA" or "DOGS" ? w : new string([.. w.Reverse()])).Order());
    }

    [Fact]
    public void ASavedValueThatCannotBeRebuiltGivesANewBoard()
    {
        using var world = new ProgressWorld();
        // An empty board cannot be rebuilt, so the saved value counts as absent and a new board is
        // requested.
        world.Save.jsonDictionary[LevelBoard.LevelDataKey(1)] = JsonNode.Parse("{\"board\":[]}");
        world.Generations.Clear();

        world.Game.LoadBoardData();

        Assert.True(world.Game.m_bNewLevel);
        Assert.Single(world.Generations);
    }

    // Level 1 is CATA, DOGS. A saved board is used only when its letters are exactly those of the
    // words still to find; otherwise a new board is generated for them, keeping valid found words.
    [Theory]
    [InlineData("catadogs", "", true, "")]
    [InlineData("GODS", "CATA", true, "CATA")]
    [InlineData("SGODSGOD", "", false, "")]
    [InlineData("CATADOG", "", false, "")]
    [InlineData("CATADOGSS", "", false, "")]
    [InlineData("Q", "", false, "")]
    [InlineData("CATA", "CATA", false, "CATA")]
    [InlineData("GODS", "CATB", false, "")]
    [InlineData("GODS", "CATA,CATA", false, "")]
    public void ASavedBoardIsUsedOnlyWhenItsLettersAreTheWordsStillToFind(string letters, string found, bool used, string kept)
    {
        using var world = new ProgressWorld();
        var saved = new BoardData { rows = 1, cols = Math.Max(1, letters.Length) };
        saved.board.Add(letters.Length > 0 ? [.. letters] : [BoardData.Empty]);
        saved.foundedWord.AddRange(found.Split(',', StringSplitOptions.RemoveEmptyEntries));
        saved.foundedExtra.Add("BIRD");
        world.Save.AddObjectToJson(LevelBoard.LevelDataKey(1), saved.ToJson());
        world.Generations.Clear();

        world.Game.LoadBoardData();

        // Letters are compared as a multiset without regard to case. GODS fits once CATA is found,
        // while SGODSGOD has the right length of eight but the wrong letters. A found word that is
        // not in the level, such as CATB, or one listed twice also rules the board out.
        Assert.Equal(!used, world.Game.m_bNewLevel);
        if (used)
        {
            Assert.Empty(world.Generations);
            Assert.Equal(letters, new string([.. world.Game.CurrentBoardData!.board[0]]));
            return;
        }
        var keptWords = kept.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var generation = Assert.Single(world.Generations);
        // Only words not yet found are requested: with CATA kept, the generator gets DOGS alone.
        Assert.Equal(new[] { "CATA", "DOGS" }.Except(keptWords), generation.Words);
        var board = new BoardData { rows = 1, cols = 1, board = { new List<char> { 'A' } } };
        generation.Done(board);
        Assert.Same(board, world.Game.CurrentBoardData);
        Assert.Equal(1, board.levelItem!.level);
        // The found words are carried over to the generated board. The extra word goes with them
        // only if some found word was kept; otherwise the new board starts with both lists empty.
        Assert.Equal(keptWords, board.foundedWord);
        Assert.Equal(keptWords.Length > 0 ? ["BIRD"] : Array.Empty<string>(), board.foundedExtra);
    }

    [Fact]
    public void ABoardOfAnotherLevelIsNotItsState()
    {
        var levels = ProgressWorld.Levels().levelArray;
        var board = new BoardData { rows = 1, cols = 4, board = { new List<char> { 'G', 'O', 'D', 'S' } }, levelItem = levels[0] };
        board.foundedWord.Add("CATB");

        // GODS with CATB found is a correct state of level 2, so the level item is the only thing
        // wrong here. Changing just that below makes the problem vanish.
        Assert.Contains("level 1", SavedBoardCheck.Problem(board, levels[1]));
        board.levelItem = levels[1];
        Assert.Null(SavedBoardCheck.Problem(board, levels[1]));
    }

    [Fact]
    public void ExtraWordsIgnoreCaseAndSurviveARestart()
    {
        using var world = new ProgressWorld();
        world.Game.AddExtra("Bird");
        world.Game.AddExtra("BIRD");
        world.Game.AddExtra("tree");

        // Words are stored in upper case in the order they were added, each followed by a
        // semicolon. Bird and BIRD count as one.
        Assert.Equal("BIRD;TREE;", Prefs.GetString("ExtraWords"));
        Assert.True(world.Game.IsExistExtra("bird"));
        world.Restart();
        Assert.Equal(new[] { "BIRD", "TREE" }, world.Game.GetExtraWordList());
    }

    [Theory]
    [InlineData(10, 23, 2, 3)]
    [InlineData(10, 9, 0, 9)]
    [InlineData(10, 10, 1, 0)]
    [InlineData(10, 0, 0, 0)]
    [InlineData(1, 3, 3, 0)]
    [InlineData(0, 3, 3, 0)] // a bar of no words is taken as one word
    public void ClearExtraPaysWholeBarsFromTheFront(int full, int words, int batches, int left)
    {
        using var world = new ProgressWorld();
        world.Game.ExtraFullCount = full;
        for (var i = 0; i < words; i++)
        {
            world.Game.AddExtra("WORD" + i);
        }

        // With a bar of 10 and 23 words, two bars are paid, the first 20 words go and three are
        // left. A count below one bar pays nothing and removes nothing.
        Assert.Equal(batches, world.Game.ClearExtra());

        // The remaining words are the last ones added: for 23 words and 3 left, WORD20 to WORD22.
        var expected = Enumerable.Range(words - left, left).Select(i => "WORD" + i).ToList();
        Assert.Equal(expected, world.Game.GetExtraWordList());
        Assert.Equal(string.Concat(expected.Select(w => w + ";")), Prefs.GetString("ExtraWords"));
    }

    [Theory]
    [InlineData(RewardType.Hint, 1, 0, true, 0, 0)]
    [InlineData(RewardType.Hint, 0, 150, false, 0, 150)]
    [InlineData(RewardType.Glass, 0, 150, true, 0, 50)]
    [InlineData(RewardType.Shuffle, 0, 50, true, 0, 0)]
    [InlineData(RewardType.Shuffle, 0, 49, false, 0, 49)]
    [InlineData(RewardType.Hint, 3, 0, true, 2, 0)]
    [InlineData(RewardType.Coin, 0, 0, true, 0, 0)]
    public void ConsumePropUsesFreeUsesThenCoins(RewardType kind, int free, int gold, bool ok, int freeAfter, int goldAfter)
    {
        using var world = new ProgressWorld();
        world.Game.SetPropCount(kind, free);
        // Takes away the 100 coins a new world starts with, so that the row's gold is the whole
        // balance.
        world.Data.MinusGoldCount(100);
        world.Data.AddGoldCount(gold);
        // The tasks are opened after the balance is set up; the amount expected in Spent covers
        // the prop alone.
        world.OpenTasks();

        Assert.Equal(ok || free > 0 || gold >= world.Game.GetPropCost(kind), world.Game.IsPropCanUse(kind));
        // The rows fix the prices: a Glass costs 100 coins, as 150 leave 50, and a Shuffle costs
        // 50, as 49 are refused. A Hint costs more than 150. Coin succeeds with neither uses nor
        // coins and takes nothing.
        Assert.Equal(ok, world.Game.ConsumeProp(kind));

        // A free use goes first, so three become two with no coins spent. A refused prop leaves
        // both amounts as they were.
        Assert.Equal(freeAfter, world.Game.GetPropCount(kind));
        Assert.Equal(goldAfter, world.Data.GetCurrentGoldCount());
        Assert.Equal(gold - goldAfter, world.Counted.Spent);
    }

    [Fact]
    public void ChapterSentencesFillEachGapWithItsWord()
    {
        using var world = new ProgressWorld();
        // Index 3 is level 4, with CATD as word 0 and DOGS as word 1. There is no word 2, so that
        // gap stays in the text, and the punctuation beside each gap is kept.
        world.Game.LevelManager.levelArray[3].sentence = "**1**, **0** and **2**!";

        Assert.Equal(new[] { "The CATA saw a DOGS.", "The CATB saw a DOGS.", "The CATC saw a DOGS." }, world.Game.GetChapterSentences(1));
        Assert.Equal(new[] { "DOGS, CATD and **2**!", "The CATE saw a DOGS." }, world.Game.GetChapterSentences(2));
        // A chapter without levels gives an empty result, not an exception.
        Assert.Empty(world.Game.GetChapterSentences(7));
    }

    [Fact]
    public void ChapterLookups()
    {
        using var world = new ProgressWorld();
        var game = world.Game;

        Assert.Equal("Part 2", game.GetChapterName(2));
        // Despite its name the method returns the levels themselves: all those in the chapter of
        // the given level.
        Assert.Equal(new[] { 4, 5 }, game.GetChapterLevelCount(game.LevelManager.levelArray[4]).Select(l => l.level));
        // The second argument is the section, counted from 1, so section 2 of chapter 2 is level
        // 5. Section 3 does not exist and gives null.
        Assert.Equal(5, game.GetLevelItem(2, 2)!.level);
        Assert.Null(game.GetLevelItem(2, 3));
        Assert.Equal(4, game.GetFirstLevelOfPart(2));
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(4, 1, true)]
    [InlineData(5, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(9, 3, true)]
    public void PartLevelsAreFinishedWhenTheLevelToPlayIsBeyondThem(int lastCompleted, int part, bool finished)
    {
        using var world = new ProgressWorld();
        world.Game.SetLastCompletedLevel(lastCompleted);

        // The level to play is one more than the last completed. After level 2 it is 3, still in
        // part 1; after level 3 it is 4, and part 1 is finished. With 9 completed, part 3, which
        // has no levels, counts as finished too.
        Assert.Equal(finished, world.Game.GetPartLevelIsFinished(part));
    }

    [Fact]
    public void PerLevelFlagsAreKeptPerLevel()
    {
        using var world = new ProgressWorld();
        var game = world.Game;
        game.AddWrongTimes(3);
        game.AddWrongTimes(3);
        game.SetComboBreak(3);
        game.SetAdShown(3);
        game.SetOldLevel(3);
        game.SetCombo(3, 4);

        Assert.Equal((2, true, true, false, 4), (game.GetWrongTimes(3), game.IsComboBreak(3), game.IsAdShown(3), game.IsNewLevel(3), game.GetCombo(3)));
        // Level 4 was not touched and shows the defaults: zero counts, flags off, and new until
        // SetOldLevel is called.
        Assert.Equal((0, false, false, true, 0), (game.GetWrongTimes(4), game.IsComboBreak(4), game.IsAdShown(4), game.IsNewLevel(4), game.GetCombo(4)));
        // The level number stands inside one key and at the end of the other. Players' stored
        // values depend on these exact spellings.
        Assert.Equal(2, Prefs.GetInt("Level3WrongTimes"));
        Assert.Equal(1, Prefs.GetInt("LevelAdShown3"));
    }

    [Fact]
    public void ASecondGameManagerDestroysItself()
    {
        using var world = new ProgressWorld();
        var second = new GameObject("copy").AddComponent<GameManager>();

        // The static instance must still be the first manager, since other code reaches the
        // progress through it.
        Assert.Same(world.Game, GameManager.instance);
        Assert.NotSame(second, GameManager.instance);
    }
}
