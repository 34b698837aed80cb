namespace Wordtale.Game.Story;

/// <summary>
/// The standard opening of the scene's own dialogs (0.63 s): the backdrop fades in and the
/// frame (child "BackImage") grows with a small overshoot.
/// </summary>
internal static class PanelOpening
{
    public const float Seconds = 0.63f;

    public static void Play(GameObject dialog)
    {
        var mask = dialog.GetComponent<Image>() ?? dialog.Find("Mask")?.GetComponent<Image>();
        var frame = dialog.Find("BackImage")?.Transform;
        var seq = Tweens.Sequence();
        seq.SetTarget(dialog);
        if (mask != null)
        {
            mask.DoKill();
            mask.Alpha = 0.2f;
            seq.Insert(0f, mask.DoFade(1f, 0.2f));
        }
        if (frame != null)
        {
            frame.DoKill();
            frame.LocalScale = Vector2.Zero;
            seq.Insert(0.12f, frame.DoScale(1.01f, 0.24f).SetEase(Ease.InOutCubic));
            seq.Insert(0.36f, frame.DoScale(0.98f, 0.15f).SetEase(Ease.InOutCubic));
            seq.Insert(0.51f, frame.DoScale(1f, 0.12f).SetEase(Ease.InOutCubic));
        }
    }
}
