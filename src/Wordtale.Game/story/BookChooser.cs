namespace Wordtale.Game.Story;

/// <summary>
/// The book's chooser: one button per finished story in a scrolling list, under a cover that
/// opens onto a story's page and closes again over it on the way back.
/// </summary>
public sealed class BookChooser : Component
{
    public GameObject? ChoosePart;
    public Transform? BookButtonParent;
    public GameObject? BookButtonPrefab;

    /// <summary>The chooser's list: more finished stories than the page holds scroll.</summary>
    public ScrollRect? BookScroll;

    /// <summary>Shown on the chooser while no story is finished.</summary>
    public GameObject? EmptyTips;
    public Image? OpenImage1;
    public Image? OpenImage2;
    public Image? CloseImage;
    public Transform? BookInfoPart;

    /// <summary>The book the chooser belongs to: its buttons open its pages, and it keeps which side takes taps.</summary>
    public BookPanel Panel = null!;

    private readonly List<BookButton> _buttons = new();

    /// <summary>The chooser's buttons in story order (the shown ones are the finished stories).</summary>
    public IReadOnlyList<BookButton> BookButtons => _buttons;

    /// <summary>The finished stories, 1 to <paramref name="finished"/>, one button each.</summary>
    public void Fill(int finished)
    {
        ResetCovers();
        foreach (var b in _buttons)
        {
            b.GameObject.SetActive(false);
        }
        EmptyTips?.SetActive(finished < 1);
        for (var story = 1; story <= finished; story++)
        {
            BookButton? button;
            if (story - 1 < _buttons.Count)
            {
                button = _buttons[story - 1];
            }
            else
            {
                if (BookButtonPrefab == null || BookButtonParent == null)
                {
                    return;
                }
                var copy = Instantiate(BookButtonPrefab, BookButtonParent);
                copy.Transform.LocalScale = Vector2.One;
                button = copy.GetComponent<BookButton>();
                if (button == null)
                {
                    return;
                }
                button.Panel = Panel;
                _buttons.Add(button);
            }
            button.GameObject.SetActive(true);
            button.InitBookButtonInfo(story);
        }
        // laid out now, so the list opens at its first row
        BookButtonParent?.GameObject.GetComponent<LayoutGroup>()?.RebuildNow();
        BookScroll?.ScrollToTop();
    }

    /// <summary>The cover lifts off onto the page; the page takes taps once it is off.</summary>
    public void OpenOntoPage()
    {
        if (OpenImage1 == null || CloseImage == null)
        {
            Panel.sCanClick = true;
            ChoosePart?.SetActive(false);
            return;
        }
        OpenImage1.GameObject.SetActive(true);
        OpenImage1.Transform.SetAsLastSibling();
        OpenImage1.Transform.LocalScale = Vector2.One;
        BookInfoPart?.SetParent(OpenImage1.Transform);
        CloseImage.Type = ImageType.Filled;
        CloseImage.FillMethod = FillMethod.Horizontal;
        CloseImage.FillAmount = 1f;
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        seq.Insert(0f, OpenImage1.Transform.DoScaleX(0f, 0.25f));
        seq.Insert(0f, CloseImage.DoFillAmount(0f, 0.25f));
        seq.AppendCallback(() =>
        {
            Panel.sCanClick = true;
            OpenImage1.GameObject.SetActive(false);
            OpenImage1.Transform.LocalScale = Vector2.One;
            ChoosePart?.SetActive(false);
        });
    }

    /// <summary>The cover closes over <paramref name="storyPart"/>; the chooser takes taps once it is shut.</summary>
    public void CloseOverPage(GameObject? storyPart)
    {
        if (OpenImage2 == null || CloseImage == null)
        {
            storyPart?.SetActive(false);
            Panel.isShowChoose = true;
            Panel.cCanClick = true;
            return;
        }
        OpenImage2.GameObject.SetActive(true);
        OpenImage2.Transform.SetAsLastSibling();
        OpenImage2.Transform.LocalScale = new Vector2(0f, 1f);
        BookInfoPart?.SetParent(OpenImage2.Transform);
        CloseImage.Type = ImageType.Filled;
        CloseImage.FillMethod = FillMethod.Horizontal;
        CloseImage.FillAmount = 0f;
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        seq.Insert(0f, OpenImage2.Transform.DoScaleX(1f, 0.25f));
        seq.Insert(0f, CloseImage.DoFillAmount(1f, 0.25f));
        seq.AppendCallback(() =>
        {
            storyPart?.SetActive(false);
            OpenImage2.GameObject.SetActive(false);
            OpenImage2.Transform.LocalScale = Vector2.One;
            CloseImage.Transform.SetAsLastSibling();
            ResetCovers();
            Panel.isShowChoose = true;
        });
    }

    private void ResetCovers()
    {
        if (CloseImage != null)
        {
            CloseImage.GameObject.SetActive(true);
            CloseImage.Type = ImageType.Sliced;
            CloseImage.FillAmount = 1f;
            if (BookInfoPart != null)
            {
                BookInfoPart.SetParent(CloseImage.Transform);
            }
        }
        OpenImage1?.GameObject.SetActive(false);
        OpenImage2?.GameObject.SetActive(false);
        Panel.cCanClick = true;
    }
}
