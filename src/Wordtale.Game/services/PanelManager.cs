namespace Wordtale.Game.Services;

/// <summary>
/// The base of the standard dialogs: opening over a fading backdrop with a small overshoot
/// of the frame (0.63 s in all). Dialogs close by hiding themselves and are reused.
/// </summary>
public abstract class PanelManager : Component
{
    public const float OpeningSeconds = 0.63f;

    /// <summary>The dark backdrop.</summary>
    public Image? PanelImage;

    /// <summary>The dialog's frame and content.</summary>
    public GameObject? BackImage;

    private Sequence? _opening;

    /// <summary>True from the start of the opening until <c>ShowEvent</c> has run.</summary>
    public bool IsOpening => _opening != null && _opening.IsActive;

    public void ShowPanelEvent(Action? ShowEvent = null)
    {
        _opening?.Kill();
        _opening = null;
        BackImage?.SetActive(false);
        if (PanelImage != null)
        {
            PanelImage.DoKill();
            PanelImage.Color = Color.White.WithAlpha(0.2f);
        }
        GameObject.SetActive(true);

        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (PanelImage != null)
        {
            seq.Insert(0f, PanelImage.DoFade(1f, 0.2f));
        }
        if (BackImage != null)
        {
            var frame = BackImage.Transform;
            frame.DoKill();
            seq.Insert(0f, frame.DoScale(0f, 0.12f));
            seq.InsertCallback(0.12f, () => BackImage.SetActive(true));
            seq.Insert(0.12f, frame.DoScale(1.01f, 0.24f).SetEase(Ease.InOutCubic));
            seq.Insert(0.36f, frame.DoScale(0.98f, 0.15f).SetEase(Ease.InOutCubic));
            seq.Insert(0.51f, frame.DoScale(1f, 0.12f).SetEase(Ease.InOutCubic));
        }
        seq.InsertCallback(OpeningSeconds, () =>
        {
            _opening = null;
            ShowEvent?.Invoke();
        });
        _opening = seq;
    }

    /// <summary>Hides the dialog (the object stays for the next use).</summary>
    public void HidePanel()
    {
        _opening?.Kill();
        _opening = null;
        GameObject.SetActive(false);
    }
}
