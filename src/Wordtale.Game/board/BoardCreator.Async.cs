using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

public static partial class BoardCreator
{
    /// <summary>The poller of the current job; null when no job runs. Main thread only.</summary>
    public static WorkerBehaviour? activeWorkerBehaviour;

    /// <summary>Kept as asked for; the board size is not capped by them.</summary>
    public static int m_nMaxRow;
    public static int m_nMaxCol;

    /// <summary>
    /// Starts a board search from the clock's seed, remembering the maximum sizes (which do not
    /// cap the board). See the seeded overload for the result.
    /// </summary>
    public static void CreateBoardAsync(
        IReadOnlyList<string> words, int preferredRows, int preferredCols, Action<BoardData?> finishedCallback, int nMaxRow, int nMaxCol)
    {
        m_nMaxRow = nMaxRow;
        m_nMaxCol = nMaxCol;
        CreateBoardAsync(words, preferredRows, preferredCols, 0, finishedCallback);
    }

    /// <summary>
    /// Starts a board search on a background thread and returns at once; a job still running
    /// is aborted, so only the newest request's callback runs. <paramref name="finishedCallback"/>
    /// runs later on the main thread, from the frame poll, with the new board, or with
    /// <c>null</c> only when the search raised an error (logged). A caller receiving null should
    /// keep the board it has or ask again rather than wait. The word list must not change while
    /// the job runs.
    /// </summary>
    public static void CreateBoardAsync(
        IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed, Action<BoardData?> finishedCallback)
    {
        activeWorkerBehaviour?.Abort();
        var job = new BoardCreatorWorker { Words = words, Rows = preferredRows, Cols = preferredCols, Seed = seed };
        activeWorkerBehaviour = WorkerBehaviour.StartWorker(job, finished =>
        {
            activeWorkerBehaviour = null;
            var board = ((BoardCreatorWorker)finished).FinishedBoardData;
            if (board == null)
            {
                Log.Error("[BoardCreator] no board for " + words.Count + " words (rows " + preferredRows + ", cols " + preferredCols + "); the caller gets null");
            }
            finishedCallback(board);
        });
    }

    /// <summary>Drops the current job's callback (its thread still finishes) and forgets the job.</summary>
    public static void Abort()
    {
        activeWorkerBehaviour?.Abort();
        activeWorkerBehaviour = null;
    }
}
