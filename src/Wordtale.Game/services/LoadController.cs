namespace Wordtale.Game.Services;

/// <summary>
/// Lives for the whole run: the cloud transition that covers a scene change (the load runs
/// 1.2 s after the start, the clouds finish over the new scene) and the no-video notice.
/// </summary>
public sealed class LoadController : Component
{
    public const float LoadDelay = 1.2f;
    public const float NoVideoSeconds = 3f;
    public const string CloudAnimation = "1";

    public static LoadController? instance => Registry.Find<LoadController>();

    public SkeletonAnimation? BackCloud;
    public SkeletonAnimation? LeftCloud;
    public SkeletonAnimation? RightCloud;
    public GameObject? VideoTipsObject;
    public Action? LoadSceneEvent;

    private ScheduleHandle? _load;
    private ScheduleHandle? _hideTips;
    private ScheduleHandle? _warm;

    public override void Awake()
    {
        Registry.Add(this);
        DontDestroyOnLoad(GameObject);
        if (BackCloud != null)
        {
            BackCloud.Complete += OnBackComplete;
        }
        if (LeftCloud != null)
        {
            LeftCloud.Complete += OnLeftComplete;
        }
    }

    public override void Start()
    {
        VideoTipsObject?.SetActive(false);
        BackCloud?.GameObject.SetActive(false);
        LeftCloud?.GameObject.SetActive(false);
        RightCloud?.GameObject.SetActive(false);
        // Warm-up: one invisible fast pass, so the first real transition does not stutter.
        Warm(BackCloud);
        Warm(LeftCloud);
        _warm = Scheduler.AddDelayed(EndWarm, 1.5, this);
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>True while a transition waits for its scene load.</summary>
    public bool IsLoading => _load?.IsPending == true;

    /// <summary>The cloud transition, then <paramref name="load"/>; without the loader the load runs at once.</summary>
    public static void LoadThroughClouds(Action load)
    {
        if (instance is { } loader)
        {
            loader.ShowLoadMapEvent(load);
            return;
        }
        load();
    }

    /// <summary>
    /// Starts the cloud transition; its load runs 1.2 s later. A second request while one waits
    /// (a double tap on a return button) is ignored: the first press's scene change happens once.
    /// </summary>
    public void ShowLoadMapEvent(Action? LoadEvent)
    {
        if (IsLoading)
        {
            Log.Info("a scene change is on its way already; the second request is ignored");
            return;
        }
        LoadSceneEvent = LoadEvent;
        if (_warm?.IsPending == true)
        {
            _warm.Cancel();
            EndWarm();
        }
        PlayCloud(BackCloud);
        PlayCloud(LeftCloud);
        _load?.Cancel();
        _load = Scheduler.AddDelayed(RunLoadEvent, LoadDelay, this);
    }

    public void ShowNoVideoTips()
    {
        if (VideoTipsObject == null)
        {
            return;
        }
        VideoTipsObject.SetActive(true);
        VideoTipsObject.Transform.SetAsLastSibling();
        // A second press while it shows keeps the first press's timer.
        if (_hideTips?.IsPending != true)
        {
            _hideTips = Scheduler.AddDelayed(HideNoVideoTips, NoVideoSeconds, this);
        }
    }

    public void HideNoVideoTips()
    {
        _hideTips?.Cancel();
        VideoTipsObject?.SetActive(false);
    }

    private void RunLoadEvent()
    {
        var load = LoadSceneEvent;
        LoadSceneEvent = null;
        try
        {
            load?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "cloud transition load");
        }
    }

    private static void PlayCloud(SkeletonAnimation? cloud)
    {
        if (cloud == null)
        {
            return;
        }
        cloud.GameObject.SetActive(true);
        cloud.Transform.SetAsLastSibling();
        cloud.SetAnimation(0, CloudAnimation, false);
    }

    private static void Warm(SkeletonAnimation? cloud)
    {
        if (cloud == null)
        {
            return;
        }
        cloud.GameObject.SetActive(true);
        cloud.Alpha = 0f;
        cloud.TimeScale = 3f;
        cloud.SetAnimation(0, CloudAnimation, false);
    }

    private void EndWarm()
    {
        foreach (var cloud in new[] { BackCloud, LeftCloud })
        {
            if (cloud == null)
            {
                continue;
            }
            cloud.ClearTracks();
            cloud.GameObject.SetActive(false);
            cloud.Alpha = 1f;
            cloud.TimeScale = 1f;
        }
    }

    private void OnBackComplete(string name) => HideDone(BackCloud, name);

    private void OnLeftComplete(string name) => HideDone(LeftCloud, name);

    private void HideDone(SkeletonAnimation? cloud, string name)
    {
        if (cloud != null && name == CloudAnimation && _warm?.IsPending != true)
        {
            cloud.GameObject.SetActive(false);
        }
    }
}
