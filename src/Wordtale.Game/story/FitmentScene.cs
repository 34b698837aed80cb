using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The decoration scene's controller: one part's picture that the player completes with
/// doves, the no-dove dialog and the steps to the play scene. Its bars are
/// <see cref="FitmentBars"/>, the gift boxes <see cref="FitmentGifts"/>, the guides
/// <see cref="FitmentGuides"/>, a finished part's presentation <see cref="FitmentFinale"/>.
/// </summary>
public sealed class FitmentScene : SceneBase, IDecorationScreen
{
    public const string SceneName = IDecorationScreen.SceneName;
    public const int CoinPrice = 50;
    public const float EntryFromMapSeconds = 0.8f;
    public const float EntryFromPlaySeconds = 0.52f;

    public static new FitmentScene? instance => Registry.Find<FitmentScene>();

    public FitmentManager? CurrentPart;
    public int currentPartId;
    public bool WordIsOver;
    public bool isfitment;
    public bool isMapEnter;
    public bool isOpenGift;
    public bool isClickGame;

    public FitmentBars Bars { get; } = new();
    public FitmentGuides Guides { get; } = new();
    public FitmentGifts Gifts { get; }
    public FitmentFinale Finale { get; }
    public FitmentTransit Transit { get; }

    // ---- layers ----
    public GameObject? FitmentPart;
    public GameObject? FitmentOverPart;
    public GameObject? UIPart;

    // ---- the decorating view ----
    public Transform? FitmentParent;
    public GameObject? FitmentStory;

    /// <summary>The finished picture, faint, behind the decorations bought so far.</summary>
    public Image? PictureHint;
    public GameObject? DoveButton;

    // ---- dialogs ----
    public GameObject? NoDovePanel;
    public GameObject? PlayPart;
    public GameObject? VideoPart;
    public GameObject? WordOverPanel;
    public NewStoryPanel? NewStoryTipsPanel;

    // ---- templates ----
    public GameObject? DoveFlyPrefab;
    public GameObject? FitmentSmallPrefab;
    public GameObject? FitmentMiddlePrefab;
    public GameObject? FitmentBigPrefab;


    private static DataManager? Data => DataManager.instance;

