/*
 * Collects the counts of one bot run and renders them as text or as JSON. The fields are plain
 * mutable totals that nothing here checks or resets, so one instance stands for one run. Both
 * renderers read the fields at the moment of the call and change nothing, so they belong after the
 * run has filled them in. PlayCommand prints one of the two forms and turns Passed into its exit
 * code.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;

namespace Wordtale.Tools.Play;

/// <summary>What one bot run did, printed as text or as one JSON object.</summary>
public sealed class BotSummary
{
    public int LevelsWon;
    public int Words;
    public int ExtraWords;
    public int WrongTraces;
    public int PropsUsed;
    public int DovesEarned;
    public int CoinsEarned;
    public int CoinsSpent;
    public int DecorationsBought;
    public int PartsFinished;
    public int Medals;
    public int GiftsOpened;
    public int TasksClaimed;
    public int CalendarClaimed;
    public int QuizAnswers;
    public int PartsEntered;
    public int Restarts;
    public int Exceptions;
    public int Errors;
    public double Seconds;
    public double GameSeconds;
    public bool Finished;
    public int LastCompletedLevel;

    /// <summary>Steps the bot had to take past the game's own controls, each with a count (none once every control is in place).</summary>
    public SortedDictionary<string, int> Shortcuts = new(StringComparer.Ordinal);

    /// <summary>Why the run stopped early, or null.</summary>
    public string? Stuck;

    /// <summary>
    /// Logged errors and shortcuts do not fail a run: Errors = 5 with Exceptions = 0 and Stuck =
    /// null still passes.
    /// </summary>
    public bool Passed => Exceptions == 0 && Stuck == null;

    /// <summary>
    /// A name not seen before reads as 0, so its first call stores 1 and the second stores 2.
    /// </summary>
    public void Shortcut(string what) => Shortcuts[what] = Shortcuts.GetValueOrDefault(what) + 1;

    public string ToJson()
    {
        // The sorted dictionary hands its keys over in ordinal order, so equal runs list their
        // shortcuts alike. With none, the object stays empty but is still written.
        var shortcuts = new JsonObject();
        foreach (var (k, v) in Shortcuts)
        {
            shortcuts[k] = v;
        }
        // These keys are the output format, separate from the field names, so renaming a field
        // leaves them alone. A null Stuck stays in the object as a null entry.
        var o = new JsonObject
        {
            ["levels_won"] = LevelsWon,
            ["words"] = Words,
            ["extra_words"] = ExtraWords,
            ["props_used"] = PropsUsed,
            ["doves_earned"] = DovesEarned,
            ["coins_earned"] = CoinsEarned,
            ["coins_spent"] = CoinsSpent,
            ["decorations_bought"] = DecorationsBought,
            ["parts_finished"] = PartsFinished,
            ["medals"] = Medals,
            ["exceptions"] = Exceptions,
            ["seconds"] = Math.Round(Seconds, 2),
            ["wrong_traces"] = WrongTraces,
            ["gifts_opened"] = GiftsOpened,
            ["tasks_claimed"] = TasksClaimed,
            ["calendar_claimed"] = CalendarClaimed,
            ["quiz_answers"] = QuizAnswers,
            ["parts_entered"] = PartsEntered,
            ["restarts"] = Restarts,
            ["errors"] = Errors,
            ["game_seconds"] = Math.Round(GameSeconds, 1),
            ["last_completed_level"] = LastCompletedLevel,
            ["finished"] = Finished,
            ["shortcuts"] = shortcuts,
            ["stuck"] = Stuck,
        };
        return Json.Write(o);
    }

    public string ToText()
    {
        // The invariant culture keeps the decimal point on every machine: 12.34 seconds prints as
        // 12.3.
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Create(c, $"levels won {LevelsWon} (last completed {LastCompletedLevel}{(Finished ? ", game finished" : "")})"),
            string.Create(c, $"words {Words}, extra words {ExtraWords}, wrong traces {WrongTraces}, props used {PropsUsed}"),
            string.Create(c, $"doves earned {DovesEarned}, coins earned {CoinsEarned}, coins spent {CoinsSpent}"),
            string.Create(c, $"decorations bought {DecorationsBought}, parts entered {PartsEntered}, parts finished {PartsFinished}, medals {Medals}"),
            string.Create(c, $"restarts on a new day {Restarts}, gifts opened {GiftsOpened}, tasks claimed {TasksClaimed}, calendar gifts {CalendarClaimed}, quiz answers {QuizAnswers}"),
            string.Create(c, $"exceptions {Exceptions}, errors logged {Errors}, wall time {Seconds:0.0} s, game time {GameSeconds:0} s"),
        };
        if (Shortcuts.Count > 0)
        {
            // Two shortcuts come out as "shortcuts: a 2, b 1".
            lines.Add("shortcuts: " + string.Join(", ", Shortcuts.Select(kv => kv.Key + " " + kv.Value.ToString(c))));
        }
        if (Stuck != null)
        {
            lines.Add("stuck: " + Stuck);
        }
        // No line break follows the last line; the caller's WriteLine adds it.
        return string.Join(Environment.NewLine, lines);
    }
}
