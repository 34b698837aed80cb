/*
 * Turns a picture a little on each update, and shows or hides its whole object.
 */
namespace Wordtale.Game.Services;

/// <summary>A spinner shown while something loads.</summary>
public sealed class LoadingDialog : Component
{
    public const float DegreesPerSecond = -100f;

    public Image? ImgLoading;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public override void Update()
    {
        if (ImgLoading != null)
        {
            // Scaled by frame time: a 0.02 s frame adds -2 degrees at any frame rate.
            ImgLoading.Transform.LocalRotation += DegreesPerSecond * GameTime.DeltaTime;
        }
    }
}
