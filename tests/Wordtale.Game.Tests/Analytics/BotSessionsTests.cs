/*
 * Lets the bot play eight levels and then, with the clock a day later, three more on the same data
 * folder, and checks the analytics log they leave. Play runs one session and fails at once when
 * the bot got stuck or met an exception, so the log is compared only after complete sessions.
 * EventLog.Read is called after each session, and the second reading holds the events of both. The
 * checks compare positions and counts in that log. Shared static state is reset around each run,
 * which leaves the data folder to carry progress from one session to the next.
 */
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Analytics;

/// <summary>
/// Two sessions of a new player, a day apart, on one data folder, played by the bot through
/// the pointer: the map, the first part, levels with wrong and extra words, the level complete
/// dialog's video and story buttons, decorations and their gifts.
/// </summary>
public class BotSessionsTests
{
    private static readonly DateTime DayOne = new(2026, 3, 9, 10, 0, 0);

    // The installation's once-only events that these sessions reach.
    private static readonly string[] OnceOnly = ["new_icon", "new_word1", "new_word2", "new_word3", "new_story", "new_buy1"];

    /// <summary>
    /// The resets before the run drop what an earlier test left in static state. Those in the
    /// finally block do the same for the next test, even when an assertion here fails.
    /// </summary>
    private static BotSummary Play(string dir, DateTime now, int levels)
    {
        BoardRequest.Reset();
        SaveFileGuard.Reset();
        try
        {
            var summary = new Bot(dir, 3, now, TextWriter.Null).Run(levels);
            Assert.True(summary.Stuck == null, "the bot got stuck: " + summary.Stuck);
            Assert.Equal(0, summary.Exceptions);
            return summary;
        }
        finally
        {
            BoardRequest.Reset();
            SaveFileGuard.Reset();
            DeviceLanguage.Override = null;
            GameBoot.Register(new GameBootOptions());
        }
    }

    [Fact]
    public void TwoSessionsRecordEveryEventOfTheirTriggersAndTheOnceOnlyEventsOnce()
    {
        var dir = PlayedSession.NewDataDir();
        try
        {
            var first = Play(dir, DayOne, 8);
            var afterFirst = EventLog.Read(dir);
            var second = Play(dir, DayOne.AddDays(1), 3);
            var log = EventLog.Read(dir);
            var won = first.LevelsWon + second.LevelsWon;
            // Eight levels plus three. The loop below takes 1 to 11 as the levels won, so the
            // second session has to go on at level 9 and not start over.
            Assert.Equal(11, won);

            // Start-up, once per session, and the map after the loading bar.
            Assert.Equal(2, log.Count("loading"));
            Assert.Equal(2, log.Count("map1"));
            Assert.True(log.IndexOf("loading") < log.IndexOf("map1"));
            Assert.True(log.IndexOf("map1") < log.IndexOf("storyicon_1"), "the part button is pressed on the map");
            Assert.True(log.Count("storyicon_1") >= 2, "each session enters part 1 from the map");

            for (var level = 1; level <= won; level++)
            {
                var start = log.IndexOfProgression("Start", level);
                var complete = log.IndexOfProgression("Complete", level);
                var wrong = log.IndexOf("level_wrong" + level);
                // A missing event has index -1. Testing start >= 0 first makes the chain catch any
                // gap: a missing Complete is then less than start, and a missing level_wrong less
                // than complete.
                Assert.True(start >= 0 && start < complete && complete < wrong, $"level {level}: start {start}, complete {complete}, level_wrong {wrong} in {log}");
                // The whole log is searched, so a level started again in the second session would
                // fail here.
                Assert.Single(log.Events, e => e.Kind == "progression" && e.Name == "Start" && e.Progression == "WordLevel" + level);
                Assert.True(log.Progression("Complete", level)!.Score > 0, "a won level pays doves");
                Assert.Contains(log.Design("level_wrong" + level)!.Value, new float?[] { 0f, 1f });
            }
            // A level without a wrong trace keeps its combo.
            Assert.Contains(log.Names, n => n.StartsWith("combo_", StringComparison.Ordinal));
            foreach (var combo in log.Names.Where(n => n.StartsWith("combo_", StringComparison.Ordinal)))
            {
                // The level is what follows the prefix: "combo_7" gives 7, which is then looked up
                // as WordLevel7.
                var level = int.Parse(combo["combo_".Length..], System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(log.IndexOfProgression("Complete", level) < log.IndexOf(combo), combo + " comes with the dialog, after the win");
            }

            // The first three words of the first level, the first story press and the first purchase.
            Assert.True(log.IndexOfProgression("Start", 1) < log.IndexOf("new_word1"));
            Assert.True(log.IndexOf("new_word1") < log.IndexOf("new_word2") && log.IndexOf("new_word2") < log.IndexOf("new_word3"));
            Assert.True(log.IndexOf("new_word3") < log.IndexOfProgression("Complete", 1));
            Assert.True(log.IndexOfProgression("Complete", 1) < log.IndexOf("story"));
            // Both indexes are positions in the full log, progression events included, so a
            // difference of 1 means that nothing was written between the two.
            Assert.Equal(log.IndexOf("story") + 1, log.IndexOf("new_story"));
            Assert.True(log.IndexOf("new_buy1") < log.IndexOf("zs_buy"), "the guide's purchase is a purchase");
            // The count spans both sessions, so the figure in the second summary has to include
            // the decorations bought in the first.
            Assert.Equal(second.DecorationsBought, log.Count("zs_buy"));
            Assert.True(log.IndexOf("zs_buy") < log.IndexOf("zs_play"));
            Assert.True(log.IndexOf("zs_gift_1_25") > log.IndexOf("zs_buy"));
            Assert.True(log.IndexOf("zs_gift_1_25") < log.IndexOf("zs_giftvideo1_1_25") && log.IndexOf("zs_giftvideo1_1_25") < log.IndexOf("zs_giftvideo2_1_25"));
            Assert.True(log.IndexOf("level_giftvideo1") >= 0 && log.IndexOf("level_giftvideo1") < log.IndexOf("level_giftvideo2"));

            foreach (var name in OnceOnly)
            {
                // afterFirst was read before the second session began. Together the two checks say
                // that the first session recorded the event and the second added no other.
                Assert.Equal(1, afterFirst.Count(name));
                Assert.True(log.Count(name) == 1, name + " " + log.Count(name) + " times over two sessions");
            }
            Assert.True(log.Count("story") > 1, "the story button was pressed again, without its once-only event");
            Assert.True(log.Count("new_word1") == 1 && log.Names.All(n => n is not ("new_word4" or "new_word5")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
