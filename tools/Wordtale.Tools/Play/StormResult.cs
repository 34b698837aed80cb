using System.Globalization;
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;

namespace Wordtale.Tools.Play;

/// <summary>What a restart or tap storm did and found, printed as text or as one JSON object.</summary>
public sealed partial class StormResult(string storm, int seed)
{
    public string Storm => storm;

    public int Seed => seed;

    public int Restarts;
    public int Taps;
    public int Races;
    public int Escapes;
    public int Words;
    public int LevelsWon;
    public int Exceptions;
    public int Errors;
    public int Profiles = 1;
    public int LanguageSwitches;
    public int BoardChecks;
    public int RestChecks;
    public double Seconds;
    public double GameSeconds;

    /// <summary>Stops by the kind of moment they followed.</summary>
    public SortedDictionary<string, int> Stops = new(StringComparer.Ordinal);

    /// <summary>Stops by how the game ended: dropped, quit button, window closed.</summary>
    public SortedDictionary<string, int> StopWays = new(StringComparer.Ordinal);

    /// <summary>Moments seen by kind, stopped after or not.</summary>
    public SortedDictionary<string, int> MomentsSeen = new(StringComparer.Ordinal);

    /// <summary>The ways on found after the starts (dialog, map, board ...).</summary>
    public SortedDictionary<string, int> WaysOn = new(StringComparer.Ordinal);

    /// <summary>Frames spent in each scene.</summary>
    public SortedDictionary<string, int> SceneFrames = new(StringComparer.Ordinal);

    /// <summary>Each fault found, in order, with the frame and scene it was seen in.</summary>
    public List<string> Faults = [];

    public bool Passed => Faults.Count == 0 && Exceptions == 0;

    /// <summary>The faults by kind: their text up to the first detail, numbers left out.</summary>
    public SortedDictionary<string, int> FaultKinds
    {
        get
        {
            var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var fault in Faults)
            {
                var what = fault[(fault.IndexOf(": ", StringComparison.Ordinal) + 2)..];
                var end = what.IndexOfAny([':', '(', ';']);
                Count(kinds, KindDigits().Replace(end < 0 ? what : what[..end], "N").Trim());
            }
            return kinds;
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\d+")]
    private static partial System.Text.RegularExpressions.Regex KindDigits();

    public static void Count(SortedDictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    /// <summary>Adds what one run of the game counted: its exceptions and errors, its game time, the frames its checks looked at.</summary>
    public void AddRun(HeadlessGame game, StormChecks checks)
    {
        Exceptions += Log.ExceptionCount;
        Errors += Log.ErrorCount;
        GameSeconds += game.Seconds;
        BoardChecks += checks.BoardChecks;
        RestChecks += checks.RestChecks;
    }

    /// <summary>Counts the frame in its scene, and the moment it brought; returns that moment, or null.</summary>
    public string? CountFrame(Moments moments)
    {
        Count(SceneFrames, SceneManager.ActiveSceneName.Length == 0 ? "none" : SceneManager.ActiveSceneName);
        var moment = moments.AfterFrame();
        if (moment != null)
        {
            Count(MomentsSeen, moment);
        }
        return moment;
    }

    /// <summary>The first faults into the run's log.</summary>
    public void LogFaults(TextWriter log)
    {
        foreach (var fault in Faults.Take(5))
        {
            log.WriteLine(storm + " storm: " + fault);
        }
    }

    public string ToJson()
    {
        var faults = new JsonArray();
        foreach (var f in Faults.Take(50))
        {
            faults.Add(f);
        }
        var o = new JsonObject
        {
            ["storm"] = storm,
            ["seed"] = seed,
            ["faults"] = Faults.Count,
            ["exceptions"] = Exceptions,
            ["fault_kinds"] = Map(FaultKinds),
        };
        if (storm == "restart")
        {
            o["restarts"] = Restarts;
            o["stops"] = Map(Stops);
            o["stop_ways"] = Map(StopWays);
            o["language_switches"] = LanguageSwitches;
            o["ways_on"] = Map(WaysOn);
        }
        else
        {
            o["restarts"] = Restarts;
            o["taps"] = Taps;
            o["races"] = Races;
            o["escapes"] = Escapes;
        }
        o["profiles"] = Profiles;
        o["moments"] = Map(MomentsSeen);
        o["scene_seconds"] = new JsonObject(SceneFrames.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)JsonValue.Create(Math.Round(kv.Value / 60.0)))));
        o["words"] = Words;
        o["levels_won"] = LevelsWon;
        o["board_checks"] = BoardChecks;
        o["rest_checks"] = RestChecks;
        o["errors"] = Errors;
        o["seconds"] = Math.Round(Seconds, 1);
        o["game_seconds"] = Math.Round(GameSeconds, 1);
        o["fault_list"] = faults;
        o["passed"] = Passed;
        return Json.Write(o);
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            storm == "restart"
                ? string.Create(c, $"restart storm seed {seed}: {Restarts} restarts ({Show(StopWays)}); stops after {Show(Stops)}; ways on {Show(WaysOn)}; profiles {Profiles}; language switches {LanguageSwitches}")
                : string.Create(c, $"tap storm seed {seed}: {Taps} double taps, {Races} prop races, {Escapes} Esc presses during dialogs"),
            string.Create(c, $"game seconds per scene {string.Join(", ", SceneFrames.Select(kv => kv.Key + " " + (kv.Value / 60).ToString(c)))}"),
            string.Create(c, $"moments {Show(MomentsSeen)}; words {Words}, levels won {LevelsWon}; board checked on {BoardChecks} frames, at rest {RestChecks} times"),
            string.Create(c, $"wall time {Seconds:0.0} s, game time {GameSeconds:0} s; errors logged {Errors}, exceptions {Exceptions}; faults {Faults.Count}"),
        };
        lines.AddRange(FaultKinds.Select(kv => string.Create(c, $"fault kind ({kv.Value}x): {kv.Key}")));
        lines.AddRange(Faults.Take(50).Select(f => "fault: " + f));
        lines.Add(Passed ? "passed" : "FAILED");
        return string.Join(Environment.NewLine, lines);
    }

    private static JsonObject Map(SortedDictionary<string, int> counts)
    {
        var o = new JsonObject();
        foreach (var (k, v) in counts)
        {
            o[k] = v;
        }
        return o;
    }

    private static string Show(SortedDictionary<string, int> counts)
        => counts.Count == 0 ? "none" : string.Join(", ", counts.Select(kv => kv.Key + " " + kv.Value.ToString(CultureInfo.InvariantCulture)));
}
