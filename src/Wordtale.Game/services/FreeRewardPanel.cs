namespace Wordtale.Game;

/// <summary>Free coins for a rewarded video, offered on the map and in the play scene.</summary>
public sealed class FreeRewardPanel : Component
{
    public const int FreeCoins = 25;

    public static FreeRewardPanel? instance;

    public Text? GoldText;
    public int goldNum;
    public FreeType currentType;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitFreeRewardInfo(FreeType type)
    {
        goldNum = FreeCoins;
        currentType = type;
        if (GoldText != null)
        {
            GoldText.Content = "x" + goldNum;
        }
        ShellLink.OpenDialog(this, null);
    }

    public void OnFreeVideoButtonClick()
    {
    }

    public void OnFreeCloseButtonClick()
    {
        ShellLink.PlayDialogOut();
        GameObject.SetActive(false);
    }
}
