namespace Wordtale.Game;

/// <summary>The decoration scene's controller: one part's picture decorated with doves.</summary>
public sealed class FitmentScene : Component
{
    public static FitmentScene? instance;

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

    public GameObject? DoveButton;
    public GameObject? DoveFlyPrefab;
    public GameObject? FitmentSmallPrefab;
    public GameObject? FitmentMiddlePrefab;
    public GameObject? FitmentBigPrefab;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void RefreshPercentSlider()
    {
    }

    public void AddSliderValue()
    {
    }

    public void RefreshDoveNumber(int price)
    {
    }

    public void FitmentGiftEvent(int index)
    {
    }

    public void DoveNoEnoughEvent()
    {
    }
}
