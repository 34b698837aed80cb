using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The quiz: the current question of a story's book with four shuffled answers. A right
/// answer pays its coins and moves on (or awards the medal); a wrong one locks the story's
/// quiz for 180 s and offers a video that lifts the lock. Every lasting effect is stored at the
/// moment of the answer, before any animation.
/// </summary>
public sealed class ProblemPanel : Component
{
    public const int VideoPlacement = 9;
    public const float VideoPanelDelay = 0.5f;
    public const float VideoCloseDelay = 1.5f;

    public ProblemInfo CurrentProblem = new();
    public bool isClick;
    public int currentrightIndex;
    public int currentStory;

    /// <summary>Whether the last right answer completed a medal (the medal panel is showing).</summary>
    public bool medalAwarded;

    public Image[] currentProblemLine = Array.Empty<Image>();
    public GameObject[] currentProblemGold = Array.Empty<GameObject>();
    public Text[] currentProblemGoldText = Array.Empty<Text>();

    public Text? StoryTitle;
    public Text? ProblemText;
    public Text[] AnswerTexts = Array.Empty<Text>();
    public GameObject[] AnswerTitles = Array.Empty<GameObject>();
    public Image[] StateImage = Array.Empty<Image>();
    public CanvasGroup[] StateGroups = Array.Empty<CanvasGroup>();
    public GameObject[] AnswerVObjects = Array.Empty<GameObject>();
    public GameObject[] AnswerXObjects = Array.Empty<GameObject>();
    public Color[] TextColors = { Color.Black, Color.White };
    public Sprite?[] AnswerSprites = new Sprite?[2];
    public Text? ProgressText;
    public Slider? ProgressSlider;
    public Image? MedalImage;
    public Sprite?[] MedalSprites = new Sprite?[3];
    public Sprite?[] LineSprites = new Sprite?[2];

    public GameObject? Problem3Part;
    public Image[] Problem3Line = Array.Empty<Image>();
    public GameObject[] Problem3Gold = Array.Empty<GameObject>();
    public Text[] Problem3GoldText = Array.Empty<Text>();
    public GameObject? Problem4Part;
    public Image[] Problem4Line = Array.Empty<Image>();
    public GameObject[] Problem4Gold = Array.Empty<GameObject>();
    public Text[] Problem4GoldText = Array.Empty<Text>();
    public GameObject? Problem5Part;
    public Image[] Problem5Line = Array.Empty<Image>();
    public GameObject[] Problem5Gold = Array.Empty<GameObject>();
    public Text[] Problem5GoldText = Array.Empty<Text>();

    public GameObject? VideoPanel;
    public GameObject? VideoNoBtn;
    public GameObject? GoldXZEffect;
    public GameObject? GoldLightEffect;
    public GameObject? GoldFlyEffect;
    public Transform? GoldFlyParent;
    public Image? FlyMedalObj;
    public Transform? FlyMedalTrans;
    public Transform[] MedalMovePoint = Array.Empty<Transform>();
    public GameObject? GetMedalPanel;
    public Image? GMPBackImage;
    public Image? GMPMedalObj;
    public Transform[] GMPOtherObjects = Array.Empty<Transform>();
    public GameObject? GMPSmallMedal;
    public BookPanel? Book;

    private GameObject? _flyingCoin;
    private Vector2 _coinHome;

    private static BookManager? Books => BookManager.instance;

