namespace Wordtale.Game.Story;

/// <summary>
/// A page turn in the book: a sheet sweeps across while an overlay page with the story left
/// behind (back) or the one before (forward) uncovers or covers the page beneath.
/// </summary>
public sealed class BookPageTurn : Component
{
    public Image? PageObject;
    public Transform? PageLeftTrans;
    public Transform? PageRightTrans;
    public Image? LastNextPart;
    public Text? LNStoryTitleText;
    public Text? LNStoryInfoText;
    public Transform? LNFitmentParent;
    public GameObject[] LNMedalObjects = Array.Empty<GameObject>();

    /// <summary>The book whose page turns; it takes taps again when the turn is over.</summary>
    public BookPanel Panel = null!;

    public void HideOverlay() => LastNextPart?.GameObject.SetActive(false);

    /// <summary>Back to <paramref name="previous"/>: the overlay page with it covers the page, then the page shows it.</summary>
    public void TurnBack(BookPage page, int previous)
    {
        BeginTurn(page);
        BookPage.Fill(previous, LNStoryTitleText, LNStoryInfoText, LNFitmentParent, LNMedalObjects);
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        if (LastNextPart != null)
        {
            LastNextPart.FillAmount = 0f;
            LastNextPart.GameObject.SetActive(true);
            LastNextPart.Transform.SetAsLastSibling();
            seq.Insert(0f, LastNextPart.DoFillAmount(1f, 0.6f).OnUpdate(SyncOverlay));
        }
        TurnSheet(seq, fromLeft: true);
        seq.InsertCallback(0.6f, () =>
        {
            Panel.sCanClick = true;
            Panel.InitStoryPart(previous, false, false);
            LastNextPart?.GameObject.SetActive(false);
            page.ShowAfterTurn();
        });
    }

    /// <summary>On to <paramref name="next"/>: the page shows it at once under an overlay page with <paramref name="current"/>, which uncovers it.</summary>
    public void TurnOn(BookPage page, int current, int next)
    {
        BeginTurn(page);
        BookPage.Fill(current, LNStoryTitleText, LNStoryInfoText, LNFitmentParent, LNMedalObjects);
        if (LastNextPart != null)
        {
            LastNextPart.FillAmount = 1f;
            LastNextPart.GameObject.SetActive(true);
            LastNextPart.Transform.SetAsLastSibling();
        }
        Panel.InitStoryPart(next, false, false);
        Panel.sCanClick = false;
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        if (LastNextPart != null)
        {
            seq.Insert(0f, LastNextPart.DoFillAmount(0f, 0.5f).OnUpdate(SyncOverlay));
        }
        TurnSheet(seq, fromLeft: false);
        seq.InsertCallback(0.6f, () =>
        {
            Panel.sCanClick = true;
            page.ShowAfterTurn();
            LastNextPart?.GameObject.SetActive(false);
        });
    }

    private void BeginTurn(BookPage page)
    {
        Panel.sCanClick = false;
        page.HideForTurn();
    }

    /// <summary>The overlay page's content goes with its fill (a filled image does not clip its children).</summary>
    private void SyncOverlay()
    {
        if (LastNextPart == null)
        {
            return;
        }
        var group = LastNextPart.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = LastNextPart.FillAmount;
        }
    }

    private void TurnSheet(Sequence seq, bool fromLeft)
    {
        if (PageObject == null || PageLeftTrans == null || PageRightTrans == null)
        {
            return;
        }
        var sheet = PageObject.Transform;
        var full = sheet.Size.X > 0 ? sheet.Size : new Vector2(300f, 800f);
        PageObject.GameObject.SetActive(true);
        PageObject.Transform.SetAsLastSibling();
        PageObject.Alpha = 0f;
        if (fromLeft)
        {
            sheet.LocalPosition = PageLeftTrans.LocalPosition;
            sheet.LocalScale = new Vector2(0.8f, 1f);
            seq.Insert(0f, sheet.DoLocalMoveX(PageRightTrans.LocalPosition.X + 10f, 0.6f));
            seq.Insert(0f, sheet.DoScaleX(1f, 0.15f));
            seq.Insert(0.15f, sheet.DoScaleX(0f, 0.45f));
        }
        else
        {
            sheet.LocalPosition = PageRightTrans.LocalPosition;
            sheet.LocalScale = new Vector2(0f, 1f);
            seq.Insert(0f, sheet.DoLocalMoveX(PageLeftTrans.LocalPosition.X - 10f, 0.6f));
            seq.Insert(0f, sheet.DoScaleX(1f, 0.45f));
            seq.Insert(0.45f, sheet.DoScaleX(0.8f, 0.15f));
        }
        seq.Insert(0f, PageObject.DoFade(1f, 0.15f));
        seq.Insert(0.45f, PageObject.DoFade(0f, 0.15f));
        seq.InsertCallback(0.6f, () =>
        {
            PageObject.GameObject.SetActive(false);
            sheet.Size = full;
        });
    }
}
