using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Storage;

/// <summary>
/// How the data files' writes are going. A failed write is logged and retried later, the wait
/// doubling from 1 s up to a minute, so a full disk costs a few lines and no frame time; the
/// first failure of a run leaves a notice for the screen, taken once.
/// </summary>
public static class SaveStatus
{
    public const double FirstRetrySeconds = 1;
    public const double LongestRetrySeconds = 60;

    private static readonly Dictionary<string, (double NextTry, double Wait)> Backoff = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static string? _notice;
    private static bool _told;

    /// <summary>The problem of the last failed write, None once every file wrote again.</summary>
    public static SaveProblem Problem { get; private set; }

    /// <summary>Failed writes since the start of the run (blocked ones included).</summary>
    public static int FailureCount { get; private set; }

    private static double Now => Clock.Main.UnscaledElapsed;

    /// <summary>False while a failed file waits for its next try.</summary>
    public static bool MayTry(string relative)
    {
        lock (Gate)
        {
            return !Backoff.TryGetValue(relative, out var b) || Now >= b.NextTry;
        }
    }

    public static void Succeeded(string relative)
    {
        lock (Gate)
        {
            if (Backoff.Remove(relative) && Backoff.Count == 0)
            {
                Problem = SaveProblem.None;
                Log.Info($"{relative} is written again");
            }
        }
    }

    public static void Failed(string relative, Exception e)
    {
        var problem = SaveProblems.Classify(e);
        Note(relative, problem);
        Log.Error($"cannot write {relative}: {e.Message}");
    }

    /// <summary>A write refused because the file on disk could not be read nor kept aside.</summary>
    public static void Refused(string relative) => Note(relative, SaveProblem.UnreadableFile);

    /// <summary>The notice for the screen, once per run; null when there is none or it was taken.</summary>
    public static string? TakeNotice()
    {
        lock (Gate)
        {
            var notice = _notice;
            _notice = null;
            return notice;
        }
    }

    /// <summary>Seconds until the file's next try (0 when it may try now).</summary>
    public static double WaitOf(string relative)
    {
        lock (Gate)
        {
            return Backoff.TryGetValue(relative, out var b) ? Math.Max(0, b.NextTry - Now) : 0;
        }
    }

    public static void Reset()
    {
        lock (Gate)
        {
            Backoff.Clear();
            Problem = SaveProblem.None;
            FailureCount = 0;
            _notice = null;
            _told = false;
        }
    }

    private static void Note(string relative, SaveProblem problem)
    {
        lock (Gate)
        {
            FailureCount++;
            Problem = problem;
            var wait = Backoff.TryGetValue(relative, out var b) ? Math.Min(b.Wait * 2, LongestRetrySeconds) : FirstRetrySeconds;
            Backoff[relative] = (Now + wait, wait);
            if (!_told)
            {
                _told = true;
                _notice = SaveProblems.Notice(problem);
            }
        }
    }
}
