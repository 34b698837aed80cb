namespace Wordtale.Game;

/// <summary>The list of extra words collected since the last payout.</summary>
public sealed class ExtraDialog : Component
{
    public Image? ImgPercent;
    public Text? TextPercent;
    public Text? TextWordPrefab;
    public List<Text> TextWordList = new();

    public void Show()
    {
    }

    public void OnClickBtClose()
    {
    }
}
