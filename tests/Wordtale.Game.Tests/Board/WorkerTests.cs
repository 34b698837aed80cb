/*
 * Checks background jobs and the board requests built on them: a job works on its own thread, and
 * its completion runs later, when the host steps a frame. The tests hold a job at a gate, step the
 * host or abort, open the gate, wait for Stopped and step again to see whether the completion
 * arrives. BoardCreator keeps its current poller in a static field, so a test takes the worker
 * from it before a step or an abort clears it.
 */
using System.Collections;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Board;

public class WorkerTests
{
    /// <summary>
    /// Bounds the waits on both sides, so a gate that is not opened ends in a failed assertion and
    /// not in a hung run.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>A job whose one pass waits until the test opens its gate.</summary>
    private sealed class GatedWorker : Worker
    {
        public readonly ManualResetEventSlim Gate = new(false);
        /// <summary>
        /// Set by the job once it is inside its pass; Gate goes the other way, from test to job.
        /// </summary>
        public readonly ManualResetEventSlim Working = new(false);
        public int Passes;
        public bool Began;

        public override void Begin() => Began = true;

        public override void DoWork()
        {
            Working.Set();
            Gate.Wait(Timeout);
            Passes++;
            // Stop comes after the count, so a test that has seen Stopped finds Passes already
            // raised.
            Stop();
        }
    }

    /// <summary>A word list whose reads block until opened: holds a board job on its thread.</summary>
    private sealed class GatedWords(params string[] words) : IReadOnlyList<string>
    {
        public readonly ManualResetEventSlim Gate = new(false);
        public readonly ManualResetEventSlim Reading = new(false);

        /// <summary>
        /// Count is the one read that blocks; the indexer and the enumerator answer at once.
        /// Reading is set before the wait, so the test can tell that the search has reached this
        /// point.
        /// </summary>
        public int Count
        {
            get
            {
                Reading.Set();
                Gate.Wait(Timeout);
                return words.Length;
            }
        }

        public string this[int index] => words[index];

        public IEnumerator<string> GetEnumerator() => ((IEnumerable<string>)words).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// Waits for the job's thread without stepping the host, so a completion cannot have been
    /// delivered by the time this returns.
    /// </summary>
    private static void WaitStopped(Worker worker) => Assert.True(SpinWait.SpinUntil(() => worker.Stopped, Timeout));

    [Fact]
    public void CompletionRunsOnTheFrameAfterTheJobStopsAndOnlyOnce()
    {
        using var host = new TestHost();
        host.Step();
        var job = new GatedWorker();
        var calls = new List<Worker>();

        var poller = WorkerBehaviour.StartWorker(job, calls.Add);
        host.Step(3);
        Assert.Empty(calls);
        Assert.Equal("worker", poller.GameObject.Name);

        job.Gate.Set();
        WaitStopped(job);
        // The job has stopped but no frame has run since, so the callback must still be waiting.
        Assert.Empty(calls);

        host.Step();
        Assert.Equal([job], calls);
        host.Step(3);
        Assert.Single(calls);
        Assert.True(job.Began);
        Assert.Equal(1, job.Passes);
        Assert.True(poller.GameObject.IsDestroyed);
    }

    [Fact]
    public void AbortedJobFinishesItsWorkButItsCompletionNeverRuns()
    {
        using var host = new TestHost();
        host.Step();
        var job = new GatedWorker();
        var calls = 0;

        var poller = WorkerBehaviour.StartWorker(job, _ => calls++);
        host.Step();
        // Makes sure the abort lands in the middle of the pass and not before the job has started
        // it.
        Assert.True(job.Working.Wait(Timeout));
        poller.Abort();
        job.Gate.Set();
        WaitStopped(job);
        host.Step(3);

        // Abort does not interrupt the pass: the work is done, and just the callback is dropped.
        Assert.Equal(1, job.Passes);
        Assert.Equal(0, calls);
        Assert.True(poller.GameObject.IsDestroyed);
        Assert.Null(poller.worker);
    }

