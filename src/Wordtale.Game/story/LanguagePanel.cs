/*
 * Builds the rows of the language chooser from the manager's configured list and passes a choice
 * on to LanguageManager.SwitchCountry. InitLanguagePanel creates the rows while there are none,
 * and on every opening it sets the check marks anew. A tap on the current language only closes the
 * panel.
 */
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>The language chooser of the settings: one row per playable language; a choice restarts the game in it.</summary>
public sealed class LanguagePanel : PanelManager
{
    public static LanguagePanel? instance => Registry.Find<LanguagePanel>();

    /// <summary>The rows' parent (a vertical layout).</summary>
    public Transform? ItemParent;

    /// <summary>Template of one row, with its <see cref="LanguageItem"/>.</summary>
    public GameObject? ItemPrefab;

    public List<LanguageItem> Items = new();

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitLanguagePanel()
    {
        var languages = LanguageManager.instance;
        // Rows are built only while Items is empty, so reopening the panel neither doubles the
        // list nor adds a second click handler to a row.
        if (languages != null && Items.Count == 0 && ItemPrefab != null && ItemParent != null)
        {
            foreach (var country in languages.LanguageConfig.Countries)
            {
                var row = GameObject.Instantiate(ItemPrefab, ItemParent);
                row.SetActive(true);
                var item = row.GetComponent<LanguageItem>();
                if (item == null)
                {
                    continue;
                }
                item.InitItem(country);
                if (item.BtChoose != null)
                {
                    // The variable item belongs to one pass of the loop, so each handler keeps its
                    // own row.
                    item.BtChoose.OnClick += () => OnLanguageItemClick(item);
                }
                Items.Add(item);
            }
        }
        // An unconfigured language comes back as 0, so the check mark then falls on the row with
        // ID 0, if there is one.
        var current = languages?.GetCurrentCountryID() ?? 0;
        foreach (var item in Items)
        {
            item.SetChosen(item.GetCountryId() == current);
        }
        ShowPanelEvent(null);
    }

    public void OnLanguageItemClick(LanguageItem item)
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        var languages = LanguageManager.instance;
        if (languages == null || item.GetCountryId() == languages.GetCurrentCountryID())
        {
            HidePanel();
            return;
        }
        // Recorded before the switch, because SwitchCountry loads another scene.
        ShellEvents.Record("Language_" + item.GetCountryId());
        languages.SwitchCountry(item.GetCountryId());
    }

    public void OnCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
    }
}
