namespace Wordtale.Game.Services;

/// <summary>The sound effects by name; the values are fixed (saved nowhere, but callers pass them around as ints).</summary>
public enum AudioEffect
{
    LinkWrong = 0,
    EnterGame = 1,
    WordExists = 2,
    ExtraExists = 3,
    WordRight = 4,
    DialogIn = 5,
    DialogOut = 6,
    GetCoin = 7,
    BuySuccess = 8,
    Button = 9,
    Hint = 10,
    Glass = 11,
    Shuffle = 12,
    PassLevel = 13,
    LinkExtra = 14,
    BoxBomb = 15,
    Magic = 16,
    FlyDove = 17,
    Camera = 18,
}
