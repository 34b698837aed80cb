/*
 * Builds the template for the book unlock presentation: a dim mask, an information layer with its
 * effects and text card, and the book picture. The pieces are created first, then handed to the
 * UnlockBook component on the root, which runs the presentation.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>The template of the map's one-time book unlock presentation.</summary>
public static class UnlockBookBuilder
{
    public static GameObject Template()
    {
        var root = GameObject.CreateTemplate("UnlockBook");
        root.Transform.Size = CanvasSpace.Size;
        var back = UiKit.DimMask(root, "BackImage");
        var info = UiKit.Node(root, "InfoPart", Vector2.Zero, CanvasSpace.Size);
        // One group covers the rays, sparkles and text card, so they can fade together. The book
        // hangs from the root, outside this group, and keeps its own visibility.
        var group = info.AddComponent<CanvasGroup>();
        var rays = UiKit.Picture(info, "OpenEffect", UiKit.GlowSprite, new Vector2(0f, 80f), new Vector2(640f, 640f));
        var glow = UiKit.Node(info, "DefaultEffect", new Vector2(0f, 80f), new Vector2(420f, 420f));
        var sparkle = glow.AddComponent<ParticleEffect>();
        sparkle.Kind = ParticleKind.Sparkle;
        sparkle.Color = Palette.Ui.Coin;
        sparkle.Count = 24;
        sparkle.Loop = true;
        sparkle.Duration = 1.6f;
        sparkle.Spread = 220f;
        var card = UiKit.Panel(info, "Card", new Vector2(0f, -230f), new Vector2(580f, 230f));
        UiKit.Label(card.GameObject, "Title", Strings.Get("book.unlocked_title"), new Vector2(0f, 50f), new Vector2(540f, 60f), UiKit.TitleSize, Palette.Ui.Ink, bold: true);
        UiKit.Label(card.GameObject, "Text", Strings.Get("book.unlocked_text"), new Vector2(0f, -36f), new Vector2(520f, 96f), UiKit.BodySize, Palette.Ui.InkSoft);
        var book = UiKit.Picture(root, "BookImage", SpriteNames.IconBook, new Vector2(0f, 80f), new Vector2(192f, 192f));
        // A point without size at (0, 80), exactly where the book starts. It is a separate node,
        // so the position stays available after the book has moved.
        var start = UiKit.Node(root, "MovePoint", new Vector2(0f, 80f), Vector2.Zero);
        var unlock = root.AddComponent<UnlockBook>();
        unlock.BackImage = back;
        unlock.BookImage = book;
        unlock.OpenEffect = rays.GameObject;
        unlock.DefaultEffect = glow;
        unlock.InfoPart = group;
        unlock.MovePoint = start.Transform;
        return root;
    }
}
