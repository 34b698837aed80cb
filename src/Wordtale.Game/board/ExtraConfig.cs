namespace Wordtale.Game.Board;

/// <summary>One language's accepted extra words, stored upper case (traces are compared upper-cased).</summary>
public sealed class ExtraConfig
{
    public List<string> ExtraDataList = [];
}
