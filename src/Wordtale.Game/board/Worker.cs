namespace Wordtale.Game.Board;

/// <summary>
/// A job on a thread of its own: <see cref="Begin"/> once, then <see cref="DoWork"/> until a stop
/// is requested. The stop and stopped flags are the hand-over to the main thread: whatever the
/// job wrote before setting them is visible to a reader that sees <see cref="Stopped"/> true.
/// </summary>
public abstract class Worker
{
    protected readonly object stopLock;
    protected readonly object progressLock;
    private bool stopping;
    private bool stopped;
    private float progress;

    /// <summary>Called on the job's thread right after the job is marked stopped.</summary>
    public Action? OnStopped;

    protected Worker()
    {
        stopLock = new object();
        progressLock = new object();
    }

    public bool Stopping
    {
        get
        {
            lock (stopLock)
            {
                return stopping;
            }
        }
    }

    public bool Stopped
    {
        get
        {
            lock (stopLock)
            {
                return stopped;
            }
        }
    }

    public float Progress
    {
        get
        {
            lock (progressLock)
            {
                return progress;
            }
        }
        set
        {
            lock (progressLock)
            {
                progress = value;
            }
        }
    }

    /// <summary>One unit of work, run on the job's thread.</summary>
    public abstract void DoWork();

    /// <summary>Runs once on the job's thread before the first unit.</summary>
    public abstract void Begin();

    public virtual void StartWorker()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = GetType().Name };
        thread.Start();
    }

    public virtual void SetStopped()
    {
        lock (stopLock)
        {
            stopped = true;
        }
        OnStopped?.Invoke();
    }

    public void Stop()
    {
        lock (stopLock)
        {
            stopping = true;
        }
    }

    /// <summary>
    /// The thread body. An error in the work is logged instead of travelling on: an exception
    /// left on a background thread would end the whole game. The job is still marked stopped,
    /// so its completion runs with whatever result it has (none, for the board job).
    /// </summary>
    protected void Run()
    {
        try
        {
            Begin();
            while (!Stopping)
            {
                DoWork();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, GetType().Name);
        }
        finally
        {
            try
            {
                SetStopped();
            }
            catch (Exception e)
            {
                Log.Exception(e, GetType().Name + ".OnStopped");
            }
        }
    }
}
