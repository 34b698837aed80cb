namespace Wordtale.Game.Story.Config;

/// <summary>The decorations of one part and their prices in doves.</summary>
public sealed class FitmentInfo
{
    public int PartId;
    public string PartName = "";
    public int FitmentCount;

    /// <summary>Price of each decoration in purchase order; the list charged here.</summary>
    public List<int> FitmentPrice_An = new();

    /// <summary>Kept in step with <see cref="FitmentPrice_An"/>; never charged.</summary>
    public List<int> FitmentPrice_IOS = new();

    /// <summary>Gifts at 25, 50, 75 and 100 percent, by position.</summary>
    public List<PercentReward> PercentRewards = new();

    /// <summary>
    /// Sets the decoration count to what the part's scene holds and pads both price lists
    /// with their last price up to that count. An empty list stays empty (nothing to copy).
    /// </summary>
    public void CompletePrices(int decorationCount)
    {
        FitmentCount = decorationCount;
        Pad(FitmentPrice_An, decorationCount);
        Pad(FitmentPrice_IOS, decorationCount);
    }

    private static void Pad(List<int> prices, int count)
    {
        if (prices.Count == 0)
        {
            return;
        }
        var last = prices[^1];
        while (prices.Count < count)
        {
            prices.Add(last);
        }
    }
}
