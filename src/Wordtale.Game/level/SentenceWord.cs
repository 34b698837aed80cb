using System.Collections;
using Wordtale.Game.Board;

namespace Wordtale.Game.Level;

/// <summary>One token of the sentence: a plain word, a gap for a level word, or punctuation glued to a gap.</summary>
public sealed class SentenceWord : Component, ISentenceGap
{
    public const float LineHeight = 3f;
    public const float FrameHeight = 33f;
    public const float BadgeSmall = 17f;
    public const float BadgeLarge = 30f;
    public const float BurstWait = 0.15f;
    public const float TokenHeight = 40f;

    public Text? textWord;
    public Image? ImgLine;
    public Image? ImgFrame;
    public Text? TextCount;
    /// <summary>The badge behind <see cref="TextCount"/>.</summary>
    public Transform? CountBadge;
    public ParticleEffect? BurstParticle;
    public Color colorGreen = Color.FromHex(Art.Palette.FoundWordHex);
    public string sValue = "";
    /// <summary>Text glued before and after a gap ("(" and ")." around it), set on the gap.</summary>
    public SentenceWord? Prefix, Suffix;
    /// <summary>True for a piece glued to a gap; it moves with the gap, without a space.</summary>
    public bool IsGlued;

    public bool IsBlank { get; private set; }

    /// <summary>
    /// How far the token is drawn right of its laid-out place, so its line sits centred in the
    /// panel; the pieces move, the token's own position stays what the layout gave.
    /// </summary>
    public float LineShift { get; private set; }

    public void SetLineShift(float shift)
    {
        var delta = shift - LineShift;
        LineShift = shift;
        if (delta == 0f)
        {
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalPosition += new Vector2(delta, 0f);
        }
    }

    public void InitUI(string sWord, bool bBlank)
    {
        sValue = sWord;
        IsBlank = bBlank;
        if (textWord == null)
        {
            return;
        }
        textWord.Content = sWord;
        var width = GetWordWidth();
        Transform.Size = new Vector2(width, TokenHeight);
        textWord.Transform.Size = new Vector2(width + 4f, TokenHeight);
        textWord.GameObject.SetActive(!bBlank);
        if (ImgLine != null)
        {
            ImgLine.GameObject.SetActive(bBlank);
            ImgLine.Transform.Size = new Vector2(width, LineHeight);
        }
        ImgFrame?.GameObject.SetActive(false);
    }

    public void ShowBlankedWord(bool bParticle)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Fill();
            return;
        }
        StartRoutine(FillAfter(bParticle));
    }

    private IEnumerator FillAfter(bool bParticle)
    {
        if (bParticle)
        {
            BurstParticle?.Play();
            yield return Wait.Seconds(BurstWait);
        }
        else
        {
            yield return Wait.Frame;
        }
        Fill();
    }

    private void Fill()
    {
        if (textWord != null)
        {
            textWord.Color = colorGreen;
            textWord.GameObject.SetActive(true);
        }
        ImgLine?.GameObject.SetActive(false);
        ImgFrame?.GameObject.SetActive(false);
    }

    public bool IsBlankFilled() => textWord != null && textWord.GameObject.ActiveSelf;

    public string GetValue() => textWord?.Content ?? "";

    public float GetWordWidth() => textWord?.PreferredWidth ?? 0f;

    public float GetLetterItemWidth() => sValue.Length == 0 ? 0f : GetWordWidth() / sValue.Length;

    /// <summary>World position of the centre of letter slot <paramref name="nIndex"/> of this token.</summary>
    public Vector2 LetterSlotPosition(int nIndex)
    {
        var slot = GetLetterItemWidth();
        var local = new Vector2(LineShift - GetWordWidth() * 0.5f + slot * (nIndex + 0.5f), 0f);
        return Transform.TransformPoint(local);
    }

    public void ShowWordAssist()
    {
        if (ImgFrame == null)
        {
            return;
        }
        ImgFrame.Transform.Size = new Vector2(GetWordWidth(), FrameHeight);
        if (CountBadge != null)
        {
            CountBadge.Size = new Vector2(sValue.Length < 10 ? BadgeSmall : BadgeLarge, BadgeSmall);
            // inside the empty gap: on the corner it ran into the next word and the line above
            CountBadge.LocalPosition = Vector2.Zero;
        }
        if (TextCount != null)
        {
            TextCount.Content = CountText(sValue.Length);
        }
        ImgFrame.GameObject.SetActive(true);
        ImgLine?.GameObject.SetActive(false);
    }

    public void HideWordAssist()
    {
        ImgFrame?.GameObject.SetActive(false);
        if (!IsBlankFilled())
        {
            ImgLine?.GameObject.SetActive(true);
        }
    }

    private static readonly string[] Counts = BuildCounts();

    private static string[] BuildCounts()
    {
        var counts = new string[32];
        for (var i = 0; i < counts.Length; i++)
        {
            counts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return counts;
    }

    private static string CountText(int n)
        => n >= 0 && n < Counts.Length ? Counts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
