using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The decoration scene's controller: one part's picture that the player completes with
/// doves, its progress bars and gifts, the first-purchase and play guides, the no-dove dialog,
/// the finished-part presentation and the steps to the next story and to the play scene.
/// </summary>
public sealed partial class FitmentScene : SceneBase
{
    public const string SceneName = "FitmentScene";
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
    public bool isplayGuide;
    public int currentIndex;
    public int[] PercentNumber = { 25, 50, 75, 100 };

    // ---- layers ----
    public Transform? TransitParent;
    public Transform? CanvasParent;
    public GameObject? FitmentPart;
    public GameObject? FitmentOverPart;
    public GameObject? UIPart;

    // ---- the decorating view ----
    public Transform? FitmentParent;
    public GameObject? FitmentStory;

    /// <summary>The finished picture, faint, behind the decorations bought so far.</summary>
    public Image? PictureHint;
    public Slider? PercentSlider;
    public Text? PercentText;
    public Slider? GrowthSlider;
    public Text? GrowthText;
    public ParticleEffect? GrowthEffect;
    public GameObject[] OpenGifts = Array.Empty<GameObject>();
    public GameObject[] CloseGifts = Array.Empty<GameObject>();
    public GameObject[] LightGifts = Array.Empty<GameObject>();
    public SkeletonAnimation[] GiftWaits = Array.Empty<SkeletonAnimation>();
    public SkeletonAnimation[] GiftBursts = Array.Empty<SkeletonAnimation>();
    public GameObject? GiftEffect;
    public GameObject? DoveButton;
    public Text? DovePriceText;
    public GameObject? DoveDoneMark;
    public Button? PlayButton;
    public Layer? DoveButtonLayer;
    public Layer? PlayButtonLayer;

    // ---- the finished presentation ----
    public Transform? FitmentOverParent;
    public Transform? FitmentOverStory;
    public Transform? FitmentOverImage;
    public Transform? LeftPillar;
    public Transform? RightPillar;
    public GameObject? OverDefaultEffect;
    public GameObject? FitmentOverEffect;
    public GameObject? LevelTipsPart;
    public Transform? LevelTipsObj;
    public Transform? LevelPlayButton;
    public GameObject? NewStoryPart;
    public Transform? NewButton;
    public Transform? NextButton;

    // ---- dialogs ----
    public GameObject? NoDovePanel;
    public GameObject? PlayPart;
    public GameObject? VideoPart;
    public GameObject? WordOverPanel;
    public GameObject? AddBookPanel;
    public Transform? BookStoryParent;
    public NewStoryPanel? NewStoryTipsPanel;

    // ---- guides ----
    public GameObject? PlayGuide;
    public GameObject? FitmentGuide;
    public GameObject? DoveCloseGuide;
    public GameObject? DefaultGuide;
    public GameObject? GuideMask;
    public GameObject? FitmentGuideTip;
    public GameObject? PlayGuideTip;

    // ---- templates ----
    public GameObject? DoveFlyPrefab;
    public GameObject? FitmentSmallPrefab;
    public GameObject? FitmentMiddlePrefab;
    public GameObject? FitmentBigPrefab;
    public GameObject? GiftBoxPanelPrefab;

    /// <summary>Plays the scene's entry and exit moves ("Fitment1" out to play, "Fitment2" in from play, "Fitment3" in from the map).</summary>
    public Animator? SceneAnimator;

    private bool _giftIsFull;

    private static DataManager? Data => DataManager.instance;

    public override void Awake()
    {
        base.Awake();
        Registry.Add(this);
    }


