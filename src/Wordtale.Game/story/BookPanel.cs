namespace Wordtale.Game;

/// <summary>The book: the chooser of finished stories and the story pages with their quiz.</summary>
public sealed class BookPanel : Component
{
    public static BookPanel? instance;

    public bool cCanClick;
    public bool isShowChoose;
    public bool sCanClick;
    public bool isLocktime;
    public bool isshowtips;
    public bool leftpageClick;
    public bool rightpageClick;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitBookPanelInfo()
    {
    }

    public void PlayOpenBookPanelAni()
    {
    }

    public void BookButtonClickEvent(int story)
    {
    }

    public void InitCurrentStory(int story) => InitStoryPart(story, false, false);

    public void InitStoryPart(int story, bool isGetMedal, bool isInit)
    {
    }

    public void RefreshGoldText()
    {
    }

    public void OnReturnButtonClick()
    {
    }

    public void OnLeftButtonClick()
    {
    }

    public void OnRigthButtonClick()
    {
    }

    public void OnProblemButtonClick()
    {
    }
}
