/*
 * Turns the argument array into a DesktopOptions, or into one message about the first argument it
 * cannot accept. TryParse walks the arguments once; an option that takes a value fetches it
 * through the local function Value and TakeValue, which may step the index on, and checks it where
 * its form matters before storing it. Repeating an option overwrites the earlier value, except for
 * export and import. After the walk, a frame count is filled in where a screenshot or script needs
 * one. A failure leaves the options half filled, so use them only when the result is true.
 */
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Game.Platform;

namespace Wordtale.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad option is an error with a clear message.</summary>
internal static class OptionParser
{
    /// <summary>
    /// The sizes and frame counts in this text are typed by hand, so they must follow
    /// DesktopOptions and TryParseSize when those change. The blank last line leaves one line
    /// break, which puts the script help on a line of its own.
    /// </summary>
    public const string Usage = """
        Usage: Wordtale [options]

          --data-dir DIR        keep saves, preferences and the log in DIR
          --window WxH          window size in pixels (default 540x960; at least 270x480)
          --scene NAME          start in the named scene (development)
          --screenshot FILE     save a PNG of the canvas after the frames below, then exit
          --frames N            run N frames, then exit (default 60 with --screenshot)
          --seed N              seed of the game's random choices (reproducible runs)
          --now ISO-8601        start the game clock at this date and time
          --log-level LEVEL     debug, info, warning, error or none (default info)
          --test                show the developer panel
          --ads MODE            behaviour of the local ad stand-in: normal, ready, none or instant
          --lang ID             language to play in (a language ID)
          --script FILE         play the input script in FILE (clicks, drags, keys, screenshots
                                at given frames); runs until its last step unless --frames is given
          --export FILE         save the whole game (preferences and save files) to FILE, then exit
          --import FILE         check FILE and make it the game of the data folder (the current one
                                is kept as a backup beside it), then exit; 2 on a bad file
          --help                show this text

        """ + Scripting.InputScript.Help;

