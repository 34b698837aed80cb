using Wordtale.Game.Platform;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// "Accessibility" in the settings: each switch flips one of <see cref="AccessOptions"/> in the
/// preferences and shows its state in words and in colour.
/// </summary>
public sealed class AccessPanel : PanelManager
{
    public static AccessPanel? instance => Registry.Find<AccessPanel>();

    /// <summary>One switch per row, and the preference key of each, in the same order.</summary>
    public List<Button> Switches = new();
    public List<StoredKey> Keys = new();

    public override void Awake()
    {
        Registry.Add(this);
        for (var i = 0; i < Switches.Count; i++)
        {
            var index = i;
            Switches[i].OnClick += () => OnSwitchClick(index);
        }
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitAccessPanel()
    {
        for (var i = 0; i < Switches.Count && i < Keys.Count; i++)
        {
            Show(i);
        }
        ShowPanelEvent(null);
    }

    /// <summary>Flips the switch of row <paramref name="index"/>.</summary>
    public void OnSwitchClick(int index)
    {
        if (index < 0 || index >= Switches.Count || index >= Keys.Count)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        var on = !AccessOptions.IsOn(Keys[index]);
        AccessOptions.Set(Keys[index], on);
        Show(index);
    }

    private void Show(int index)
    {
        var on = AccessOptions.IsOn(Keys[index]);
        var button = Switches[index];
        var style = on ? UiKit.Style.Primary : UiKit.Style.Secondary;
        if (button.GetComponent<Image>() is { } back)
        {
            UiKit.SetSprite(back, UiKit.PillSprite(style));
        }
        if (UiKit.LabelOf(button) is { } label)
        {
            label.Content = on ? AccessTexts.On : AccessTexts.Off;
        }
    }

    public void OnCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
    }
}
