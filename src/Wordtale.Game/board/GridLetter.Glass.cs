/*
 * Marks a tile with the magnifier or clears the mark, keeping the flag, fly index, image and
 * letter colour in step. With the particle, SetGlassed lowers the props bar's m_bGlassEnd and
 * WaitForGlass raises it a frame later, once the mark shows; without it, the mark shows at once
 * and that flag is untouched.
 */
using System.Collections;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>The magnifier mark of a tile.</summary>
public sealed partial class GridLetter
{
    public void SetGlassed(bool bGlass, bool bParticle, int nFlyIndex)
    {
        // Set before any branch, because ShowLetterStatus also colours the letter from this flag.
        m_bGlassed = bGlass;
        m_nFlyIndex = nFlyIndex;
        if (!bGlass)
        {
            ImgGlass?.GameObject.SetActive(false);
            if (TextLetter != null)
            {
                TextLetter.Color = NormalColor;
            }
            return;
        }
        if (bParticle)
        {
            var bar = Registry.Find<IPropsBar>();
            if (bar != null)
            {
                bar.m_bGlassEnd = false;
            }
            GlassParticle?.Play();
            if (GameObject.ActiveInHierarchy)
            {
                StartRoutine(WaitForGlass());
            }
            else
            {
                // An inactive tile starts no routine, so the mark and the release happen here,
                // without the sound.
                ShowGlassMark();
                ReleaseGlassButton();
            }
            return;
        }
        ShowGlassMark();
        HintParticle?.Play();
    }

    public IEnumerator WaitForGlass()
    {
        yield return Wait.Frame;
        ShowGlassMark();
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Glass);
        ReleaseGlassButton();
    }

    private void ShowGlassMark()
    {
        ImgGlass?.GameObject.SetActive(true);
        if (TextLetter != null)
        {
            TextLetter.Color = SelectColor;
        }
    }

    private static void ReleaseGlassButton()
    {
        var bar = Registry.Find<IPropsBar>();
        if (bar != null)
        {
            bar.m_bGlassEnd = true;
        }
    }
}
