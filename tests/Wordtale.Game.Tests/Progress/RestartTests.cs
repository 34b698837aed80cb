/*
 * Runs the progress managers under a real TestHost, where scenes and frames call them instead of
 * the test. Boot makes a host, can fill its folder from an earlier run, loads a scene built by
 * Build and steps a few frames. The first test writes values in one host, copies its files and
 * reads them back in a second host. The others check that a second set of managers gives way to
 * the first, and that a board from the real search reaches the manager after a scene change.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Progress;

/// <summary>The managers started by a real host on a data folder, quit, and started again on a copy of it.</summary>
public class RestartTests
{
    private const string SceneName = "ProgressRestartTest";
    /// <summary>
    /// Both hosts get the same moment, so no day passes between the two runs and the calendar has
    /// no reason to roll over.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 15, 18, 30, 0);

    private static void Build(Scene scene)
    {
        var root = new GameObject("Managers");
        root.AddComponent<LanguageManager>();
        root.AddComponent<JsonManager>();
        root.AddComponent<GameManager>();
        root.AddComponent<DataManager>();
    }

    /// <summary>
    /// Starts a host, with the files of copyFrom if given, and returns it running; the caller
    /// disposes it. The language and board hooks it sets are static and stay set, so callers reset
    /// them in a finally block.
    /// </summary>
    private static TestHost Boot(string? copyFrom, List<int> generated)
    {
        var host = new TestHost(now: Now);
        if (copyFrom != null)
        {
            foreach (var file in Directory.GetFiles(copyFrom))
            {
                File.Copy(file, Path.Combine(host.DataDir, Path.GetFileName(file)));
            }
            // The host exists before the files are copied, so the preferences are read again from
            // the new files before the scene starts the managers.
            Prefs.Reload();
        }
        // Notes the word count and does not call done. An empty list afterwards therefore means
        // that no board was asked for.
        BoardRequest.Start = (words, rows, cols, seed, done) => generated.Add(words.Count);
        DeviceLanguage.Override = "English";
        SceneManager.Register(SceneName, Build);
        host.LoadScene(SceneName);
        // Gives the managers a few frames to start and load their first board.
        host.Step(3);
        return host;
    }

    /// <summary>
    /// A board in progress: three words are found and the three letters of the last one are left in
    /// a single row.
    /// </summary>
    private static BoardData Board()
    {
        // level 8 with all but SKY found
        var board = new BoardData { rows = 1, cols = 3, board = { new List<char> { 'S', 'K', 'Y' } } };
        board.foundedWord.AddRange(["DAWN", "HAZE", "BLUE"]);
        return board;
    }

    [Fact]
    public void EveryStoredValueIsFoundAfterARestart()
    {
        var generated = new List<int>();
        string expectedBoard;
        // The files are kept outside the first host's folder, so the second run does not depend on
        // that folder after the host is disposed.
        string firstDir = Path.Combine(Path.GetTempPath(), "wordtale-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Boot(null, generated))
            {
                var game = GameManager.instance!;
                // A new player's first level comes from the shipped guide document.
                Assert.Empty(generated);
                // The flag marks a generated level, and the guide's board was loaded instead.
                Assert.False(game.m_bNewLevel);
                Assert.Equal(1, game.CurrentBoardData!.levelItem!.level);
                var data = DataManager.instance!;
                var save = JsonManager.instance!;
                Assert.NotEmpty(game.LevelManager.levelArray);
                Assert.NotEmpty(data.GetFitmentsInfo());

                // With 7 completed, level 8 is the one to load at the next start, which is why the
                // values and the board below are stored for level 8.
                game.SetLastCompletedLevel(7);
                // Given in small letters on purpose: the list read back later holds BIRD.
                game.AddExtra("bird");
                game.AddExtra("TREE");
                game.SetOldLevel(8);
                game.AddWrongTimes(8);
                game.SetCombo(8, 3);
                game.SetComboBreak(8);
                game.SetAdShown(8);
                game.SetExtraGuided();
                game.SetRated();
                game.SetGuideLinkEnd();
                game.SetGuideToStoryEnd();
                game.SetPropCount(RewardType.Hint, 5);
                // Adds to the one free use a new player has, giving 3, while SetPropCount replaces
                // the number. The stored 0 for Shuffle must also read back as 0 and not as the
                // default of 1.
                game.AddProp(RewardType.Glass, 2);
                game.SetPropCount(RewardType.Shuffle, 0);

                data.AddGoldCount(23);
                data.AddDoveCount(17);
                data.SetGuideIsOver();
                data.SetPlayGuideIsOver();
                data.SetCurrentPartNumber(2);
                data.SetLastPartNumber(3);
                data.SetCurrentLastFitment(2, 4);
                data.SetPartPercentRewardState(2, 50);
                data.SetIsShowNewStoryTips(3, true);
                data.SetAllStoryFinishTips(true);
                data.SetIsLoadingGoMap(true);
                data.SetIsMapGoFitment(true);
                data.SetIsFitmentGoWord(true);
                // Claimed today, so the roll-over at the next start must keep the count of 4 and
                // the three flags. An older day would clear the flags.
                data.SetTheLastLoginDay(Now.Date);
                data.SetSevenDaysLoginDays(4);
                data.SetTodayIsOpenPanel(true);
                data.SetTodayIsGetReward(true);
                data.SetTodayIsGetVideoReward(true);
                data.SetIsShowSevenDaysPanel(true);

                save.AddObjectToJson(LevelBoard.LevelDataKey(8), Board().ToJson());
                // Kept as text, so the second run can be compared with exactly what the first one
                // stored.
                expectedBoard = save.GetLevelJson(LevelBoard.LevelDataKey(8));
                // One more frame runs before the copy is taken. The second run knows only what is
                // in the JSON files at that point.
                host.Step();
                Assert.Equal(0, host.ErrorCount);
                Directory.CreateDirectory(firstDir);
                foreach (var file in Directory.GetFiles(host.DataDir, "*.json"))
                {
                    File.Copy(file, Path.Combine(firstDir, Path.GetFileName(file)));
                }
            }

            // Anything recorded by the first run is dropped, so the check below speaks for the
            // second run alone.
            generated.Clear();
            using (var host = Boot(firstDir, generated))
            {
                var game = GameManager.instance!;
                var data = DataManager.instance!;
                var save = JsonManager.instance!;

                // Level 8 was in progress: its saved board comes back instead of a new one.
                Assert.Empty(generated);
                Assert.False(game.m_bNewLevel);
                Assert.Equal(8, game.CurrentBoardData!.levelItem!.level);
                Assert.Equal(expectedBoard, save.GetLevelJson(LevelBoard.LevelDataKey(8)));

                Assert.Equal(7, game.GetLastCompletedLevel());
                Assert.Equal(new[] { "BIRD", "TREE" }, game.GetExtraWordList());
                Assert.False(game.IsNewLevel(8));
                // One call to AddWrongTimes gives 1 and the combo was set to 3; the two flags were
                // set without a value.
                Assert.Equal((1, 3, true, true), (game.GetWrongTimes(8), game.GetCombo(8), game.IsComboBreak(8), game.IsAdShown(8)));
                Assert.Equal((true, true, true, true), (game.IsExtraGuided(), game.IsRated(), game.IsGuideLinkEnd(), game.IsGuideToStoryEnd()));
                Assert.Equal((5, 3, 0), (game.GetPropCount(RewardType.Hint), game.GetPropCount(RewardType.Glass), game.GetPropCount(RewardType.Shuffle)));

                // The 23 coins were added to the starting 100, and the 17 doves to 0.
                Assert.Equal((123, 17), (data.GetCurrentGoldCount(), data.GetCurrentDoveCount()));
                Assert.Equal((true, true), (data.GetGuideIsOver(), data.GetPlayGuideIsOver()));
                Assert.Equal((2, 3, 4), (data.GetCurrentPartNumber(), data.GetLastPartNumber(), data.GetCurrentLastFitment(2)));
                Assert.True(data.GetPartPercentRewardState(2, 50));
                Assert.True(data.GetIsShowNewStoryTips(3));
                Assert.Equal((true, true, true, true), (data.GetAllStoryFinishTips(), data.GetIsLoadingGoMap(), data.GetIsMapGoFitment(), data.GetIsFitmentGoWord()));
                Assert.Equal(Now.Date, data.GetTheLastLoginDay());
                Assert.Equal(4, data.GetSevenDaysLoginDays());
                Assert.Equal((true, true, true), (data.GetTodayIsOpenPanel(), data.GetTodayIsGetReward(), data.GetTodayIsGetVideoReward()));
                // The guide is over, so the start-up shows the seven-day button.
                Assert.Equal((true, true), (data.GetIsShowLoginButton(), data.GetIsShowSevenDaysPanel()));
                Assert.Equal(0, LanguageManager.instance!.GetCurrentCountryID());
                Assert.Equal(0, host.ErrorCount);
            }
        }
        finally
        {
            // Reset here, so that a failed check cannot leave the hooks in place for other tests.
            DeviceLanguage.Override = null;
            BoardRequest.Reset();
            if (Directory.Exists(firstDir))
            {
                Directory.Delete(firstDir, true);
            }
        }
    }

    [Fact]
    public void ASecondSetOfManagersLeavesTheFirstInCharge()
    {
        var generated = new List<int>();
        try
        {
            using var host = Boot(null, generated);
            var first = GameManager.instance!;
            // Taken before the second scene loads, to compare the static instances with
            // afterwards.
            var (language, save, data) = (LanguageManager.instance, JsonManager.instance, DataManager.instance);
            SceneManager.Register("SecondCopy", _ =>
            {
                var copy = new GameObject("Managers copy");
                copy.AddComponent<LanguageManager>();
                copy.AddComponent<JsonManager>();
                copy.AddComponent<GameManager>();
                copy.AddComponent<DataManager>();
            });

            // The scene changes while the first managers are running, so this also shows that they
            // outlive the scene that made them.
            host.LoadScene("SecondCopy");
            host.Step(3);

            Assert.Same(first, GameManager.instance);
            Assert.False(first.IsDestroyed);
            // The copy's whole object must be gone, not just its registrations, or it would go on
            // running beside the first set.
            Assert.Null(host.Find("Managers copy"));
            Assert.Same(language, LanguageManager.instance);
            Assert.Same(save, JsonManager.instance);
            Assert.Same(data, DataManager.instance);
            Assert.False(save!.IsDestroyed);
            Assert.Equal(0, host.ErrorCount);
        }
        finally
        {
            DeviceLanguage.Override = null;
            BoardRequest.Reset();
        }
    }

    [Fact]
    public void TheGeneratedBoardOfTheNextLevelArrivesAcrossASceneChange()
    {
        // Boot is not used here, because it replaces the board search with a recorder and this
        // test needs the real one.
        using var host = new TestHost(now: Now);
        DeviceLanguage.Override = "English";
        SceneManager.Register(SceneName, Build);
        SceneManager.Register("Elsewhere", _ => new GameObject("nothing"));
        host.LoadScene(SceneName);
        host.Step(3);
        var game = GameManager.instance!;
        // Level 5 has no guide board, so it is generated.
        game.SetLastCompletedLevel(4);

        // The scene changes right after the request, with no frame in between, so the answer has
        // to find the manager after its first scene is gone.
        game.LoadBoardData();
        host.LoadScene("Elsewhere");

        // Until the search is done the manager may hold no board or that of another level, hence
        // the null checks and the level number.
        Assert.True(StepUntil(host, () => game.CurrentBoardData?.levelItem?.level == 5));
        Assert.True(game.m_bNewLevel);
        var letters = game.CurrentBoardData!.board.Sum(row => row.Count(c => c != BoardData.Empty));
        // The filled cells must number as many as the letters of the level's words, so no letter
        // was lost or added on the way.
        Assert.Equal(game.CurrentLevelItem!.GetAllLetterCount(), letters);
        Assert.Equal(0, host.ErrorCount);
        DeviceLanguage.Override = null;
    }

    // The search runs on a real thread: give it real time, a frame at a time.
    private static bool StepUntil(TestHost host, Func<bool> condition)
    {
        // Uses the real clock, because the search needs real time whatever the host's clock says.
        // The limit keeps a search that does not end from hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }
            host.Step();
            // Gives the search thread a chance to run, where a tight loop would keep the processor
            // busy.
            Thread.Sleep(1);
        }
        // One last look, in case the board came with the final frame.
        return condition();
    }
}
