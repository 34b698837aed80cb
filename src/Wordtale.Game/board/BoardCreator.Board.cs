namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>
    /// The working grid of one attempt, addressed grid[x][y] (column x, row y from the bottom),
    /// with the run's random source, the per-column vertical flags and one undo log per placed
    /// word. It also carries the search's working arrays (the stacked candidate lists, the free
    /// counts, the undo records), sized once per attempt, so placing words allocates nothing.
    /// </summary>
    public sealed class Board
    {
        public int xCells;
        public int yCells;
        public readonly List<List<Cell>> grid;
        public GameRandom rand;
        public readonly List<bool> placedVerticals;
        public readonly List<UndoLog> undos = [];

        /// <summary>Placements tried so far in this attempt, and how many it may try.</summary>
        public int steps;
        public int stepBudget = int.MaxValue;

        /// <summary>The attempt ran out of steps; the search unwinds without trying more.</summary>
        public bool OutOfSteps => steps >= stepBudget;

        // Stamp of the newest log that recorded each cell (index y * xCells + x) / column flag.
        internal int[] cellStamp;
        internal int[] flagStamp;
        private int _nextLogId;

        // The candidate lists of the words being placed, stacked: word n's list starts where
        // word n - 1's ends. Entries are packed as ((y * xCells + x) << 2) | type.
        internal int[] candidates;
        internal int candidateTop;
        internal int[] frontScratch = new int[32];
        internal int[] backScratch = new int[16];
        internal int[] freeCounts;

        // The records of every log in `undos`, oldest log first.
        internal Undo[] undoRecords;
        internal int undoTop;
        private readonly Stack<UndoLog> _logPool = new();

        public Board(int xCells, int yCells, GameRandom rand)
        {
            this.xCells = Math.Max(0, xCells);
            this.yCells = Math.Max(0, yCells);
            this.rand = rand;
            grid = new List<List<Cell>>(this.xCells);
            placedVerticals = new List<bool>(this.xCells);
            for (var x = 0; x < this.xCells; x++)
            {
                var column = new List<Cell>(this.yCells);
                for (var y = 0; y < this.yCells; y++)
                {
                    column.Add(new Cell(x, y));
                }
                grid.Add(column);
                placedVerticals.Add(false);
            }
            cellStamp = new int[this.xCells * this.yCells];
            flagStamp = new int[this.xCells];
            freeCounts = new int[this.xCells];
            // Sized so that a usual search never grows them; huge grids grow them on demand.
            var cells = this.xCells * this.yCells;
            candidates = new int[Math.Clamp(4 * cells, 64, 4096)];
            undoRecords = new Undo[Math.Clamp(3 * cells, 64, 4096)];
        }

        internal int Pack(Cell cell, Placement.Type type) => ((cell.y * xCells + cell.x) << 2) | (int)type;

        internal Placement Unpack(int packed)
        {
            var index = packed >> 2;
            return new Placement(grid[index % xCells][index / xCells], (Placement.Type)(packed & 3));
        }

        internal static void Push(ref int[] array, ref int count, int value)
        {
            if (count == array.Length)
            {
                Array.Resize(ref array, array.Length * 2);
            }
            array[count++] = value;
        }

        internal void AddRow()
        {
            for (var x = 0; x < xCells; x++)
            {
                grid[x].Add(new Cell(x, yCells));
            }
            yCells++;
            Array.Resize(ref cellStamp, xCells * yCells);
        }

        internal void PushLog()
        {
            var log = _logPool.Count > 0 ? _logPool.Pop() : new UndoLog();
            log.id = ++_nextLogId;
            log.start = undoTop;
            undos.Add(log);
        }

        internal void AddUndo(Undo record)
        {
            if (undoTop == undoRecords.Length)
            {
                Array.Resize(ref undoRecords, undoRecords.Length * 2);
            }
            undoRecords[undoTop++] = record;
        }

        internal void PopLog()
        {
            var log = undos[^1];
            undos.RemoveAt(undos.Count - 1);
            undoTop = log.start;
            _logPool.Push(log);
        }

        internal Cell CellAt(int key) => grid[key % xCells][key / xCells];
    }
}
