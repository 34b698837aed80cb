namespace Wordtale.Game.Story;

/// <summary>
/// The book's opening: the map's book button flies along its path, grows and opens, then the
/// backdrop and the book fade in and the map's button comes back.
/// </summary>
public sealed class BookOpening : Component
{
    public Image? BookButtonImage;
    public Transform? StartPos;
    public Transform[] MovePoint = Array.Empty<Transform>();
    public Sprite?[] MoveSprite = new Sprite?[2];
    public Image? BackImage;

    /// <summary>The book itself; it fades in with the backdrop once the flying book has opened.</summary>
    public CanvasGroup? BookGroup;
    public GameObject? MapBookButton;

    /// <summary>The book the opening belongs to, the target of its moves.</summary>
    public BookPanel Panel = null!;

    public void Play()
    {
        if (BookButtonImage == null)
        {
            if (BookGroup != null)
            {
                BookGroup.Alpha = 1f;
            }
            MapBookButton?.SetActive(true);
            return;
        }
        var book = BookButtonImage.Transform;
        BookButtonImage.GameObject.SetActive(true);
        if (StartPos != null)
        {
            book.Position = StartPos.Position;
        }
        BookButtonImage.Sprite = MoveSprite.Length > 0 ? MoveSprite[0] : BookButtonImage.Sprite;
        book.LocalScale = Vector2.One;
        if (BackImage != null)
        {
            BackImage.Alpha = 0f;
        }
        if (BookGroup != null)
        {
            BookGroup.Alpha = 0f;
        }
        var points = new Vector2[MovePoint.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = MovePoint[i].Position;
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        if (points.Length > 0)
        {
            seq.Insert(0f, book.DoPath(points, 0.6f).SetEase(Ease.InOutQuad));
        }
        seq.InsertCallback(0.25f, () =>
        {
            if (MoveSprite.Length > 1)
            {
                BookButtonImage.Sprite = MoveSprite[1];
            }
        });
        seq.Insert(0f, book.DoScale(3.6f, 0.55f).SetEase(Ease.InQuad));
        seq.InsertCallback(0.6f, () => BookButtonImage.GameObject.SetActive(false));
        if (BackImage != null)
        {
            seq.Insert(0.6f, BackImage.DoFade(1f, 0.5f));
        }
        if (BookGroup != null)
        {
            seq.Insert(0.6f, BookGroup.DoFade(1f, 0.5f));
        }
        seq.InsertCallback(1.1f, () => MapBookButton?.SetActive(true));
    }
}
