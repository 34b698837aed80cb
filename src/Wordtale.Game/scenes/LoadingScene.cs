using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The start-up scene: brings up the persistent managers, fills the loading bar in 20 steps
/// of 0.05 every 0.1 s, then loads the map.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float Step = 0.05f;
    public const float StepSeconds = 0.1f;
    public const int Steps = 20;

    public Slider? LoadingSlider;
    public Image? LightEffect;

    /// <summary>Template of the level manager object; none = the standard set of managers.</summary>
    public GameObject? GameManagerPrefab;

    public float value;

    private int _steps;
    private double _firstTick;

    /// <summary>Ticks of <see cref="AddSliderValue"/> so far (the map loads on the 21st).</summary>
    public int Ticks { get; private set; }

    public override void Awake()
    {
        var w = (float)Math.Max(1, Screen.Width);
        var h = (float)Math.Max(1, Screen.Height);
        var x = 1.775f / (h / w);
        Log.Info("--W-" + w.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "--H-" + h.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "--S-" + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (LightEffect != null)
        {
            var s = Math.Min(x, 1f);
            LightEffect.Transform.LocalScale = new Vector2(s, s);
        }
    }

    public override void Start()
    {
        AddSliderValue();
        // Nothing of the first frame needs the managers: it goes out first, they come up in the next.
        Scheduler.Add(AfterFirstFrame, this);
    }

    private void AfterFirstFrame()
    {
        StartupGate.FirstFrameShown();
        if (Registry.Find<ILevelProgress>() == null)
        {
            if (GameManagerPrefab != null)
            {
                GameObject.Instantiate(GameManagerPrefab);
            }
            else
            {
                RunManagers.Ensure();
            }
        }
        LanguageManager.instance?.PrepareWords();
    }

    public void AddSliderValue()
    {
        Ticks++;
        if (Ticks == 1)
        {
            _firstTick = Clock.Main.Elapsed;
        }
        // Counted in whole steps: twenty float additions of 0.05 need not reach exactly 1.
        if (_steps >= Steps)
        {
            LoadMap();
            return;
        }
        _steps++;
        value = _steps * Step;
        if (LoadingSlider != null)
        {
            LoadingSlider.Value = value;
        }
        // due from the first tick, not the last: each tick lands up to a frame late, and twenty
        // such delays would stretch the bar's 2 s by a few tenths
        var due = _firstTick + _steps * (double)StepSeconds;
        Scheduler.AddDelayed(AddSliderValue, due - Clock.Main.Elapsed, this);
    }

    // The word list is read on a pool thread while the bar fills; the map's traces need it
    // whole. Read by now on any usual disk; otherwise this frame waits for the read to end.
    private static void LoadMap()
    {
        if (LanguageManager.instance?.GetCountryData()?.ExtraConfigData is { IsLoaded: false } words)
        {
            Log.Info("loading: the word list is still being read; the map waits for it");
            _ = words.ExtraDataList;
        }
        ShellEvents.Record("map1");
        DataManager.instance?.SetIsLoadingGoMap(true);
        SceneManager.LoadScene("MapScene");
    }

    /// <summary>Start-up shortcut: straight into the current level.</summary>
    public void OnClickBtWord() => Registry.Find<ILevelProgress>()?.StartLevel(false);
}
