/*
 * Translates a key name from a script into the action it causes and, for ordinary keys, the key
 * press to send. InputScript calls Parse to validate a line, and ScriptPlayer calls it again on
 * the stored name when the frame comes, so both must get the same answer for a name.
 */
using Wordtale.Engine.Input;

namespace Wordtale.Desktop.Scripting;

/// <summary>The key names of an input script, as the keyboard would send them.</summary>
internal static class ScriptKeys
{
    /// <summary>
    /// Press is null for Back and Fullscreen, which are actions of their own.
    /// </summary>
    public readonly record struct Parsed(ScriptAction Action, KeyPress? Press);

    public static Parsed? Parse(string name)
    {
        var n = name.ToLowerInvariant();
        switch (n)
        {
            case "esc":
            case "back":
                return new Parsed(ScriptAction.Back, null);
            case "f11":
                return new Parsed(ScriptAction.Fullscreen, null);
            case "tab":
                return Key(Engine.Input.Key.Tab);
            case "shift+tab":
                return new Parsed(ScriptAction.Key, new KeyPress(Engine.Input.Key.Tab, '\0', true));
            case "enter":
                return Key(Engine.Input.Key.Enter);
            case "space":
                return Key(Engine.Input.Key.Space);
            case "left":
                return Key(Engine.Input.Key.Left);
            case "right":
                return Key(Engine.Input.Key.Right);
            case "up":
                return Key(Engine.Input.Key.Up);
            case "down":
                return Key(Engine.Input.Key.Down);
        }
        if (n.Length == 1 && n[0] is >= 'a' and <= 'z')
        {
            return new Parsed(ScriptAction.Key, KeyPress.ForLetter(n[0]));
        }
        if (n.Length == 1 && n[0] is >= '0' and <= '9')
        {
            // Subtracting '0' turns the character into its value, so '7' gives 7.
            return new Parsed(ScriptAction.Key, KeyPress.ForDigit(n[0] - '0'));
        }
        // Null marks an unknown name, which makes TryStep reject the line.
        return null;
    }

    private static Parsed Key(Key key) => new(ScriptAction.Key, new KeyPress(key));
}
