/*
 * Shows the progress towards the next payout and the words behind it. Show fills the counter,
 * replaces the old word copies with new ones made from a template, and schedules LayOutWords to
 * place them in rows. TextWordList holds the copies between these steps, and closing destroys
 * them.
 */
using System.Globalization;
using Wordtale.Game.Services;

namespace Wordtale.Game.Level;

/// <summary>The list of extra words collected since the last payout, built afresh at each opening.</summary>
public sealed class ExtraDialog : Component
{
    public Image? ImgPercent;
    public Text? TextPercent;
    public Text? TextWordPrefab;
    public List<Text> TextWordList = new();

    public void Show()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        var game = GameManager.instance;
        var count = game?.GetExtraCount() ?? 0;
        var full = Math.Max(1, game?.ExtraFullCount ?? 1);
        if (TextPercent != null)
        {
            TextPercent.Content = count.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
        }
        if (ImgPercent != null)
        {
            ImgPercent.FillAmount = Math.Clamp((float)count / full, 0f, 1f);
        }
        ClearWords();
        if (TextWordPrefab == null || game == null)
        {
            return;
        }
        var area = TextWordPrefab.Transform.Parent;
        foreach (var word in game.GetExtraWordList())
        {
            var copy = Instantiate(TextWordPrefab.GameObject, area).GetComponent<Text>();
            if (copy == null)
            {
                continue;
            }
            // The template stays hidden after the first opening, so the copy is switched on
            // itself.
            copy.GameObject.SetActive(true);
            copy.Content = word;
            TextWordList.Add(copy);
        }
        TextWordPrefab.GameObject.SetActive(false);
        // If the dialog is closed before this runs, the list is already empty and nothing is
        // placed.
        Scheduler.AddDelayed(LayOutWords, 0.01, this);
    }

    /// <summary>Rows of words left to right; a word that does not fit starts the next row.</summary>
    public void LayOutWords()
    {
        var area = TextWordPrefab?.Transform.Parent;
        if (area == null)
        {
            return;
        }
        var width = area.Size.X;
        // The list area's origin is its centre; rows start at its top-left corner.
        var corner = new Vector2(-width * 0.5f, area.Size.Y * 0.5f);
        var x = 0f;
        var y = 0f;
        foreach (var text in TextWordList)
        {
            var w = text.PreferredWidth;
            text.Transform.Size = new Vector2(w, text.Transform.Size.Y);
            // With a width of 300 and words 100 wide, the first is centred at 60 and moves x to
            // 140; the second fits, as 250 is below 300, and moves x to 280; the third would need
            // 390 and wraps.
            if (width > x + w + 10f)
            {
                text.Transform.LocalPosition = corner + new Vector2(x + w / 2f + 10f, y - 30f);
                x += w + 40f;
            }
            else
            {
                // The word is placed here without another width check, so one wider than the area
                // still gets a row.
                y -= 35f;
                text.Transform.LocalPosition = corner + new Vector2(w / 2f + 10f, y - 30f);
                x = w + 40f;
            }
        }
    }

    public void OnClickBtClose()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        GameObject.SetActive(false);
        ClearWords();
        MainController.instance?.HideGuideMask();
    }

    /// <summary>
    /// Clearing the list along with the objects keeps LayOutWords from touching destroyed texts.
    /// </summary>
    private void ClearWords()
    {
        foreach (var text in TextWordList)
        {
            Destroy(text.GameObject);
        }
        TextWordList.Clear();
    }
}
