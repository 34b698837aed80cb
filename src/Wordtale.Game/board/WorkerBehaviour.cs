namespace Wordtale.Game.Board;

/// <summary>
/// Watches one background job from the main thread: on the first frame that finds the job
/// stopped it runs the completion (unless aborted), then removes its own scene object.
/// </summary>
public sealed class WorkerBehaviour : Component
{
    public Worker? worker;
    public Action<Worker>? finishedCallback;
    public bool aborted;

    /// <summary>Starts the job under a new scene object "worker" that polls it every frame.</summary>
    public static WorkerBehaviour StartWorker(Worker worker, Action<Worker> finishedCallback)
    {
        var behaviour = new GameObject("worker").AddComponent<WorkerBehaviour>();
        behaviour.Run(worker, finishedCallback);
        return behaviour;
    }

    public void Run(Worker worker, Action<Worker> finishedCallback)
    {
        this.worker = worker;
        this.finishedCallback = finishedCallback;
        worker.StartWorker();
    }

    public override void Update()
    {
        if (worker == null || !worker.Stopped)
        {
            return;
        }
        var done = worker;
        worker = null;
        if (!aborted)
        {
            try
            {
                finishedCallback?.Invoke(done);
            }
            catch (Exception e)
            {
                Log.Exception(e, "WorkerBehaviour completion");
            }
        }
        Destroy(GameObject);
    }

    /// <summary>Drops the completion; the job's thread still finishes the work in hand.</summary>
    public void Abort()
    {
        aborted = true;
        worker?.Stop();
    }

    public override void OnDestroy()
    {
        if (worker != null && !aborted)
        {
            Log.Warning("[WorkerBehaviour] destroyed before its job finished; the completion will not run");
        }
    }
}
