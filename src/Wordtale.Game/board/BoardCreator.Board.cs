namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>
    /// The working grid of one attempt, addressed grid[x][y] (column x, row y from the bottom),
    /// with the run's random source, the per-column vertical flags and one undo log per placed
    /// word. It also carries the scratch space of the search (candidate lists per word, free
    /// counts, undo record pools) so the search allocates almost nothing once warmed.
    /// </summary>
    public sealed class Board
    {
        public int xCells;
        public int yCells;
        public readonly List<List<Cell>> grid;
        public GameRandom rand;
        public readonly List<bool> placedVerticals;
        public readonly List<UndoLog> undos = [];

        // Stamp of the newest log that recorded each cell (index y * xCells + x) / column flag.
        internal int[] cellStamp;
        internal int[] flagStamp;
        private int _nextLogId;

        internal readonly List<List<Placement>> candidatesByWord = [];
        internal readonly List<Placement> frontScratch = [];
        internal readonly List<Placement> backScratch = [];
        internal int[] freeCounts;

        private readonly Stack<UndoLog> _logPool = new();
        private readonly Stack<CellUndo> _cellUndoPool = new();
        private readonly Stack<PVUndo> _pvUndoPool = new();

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
        }

        internal List<Placement> CandidatesFor(int wordIndex)
        {
            while (candidatesByWord.Count <= wordIndex)
            {
                candidatesByWord.Add([]);
            }
            return candidatesByWord[wordIndex];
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
            undos.Add(log);
        }

        internal void PopLog(UndoLog log)
        {
            undos.RemoveAt(undos.Count - 1);
            foreach (var record in log.records)
            {
                if (record is CellUndo cellUndo)
                {
                    _cellUndoPool.Push(cellUndo);
                }
                else
                {
                    _pvUndoPool.Push((PVUndo)record);
                }
            }
            log.records.Clear();
            _logPool.Push(log);
        }

        internal CellUndo RentCellUndo() => _cellUndoPool.Count > 0 ? _cellUndoPool.Pop() : new CellUndo();

        internal PVUndo RentPVUndo() => _pvUndoPool.Count > 0 ? _pvUndoPool.Pop() : new PVUndo();
    }
}