    /// <summary>Shows the story's current question; <paramref name="isRefresh"/> fades the old one out first.</summary>
    public void InitProblemPanelInfo(int story, bool isRefresh)
    {
        currentStory = story;
        isClick = false;
        medalAwarded = false;
        VideoPanel?.SetActive(false);
        GoldXZEffect?.SetActive(false);
        GoldLightEffect?.SetActive(false);
        GoldFlyEffect?.SetActive(false);
        GetMedalPanel?.SetActive(false);
        Problem3Part?.SetActive(false);
        Problem4Part?.SetActive(false);
        Problem5Part?.SetActive(false);
        ResetFlyMedal();

        CurrentProblem = Books?.GetBookCurrentProblemInfo(story, out _) ?? new ProblemInfo();
        var medal = MedalOf(CurrentProblem);
        var n = medal?.MedalProblems.Count ?? 0;
        UseLayout(n);

        var done = Math.Max(0, CurrentProblem.ProblemId - 1);
        if (ProgressSlider != null)
        {
            ProgressSlider.MinValue = 0f;
            ProgressSlider.MaxValue = Math.Max(1, n);
            ProgressSlider.Value = done;
        }
        if (ProgressText != null)
        {
            ProgressText.Content = done + "/" + n;
        }
        for (var i = 0; i < currentProblemLine.Length; i++)
        {
            currentProblemLine[i].Sprite = LineSprite(i < done);
        }
        for (var i = 0; i < currentProblemGold.Length; i++)
        {
            var coin = currentProblemGold[i];
            if (i < currentProblemLine.Length)
            {
                coin.Transform.SetParent(currentProblemLine[i].Transform);
                coin.Transform.LocalPosition = new Vector2(0f, 32f);
            }
            coin.Transform.LocalScale = Vector2.One;
            coin.SetActive(i >= done);
            if (i < currentProblemGoldText.Length)
            {
                var text = currentProblemGoldText[i];
                text.GameObject.SetActive(i >= done);
                var gold = medal != null && i < medal.MedalProblems.Count ? medal.MedalProblems[i].GoldNumber : 0;
                text.Content = "x" + gold;
            }
        }
        if (StoryTitle != null)
        {
            StoryTitle.Content = Registry.Find<ILevelProgress>()?.GetChapterName(story) ?? "";
        }
        if (MedalImage != null && CurrentProblem.MedalId >= 1 && CurrentProblem.MedalId <= MedalSprites.Length)
        {
            MedalImage.Sprite = MedalSprites[CurrentProblem.MedalId - 1];
        }

        if (isRefresh)
        {
            var seq = Tweens.Sequence();
            seq.SetTarget(this);
            foreach (var g in FadingGraphics())
            {
                seq.Insert(0f, g.DoFade(0f, 0.6f));
            }
            seq.InsertCallback(0.6f, () =>
            {
                RefreshProblemShow();
                FadeIn();
            });
        }
        else
        {
            RefreshProblemShow();
            FadeIn();
        }
        GameObject.SetActive(true);
    }

    /// <summary>The question and its answers: the three wrong ones in random slots, the right one in the slot left.</summary>
    public void RefreshProblemShow()
    {
        for (var i = 0; i < AnswerTitles.Length; i++)
        {
            AnswerTitles[i].SetActive(true);
            At(AnswerVObjects, i)?.SetActive(false);
            At(AnswerXObjects, i)?.SetActive(false);
            At(StateImage, i)?.GameObject.SetActive(false);
        }
        if (ProblemText != null)
        {
            ProblemText.Content = CurrentProblem.ProblemInfomation;
        }
        var slots = new List<int> { 0, 1, 2, 3 };
        for (var i = 0; i < 3; i++)
        {
            var pick = GameRandom.Shared.Range(0, slots.Count);
            var slot = slots[pick];
            SetAnswer(slot, i < CurrentProblem.OtherAnswer.Count ? CurrentProblem.OtherAnswer[i] : "");
            slots.RemoveAt(pick);
        }
        currentrightIndex = slots[0];
        SetAnswer(currentrightIndex, CurrentProblem.RightAnswer);
    }

    /// <summary>The text in an answer slot (what the player reads on that button).</summary>
    public string AnswerAt(int slot) => slot >= 0 && slot < AnswerTexts.Length ? AnswerTexts[slot].Content : "";

    private void SetAnswer(int slot, string text)
    {
        if (slot < AnswerTexts.Length)
        {
            AnswerTexts[slot].Content = text;
            AnswerTexts[slot].Color = TextColors[0];
        }
    }

