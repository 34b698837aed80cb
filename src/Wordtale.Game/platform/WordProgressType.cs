namespace Wordtale.Game.Platform;

/// <summary>Status of a level progression event.</summary>
public enum WordProgressType
{
    Default = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