    /// <summary>
    /// Starts from the defaults, so an empty array succeeds with them. --help is only noted and the
    /// walk goes on, so a bad option after it still fails.
    /// </summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        // Carries the message out of Value, since a local function may not use this method's out
        // parameter error.
        string missing = "";
        for (int i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: --data-dir=a=b gives the name --data-dir and the value
            // a=b. With eq > 2 there is at least one character of name, so --=x stays whole and
            // ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            switch (name)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--test":
                    options.TestMode = true;
                    break;
                case "--data-dir":
                    if (!Value(out var dir))
                    {
                        error = missing;
                        return false;
                    }
                    options.DataDir = dir;
                    break;
                case "--window":
                    if (!Value(out var size))
                    {
                        error = missing;
                        return false;
                    }
                    if (!TryParseSize(size, out var w, out var h))
                    {
                        error = $"--window expects WIDTHxHEIGHT with at least 270x480, e.g. 540x960 (got '{size}')";
                        return false;
                    }
                    options.WindowWidth = w;
                    options.WindowHeight = h;
                    options.WindowGiven = true;
                    break;
                case "--scene":
                    if (!Value(out var scene))
                    {
                        error = missing;
                        return false;
                    }
                    options.Scene = scene;
                    break;
                case "--screenshot":
                    if (!Value(out var shot))
                    {
                        error = missing;
                        return false;
                    }
                    options.Screenshot = shot;
                    break;
                case "--frames":
                    if (!Value(out var frames))
                    {
                        error = missing;
                        return false;
                    }
                    // NumberStyles.None takes digits only, without sign or spaces. Zero is refused
                    // here, which leaves 0 free to mean that no count was given.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames expects a whole number of at least 1 (got '{frames}')";
                        return false;
                    }
                    options.Frames = n;
                    break;
                case "--seed":
                    if (!Value(out var seed))
                    {
                        error = missing;
                        return false;
                    }
                    // A sign is allowed, so --seed -5 works: TakeValue turns away only a next
                    // argument that starts with two dashes.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed expects a whole number (got '{seed}')";
                        return false;
                    }
                    options.Seed = s;
                    break;
                case "--now":
                    if (!Value(out var now))
                    {
                        error = missing;
                        return false;
                    }
                    if (!TryParseNow(now, out var when))
                    {
                        error = $"--now expects {Engine.Timing.ClockOption.Expected} (got '{now}')";
                        return false;
                    }
                    options.Now = when;
                    break;
                case "--log-level":
                    if (!Value(out var level))
                    {
                        error = missing;
                        return false;
                    }
                    if (!TryParseLevel(level, out var parsed))
                    {
                        error = $"--log-level expects debug, info, warning, error or none (got '{level}')";
                        return false;
                    }
                    options.LogLevel = parsed;
                    break;
                case "--ads":
                    if (!Value(out var ads))
                    {
                        error = missing;
                        return false;
                    }
                    if (!AdsModes.TryParse(ads, out _))
                    {
                        error = $"--ads expects {AdsModes.Names} (got '{ads}')";
                        return false;
                    }
                    options.AdsMode = ads;
                    break;
                case "--lang":
                    if (!Value(out var lang))
                    {
                        error = missing;
                        return false;
                    }
                    // Checks the form alone, digits within int range; whether such a language
                    // exists is not asked here.
                    if (!int.TryParse(lang, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                    {
                        error = $"--lang expects a language ID, a whole number such as 0 (got '{lang}')";
                        return false;
                    }
                    options.Language = id;
                    break;
                case "--export":
                case "--import":
                    if (!Value(out var progress))
                    {
                        error = missing;
                        return false;
                    }
                    // Two transfers are refused whichever they are, so --export a --export b fails
                    // as well as a mix of the two.
                    if (options.Transfer != null)
                    {
                        error = "--export and --import are given once, one of them";
                        return false;
                    }
                    options.Transfer = (name == "--export" ? DesktopOptions.TransferKind.Export : DesktopOptions.TransferKind.Import, progress);
                    break;
                case "--script":
                    if (!Value(out var file))
                    {
                        error = missing;
                        return false;
                    }
                    // The script is loaded during parsing, so a problem with the file is reported
                    // the same way as a bad option.
                    if (!Scripting.InputScript.TryLoad(file, out var script, out var problem))
                    {
                        error = problem;
                        return false;
                    }
                    options.Script = script;
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }

            // Passes i by reference so that a value taken from the next argument is not read again
            // as an option: for --seed 7 --test, i goes from 0 to 1 and the loop continues at 2.
            bool Value(out string value)
            {
                if (!TakeValue(args, ref i, name, inline, out value, out var problem))
                {
                    missing = problem;
                    return false;
                }
                return true;
            }
        }
        // Done after the loop because the options may come in any order: --frames 5 after
        // --screenshot must still win over the default of 60.
        if (options.Screenshot is not null && options.Frames == 0)
        {
            options.Frames = DesktopOptions.DefaultScreenshotFrames;
        }
        // With a last step at frame 120 the count becomes 121. The lower bound of 1 matters
        // because 0 would mean running until the window closes.
        if (options.Script is { } played && options.Frames == 0)
        {
            // a frame past the last step, so its release and screenshot happen
            options.Frames = Math.Max(played.LastFrame + 1, 1);
        }
        return true;
    }

    /// <summary>
    /// Takes the inline value if there is one, else the next argument, and moves i only in the
    /// second case. An empty inline value, as in --scene=, fails and does not fall back to the next
    /// argument. A value that itself starts with two dashes must be given with '='.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string name, string? inline, out string value, out string problem)
    {
        problem = "";
        if (inline is not null)
        {
            value = inline;
        }
        else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = "";
        }
        if (value.Length == 0)
        {
            problem = $"{name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Lower-casing first lets 540X960 pass. The text must split into exactly two parts of digits,
    /// so 540, 1x2x3 and -540x960 fail, as does a number too large for int. On false, width and
    /// height may still hold what was read, for example 100 and 200, so they are not to be used.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 270 && height >= 480 && width <= 16384 && height <= 16384;
    }

    internal static bool TryParseNow(string text, out DateTime when) => Engine.Timing.ClockOption.TryParse(text, out when);

    private static bool TryParseLevel(string text, out LogLevel level)
    {
        // An unknown word becomes -1, which the comparison below rejects. That rests on Debug
        // being the lowest level and above -1.
        level = text.ToLowerInvariant() switch
        {
            "debug" => LogLevel.Debug,
            "info" => LogLevel.Info,
            "warning" or "warn" => LogLevel.Warning,
            "error" => LogLevel.Error,
            "none" => LogLevel.None,
            _ => (LogLevel)(-1),
        };
        return level >= LogLevel.Debug;
    }
}
