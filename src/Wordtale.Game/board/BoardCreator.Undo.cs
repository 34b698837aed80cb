namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>One restorable change: the value a cell or a column flag had before its first change in a log.</summary>
    public abstract class Undo
    {
        public enum Type
        {
            Cell = 0,
            PlacedVertical = 1,
        }

        public abstract Type UndoType { get; }
    }

    public sealed class CellUndo : Undo
    {
        public Cell cell = null!;
        public char letter;

        public override Type UndoType => Type.Cell;
    }

    public sealed class PVUndo : Undo
    {
        public int index;
        public bool value;

        public override Type UndoType => Type.PlacedVertical;
    }

    /// <summary>
    /// The changes of one placed word, at most one record per cell (key x + "_" + y) and per
    /// column flag (key: the column number). The keys are kept as integers in per-board stamp
    /// arrays instead of texts, so logging a change allocates nothing.
    /// </summary>
    public sealed class UndoLog
    {
        public readonly List<Undo> records = [];
        internal int id;
    }
}
