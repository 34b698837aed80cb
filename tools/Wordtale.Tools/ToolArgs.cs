/*
 * Parses a whole argument array in the constructor, so unknown options and missing values throw
 * before any lookup. Has, Text and Int then read the resulting dictionary, and Int converts its
 * text only when called.
 */
using System.Globalization;

namespace Wordtale.Tools;

/// <summary>Options of the form --name value and --flag; a bad option throws <see cref="UsageException"/>.</summary>
public sealed class ToolArgs
{
    /// <summary>
    /// A flag is stored with a null value, so only Has can tell it from an absent option.
    /// </summary>
    private readonly Dictionary<string, string?> _options = [];

    public ToolArgs(string[] args, IReadOnlySet<string> flags, IReadOnlySet<string> valued)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (flags.Contains(name))
            {
                _options[name] = null;
            }
            else if (valued.Contains(name))
            {
                if (i + 1 >= args.Length)
                {
                    throw new UsageException(name + " needs a value");
                }
                // Advancing i consumes the value, so the loop doesn't check it as an option name;
                // a repeated option keeps its last value.
                _options[name] = args[++i];
            }
            else
            {
                throw new UsageException("unknown option: " + name);
            }
        }
    }

    public bool Has(string name) => _options.ContainsKey(name);

    public string? Text(string name) => _options.TryGetValue(name, out var value) ? value : null;

    public int Int(string name, int fallback, int min)
    {
        var text = Text(name);
        if (text == null)
        {
            return fallback;
        }
        // The invariant culture keeps parsing independent of the machine's locale; with min 1,
        // both "0" and "abc" throw.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw new UsageException(name + " needs a whole number of at least " + min + ", got \"" + text + "\"");
        }
        return value;
    }
}

public sealed class UsageException(string message) : Exception(message);
