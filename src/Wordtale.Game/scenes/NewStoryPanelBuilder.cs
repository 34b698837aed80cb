/*
 * Lays out the banner's nodes, passes them to a NewStoryPanel on the banner's root and returns
 * that component with the root switched off, so the caller decides when to show it.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>The new-story banner (a <see cref="NewStoryPanel"/>), built hidden under a scene's node; the decoration and play scenes use it.</summary>
public static class NewStoryPanelBuilder
{
    public const float BannerY = 250f;

    public static NewStoryPanel Build(GameObject parent)
    {
        var root = UiKit.Node(parent, "NewStoryTipsPanel", new Vector2(0f, BannerY), new Vector2(CanvasSpace.Width, 220f));
        var banner = root.AddComponent<Image>();
        banner.Color = Color.Clear;
        // The clear image spans the canvas width, so it must let the pointer through to what lies
        // beneath.
        banner.RaycastTarget = false;
        var bg = UiKit.Node(root, "Bg", Vector2.Zero, new Vector2(660f, 190f));
        // The group governs only what is under Bg, which is the ribbon; the icon and both captions
        // hang on the root and do not follow its alpha.
        var group = bg.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiKit.Picture(bg, "Ribbon", SpriteNames.TitleRibbon, Vector2.Zero, new Vector2(660f, 170f));
        var icon = UiKit.Picture(root, "ImgIcon", SpriteNames.PartIcon(1), new Vector2(-230f, 10f), new Vector2(200f, 200f));
        var index = UiKit.Caption(root, "TextIndex", Strings.Format("newstory.index", 2), new Vector2(60f, 34f), new Vector2(380f, 50f), UiKit.BodySize);
        var title = UiKit.Caption(root, "TextTitle", "", new Vector2(60f, -18f), new Vector2(420f, 56f), UiKit.TitleSize - 6f);
        var panel = root.AddComponent<NewStoryPanel>();
        panel.Bg = group;
        panel.BannerImage = banner;
        panel.ImgIcon = icon;
        panel.TextIndex = index;
        panel.TextTitle = title;
        root.SetActive(false);
        return panel;
    }
}
