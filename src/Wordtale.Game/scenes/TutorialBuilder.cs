using Wordtale.Game.Art;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The play scene's tutorial pieces: the level-1 tracing guide (finger, tapping hand, count
/// frame) and the prop guide (the large flying prop picture). The play scene's builder calls
/// <see cref="Build"/> after the board and the props bar, and keeps the two components as its
/// controller's <c>m_guideLevel</c> and <c>m_guideProp</c>.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>From the fingertip of the hand picture to the picture's centre.</summary>
    public static readonly Vector2 FingertipOffset = new(12f, -38f);

    public static (GuideLevel Level, PropGuide Prop) Build(GameObject root)
    {
        // Level guide: a canvas-sized node so that world positions of tiles map one to one.
        var guideNode = UiKit.Node(root, "GuideLevel", Vector2.Zero, CanvasSpace.Size);
        guideNode.SetActive(false);
        guideNode.AddComponent<Layer>().SortOrder = GuideLevel.TileOrder;

        var frame = UiKit.Picture(guideNode, "ImgTraceFrame", UiKit.FrameSprite, Vector2.Zero, new Vector2(120f, 120f));
        var countBack = UiKit.Picture(frame.GameObject, "ImgCountBg", SpriteNames.BadgeRed, new Vector2(60f, 60f), new Vector2(56f, 44f));
        UiKit.Caption(countBack.GameObject, "TextCount", "0", new Vector2(0f, 1f), new Vector2(44f, 36f), UiKit.BadgeSize);

        // The hands' nodes sit where the fingertip points; the picture hangs below and to the right.
        var finger = UiKit.Node(guideNode, "Finger", Vector2.Zero, new Vector2(96f, 96f));
        UiKit.Icon(finger, "Hand", SpriteNames.IconFinger, FingertipOffset, 96f);
        finger.AddComponent<Layer>().SortOrder = GuideLevel.FingerOrder;
        var click = UiKit.Node(guideNode, "Click", Vector2.Zero, new Vector2(96f, 96f));
        UiKit.Icon(click, "Hand", SpriteNames.IconFinger, FingertipOffset, 96f);
        click.SetActive(false);

        var level = guideNode.AddComponent<GuideLevel>();
        level.Finger = finger;
        level.Click = click;
        level.ImgTraceFrame = frame.GameObject;

        // Prop guide: the picture starts at the centre and flies to its button.
        var propNode = UiKit.Node(root, "PropGuide", Vector2.Zero, CanvasSpace.Size);
        propNode.SetActive(false);
        var picture = UiKit.Picture(propNode, "ImgProp", SpriteNames.ButtonRound, Vector2.Zero, new Vector2(220f, 231f));
        picture.RaycastTarget = true;
        var pictureButton = picture.GameObject.AddComponent<Button>();
        var icon = UiKit.Icon(picture.GameObject, "Icon", SpriteNames.IconShuffle, new Vector2(0f, 8f), 150f);
        var (burst, fly) = UiKit.PopAndFlyEffects(picture.GameObject, 240f, 120f);
        var prop = propNode.AddComponent<PropGuide>();
        prop.ImgProp = pictureButton;
        prop.Icon = icon;
        prop.Shuffle = Sprite.Get(SpriteNames.IconShuffle);
        prop.Hint = Sprite.Get(SpriteNames.IconHint);
        prop.Glass = Sprite.Get(SpriteNames.IconMagnifier);
        prop.ParticleBurst = burst;
        prop.ParticleFly = fly;
        return (level, prop);
    }
}
