namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>A candidate start for a word: the start cell and how the word goes in.</summary>
    public readonly struct Placement
    {
        public readonly Cell cell;
        public readonly Type type;

        public Placement(Cell cell, Type type)
        {
            this.cell = cell;
            this.type = type;
        }

        public enum Type
        {
            /// <summary>Row cell.y, columns cell.x to cell.x + length - 1.</summary>
            Horizontal = 0,

            /// <summary>Column cell.x, rows cell.y upward.</summary>
            Vertical = 1,

            /// <summary>Columns 1..cell.x move left; the word fills the emptied column from row 0.</summary>
            ShiftLeft = 2,

            /// <summary>Columns cell.x..xCells-2 move right; the word fills the emptied column from row 0.</summary>
            ShiftRight = 3,
        }

        public override string ToString() => "(" + cell.x + ", " + cell.y + ", " + type + ")";
    }
}
