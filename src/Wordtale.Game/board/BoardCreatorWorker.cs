using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>The board search as a job: one pass of <see cref="BoardCreator.Create(IReadOnlyList{string}, int, int, int)"/>, then stop.</summary>
public sealed class BoardCreatorWorker : Worker
{
    public IReadOnlyList<string> Words { get; set; } = [];
    public int Rows { get; set; }
    public int Cols { get; set; }
    public int Seed { get; set; }

    /// <summary>The board, or null until the work is done and when the search found none.</summary>
    public BoardData? FinishedBoardData { get; private set; }

    public override void Begin()
    {
    }

    public override void DoWork()
    {
        FinishedBoardData = BoardCreator.Create(Words, Rows, Cols, Seed);
        Stop();
    }
}
