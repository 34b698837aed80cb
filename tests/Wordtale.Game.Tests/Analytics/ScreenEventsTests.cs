/*
 * Plays sessions of players with stored progress and checks which analytics events each screen's
 * buttons leave, and in what order. Each test makes a data folder, opens a PlayedSession whose
 * prepare step writes the preferences, and presses its way from the map into the decoration scene
 * and, in most tests, onto the board. InOrder then walks the log by name. Two tests open a second
 * session on the same folder to see that once-only events stay single. Finish has to end a session
 * before the next one opens or the folder is deleted.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Tests.StoryScenes;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Analytics;

/// <summary>
/// Sessions of players further on (preferences written before the first frame), played from
/// the start-up scene through the buttons of each screen: every press or watched video
/// leaves its event in analytics.jsonl, after the events that came before it.
/// </summary>
public class ScreenEventsTests
{
    private static readonly DateTime Monday = new(2026, 3, 9, 10, 0, 0);

    /// <summary>
    /// PlayedSession.Dispose does not touch the boot registration, so it is put back to default
    /// options here for the tests that follow.
    /// </summary>
    private static void Finish(PlayedSession session)
    {
        session.Dispose();
        GameBoot.Register(new GameBootOptions());
    }

    /// <summary>Asserts the names were recorded, each after the one before it.</summary>
    private static void InOrder(EventLog log, params string[] names)
    {
        // The search goes on just behind the last hit, so a name may be listed twice and then
        // needs two events: zs_window, zs_windowoff, zs_window. Other events may lie in between
        // without failing the check.
        var at = 0;
        foreach (var name in names)
        {
            var next = log.IndexOf(name, at);
            Assert.True(next >= 0, "no \"" + name + "\" after position " + at + " in " + log);
            at = next + 1;
        }
    }

    [Fact]
    public void TheMapsButtonsTheSettingsTheDecorationSceneAndTheHeaderRecordTheirEvents()
    {
        var dir = PlayedSession.NewDataDir();
        var session = new PlayedSession(dir, Monday, () => StoryWorld.Player(5, 1, doves: 0, coins: 100));
        try
        {
            session.ReachMap();
            session.Press("BtSevenDays");
            session.Press("BtClaim");
            session.Game.Advance(1.5);
            session.Press("BtVideo");
            session.Game.Advance(1);
            session.Press("BtSure");
            session.Game.Advance(1.5);

            // BtVideo and BtSure occur in the calendar and in the free coin window. The time
            // advanced after each press lets one window go before the next is used, and the log
            // tells them apart: daily_rewardvideo for the first, map_video1 and map_video2 for the
            // second.
            session.Press("BtFreeCoin");
            session.Game.Advance(1);
            session.Press("BtVideo");
            session.Game.Advance(1);
            session.Press("BtSure");
            session.Game.Advance(1.5);

            session.Press("BtSetting");
            session.Game.Advance(0.8);
            // Sound is pressed twice and music once, so the log must show sound off, music off and
            // sound on again.
            session.Press("BtSound");
            session.Press("BtMusic");
            session.Press("BtSound");
            session.Press("BtClose");
            session.Game.Advance(0.8);
            InOrder(session.Log, "loading", "map1", "daily_icon", "daily_reward", "daily_daynum_1", "daily_rewardvideo",
                "map_video1", "map_video2", "Sound_False", "Music_False", "Sound_True");

            // The decoration scene with too few doves for the next decoration.
            session.PressPart(1);
            session.WaitForScene(FitmentScene.SceneName);
            // The same window is opened twice to leave it in two ways: BtClose records
            // zs_windowoff, and BtPlay records zs_windowbutton and leads to the board.
            session.Press("DoveButton", 8);
            session.Game.Advance(0.8);
            session.Press("BtClose");
            session.Game.Advance(0.5);
            session.Press("DoveButton");
            session.Game.Advance(0.8);
            session.Press("BtPlay");
            session.WaitForBoard();
            Assert.Equal(6, GameManager.instance!.CurrentBoardData!.levelItem!.level);
            // Starts from the last event of the check above, so that the names after it cannot be
            // met by anything recorded earlier.
            InOrder(session.Log, "Sound_True", "new_icon", "storyicon_1", "zs_window", "zs_windowoff", "zs_window", "new_buyno", "zs_windowbutton");
            Assert.NotNull(session.Log.Progression("Start", 6));

            // Level 6: the props bar's decoration button, then the header's way back from the decoration scene.
            session.Press(SceneWalk.Live<BtFitment>().Single().GameObject);
            session.WaitForScene(FitmentScene.SceneName);
            session.Game.Advance(1.5);
            session.Press("BtReturn");
            session.WaitForScene(MapSceneBuilder.SceneName);
            session.Game.Advance(1.5);
            session.PressPart(1);
            session.WaitForScene(FitmentScene.SceneName);
            session.Press("PlayButton", 8);
            session.WaitForBoard();
            session.Press("BtReturn");
            session.WaitForScene(MapSceneBuilder.SceneName);
            var log = session.Log;
            // BtReturn was pressed in two places: in the decoration scene it leaves zs_back, on
            // the board levelback.
            InOrder(log, "zs_windowbutton", "upbutton", "new_upbutton", "zs_back", "storyicon_1", "zs_play", "levelback");
            Assert.Equal(1, log.Count("new_icon"));
            Assert.Equal(1, log.Count("new_buyno"));
            // Level 6 was opened twice, through the window's BtPlay and through PlayButton, yet
            // only the first opening may record a Start.
            Assert.Single(log.Events, e => e.Kind == "progression" && e.Name == "Start");
            // Log is a static class here, not the session's property of that name; it counts the
            // exceptions logged by the game.
            Assert.Equal(0, Log.ExceptionCount);
            Finish(session);

            // The next day: the calendar's second gift, and the part button without its once-only event.
            session = new PlayedSession(dir, Monday.AddDays(1));
            session.ReachMap();
            session.Press("BtSevenDays");
            session.Press("BtClaim");
            session.Game.Advance(1.5);
            session.Press("BtThanks");
            session.Game.Advance(1);
            session.PressPart(1);
            session.WaitForScene(FitmentScene.SceneName);
            log = session.Log;
            // Beginning at levelback, the last event checked on the first day, makes the loading
            // and map1 that follow those of the second session.
            InOrder(log, "levelback", "loading", "map1", "daily_icon", "daily_reward", "daily_daynum_2", "storyicon_1");
            Assert.Equal(1, log.Count("new_icon"));
            Assert.Equal(0, Log.ExceptionCount);
        }
        finally
        {
            Finish(session);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ALevelPlayedWithPropsWrongTracesTheFlyingOfferAndAFullExtraBarRecordsItsEvents()
    {
        var dir = PlayedSession.NewDataDir();
        var session = new PlayedSession(dir, Monday, () =>
        {
            StoryWorld.Player(9, 1, doves: 0, coins: 900);
            // one word short of a full extra-word bar
            Prefs.SetString("ExtraWords", "QXA;QXB;QXC;QXD;QXE;QXF;QXG;");
        });
        try
        {
            session.ReachMap();
            session.PressPart(1);
            session.WaitForScene(FitmentScene.SceneName);
            session.Press("PlayButton", 8);
            session.WaitForBoard();
            var game = GameManager.instance!;
            Assert.Equal(10, game.CurrentBoardData!.levelItem!.level);

            // The order of the array is the order expected in the log: shuffle gives tools_1,
            // glass tools_2 and hint tools_3.
            foreach (var prop in new GameObject[] { SceneWalk.Live<BtShuffle>().Single().GameObject, SceneWalk.Live<BtGlass>().Single().GameObject, SceneWalk.Live<BtHint>().Single().GameObject })
            {
                session.Press(prop);
                session.Game.Advance(2.5);
            }
            InOrder(session.Log, "tools_1", "tools_2", "tools_3");
            // the re-deal is made on a worker thread: on a busy machine it lands after the game's 2.5 s
            Assert.True(session.Game.RunUntil(() => BottomButtons.instance is { m_bShuffleEnd: true, m_bGlassEnd: true, m_bHintEnd: true }, 30),
                "the props never came to rest");

            // Three wrong traces in a row send the video offer flying.
            for (var i = 0; i < 3; i++)
            {
                // Each call returns after one trace that counted, so the loop adds exactly three
                // to the level's wrong count.
                Assert.True(session.TraceAWrongWord(), "no wrong trace on the bottom row");
            }
            Assert.True(session.Game.RunUntil(() => MainController.instance!.IsFlyAdMoving, 2), "no flying offer after three wrong traces; wrong " + game.GetWrongTimes(10) + ", path " + MainController.instance!.PathPos.Length + ", last " + BoardTracing.LastLevelWithoutRandomAd);
            session.Press(MainController.instance!.BtAd!.GameObject);
            session.Game.Advance(1);
            session.Press("BtVideo");
            session.Game.Advance(1);
            session.Press("BtSure");
            session.Game.Advance(1.5);
            InOrder(session.Log, "tools_3", "level_pfvideo1", "level_pfvideo2");

            for (var i = 0; i < 3; i++)
            {
                Assert.True(session.TraceAWrongWord(), "no wrong trace on the bottom row");
            }
            // Three from the first loop and three from the second; the props and the video offer
            // in between must not have changed the count.
            Assert.Equal(6, game.GetWrongTimes(10));
            Assert.True(session.TraceAnExtraWord(), "the board holds no extra word");
            session.Game.Advance(1);
            session.Log.AssertHas("extraword");
            // The first extra word points at the bar; the player looks inside and closes it.
            Assert.True(BottomButtons.instance!.GuideToExtra!.ActiveSelf);
            session.Press(BottomButtons.instance.ImgExtra!);
            session.Game.Advance(1);
            session.Press("BtClose");
            session.Game.Advance(0.8);

            session.WinLevel();
            session.Game.Advance(2);
            var log = session.Log;
            var complete = log.Progression("Complete", 10)!;
            Assert.True(complete.Score > 0);
            // Six wrong traces still give a value of 1, so the event does not carry their number.
            // The same wrong traces are why no combo_10 may appear below.
            Assert.Equal(1f, log.Design("level_wrong10")!.Value);
            Assert.True(log.IndexOfProgression("Complete", 10) < log.IndexOf("level_wrong10"));
            Assert.Equal(0, log.Count("combo_10"));
            Assert.True(log.IndexOfProgression("Start", 10) < log.IndexOf("tools_1"));
            Assert.Equal(0, Log.ExceptionCount);
        }
        finally
        {
            Finish(session);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void WithEveryLevelOfThePartWonTheTooFewDovesWindowOffersCoinsAndAVideo()
    {
        var dir = PlayedSession.NewDataDir();
        var session = new PlayedSession(dir, Monday, () => StoryWorld.Player(24, 1, doves: 0, coins: 49));
        try
        {
            session.ReachMap();
            session.PressPart(1);
            session.WaitForScene(FitmentScene.SceneName);
            session.Press("DoveButton", 8);
            session.Game.Advance(0.8);
            // Too few coins: the press is recorded and nothing is paid.
            session.Press("BtGold");
            Assert.Equal(49, DataManager.instance!.GetCurrentGoldCount());
            session.Press("BtVideo");
            // The video alone brings part 1 to its last decoration, number 10. No decoration was
            // paid for, so zs_buy has to stay at 0 below.
            Assert.True(session.Game.RunUntil(() => DataManager.instance!.GetCurrentLastFitment(1) == 10, 5), "the watched video did not complete the part");
            // The log is read from disk again at each poll, so an event written during the wait is
            // seen.
            Assert.True(session.Game.RunUntil(() => session.Log.Count("zs_gift_1_100") == 1, 10), "no gift after the last decoration");
            InOrder(session.Log, "storyicon_1", "zs_window", "zs_windowcoin", "zs_windowvideo1", "zs_windowvideo2", "zs_gift_1_100");
            Assert.Equal(0, session.Log.Count("zs_buy"));
            Assert.Equal(0, Log.ExceptionCount);
        }
        finally
        {
            Finish(session);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheFirstGuidesDoveButtonWithTooFewDovesRecordsItsOnceOnlyEventsOnceOverTwoSessions()
    {
        var dir = PlayedSession.NewDataDir();
        // Level 1 won during the first guide, its doves gone.
        void FirstGuide()
        {
            Prefs.SetInt("GuideLinkEnd", 1);
            Prefs.SetInt("LastCompletedLevel", 1);
            Prefs.SetInt("lastpartnum", 1);
            Prefs.SetInt("currentpartnum", 1);
            Prefs.SetInt("currentdevocount", 0);
        }
        try
        {
            foreach (var day in new[] { Monday, Monday.AddDays(1) })
            {
                // Only the first day writes preferences. Writing them again would put back the
                // starting values and hide whether the second session respects what the first one
                // stored.
                var session = new PlayedSession(dir, day, day == Monday ? FirstGuide : null);
                try
                {
                    session.ReachMap();
                    var calendar = SevenDaysPanel.instance;
                    // The calendar may be open over the map. When it is, the gift is claimed and
                    // the panel closed before the part button is pressed; otherwise the test goes
                    // straight on.
                    if (calendar != null && calendar.GameObject.ActiveInHierarchy)
                    {
                        session.Press("BtClaim");
                        session.Game.Advance(1.5);
                        session.Press("BtClose");
                        session.Game.Advance(1);
                    }
                    session.PressPart(1);
                    session.WaitForScene(FitmentScene.SceneName);
                    if (day != Monday)
                    {
                        // The play button's guide is still to come: follow it, and come back from level 2.
                        session.Game.Advance(1.5);
                        Assert.True(FitmentScene.instance!.Guides.PlayGuide!.ActiveSelf);
                        // This detour is the source of the zs_play and upbutton that the final
                        // order expects between the second storyicon_1 and the second zs_window.
                        session.Press("PlayButton");
                        session.WaitForBoard();
                        session.Press(SceneWalk.Live<BtFitment>().Single().GameObject);
                        session.WaitForScene(FitmentScene.SceneName);
                    }
                    session.Press("DoveButton", 8);
                    session.Game.Advance(0.8);
                    session.Press("BtPlay");
                    session.WaitForBoard();
                    // Level 2 is opened on both days but never won, so it is the level in play
                    // each time.
                    Assert.Equal(2, GameManager.instance!.CurrentBoardData!.levelItem!.level);
                    Assert.Equal(0, Log.ExceptionCount);
                }
                finally
                {
                    // Runs once per day, so the first session is closed before the second opens on
                    // the folder. The folder itself is deleted only in the outer finally, after
                    // the log has been read.
                    Finish(session);
                }
            }
            var log = EventLog.Read(dir);
            // The press ends the guide before the purchase is refused, so the window never opens inside the guide.
            InOrder(log, "new_icon", "storyicon_1", "new_buy1", "zs_window", "new_buyno", "zs_windowbutton", "storyicon_1", "zs_play", "upbutton", "zs_window", "zs_windowbutton");
            foreach (var once in new[] { "new_icon", "new_buy1", "new_buyno" })
            {
                Assert.Equal(1, log.Count(once));
            }
            // One window for each day. new_buy1 records the press on the dove button and not a
            // payment, which is why it appears once while zs_buy stays at 0.
            Assert.Equal(2, log.Count("zs_window"));
            Assert.Equal(0, log.Count("new_buy2"));
            Assert.Equal(0, log.Count("zs_buy"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
