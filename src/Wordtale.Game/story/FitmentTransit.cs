namespace Wordtale.Game.Story;

/// <summary>
/// The decoration scene's entry and exit moves: its layers go under the transit node while the
/// scene's animator moves them, and come back to the canvas in their build order after.
/// </summary>
public sealed class FitmentTransit
{
    public Transform? TransitParent;
    public Transform? CanvasParent;

    /// <summary>Plays the scene's entry and exit moves ("Fitment1" out to play, "Fitment2" in from play, "Fitment3" in from the map).</summary>
    public Animator? SceneAnimator;

    private readonly FitmentScene _scene;

    public FitmentTransit(FitmentScene scene) => _scene = scene;

    /// <summary>The animator waits until a move is asked for.</summary>
    public void StopAnimator()
    {
        if (SceneAnimator != null)
        {
            SceneAnimator.Enabled = false;
        }
    }

    public void Play(string state)
    {
        if (SceneAnimator == null)
        {
            return;
        }
        SceneAnimator.Enabled = true;
        SceneAnimator.Play(state);
    }

    public void ToTransit()
    {
        if (TransitParent == null)
        {
            return;
        }
        _scene.FitmentPart?.Transform.SetParent(TransitParent);
        _scene.FitmentOverPart?.Transform.SetParent(TransitParent);
        _scene.UIPart?.Transform.SetParent(TransitParent);
    }

    public void ToCanvas()
    {
        if (CanvasParent == null)
        {
            return;
        }
        // Back in their build order, under the dialog layer.
        _scene.FitmentPart?.Transform.SetParent(CanvasParent);
        _scene.FitmentOverPart?.Transform.SetParent(CanvasParent);
        _scene.UIPart?.Transform.SetParent(CanvasParent);
        _scene.FitmentPart?.Transform.SetSiblingIndex(1);
        _scene.FitmentOverPart?.Transform.SetSiblingIndex(2);
        _scene.UIPart?.Transform.SetSiblingIndex(3);
        if (TransitParent != null)
        {
            TransitParent.LocalPosition = Vector2.Zero;
            var group = TransitParent.GameObject.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.Alpha = 1f;
            }
        }
        _scene.DialogParent?.SetAsLastSibling();
    }
}
