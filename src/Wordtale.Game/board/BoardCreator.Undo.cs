namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>
    /// One restorable change: the letter a cell had, or the flag a column had, before its first
    /// change in a log. A small value rather than an object per change, so that logging the
    /// changes of a search allocates (almost) nothing.
    /// </summary>
    public readonly struct Undo
    {
        public enum Type : byte
        {
            Cell = 0,
            PlacedVertical = 1,
        }

        /// <summary>The cell (y * xCells + x) or the column number.</summary>
        public readonly int key;
        public readonly char letter;
        public readonly bool value;
        private readonly Type _type;

        private Undo(Type type, int key, char letter, bool value)
        {
            _type = type;
            this.key = key;
            this.letter = letter;
            this.value = value;
        }

        public Type UndoType => _type;

        public static Undo ForCell(int key, char letter) => new(Type.Cell, key, letter, false);

        public static Undo ForPlacedVertical(int index, bool value) => new(Type.PlacedVertical, index, '\0', value);
    }

    /// <summary>
    /// The changes of one placed word, at most one record per cell and per column flag. The
    /// records of all logs share one array on the board, newest log last; a log is where its
    /// records start.
    /// </summary>
    public sealed class UndoLog
    {
        public int start;
        internal int id;
    }
}
