namespace Wordtale.Game;

/// <summary>The combo badge: the run's number, side lights, a flare and a rising sound.</summary>
public sealed class WordCombo : Component
{
    public Image? ImgNum;
    public List<Sprite> NumSpr = new();
    public List<GameObject> LeftLight = new();
    public List<GameObject> RightLight = new();
    public ParticleEffect? ComboParticle;
    public Sequence? m_seq;

    public void ShowCombo()
    {
    }

    public void HideComboLight()
    {
    }
}
