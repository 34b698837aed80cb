/*
 * Reads the text of an input script into a list of steps sorted by frame. TryLoad gets the text
 * from a file and hands it to TryParse, which strips comments, splits each line into words and
 * lets TryStep check them and build a ScriptStep. TryStep relies on TryFrame for absolute and
 * relative frames, on TryPoint for coordinates and on ScriptKeys for key names. Parsing stops at
 * the first bad line, and the caller then gets a null script and a message naming the source and
 * line.
 */
using System.Globalization;
using System.Numerics;

namespace Wordtale.Desktop.Scripting;

/// <summary>
/// A scripted tour of the game, one step a line:
/// <c>at FRAME click X Y</c>, <c>at FRAME drag X1 Y1 X2 Y2 FRAMES</c>, <c>at FRAME down|move|up X Y</c>,
/// <c>at FRAME key esc</c>, <c>at FRAME shot PATH [WIDTH]</c>, <c>at FRAME memory</c>, <c>at FRAME quit</c>. FRAME counts from 1;
/// <c>+N</c> means N frames after the previous step. Blank lines and lines from <c>#</c> on are skipped.
/// </summary>
internal sealed class InputScript
{
    /// <summary>
    /// Shown to the user as the script syntax, so a verb, key or limit changed in TryStep or
    /// ScriptKeys has to be changed here too.
    /// </summary>
    public const string Help = """
        Script lines (canvas points, 720 x 1280, origin top-left; FRAME from 1, or +N after the previous line):
          at FRAME click X Y                 press, release a frame later
          at FRAME drag X1 Y1 X2 Y2 FRAMES   press at the first point, move there over FRAMES frames, release
          at FRAME down X Y | move X Y | up X Y
          at FRAME key NAME                  a key: esc, tab, shift+tab, enter, space, left, right, up,
                                             down, f11, a letter a-z or a digit 0-9
          at FRAME shot PATH [WIDTH]         save a PNG of the canvas after that frame is drawn (WIDTH scales it)
          at FRAME memory                    log the live managed heap after a full collection, and the process's memory
          at FRAME quit                      stop the game
          # a comment
        """;

    /// <summary>
    /// Private, so instances come from TryParse, which passes the steps already sorted by frame.
    /// </summary>
    private InputScript(List<ScriptStep> steps, string source)
    {
        Steps = steps;
        Source = source;
    }

    public IReadOnlyList<ScriptStep> Steps { get; }

    public string Source { get; }

    /// <summary>The last frame any step acts in (0 for an empty script).</summary>
    public int LastFrame
    {
        get
        {
            // The sorted order is by starting frame, so the last step need not end last: a drag at
            // 10 over 30 frames ends at 41, after a click at 20 that ends at 21.
            int last = 0;
            foreach (var s in Steps)
            {
                last = Math.Max(last, s.LastFrame);
            }
            return last;
        }
    }

    public static bool TryLoad(string path, out InputScript? script, out string error)
    {
        script = null;
        string text;
        try
        {
            // The listed exceptions become an error text for the user; others pass through to the
            // caller.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--script: {path} could not be read ({e.Message})";
            return false;
        }
        return TryParse(text, path, out script, out error);
    }

