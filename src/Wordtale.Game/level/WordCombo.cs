using Wordtale.Game.Board;
using Wordtale.Game.Services;

namespace Wordtale.Game.Level;

/// <summary>The combo badge: the run's number, side lights, a flare and a rising sound.</summary>
public sealed class WordCombo : Component
{
    public Image? ImgNum;
    /// <summary>Entry k shows the number k + 2.</summary>
    public List<Sprite> NumSpr = new();
    /// <summary>Four per side: the lights for runs of 2, 3 and 4, then the one carrying the flare.</summary>
    public List<GameObject> LeftLight = new();
    public List<GameObject> RightLight = new();
    public ParticleEffect? ComboParticle;
    public Sequence? m_seq;

    /// <summary>The run as the grid counts it.</summary>
    public static int CurrentRun() => GridHandler.instance?.Win.GetRightWordCount() ?? 0;

    public void ShowCombo() => ShowCombo(CurrentRun());

    public void ShowCombo(int r)
    {
        if (r <= 1)
        {
            return;
        }
        m_seq?.Kill();
        GameObject.SetActive(true);
        Transform.LocalScale = Vector2.Zero;
        if (r <= 4)
        {
            for (var i = 0; i < 3; i++)
            {
                SetLight(LeftLight, i, r == i + 2);
                SetLight(RightLight, i, r == i + 2);
            }
        }
        PlayFlare(LeftLight);
        PlayFlare(RightLight);
        if (ImgNum != null && NumSpr.Count > 0)
        {
            ImgNum.Sprite = NumSpr[Math.Clamp(r - 2, 0, NumSpr.Count - 1)];
            ImgNum.SetNativeSize();
        }
        ComboParticle?.Play();
        AudioManager.instance?.PlayComboEffect(r - 1);
        m_seq = Tweens.Sequence()
            .Append(Transform.DoScale(1.5f, 0.4f))
            .Append(Transform.DoScale(1.3f, 0.1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => GameObject.SetActive(false))
            .SetTarget(Transform);
    }

    /// <summary>The first three lights of each side go out.</summary>
    public void HideComboLight()
    {
        for (var i = 0; i < 3; i++)
        {
            SetLight(LeftLight, i, false);
            SetLight(RightLight, i, false);
        }
    }

    private static void SetLight(List<GameObject> side, int i, bool on)
    {
        if (i < side.Count)
        {
            side[i].SetActive(on);
        }
    }

    private static void PlayFlare(List<GameObject> side)
    {
        if (side.Count > 3)
        {
            side[3].GetComponentInChildren<ParticleEffect>(true)?.Play();
        }
    }
}
