namespace Wordtale.Game.Board;

/// <summary>One gap of the sentence, as a tile flying into it needs it: its slots and its scale.</summary>
public interface ISentenceGap
{
    Transform Transform { get; }

    /// <summary>The width of one letter's slot, in the gap's own units.</summary>
    float GetLetterItemWidth();

    /// <summary>The world point of the slot of letter <paramref name="nIndex"/>.</summary>
    Vector2 LetterSlotPosition(int nIndex);
}
