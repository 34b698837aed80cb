/*
 * Builds the rating dialog's template: a text, a row of five stars and a button that sends the
 * rating to RatePanel. The stars get no click handler here; the panel receives their images and
 * the light and dark pictures, and does the rest.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The rating dialog's template. Open it with
/// <c>SceneBase.CreateDialog(RatePanel.instance, template)?.ShowRatePanel()</c>.
/// </summary>
public static class RatePanelBuilder
{
    public static readonly Vector2 FrameSize = new(620f, 640f);

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<RatePanel>("RatePanel", FrameSize, Strings.Get("settings.rate"), out var dlg);
        panel.StarLight = Sprite.Get(SpriteNames.IconStar);
        panel.StarDark = Sprite.Get(UiKit.StarDarkSprite);
        dlg.Close.OnClick += panel.OnCloseButtonClick;

        UiKit.Icon(dlg.Frame, "Dove", SpriteNames.IconDove, new Vector2(0f, 150f), 110f);
        UiKit.Label(dlg.Frame, "Text", Strings.Get("rate.text"), new Vector2(0f, 40f), new Vector2(520f, 110f), UiKit.BodySize, Palette.Ui.Ink);
        var stars = new Image?[5];
        // The row is centred: x runs -212, -106, 0, 106, 212, and stars 96 wide leave gaps of 10.
        // Node names count from 1 but the array from 0, so "Star1" is StarImages[0].
        for (var i = 0; i < 5; i++)
        {
            var star = UiKit.ImageButton(dlg.Frame, "Star" + (i + 1), SpriteNames.IconStar, new Vector2(-212f + i * 106f, -70f), new Vector2(96f, 96f));
            stars[i] = star.GetComponent<Image>();
        }
        // All five start with the light picture, so the panel has to set them to match the rating
        // it wants to show.
        panel.StarImages = stars;
        UiKit.PillButton(dlg.Frame, "BtRate", Strings.Get("rate.button"), new Vector2(0f, -210f), new Vector2(300f, 100f), UiKit.Style.Secondary)
            .OnClick += panel.OnRateButtonClick;
        return panel.GameObject;
    }
}
