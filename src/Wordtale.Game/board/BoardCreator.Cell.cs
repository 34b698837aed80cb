namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>One cell of the working grid; letter 0 is empty.</summary>
    public sealed class Cell
    {
        public int x;
        public int y;
        public char letter;

        public Cell(int x, int y)
        {
            this.x = x;
            this.y = y;
        }
    }
}