    private void FadeIn()
    {
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        foreach (var g in FadingGraphics())
        {
            g.DoKill();
            g.Alpha = 0f;
            seq.Insert(0f, g.DoFade(1f, 0.4f).SetEase(Ease.InQuart));
        }
        foreach (var t in AnswerTexts)
        {
            t.Color = TextColors[0].WithAlpha(0f);
        }
        seq.InsertCallback(0.4f, () =>
        {
            foreach (var group in StateGroups)
            {
                group.Alpha = 1f;
            }
        });
    }

    private IEnumerable<Graphic> FadingGraphics()
    {
        foreach (var t in AnswerTexts)
        {
            yield return t;
        }
        foreach (var title in AnswerTitles)
        {
            var g = title.GetComponent<Graphic>();
            if (g != null)
            {
                yield return g;
            }
        }
        foreach (var s in StateImage)
        {
            yield return s;
        }
        if (ProblemText != null)
        {
            yield return ProblemText;
        }
    }

    // ---- answering ----

    public void OnAnswer0Click() => OnAnswerButtonClick(0);

    public void OnAnswer1Click() => OnAnswerButtonClick(1);

    public void OnAnswer2Click() => OnAnswerButtonClick(2);

    public void OnAnswer3Click() => OnAnswerButtonClick(3);

    public void OnAnswerButtonClick(int slot)
    {
        if (isClick || slot < 0 || slot > 3)
        {
            return;
        }
        isClick = true;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        if (slot < AnswerTexts.Length)
        {
            AnswerTexts[slot].Color = TextColors[1];
        }
        At(AnswerTitles, slot)?.SetActive(false);
        var state = At(StateImage, slot);
        state?.GameObject.SetActive(true);

        if (slot != currentrightIndex)
        {
            if (state != null)
            {
                state.Sprite = AnswerSprites[1];
            }
            At(AnswerXObjects, slot)?.SetActive(true);
            Scheduler.AddDelayed(ShowVideoPanel, VideoPanelDelay, this);
            return;
        }

        if (state != null)
        {
            state.Sprite = AnswerSprites[0];
        }
        At(AnswerVObjects, slot)?.SetActive(true);
        var problem = CurrentProblem;
        var lines = currentProblemLine.Length;
        if (ProgressSlider != null)
        {
            ProgressSlider.Value = problem.ProblemId;
        }
        var line = At(currentProblemLine, problem.ProblemId - 1);
        if (line != null)
        {
            line.Sprite = LineSprite(true);
        }
        if (ProgressText != null)
        {
            ProgressText.Content = problem.ProblemId + "/" + lines;
        }

        DataManager.instance?.AddGoldCount(problem.GoldNumber);
        var books = Books;
        books?.SetBookProblemFinished(problem);
        var medal = books?.GetBookIsCanGetStoryMedal(problem) == true;
        if (medal)
        {
            isClick = false;
            medalAwarded = true;
            books!.SetBookStoryTodayIsPlayed(currentStory, false);
            PrepareMedalPanel(problem.MedalId);
        }
        FlyCoin(problem.ProblemId - 1, medal);
    }

    private void PrepareMedalPanel(int medalId)
    {
        var sprite = medalId >= 1 && medalId <= MedalSprites.Length ? MedalSprites[medalId - 1] : null;
        if (GetMedalPanel != null)
        {
            Group(GetMedalPanel).Alpha = 0f;
            GetMedalPanel.SetActive(true);
        }
        if (GMPBackImage != null)
        {
            GMPBackImage.Transform.LocalScale = Vector2.Zero;
        }
        foreach (var t in GMPOtherObjects)
        {
            t.LocalScale = Vector2.Zero;
        }
        if (GMPMedalObj != null)
        {
            GMPMedalObj.Sprite = sprite;
            GMPMedalObj.GameObject.SetActive(false);
        }
        GMPSmallMedal?.SetActive(false);
        if (FlyMedalObj == null)
        {
            return;
        }
        FlyMedalObj.Sprite = sprite;
        FlyMedalObj.GameObject.SetActive(true);
        FlyMedalObj.Transform.SetAsLastSibling();
        var t2 = FlyMedalObj.Transform;
        t2.LocalScale = Vector2.One;
        var seq = Tweens.Sequence();
        seq.SetTarget(t2);
        seq.Append(t2.DoScale(0.9f, 0.5f));
        seq.Append(t2.DoScale(1.2f, 0.2f));
        seq.AppendCallback(() => GMPSmallMedal?.SetActive(true));
        seq.Append(t2.DoScale(1.15f, 0.1f));
    }

