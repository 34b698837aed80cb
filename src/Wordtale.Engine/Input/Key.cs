namespace Wordtale.Engine.Input;

/// <summary>The keys the game reads (Esc arrives as the back key).</summary>
public enum Key
{
    None,
    Tab,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,

    /// <summary>A letter A to Z; the letter is in <see cref="KeyPress.Char"/>, in capitals.</summary>
    Letter,

    /// <summary>A digit 0 to 9; the digit is in <see cref="KeyPress.Char"/>.</summary>
    Digit,
}

/// <summary>One key pressed (or repeated while held), with Shift.</summary>
public readonly record struct KeyPress(Key Key, char Char = '\0', bool Shift = false)
{
    public static KeyPress ForLetter(char c) => new(Key.Letter, char.ToUpperInvariant(c));

    public static KeyPress ForDigit(int d) => new(Key.Digit, (char)('0' + d));
}