    public override void Start()
    {
        StoryTemplates.EnsureFitmentParts();
        InitFitmentInfo();
        ScaleOverEffects();

        if (SceneAnimator != null)
        {
            SceneAnimator.Enabled = false;
        }
        FitmentPart?.SetActive(false);
        GrowthEffect?.GameObject.SetActive(false);
        GiftEffect?.SetActive(false);
        FitmentOverEffect?.SetActive(false);
        HideAllGuides();

        var data = Data;
        if (data != null)
        {
            if (data.GetGuideIsOver())
            {
                if (data.GetPlayGuideIsOver())
                {
                    Scheduler.AddDelayed(ShowDefaultGuide, 2.0, this);
                }
                else
                {
                    ShowPlayGuideObjects();
                    SetOrder(DoveButtonLayer, 10);
                }
            }
            else if (GameManager.instance?.IsGuideLinkEnd() == true)
            {
                FitmentGuide?.SetActive(true);
                GuideMask?.SetActive(true);
                FitmentGuideTip?.SetActive(true);
                SetOrder(PlayButtonLayer, 10);
                SetOrder(DoveButtonLayer, 21);
                if (PlayButton != null)
                {
                    PlayButton.Interactable = false;
                }
            }
        }

        float wait;
        if (data?.GetIsMapGoFitment() == true)
        {
            isMapEnter = true;
            PlayAnimator("Fitment3");
            data.SetIsMapGoFitment(false);
            wait = EntryFromMapSeconds;
        }
        else
        {
            ToTransit();
            PlayAnimator("Fitment2");
            wait = EntryFromPlaySeconds;
        }
        Scheduler.AddDelayed(SetUIParent, wait, this);
    }

