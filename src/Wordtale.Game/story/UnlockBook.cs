/*
 * Runs the book's unlocking as one tween sequence. InitUnlockBookShow hides it all;
 * ShowUnlockBookAni resets what an earlier run faded or shrank, lets the book appear with its
 * effects, flies it to the button, then calls OverEvent and hides the object.
 */
namespace Wordtale.Game.Story;

/// <summary>The one-time presentation that unlocks the book on the map: the book appears, then flies to its button.</summary>
public sealed class UnlockBook : Component
{
    public Image? BackImage;
    public Image? BookImage;
    public GameObject? OpenEffect;
    public GameObject? DefaultEffect;
    public CanvasGroup? InfoPart;
    public Transform? MovePoint;

    public void InitUnlockBookShow()
    {
        OpenEffect?.SetActive(false);
        DefaultEffect?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void ShowUnlockBookAni(Transform? button, Action? OverEvent)
    {
        // With no book to show, the event still runs, at once, so whatever waits on it goes on.
        if (BookImage == null)
        {
            OverEvent?.Invoke();
            return;
        }
        var book = BookImage.Transform;
        BookImage.Alpha = 0f;
        book.LocalScale = Vector2.Zero;
        if (InfoPart != null)
        {
            InfoPart.Alpha = 1f;
        }
        if (BackImage != null)
        {
            BackImage.Alpha = 1f;
        }
        GameObject.SetActive(true);
        GameObject.Transform.SetAsLastSibling();
        OpenEffect?.SetActive(true);
        Play(OpenEffect);

        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.Insert(0f, BookImage.DoFade(1f, 0.3f));
        seq.Insert(0f, book.DoScale(1f, 0.3f));
        seq.InsertCallback(0.9f, () =>
        {
            DefaultEffect?.SetActive(true);
            Play(DefaultEffect);
        });
        seq.InsertCallback(2.9f, () =>
        {
            OpenEffect?.SetActive(false);
            DefaultEffect?.SetActive(false);
        });
        if (InfoPart != null)
        {
            seq.Insert(2.9f, InfoPart.DoFade(0f, 0.5f));
        }
        if (BackImage != null)
        {
            seq.Insert(2.9f, BackImage.DoFade(0f, 0.5f));
        }
        // Both ends are fixed here, before the sequence plays. Without a button the flight ends
        // where it starts.
        var start = MovePoint != null ? MovePoint.Position : book.Position;
        var end = button != null ? button.Position : start;
        seq.InsertCallback(3.4f, () => book.Position = start);
        // The middle point bends the path: from (0, 0) to (4, 2) it is (2.8, 1.6).
        seq.Insert(3.4f, book.DoPath(new[] { (start + end) * 0.5f + new Vector2(0.8f, 0.6f), end }, 0.5f).SetEase(Ease.InQuad));
        seq.Insert(3.4f, book.DoScale(0.3f, 0.5f).SetEase(Ease.InQuad));
        seq.InsertCallback(3.9f, () =>
        {
            // The flight begun at 3.4 s has ended by now; the event runs before the object is
            // hidden.
            OverEvent?.Invoke();
            GameObject.SetActive(false);
        });
    }

    private static void Play(GameObject? effect)
    {
        // A null effect gives the empty array, so nothing plays.
        foreach (var fx in effect?.GetComponentsInChildren<ParticleEffect>(true) ?? Array.Empty<ParticleEffect>())
        {
            fx.Play();
        }
    }
}
