namespace Wordtale.Game;

/// <summary>The extra-words button of the props bar: its bar, the payout and its dialog.</summary>
public sealed partial class BottomButtons
{
    public GameObject? ImgExtra;
    public Image? ImgLoading;
    public ParticleEffect? CollectExtraParticle;
    public ParticleEffect? ClearExtraParticle;
    public ParticleEffect? FlyCoinParticle;
    public GameObject? GuideToExtra;
    public ExtraDialog? m_dialogExtra;
    public Sequence? m_seqExtra;

    public void LinkExtraPre()
    {
    }

    public void LinkExtraEnd()
    {
    }

    public void PlayExistExtra()
    {
    }

    public void ShowExtraGuide()
    {
    }

    /// <summary>Redraws the bar and pays a full batch; answers whether the count equals the batch size.</summary>
    public bool SetExtraPercent(bool bParticle) => false;

    public void OnClickBtExtra()
    {
    }
}
