/*
 * Fills one row of the language chooser from a Country record and keeps that record, so the row
 * can later report its ID and be marked as chosen.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Story;

/// <summary>One row of a language list.</summary>
public sealed class LanguageItem : Component
{
    public Image? ImgFlag;
    public Text? TextName;
    public Button? BtChoose;
    public GameObject? ImgCheck;
    public Country? CountryData;

    public void InitItem(Country country)
    {
        CountryData = country;
        if (ImgFlag != null)
        {
            ImgFlag.Sprite = country.Flag;
        }
        if (TextName != null)
        {
            TextName.Content = country.LocalName;
        }
    }

    public void SetChosen(bool chosen) => ImgCheck?.SetActive(chosen);

    /// <summary>
    /// A row that InitItem has not filled reports language 0.
    /// </summary>
    public int GetCountryId() => CountryData?.ID ?? 0;
}
