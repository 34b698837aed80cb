namespace Wordtale.Game.Story;

/// <summary>
/// The decoration scene's bars: the share of the part bought (the bar with the gift boxes),
/// the count of decorations bought, and the dove button's price or its check once all are bought.
/// </summary>
public sealed class FitmentBars
{
    public Slider? PercentSlider;
    public Text? PercentText;
    public Slider? GrowthSlider;
    public Text? GrowthText;
    public ParticleEffect? GrowthEffect;
    public Text? DovePriceText;
    public GameObject? DoveDoneMark;

    public void Set(int bought, int count, float share)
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

    /// <summary>A purchase: the bars move and the count bar sparkles.</summary>
    public void Grow(int bought, int count, float share)
    {
        Set(bought, count, share);
        if (GrowthEffect != null)
        {
            GrowthEffect.GameObject.SetActive(true);
            GrowthEffect.Stop(true);
            GrowthEffect.Play();
        }
    }

    public void ShowPrice(int price)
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
}
