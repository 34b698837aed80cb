using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>
/// The decoration scene's guides: the first purchase (the dove button over a mask), the play
/// button after it, the closing of the no-dove dialog, and the hand that waits on the dove
/// button on later visits. Each step is stored once done, so it shows once.
/// </summary>
public sealed class FitmentGuides
{
    public GameObject? PlayGuide;
    public GameObject? FitmentGuide;
    public GameObject? DoveCloseGuide;
    public GameObject? DefaultGuide;
    public GameObject? GuideMask;
    public GameObject? FitmentGuideTip;
    public GameObject? PlayGuideTip;
    public Button? PlayButton;
    public Layer? DoveButtonLayer;
    public Layer? PlayButtonLayer;

    /// <summary>True while the play-button guide shows.</summary>
    public bool isplayGuide;

    private static DataManager? Data => DataManager.instance;

    /// <summary>On entry: the guide this player is at (the first purchase once the play scene's guide has led here: <paramref name="guideLinkEnd"/>), or <paramref name="showDefault"/> (the waiting hand) two seconds later.</summary>
    public void ShowOnEntry(Component owner, bool guideLinkEnd, Action showDefault)
    {
        HideAll();
        var data = Data;
        if (data == null)
        {
            return;
        }
        if (data.GetGuideIsOver())
        {
            if (data.GetPlayGuideIsOver())
            {
                Scheduler.AddDelayed(showDefault, 2.0, owner);
            }
            else
            {
                ShowPlayGuideObjects();
                SetOrder(DoveButtonLayer, 10);
            }
        }
        else if (guideLinkEnd)
        {
            FitmentGuide?.SetActive(true);
            GuideMask?.SetActive(true);
            FitmentGuideTip?.SetActive(true);
            SetOrder(PlayButtonLayer, 10);
            SetOrder(DoveButtonLayer, 21);
            if (PlayButton != null)
            {
                PlayButton.Interactable = false;
            }
        }
    }

    /// <summary>The first purchase is made: its guide ends (true when it was showing); the play button opens.</summary>
    public bool EndOnPurchase()
    {
        DefaultGuide?.SetActive(false);
        var data = Data;
        if (data == null || data.GetGuideIsOver())
        {
            return false;
        }
        GameEventsManager.instance?.RecordLevelGuideEvent("new_buy1");
        EndFirstPurchaseGuide();
        data.SetGuideIsOver();
        if (PlayButton != null)
        {
            PlayButton.Interactable = true;
        }
        HeadManager.instance?.InitHeadInfo(false, false);
        return true;
    }

    /// <summary>The first purchase found too few doves: its guide ends and the no-dove dialog's close button is shown.</summary>
    public void EndOnNoDoves()
    {
        var data = Data;
        if (data == null || data.GetGuideIsOver())
        {
            return;
        }
        EndFirstPurchaseGuide();
        DoveCloseGuide?.SetActive(true);
        data.SetGuideIsOver();
        HeadManager.instance?.InitHeadInfo(false, false);
        GameEventsManager.instance?.RecordLevelGuideEvent("new_buy2");
    }

    /// <summary>The play-button guide, after the first purchase.</summary>
    public void ShowPlayGuide()
    {
        if (Data?.GetPlayGuideIsOver() == true)
        {
            return;
        }
        ShowPlayGuideObjects();
    }

    /// <summary>The play button was pressed: false while the first purchase is still to be made.</summary>
    public bool LetPlay()
    {
        var data = Data;
        if (data != null && data.GetGuideIsOver() && !data.GetPlayGuideIsOver())
        {
            PlayGuide?.SetActive(false);
            PlayGuideTip?.SetActive(false);
            GuideMask?.SetActive(false);
            SetOrder(PlayButtonLayer, 10);
            data.SetPlayGuideIsOver();
            isplayGuide = false;
            return true;
        }
        return data == null || data.GetGuideIsOver();
    }

    public void ShowDefault() => DefaultGuide?.SetActive(true);

    public void HideDefault() => DefaultGuide?.SetActive(false);

    public void HideCloseGuide() => DoveCloseGuide?.SetActive(false);

    private void ShowPlayGuideObjects()
    {
        isplayGuide = true;
        PlayGuide?.SetActive(true);
        GuideMask?.SetActive(true);
        PlayGuideTip?.SetActive(true);
        SetOrder(PlayButtonLayer, 21);
    }

    private void EndFirstPurchaseGuide()
    {
        FitmentGuide?.SetActive(false);
        FitmentGuideTip?.SetActive(false);
        GuideMask?.SetActive(false);
        SetOrder(DoveButtonLayer, 10);
    }

    private void HideAll()
    {
        PlayGuide?.SetActive(false);
        FitmentGuide?.SetActive(false);
        DoveCloseGuide?.SetActive(false);
        DefaultGuide?.SetActive(false);
        GuideMask?.SetActive(false);
        FitmentGuideTip?.SetActive(false);
        PlayGuideTip?.SetActive(false);
    }

    private static void SetOrder(Layer? layer, int order)
    {
        if (layer != null)
        {
            layer.SortOrder = order;
        }
    }
}
