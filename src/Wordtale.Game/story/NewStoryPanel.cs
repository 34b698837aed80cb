namespace Wordtale.Game;

/// <summary>The banner that announces a newly unlocked story part, once per part.</summary>
public sealed class NewStoryPanel : Component
{
    public static NewStoryPanel? insatnce;

    public CanvasGroup? Bg;
    public Image? ImgIcon;
    public Text? TextIndex;
    public Text? TextTitle;

    public override void Awake() => insatnce = this;

    public override void OnDestroy()
    {
        if (insatnce == this)
        {
            insatnce = null;
        }
    }

    public void Show()
    {
        GameObject.SetActive(false);
    }

    public void HideNewTips()
    {
        GameObject.SetActive(false);
    }
}