    /// <summary>Every level of the part on show is won.</summary>
    internal bool PartLevelsDone => Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) == true;

    public FitmentScene()
    {
        Gifts = new FitmentGifts(this);
        Finale = new FitmentFinale(this);
        Transit = new FitmentTransit(this);
    }

    public override void Awake()
    {
        base.Awake();
        Registry.Add(this);
        Registry.Add<IDecorationScreen>(this);
    }

    public override void Start()
    {
        StoryTemplates.EnsureFitmentParts();
        InitFitmentInfo();
        ScaleOverEffects();

        Transit.StopAnimator();
        FitmentPart?.SetActive(false);
        Bars.GrowthEffect?.GameObject.SetActive(false);
        Gifts.HideEffect();
        Finale.FitmentOverEffect?.SetActive(false);
        Guides.ShowOnEntry(this, Registry.Find<ILevelProgress>()?.IsGuideLinkEnd() == true, ShowDefaultGuide);

        var data = Data;
        float wait;
        if (data?.GetIsMapGoFitment() == true)
        {
            isMapEnter = true;
            Transit.Play("Fitment3");
            data.SetIsMapGoFitment(false);
            wait = EntryFromMapSeconds;
        }
        else
        {
            Transit.ToTransit();
            Transit.Play("Fitment2");
            wait = EntryFromPlaySeconds;
        }
        Scheduler.AddDelayed(SetUIParent, wait, this);
    }

    /// <summary>Builds the part of "currentpartnum": the decorating view or a finished presentation.</summary>
    public void InitFitmentInfo()
    {
        Finale.AddBookPanel?.SetActive(false);
        NoDovePanel?.SetActive(false);
        WordOverPanel?.SetActive(false);
        Finale.LevelTipsPart?.SetActive(false);
        Finale.NewStoryPart?.SetActive(false);
        FitmentOverPart?.SetActive(false);
        HeadManager.instance?.InitHeadInfo(false, false);

        var data = Data;
        // A part completed in a visit that was left before its presentation opens the next one now.
        data?.CatchUpStory();
        // After the final story the play scene asks for the part after it: show the final one.
        currentPartId = Math.Clamp(data?.GetCurrentPartNumber() ?? 1, 1, Math.Max(1, data?.LastPartNumber ?? 1));
        WordIsOver = Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) == true;
        var last = data?.GetLastPartNumber() ?? 1;
        isfitment = false;
        if (currentPartId < last)
        {
            Finale.ShowOnEntry(Finale.ShowNextStoryPart);
            return;
        }
        var info = data?.GetPartFitmentsInfo(currentPartId);
        var bought = data?.GetCurrentLastFitment(currentPartId) ?? 0;
        if ((info != null && bought < info.FitmentCount) || WordIsOver)
        {
            isfitment = true;
            ClearChildren(FitmentParent);
            CurrentPart = CreatePart(currentPartId, FitmentParent);
            if (PictureHint != null)
            {
                PictureHint.Sprite = Sprite.Get(Art.SpriteNames.PictureFull(currentPartId));
            }
            if (CurrentPart != null)
            {
                CurrentPart.Scene = this;
                CurrentPart.PartId = currentPartId;
                CurrentPart.InitCurrentFitmentInfo();
                FitmentStory?.SetActive(true);
            }
            return;
        }
        Finale.ShowOnEntry(Finale.ShowLevelTipsPart);
    }

    /// <summary>End of the entry move: the layers go back to the canvas and the banner may show.</summary>
    public void SetUIParent()
    {
        var data = Data;
        if (isfitment)
        {
            FitmentPart?.SetActive(true);
        }
        if (data != null && currentPartId == data.GetLastPartNumber() && isfitment)
        {
            if (isMapEnter)
            {
                data.SetIsShowNewStoryTips(currentPartId, true);
            }
            else if (NewStoryTipsPanel != null)
            {
                NewStoryTipsPanel.Transform.SetAsLastSibling();
                NewStoryTipsPanel.Show();
            }
        }
        Transit.ToCanvas();
        TaskManager.instance?.RefreshTaskActiveActiveTips();
        AdsManager.instance?.ShowAdBanner();
        PayOwedGifts();
    }

    // ---- progress display ----

    public void RefreshPercentSlider()
    {
        var (bought, count, share) = Progress();
        Gifts.ShowOpened(share);
        Bars.Set(bought, count, share);
    }

    public void AddSliderValue()
    {
        var (bought, count, share) = Progress();
        Bars.Grow(bought, count, share);
    }

    public void RefreshDoveNumber(int price) => Bars.ShowPrice(price);

    /// <summary>Nothing is left to buy: the button shows a check instead of a stale price.</summary>
    public void ShowAllBought() => Bars.ShowAllBought();

    private (int Bought, int Count, float Share) Progress()
    {
        var count = CurrentPart?.PartInfo.FitmentCount ?? 0;
        var bought = Data?.GetCurrentLastFitment(currentPartId) ?? 0;
        var share = count > 0 ? (float)bought / count * 100f : 0f;
        return (bought, count, share);
    }

    // ---- buying ----

    public void OnGuideFitmentButtonClick() => OnFitmentButtonClick();

    public void OnFitmentButtonClick()
    {
        if (isOpenGift || CurrentPart == null)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        if (Guides.EndOnPurchase())
        {
            Scheduler.AddDelayed(ShowPlayGuide, 2.0, this);
        }
        CurrentPart.FitmentEvent();
    }

    /// <summary>The play-button guide, after the first purchase.</summary>
    public void ShowPlayGuide() => Guides.ShowPlayGuide();

    private void ShowDefaultGuide()
    {
        if (isfitment)
        {
            Guides.ShowDefault();
        }
    }

    public void DoveNoEnoughEvent()
    {
        Guides.EndOnNoDoves();
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        GameEventsManager.instance?.RecordCustomEvent("zs_window");
        WordIsOver = Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) == true;
        PlayPart?.SetActive(!WordIsOver);
        VideoPart?.SetActive(WordIsOver);
        if (NoDovePanel != null)
        {
            NoDovePanel.Transform.SetAsLastSibling();
            NoDovePanel.SetActive(true);
            PanelOpening.Play(NoDovePanel);
        }
    }

    public void OnDoveCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        GameEventsManager.instance?.RecordCustomEvent("zs_windowoff");
        Guides.HideCloseGuide();
        NoDovePanel?.SetActive(false);
    }

    public void OnDovePlayButtonClick()
    {
        if (Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) == true)
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
            ShowWordOverPanel();
            return;
        }
        // A second tap while the play scene comes in would load it twice.
        if (isClickGame)
        {
            return;
        }
        isClickGame = true;
        GameEventsManager.instance?.RecordLevelGuideEvent("new_buyno");
        GameEventsManager.instance?.RecordCustomEvent("zs_windowbutton");
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        Guides.HideCloseGuide();
        if (!GoToPlayScene())
        {
            Registry.Find<ILevelProgress>()?.StartLevel(false);
        }
    }

    public void OnDoveVideoButtonClick()
    {
        if (Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) != true)
        {
            return;
        }
        GameEventsManager.instance?.RecordCustomEvent("zs_windowvideo1");
        var ads = AdsManager.instance;
        if (ads == null)
        {
            Log.Info("no ads manager: video 5 not shown");
            return;
        }
        ads.ShowAdRewardVideo(5, () =>
        {
            NoDovePanel?.SetActive(false);
            GameEventsManager.instance?.RecordCustomEvent("zs_windowvideo2");
            CurrentPart?.FitmentVideoOverEvent();
        });
    }

    public void OnDoveGoldButtonClick()
    {
        if (Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) != true)
        {
            return;
        }
        GameEventsManager.instance?.RecordCustomEvent("zs_windowcoin");
        // the coins and the decorations they buy in one write
        using var oneWrite = StoredValues.OneWrite();
        if (Data?.MinusGoldCount(CoinPrice) != true)
        {
            return;
        }
        HeadManager.instance?.InitHeadInfo(false, false);
        NoDovePanel?.SetActive(false);
        CurrentPart?.FitmentVideoOverEvent();
    }

    // ---- playing ----

    public void OnGuidePlayButtonClick() => OnWordButtonClick();

    public void OnWordButtonClick()
    {
        if (isOpenGift || isClickGame)
        {
            return;
        }
        if (!Guides.LetPlay())
        {
            return;
        }
        if (Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(currentPartId) == true)
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
            ShowWordOverPanel();
            return;
        }
        isClickGame = true;
        GameEventsManager.instance?.RecordCustomEvent("zs_play");
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        GoToPlayScene();
    }

    public void OnWordOverOKButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        WordOverPanel?.SetActive(false);
    }

    private void ShowWordOverPanel()
    {
        if (WordOverPanel == null)
        {
            return;
        }
        WordOverPanel.Transform.SetAsLastSibling();
        WordOverPanel.SetActive(true);
        PanelOpening.Play(WordOverPanel);
    }

    /// <summary>Loads the play scene over this one and unloads this scene a second later.</summary>
    private bool GoToPlayScene()
    {
        try
        {
            Data?.SetIsFitmentGoWord(true);
            Transit.ToTransit();
            Transit.Play("Fitment1");
            Registry.Find<ILevelProgress>()?.StartLevel(true);
            SceneManager.LoadScene(ILevelProgress.MainSceneName, LoadSceneMode.Additive);
            Scheduler.AddDelayed(DestroyFitmentScene, 1.0, this);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "decoration scene to the play scene");
            return false;
        }
    }

    public void DestroyFitmentScene() => SceneManager.UnloadScene(SceneName);

    // ---- gifts ----

    /// <summary>Opens the gift of threshold <paramref name="index"/> (0 to 3) with its burst, then the gift box dialog.</summary>
    public void FitmentGiftEvent(int index)
    {
        if (index < 0 || index >= Gifts.PercentNumber.Length)
        {
            return;
        }
        isOpenGift = true;
        Gifts.Open(index, FitmentGiftEvent);
    }

    /// <summary>The gift effect reached the centre: pay the gift through its dialog.</summary>
    public void FitmentGiftEvent()
    {
        var index = Gifts.currentIndex;
        var percent = Gifts.PercentNumber[index];
        GameEventsManager.instance?.RecordCustomEvent("zs_gift_" + currentPartId + "_" + percent);
        var full = index == Gifts.PercentNumber.Length - 1;
        if (full)
        {
            FitmentOverEvent1();
        }
        Gifts.HideEffect();
        isOpenGift = false;
        Gifts.Pay(currentPartId, index, () => OnGiftClosed(full));
    }

    /// <summary>
    /// Gifts earned by purchases whose opening was left (Esc, the return button, a quit): paid
    /// through the gift box dialog, one after the other, when the scene has come in.
    /// </summary>
    public void PayOwedGifts() => Gifts.PayOwed();

    private void OnGiftClosed(bool full)
    {
        if (full)
        {
            FitmentPart?.SetActive(false);
            FitmentStory?.SetActive(true);
            Scheduler.AddDelayed(FitmentOverEvent2, 0.2, this);
        }
        else
        {
            RefreshPercentSlider();
        }
        HeadManager.instance?.InitHeadInfo(false, false);
    }

    /// <summary>Plays the waiting wobble on a gift box, then opens it (no control calls it yet).</summary>
    public void FitmentGiftWaitEvent(int index) => Gifts.Wait(index, () => FitmentGiftEvent(index));

    // ---- the finished part ----

    /// <summary>First step after the 100 % gift: the complete picture waits, hidden behind the gift dialog.</summary>
    public void FitmentOverEvent1() => Finale.Prepare();

    /// <summary>The finished part presents itself, then offers the new story or the remaining levels.</summary>
    public void FitmentOverEvent2() => Finale.Present();

    /// <summary>From a finished part to the following one (or to the map after the final part).</summary>
    public void OnNextButtonClick() => Finale.Next();

    /// <summary>After a part's presentation: the story joins the book, then the newly unlocked story shows.</summary>
    public void OnNewStoryButtonClick() => Finale.AddToBook();

    // ---- helpers ----

    private void ScaleOverEffects()
    {
        var ratio = Screen.Width > 0 ? (float)Screen.Height / Screen.Width : CanvasSpace.Height / CanvasSpace.Width;
        var s = Math.Min(1.775f / ratio, 1f);
        foreach (var effect in new[] { Finale.OverDefaultEffect, Finale.FitmentOverEffect })
        {
            if (effect == null)
            {
                continue;
            }
            for (var i = 0; i < effect.Transform.ChildCount; i++)
            {
                effect.Transform.GetChild(i).LocalScale = new Vector2(s, s);
            }
        }
    }

    internal static void ClearChildren(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>A copy of the part's picture template under <paramref name="parent"/> at its origin, scale 1.</summary>
    internal static FitmentManager? CreatePart(int part, Transform? parent)
    {
        var templates = Data?.FitmentParts ?? Array.Empty<GameObject?>();
        if (part < 1 || part > templates.Length || templates[part - 1] == null)
        {
            Log.Warning($"no picture template for part {part}");
            return null;
        }
        var copy = Instantiate(templates[part - 1]!, parent);
        copy.SetActive(true);
        copy.Transform.LocalPosition = Vector2.Zero;
        copy.Transform.LocalScale = Vector2.One;
        return copy.GetComponent<FitmentManager>();
    }
}