    public static bool TryParse(string text, string source, out InputScript? script, out string error)
    {
        script = null;
        error = "";
        var steps = new List<ScriptStep>();
        // Zero before the first step, so a first line of +5 means frame 5.
        int previous = 0;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            // A # cuts the line wherever it stands, even inside a word, so a shot path cannot
            // contain one.
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            // A null separator splits on white space, which also drops the carriage return that
            // Windows line ends leave after the split on '\n'.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            if (!TryStep(words, previous, n + 1, out var step, out var problem))
            {
                error = $"{source} line {n + 1}: {problem}";
                return false;
            }
            steps.Add(step);
            // Relative frames count from the start of the line written before, not from its end or
            // from the sorted order: after a drag at 10 over 30 frames, +5 means frame 15.
            previous = step.Frame;
        }
        // steps act in frame order; a stable sort keeps lines of one frame in the order written
        var ordered = steps.Select((s, i) => (s, i)).OrderBy(p => p.s.Frame).ThenBy(p => p.i).Select(p => p.s).ToList();
        // A text with only blank lines and comments still succeeds, with an empty step list.
        script = new InputScript(ordered, source);
        return true;
    }

    /// <summary>
    /// Needs at least one word. The word "at" must be lower case, while the verb may be in any
    /// case; each verb checks its exact word count, so extra words are an error.
    /// </summary>
    private static bool TryStep(string[] w, int previous, int line, out ScriptStep step, out string problem)
    {
        step = default;
        problem = "";
        if (w.Length < 3 || w[0] != "at")
        {
            problem = "expected 'at FRAME ACTION ...'";
            return false;
        }
        if (!TryFrame(w[1], previous, out int frame))
        {
            problem = $"'{w[1]}' is not a frame (a whole number from 1, or +N)";
            return false;
        }
        var verb = w[2].ToLowerInvariant();
        switch (verb)
        {
            case "click":
            case "down":
            case "move":
            case "up":
                if (w.Length != 5 || !TryPoint(w[3], w[4], out var p))
                {
                    problem = $"{verb} expects X Y";
                    return false;
                }
                var action = verb switch
                {
                    "click" => ScriptAction.Click,
                    "down" => ScriptAction.Down,
                    "move" => ScriptAction.Move,
                    _ => ScriptAction.Up,
                };
                // Both points are set to the same position, as these actions have only one.
                step = new ScriptStep(frame, action, p, p, Line: line);
                return true;
            case "drag":
                // NumberStyles.None admits digits only, so signs and spaces fail. At least one
                // frame is needed because the player divides by this number.
                if (w.Length != 8 || !TryPoint(w[3], w[4], out var a) || !TryPoint(w[5], w[6], out var b)
                    || !int.TryParse(w[7], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    problem = "drag expects X1 Y1 X2 Y2 FRAMES (FRAMES at least 1)";
                    return false;
                }
                step = new ScriptStep(frame, ScriptAction.Drag, a, b, frames, Line: line);
                return true;
            case "key":
                if (w.Length != 4 || ScriptKeys.Parse(w[3]) is not { } key)
                {
                    problem = "key expects esc, tab, shift+tab, enter, space, left, right, up, down, f11, a letter or a digit";
                    return false;
                }
                // The action may be Back, Fullscreen or Key. The name is kept in Path, from which
                // ScriptPlayer looks up the key press again.
                step = new ScriptStep(frame, key.Action, Path: w[3].ToLowerInvariant(), Line: line);
                return true;
            case "shot":
                int width = 0;
                // Without a fifth word the width stays 0, which stands for the canvas size.
                if (w.Length is < 4 or > 5
                    || (w.Length == 5 && (!int.TryParse(w[4], NumberStyles.None, CultureInfo.InvariantCulture, out width) || width is < 16 or > 8192)))
                {
                    problem = "shot expects PATH (without spaces) and an optional WIDTH from 16 to 8192";
                    return false;
                }
                // A shot has no duration, so its width travels in the Frames field.
                step = new ScriptStep(frame, ScriptAction.Shot, Frames: width, Path: w[3], Line: line);
                return true;
            case "quit":
            case "memory":
                if (w.Length != 3)
                {
                    problem = $"{verb} takes nothing after it";
                    return false;
                }
                step = new ScriptStep(frame, verb == "quit" ? ScriptAction.Quit : ScriptAction.Memory, Line: line);
                return true;
            default:
                problem = $"unknown action '{w[2]}' (click, drag, down, move, up, key, shot, memory, quit)";
                return false;
        }
    }

    private static bool TryFrame(string text, int previous, out int frame)
    {
        frame = 0;
        if (text.StartsWith('+'))
        {
            if (!int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int delta))
            {
                return false;
            }
            // +0 shares the previous line's frame, but fails on the first line because 0 is below
            // 1. A sum too large for an int wraps to a negative number in unchecked arithmetic and
            // is refused by the same test.
            frame = previous + delta;
            return frame >= 1;
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;
    }

    private static bool TryPoint(string x, string y, out Vector2 p)
    {
        p = default;
        // The invariant culture makes the point the decimal mark on every machine. NaN and
        // infinities parse as floats, so they are refused separately; the canvas bounds are not
        // checked.
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
            || !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py)
            || !float.IsFinite(px) || !float.IsFinite(py))
        {
            return false;
        }
        p = new Vector2(px, py);
        return true;
    }
}