    [Fact]
    public void JobStoppedBeforeItsFirstPassDoesNoWorkAndStillCompletes()
    {
        using var host = new TestHost();
        host.Step();
        var job = new GatedWorker();
        // Stopped before it is started, the job still runs Begin and its completion, but DoWork is
        // not entered. The closed gate therefore does not matter here.
        job.Stop();
        var calls = 0;

        WorkerBehaviour.StartWorker(job, _ => calls++);
        WaitStopped(job);
        host.Step();

        Assert.True(job.Began);
        Assert.Equal(0, job.Passes);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ErrorInTheWorkIsLoggedAndTheBoardJobCompletesWithNoBoard()
    {
        using var host = new TestHost();
        host.Step();
        var results = new List<BoardData?>();
        // The error count is shared static state, so the test measures growth from here instead of
        // an absolute number.
        var errorsBefore = Log.ErrorCount;

        // A missing word makes the search throw on its thread; the game must go on.
        BoardCreator.CreateBoardAsync(["CAT", null!], 5, 3, 1, results.Add);
        WaitStopped(BoardCreator.activeWorkerBehaviour!.worker!);
        host.Step(3);
        // The callback runs once with null, so a caller learns of the failure instead of waiting
        // for a board.
        Assert.Equal([null], results);
        Assert.True(Log.ErrorCount >= errorsBefore + 2);
        Assert.Contains(host.Errors, line => line.Contains("no board", StringComparison.Ordinal));
        Assert.Null(BoardCreator.activeWorkerBehaviour);
    }

    [Fact]
    public void BoardJobDeliversItsBoardOnTheMainThread()
    {
        using var host = new TestHost();
        host.Step();
        // Taken before the request, to compare with the thread on which the callback finds itself.
        var mainThread = Environment.CurrentManagedThreadId;
        var results = new List<(BoardData? Board, int Thread)>();

        BoardCreator.CreateBoardAsync(["CAT", "DOG"], 5, 3, b => results.Add((b, Environment.CurrentManagedThreadId)), 100, 100);
        WaitStopped(BoardCreator.activeWorkerBehaviour!.worker!);
        host.Step(3);
        var (board, thread) = Assert.Single(results);
        Assert.Equal(mainThread, thread);
        // Five rows were asked for, but the finished board is 4 rows high.
        Assert.Equal((4, 3), (board!.rows, board.cols));
        Assert.Null(BoardCreator.activeWorkerBehaviour);
        Assert.Equal((100, 100), (BoardCreator.m_nMaxRow, BoardCreator.m_nMaxCol));
    }

    [Fact]
    public void NewerRequestDropsTheOlderResultEvenWhenTheOlderFinishesLater()
    {
        using var host = new TestHost();
        host.Step();
        var first = new List<BoardData?>();
        var second = new List<BoardData?>();
        // Holds the first search at its read of Count, so the second request is certain to finish
        // first.
        var slowWords = new GatedWords("LANTERN", "BELL");

        BoardCreator.CreateBoardAsync(slowWords, 9, 7, 1, first.Add);
        var firstPoller = BoardCreator.activeWorkerBehaviour!;
        var firstJob = firstPoller.worker!;
        Assert.True(slowWords.Reading.Wait(Timeout)); // the first search has begun
        BoardCreator.CreateBoardAsync(["CAT", "DOG"], 5, 3, 2, second.Add);
        WaitStopped(BoardCreator.activeWorkerBehaviour!.worker!);
        host.Step();

        Assert.Single(second);
        // Proves the order: the second board has been delivered while the first search is still
        // held.
        Assert.False(firstJob.Stopped);
        slowWords.Gate.Set();
        WaitStopped(firstJob);
        host.Step(3);

        Assert.Empty(first);
        Assert.Single(second);
        Assert.Equal(4, second[0]!.rows);
        // The first search did produce a board, so the empty list above means a dropped result and
        // not a failed search.
        Assert.NotNull(((BoardCreatorWorker)firstJob).FinishedBoardData);
        Assert.True(firstPoller.GameObject.IsDestroyed);
    }

    [Fact]
    public void AbortDropsTheCurrentRequest()
    {
        using var host = new TestHost();
        host.Step();
        var results = new List<BoardData?>();
        var words = new GatedWords("CAT", "DOG");

        BoardCreator.CreateBoardAsync(words, 5, 3, 3, results.Add);
        // The worker is taken before Abort clears the static field. The gate stays closed until
        // after the abort, so the job cannot finish ahead of it.
        var job = BoardCreator.activeWorkerBehaviour!.worker!;
        BoardCreator.Abort();
        Assert.Null(BoardCreator.activeWorkerBehaviour);
        words.Gate.Set();
        WaitStopped(job);
        host.Step(3);

        Assert.Empty(results);
    }
}