    private void FlyCoin(int index, bool medal)
    {
        var coin = At(currentProblemGold, index);
        if (coin == null)
        {
            AfterCoin(medal);
            return;
        }
        At(currentProblemGoldText, index)?.GameObject.SetActive(false);
        _flyingCoin = coin;
        _coinHome = coin.Transform.LocalPosition;
        var t = coin.Transform;
        if (GoldLightEffect != null)
        {
            GoldLightEffect.Transform.Position = t.Position;
            GoldLightEffect.SetActive(true);
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.Append(t.DoScale(0.9f, 0.5f));
        seq.Append(t.DoScale(1.2f, 0.2f));
        seq.Append(t.DoScale(1.15f, 0.1f));
        seq.AppendCallback(() =>
        {
            GoldLightEffect?.SetActive(false);
            if (GoldXZEffect != null)
            {
                GoldXZEffect.Transform.Position = t.Position;
                GoldXZEffect.SetActive(true);
                PlayParticles(GoldXZEffect);
            }
            coin.SetActive(false);
        });
        seq.AppendInterval(0.6f);
        seq.AppendCallback(() =>
        {
            coin.SetActive(true);
            AudioManager.instance?.PlayAudioEffect(AudioEffect.GetCoin);
            if (GoldFlyEffect != null)
            {
                GoldFlyEffect.Transform.SetParent(t);
                GoldFlyEffect.Transform.LocalPosition = Vector2.Zero;
                GoldFlyEffect.SetActive(true);
                PlayParticles(GoldFlyEffect);
            }
        });
        var target = GoldFlyParent != null ? GoldFlyParent.Position : t.Position;
        var flyAt = seq.Duration;
        seq.Insert(flyAt, t.DoMove(target, 1f).SetEase(Ease.InOutQuad));
        seq.Insert(flyAt, t.DoScale(1.7f, 1f));
        seq.InsertCallback(flyAt + 1f, () =>
        {
            GoldFlyEffect?.SetActive(false);
            Book?.RefreshGoldText();
            AfterCoin(medal);
        });
    }

    private void AfterCoin(bool medal)
    {
        if (!medal)
        {
            Scheduler.AddDelayed(() =>
            {
                ResetPosition();
                InitProblemPanelInfo(currentStory, true);
            }, 0.3, this);
            return;
        }
        ResetPosition();
        if (FlyMedalObj == null || GMPMedalObj == null)
        {
            if (GetMedalPanel != null)
            {
                Group(GetMedalPanel).Alpha = 1f;
            }
            GMPMedalObj?.GameObject.SetActive(true);
            return;
        }
        var fly = FlyMedalObj.Transform;
        var points = new List<Vector2>();
        foreach (var p in MedalMovePoint)
        {
            points.Add(p.Position);
        }
        points.Add(GMPMedalObj.Transform.Position);
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.Insert(0f, fly.DoPath(points.ToArray(), 0.8f).SetEase(Ease.InCubic));
        seq.Insert(0f, fly.DoScale(1.7f, 0.75f).SetEase(Ease.OutBack));
        if (GetMedalPanel != null)
        {
            seq.Insert(0f, Group(GetMedalPanel).DoFade(1f, 0.4f));
        }
        if (GMPBackImage != null)
        {
            seq.Insert(0.2f, GMPBackImage.Transform.DoScale(1f, 0.3f));
        }
        foreach (var t in GMPOtherObjects)
        {
            seq.Insert(0.5f, t.DoScale(1f, 0.2f));
        }
        seq.InsertCallback(0.8f, () =>
        {
            GMPMedalObj.GameObject.SetActive(true);
            ResetFlyMedal();
        });
    }

    /// <summary>The flown coin goes back to its line.</summary>
    public void ResetPosition()
    {
        if (_flyingCoin == null)
        {
            return;
        }
        _flyingCoin.Transform.DoKill();
        _flyingCoin.Transform.LocalPosition = _coinHome;
        _flyingCoin.Transform.LocalScale = Vector2.One;
        _flyingCoin = null;
    }

    // ---- after a wrong answer ----

    public void ShowVideoPanel()
    {
        isClick = false;
        Books?.SetBookStoryLockTime(currentStory, GameClock.Now);
        Book?.InitStoryPart(currentStory, false, true);
        if (VideoPanel == null)
        {
            return;
        }
        VideoPanel.SetActive(true);
        VideoPanel.Transform.SetAsLastSibling();
        VideoNoBtn?.SetActive(false);
        Scheduler.AddDelayed(ShowVideoCloseButton, VideoCloseDelay, this);
    }

    public void ShowVideoCloseButton() => VideoNoBtn?.SetActive(true);

    public void OnContinueButtonClick()
    {
        var story = currentStory;
        var ads = AdsManager.instance;
        if (ads == null)
        {
            Log.Info("no ads manager: video " + VideoPlacement + " not shown");
            return;
        }
        ads.ShowAdRewardVideo(VideoPlacement, () =>
        {
            Books?.SetBookStoryLockTime(story, GameClock.Now.AddMinutes(-10));
            InitProblemPanelInfo(story, true);
            VideoPanel?.SetActive(false);
        });
    }

    public void OnCloseButtonClick()
    {
        if (isClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        Book?.InitStoryPart(currentStory, false, true);
        GameObject.SetActive(false);
    }

    public void OnGetMedalButtonClick()
    {
        if (isClick)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        GameObject.SetActive(false);
        Book?.InitStoryPart(currentStory, true, true);
    }

    // ---- helpers ----

    private MedalInfo? MedalOf(ProblemInfo problem)
    {
        var book = Books?.BooksInfo.Find(b => b.StoryId == problem.StoryId);
        var index = problem.MedalId - 1;
        return book != null && index >= 0 && index < book.BookMedals.Count ? book.BookMedals[index] : null;
    }

    private void UseLayout(int n)
    {
        switch (n)
        {
            case 5:
                Problem5Part?.SetActive(true);
                (currentProblemLine, currentProblemGold, currentProblemGoldText) = (Problem5Line, Problem5Gold, Problem5GoldText);
                break;
            case 4:
                Problem4Part?.SetActive(true);
                (currentProblemLine, currentProblemGold, currentProblemGoldText) = (Problem4Line, Problem4Gold, Problem4GoldText);
                break;
            default:
                Problem3Part?.SetActive(true);
                (currentProblemLine, currentProblemGold, currentProblemGoldText) = (Problem3Line, Problem3Gold, Problem3GoldText);
                break;
        }
    }

    private Sprite? LineSprite(bool done) => LineSprites.Length > 1 ? LineSprites[done ? 1 : 0] : null;

    private void ResetFlyMedal()
    {
        if (FlyMedalObj == null)
        {
            return;
        }
        FlyMedalObj.Transform.DoKill();
        if (FlyMedalTrans != null)
        {
            FlyMedalObj.Transform.Position = FlyMedalTrans.Position;
        }
        FlyMedalObj.Transform.LocalScale = Vector2.One;
        FlyMedalObj.GameObject.SetActive(false);
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    private static void PlayParticles(GameObject root)
    {
        foreach (var fx in root.GetComponentsInChildren<ParticleEffect>(true))
        {
            fx.Play();
        }
    }
}
