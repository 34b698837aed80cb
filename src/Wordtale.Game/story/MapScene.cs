namespace Wordtale.Game;

/// <summary>The map: the scrolling path of the story's parts and the buttons around it.</summary>
public sealed class MapScene : Component
{
    public static MapScene? instance;

    public bool isClickPart;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Sets up the seven-day button; with <paramref name="isAutoOpen"/> the calendar may open by itself once.</summary>
    public void InitSevenDaysInfo(bool isAutoOpen)
    {
    }

    public void OnGuidePartButtonClick()
    {
    }

    public void OnSevenDaysButtonClick()
    {
    }

    public void OnFreeCoinButtonClick()
    {
    }

    public void OnBookButtonClick()
    {
    }
}
