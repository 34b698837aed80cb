namespace Wordtale.Game.Story;

/// <summary>The optional animated object of one decoration and what it hides while shown.</summary>
public sealed class FitmentActor
{
    public bool isHave;

    /// <summary>The still image stays visible beside the animated object.</summary>
    public bool isShowImage = true;

    public GameObject? ActorObject;

    public GameObject[] HideFitment = Array.Empty<GameObject>();

    /// <summary>Set and carrying an animated object.</summary>
    public bool IsAnimated => isHave && ActorObject != null;
}