    /// <summary>Builds the part of "currentpartnum": the decorating view or a finished presentation.</summary>
    public void InitFitmentInfo()
    {
        AddBookPanel?.SetActive(false);
        NoDovePanel?.SetActive(false);
        WordOverPanel?.SetActive(false);
        LevelTipsPart?.SetActive(false);
        NewStoryPart?.SetActive(false);
        FitmentOverPart?.SetActive(false);
        StoryLinks.RefreshHead();

        var data = Data;
        // A part completed in a visit that was left before its presentation opens the next one now.
        data?.CatchUpStory();
        // After the final story the play scene asks for the part after it: show the final one.
        currentPartId = Math.Clamp(data?.GetCurrentPartNumber() ?? 1, 1, Math.Max(1, data?.LastPartNumber ?? 1));
        WordIsOver = GameManager.instance?.GetPartLevelIsFinished(currentPartId) == true;
        var last = data?.GetLastPartNumber() ?? 1;
        isfitment = false;
        if (currentPartId < last)
        {
            ShowFitmentOverPart(ShowNextStoryPart);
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
        ShowFitmentOverPart(ShowLevelTipsPart);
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
        ToCanvas();
        StoryLinks.RefreshTaskTips();
        StoryLinks.ShowBanner();
        PayOwedGifts();
    }

    // ---- progress display ----

    public void RefreshPercentSlider()
    {
        var (bought, count, share) = Progress();
        var k = -1;
        for (var i = 0; i < PercentNumber.Length; i++)
        {
            if (share >= PercentNumber[i])
            {
                k = i;
            }
        }
        for (var j = 0; j < PercentNumber.Length; j++)
        {
            At(OpenGifts, j)?.SetActive(j <= k);
            At(CloseGifts, j)?.SetActive(j > k);
            At(LightGifts, j)?.SetActive(false);
            At(GiftWaits, j)?.GameObject.SetActive(false);
            At(GiftBursts, j)?.GameObject.SetActive(false);
        }
        SetBars(bought, count, share);
    }

    public void AddSliderValue()
    {
        var (bought, count, share) = Progress();
        SetBars(bought, count, share);
        if (GrowthEffect != null)
        {
            GrowthEffect.GameObject.SetActive(true);
            GrowthEffect.Stop(true);
            GrowthEffect.Play();
        }
    }

    public void RefreshDoveNumber(int price)
    {
        if (DovePriceText != null)
        {
            DovePriceText.Content = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        ShowDovePrice(true);
    }

    /// <summary>Nothing is left to buy: the button shows a check instead of a stale price.</summary>
    public void ShowAllBought() => ShowDovePrice(false);

    private void ShowDovePrice(bool show)
    {
        DovePriceText?.GameObject.SetActive(show);
        DoveDoneMark?.SetActive(!show);
    }

    private (int Bought, int Count, float Share) Progress()
    {
        var count = CurrentPart?.PartInfo.FitmentCount ?? 0;
        var bought = Data?.GetCurrentLastFitment(currentPartId) ?? 0;
        var share = count > 0 ? (float)bought / count * 100f : 0f;
        return (bought, count, share);
    }

    private void SetBars(int bought, int count, float share)
    {
        if (PercentSlider != null)
        {
            PercentSlider.MinValue = 0f;
            PercentSlider.MaxValue = 100f;
            PercentSlider.Value = share;
        }
        if (PercentText != null)
        {
            PercentText.Content = (int)share + "%";
        }
        if (GrowthSlider != null)
        {
            GrowthSlider.MinValue = 0f;
            GrowthSlider.MaxValue = Math.Max(1, count);
            GrowthSlider.Value = bought;
        }
        if (GrowthText != null)
        {
            GrowthText.Content = bought + "/" + count;
        }
    }

    // ---- buying ----

    public void OnGuideFitmentButtonClick() => OnFitmentButtonClick();

    public void OnFitmentButtonClick()
    {
        if (isOpenGift || CurrentPart == null)
        {
            return;
        }
        StoryLinks.ButtonSound();
        DefaultGuide?.SetActive(false);
        var data = Data;
        if (data != null && !data.GetGuideIsOver())
        {
            StoryLinks.GuideEvent("new_buy1");
            FitmentGuide?.SetActive(false);
            FitmentGuideTip?.SetActive(false);
            GuideMask?.SetActive(false);
            SetOrder(DoveButtonLayer, 10);
            data.SetGuideIsOver();
            if (PlayButton != null)
            {
                PlayButton.Interactable = true;
            }
            StoryLinks.RefreshHead();
            Scheduler.AddDelayed(ShowPlayGuide, 2.0, this);
        }
        CurrentPart.FitmentEvent();
    }

    /// <summary>The play-button guide, after the first purchase.</summary>
    public void ShowPlayGuide()
    {
        if (Data?.GetPlayGuideIsOver() == true)
        {
            return;
        }
        ShowPlayGuideObjects();
    }

    private void ShowPlayGuideObjects()
    {
        isplayGuide = true;
        PlayGuide?.SetActive(true);
        GuideMask?.SetActive(true);
        PlayGuideTip?.SetActive(true);
        SetOrder(PlayButtonLayer, 21);
    }

    private void ShowDefaultGuide()
    {
        if (isfitment)
        {
            DefaultGuide?.SetActive(true);
        }
    }

    public void DoveNoEnoughEvent()
    {
        var data = Data;
        if (data != null && !data.GetGuideIsOver())
        {
            FitmentGuide?.SetActive(false);
            FitmentGuideTip?.SetActive(false);
            GuideMask?.SetActive(false);
            SetOrder(DoveButtonLayer, 10);
            DoveCloseGuide?.SetActive(true);
            data.SetGuideIsOver();
            StoryLinks.RefreshHead();
            StoryLinks.GuideEvent("new_buy2");
        }
        StoryLinks.DialogInSound();
        StoryLinks.DesignEvent("zs_window");
        WordIsOver = GameManager.instance?.GetPartLevelIsFinished(currentPartId) == true;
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
        StoryLinks.DialogOutSound();
        StoryLinks.DesignEvent("zs_windowoff");
        DoveCloseGuide?.SetActive(false);
        NoDovePanel?.SetActive(false);
    }

    public void OnDovePlayButtonClick()
    {
        if (GameManager.instance?.GetPartLevelIsFinished(currentPartId) == true)
        {
            StoryLinks.DialogInSound();
            ShowWordOverPanel();
            return;
        }
        // A second tap while the play scene comes in would load it twice.
        if (isClickGame)
        {
            return;
        }
        isClickGame = true;
        StoryLinks.GuideEvent("new_buyno");
        StoryLinks.DesignEvent("zs_windowbutton");
        StoryLinks.ButtonSound();
        DoveCloseGuide?.SetActive(false);
        if (!GoToPlayScene())
        {
            GameManager.instance?.StartLevel(false);
        }
    }

    public void OnDoveVideoButtonClick()
    {
        if (GameManager.instance?.GetPartLevelIsFinished(currentPartId) != true)
        {
            return;
        }
        StoryLinks.DesignEvent("zs_windowvideo1");
        StoryLinks.ShowRewardVideo(5, () =>
        {
            NoDovePanel?.SetActive(false);
            StoryLinks.DesignEvent("zs_windowvideo2");
            CurrentPart?.FitmentVideoOverEvent();
        });
    }

    public void OnDoveGoldButtonClick()
    {
        if (GameManager.instance?.GetPartLevelIsFinished(currentPartId) != true)
        {
            return;
        }
        StoryLinks.DesignEvent("zs_windowcoin");
        // the coins and the decorations they buy in one write
        using var oneWrite = StoredValues.OneWrite();
        if (Data?.MinusGoldCount(CoinPrice) != true)
        {
            return;
        }
        StoryLinks.RefreshHead();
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
        var data = Data;
        if (data != null && data.GetGuideIsOver() && !data.GetPlayGuideIsOver())
        {
            PlayGuide?.SetActive(false);
            PlayGuideTip?.SetActive(false);
            GuideMask?.SetActive(false);
            SetOrder(PlayButtonLayer, 10);
            data.SetPlayGuideIsOver();
            isplayGuide = false;
        }
        else if (data != null && !data.GetGuideIsOver())
        {
            return;
        }
        if (GameManager.instance?.GetPartLevelIsFinished(currentPartId) == true)
        {
            StoryLinks.DialogInSound();
            ShowWordOverPanel();
            return;
        }
        isClickGame = true;
        StoryLinks.DesignEvent("zs_play");
        StoryLinks.ButtonSound();
        GoToPlayScene();
    }

    public void OnWordOverOKButtonClick()
    {
        StoryLinks.DialogOutSound();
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
            ToTransit();
            PlayAnimator("Fitment1");
            GameManager.instance?.StartLevel(true);
            SceneManager.LoadScene(GameManager.MainSceneName, LoadSceneMode.Additive);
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
        if (index < 0 || index >= PercentNumber.Length)
        {
            return;
        }
        isOpenGift = true;
        currentIndex = index;
        GiftEffect?.SetActive(false);
        At(OpenGifts, index)?.SetActive(false);
        var closed = At(CloseGifts, index);
        closed?.SetActive(false);
        if (GiftEffect != null && closed != null)
        {
            GiftEffect.Transform.Position = closed.Transform.Position + new Vector2(0f, 0.25f);
        }
        At(LightGifts, index)?.SetActive(true);
        var burst = At(GiftBursts, index);
        if (burst != null)
        {
            burst.GameObject.SetActive(true);
            burst.Alpha = 0f;
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (GiftEffect != null)
        {
            seq.Insert(0f, GiftEffect.Transform.DoMove(GiftEffect.Transform.Position, 0.5f));
        }
        seq.InsertCallback(0.5f, () =>
        {
            burst?.SetAnimation(0, GiftAnimations.Burst, false);
            StoryLinks.GiftSound();
        });
        seq.InsertCallback(0.7f, () =>
        {
            At(LightGifts, index)?.SetActive(false);
            At(GiftWaits, index)?.GameObject.SetActive(false);
            if (burst != null)
            {
                burst.Alpha = 1f;
            }
        });
        seq.InsertCallback(1.15f, () =>
        {
            if (GiftEffect == null)
            {
                FitmentGiftEvent();
                return;
            }
            GiftEffect.SetActive(true);
            GiftEffect.Transform.DoMove(Vector2.Zero, 0.45f).OnComplete(FitmentGiftEvent);
        });
    }

    /// <summary>The gift effect reached the centre: pay the gift through its dialog.</summary>
    public void FitmentGiftEvent()
    {
        var index = currentIndex;
        var percent = PercentNumber[index];
        StoryLinks.DesignEvent("zs_gift_" + currentPartId + "_" + percent);
        _giftIsFull = index == PercentNumber.Length - 1;
        if (_giftIsFull)
        {
            FitmentOverEvent1();
        }
        GiftEffect?.SetActive(false);
        isOpenGift = false;
        var full = _giftIsFull;
        PayGift(currentPartId, index, () => OnGiftClosed(full));
    }

    // The gift box dialog pays on opening; the owed mark goes in the same frame.
    private void PayGift(int part, int index, Action closed)
    {
        var percent = PercentNumber[index];
        var info = Data?.GetPartFitmentsInfo(part);
        var goods = info != null && index < info.PercentRewards.Count ? info.PercentRewards[index].RewardGoods : new List<GoodsInfo>();
        using var oneWrite = StoredValues.OneWrite();
        Data?.SetPartPercentRewardState(part, percent);
        StoryLinks.OpenGiftBox(GiftBoxPanelPrefab, DialogParent, part, percent, goods, closed);
        Data?.SetPartGiftOwed(part, percent, false);
    }

    /// <summary>
    /// Gifts earned by purchases whose opening was left (Esc, the return button, a quit): paid
    /// through the gift box dialog, one after the other, when the scene has come in.
    /// </summary>
    public void PayOwedGifts()
    {
        if (isOpenGift || Data == null || !Data.FindOwedGift(PercentNumber, out var part, out var index))
        {
            return;
        }
        Log.Info($"paying the {PercentNumber[index]} % gift of part {part}, left unpaid by an earlier visit");
        PayGift(part, index, () =>
        {
            StoryLinks.RefreshHead();
            PayOwedGifts();
        });
    }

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
        StoryLinks.RefreshHead();
    }

    /// <summary>Plays the waiting wobble on a gift box, then opens it (no control calls it yet).</summary>
    public void FitmentGiftWaitEvent(int index)
    {
        var wait = At(GiftWaits, index);
        if (wait == null)
        {
            FitmentGiftEvent(index);
            return;
        }
        wait.GameObject.SetActive(true);
        wait.SetAnimation(0, GiftAnimations.Wait, false);
        Scheduler.AddDelayed(() => FitmentGiftEvent(index), GiftAnimations.WaitSeconds, this);
    }

    // ---- helpers ----

    private void PlayAnimator(string state)
    {
        if (SceneAnimator == null)
        {
            return;
        }
        SceneAnimator.Enabled = true;
        SceneAnimator.Play(state);
    }

    private void ToTransit()
    {
        if (TransitParent == null)
        {
            return;
        }
        FitmentPart?.Transform.SetParent(TransitParent);
        FitmentOverPart?.Transform.SetParent(TransitParent);
        UIPart?.Transform.SetParent(TransitParent);
    }

    private void ToCanvas()
    {
        if (CanvasParent == null)
        {
            return;
        }
        // Back in their build order, under the dialog layer.
        FitmentPart?.Transform.SetParent(CanvasParent);
        FitmentOverPart?.Transform.SetParent(CanvasParent);
        UIPart?.Transform.SetParent(CanvasParent);
        FitmentPart?.Transform.SetSiblingIndex(1);
        FitmentOverPart?.Transform.SetSiblingIndex(2);
        UIPart?.Transform.SetSiblingIndex(3);
        if (TransitParent != null)
        {
            TransitParent.LocalPosition = Vector2.Zero;
            var group = TransitParent.GameObject.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.Alpha = 1f;
            }
        }
        DialogParent?.SetAsLastSibling();
    }

    private void HideAllGuides()
    {
        PlayGuide?.SetActive(false);
        FitmentGuide?.SetActive(false);
        DoveCloseGuide?.SetActive(false);
        DefaultGuide?.SetActive(false);
        GuideMask?.SetActive(false);
        FitmentGuideTip?.SetActive(false);
        PlayGuideTip?.SetActive(false);
    }

    private void ScaleOverEffects()
    {
        var ratio = Screen.Width > 0 ? (float)Screen.Height / Screen.Width : CanvasSpace.Height / CanvasSpace.Width;
        var s = Math.Min(1.775f / ratio, 1f);
        foreach (var effect in new[] { OverDefaultEffect, FitmentOverEffect })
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

    private static void SetOrder(Layer? layer, int order)
    {
        if (layer != null)
        {
            layer.SortOrder = order;
        }
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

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
