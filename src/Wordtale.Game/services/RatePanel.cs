using Wordtale.Game.Platform;

namespace Wordtale.Game.Services;

/// <summary>
/// The five-star rating dialog of the play scene: four or five stars go to the store page and
/// mark the game as rated; fewer open the feedback e-mail and the dialog stays.
/// </summary>
public sealed class RatePanel : PanelManager
{
    public static RatePanel? instance => Registry.Find<RatePanel>();

    public Sprite? StarDark;
    public Sprite? StarLight;
    public Image?[] StarImages = new Image?[5];

    public int m_starCount = 5;

    public override void Awake()
    {
        Registry.Add(this);
        // Each star reports its own number (bound here, so every copy of the dialog binds its own).
        for (var i = 0; i < StarImages.Length; i++)
        {
            var button = StarImages[i]?.GetComponent<Button>();
            if (button != null)
            {
                var count = i + 1;
                button.OnClick += () => OnStarButtonClick(count);
            }
        }
    }

    public override void Start() => InitRatePanelInfo();

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>Shows the dialog with the standard opening (five stars lit).</summary>
    public void ShowRatePanel()
    {
        InitRatePanelInfo();
        ShowPanelEvent(null);
    }

    public void InitRatePanelInfo()
    {
        m_starCount = 5;
        LightStars(5);
    }

    public void OnStarButtonClick(int count)
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        m_starCount = Math.Clamp(count, 1, 5);
        LightStars(m_starCount);
    }

    private void LightStars(int count)
    {
        for (var i = 0; i < StarImages.Length; i++)
        {
            var star = StarImages[i];
            if (star != null)
            {
                star.Sprite = i < count ? StarLight : StarDark;
            }
        }
    }

    public void OnRateButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        if (m_starCount > 3)
        {
            Registry.Find<ILevelProgress>()?.SetRated();
            UrlOpener.Open(ShellSettings.StoreUrl);
            HidePanel();
        }
        else
        {
            UrlOpener.Open(FeedbackMail.Build());
        }
    }

    public void OnCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
        InitRatePanelInfo();
    }
}
