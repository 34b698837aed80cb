using Wordtale.Game.Art;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;


namespace Wordtale.Game.Scenes;

/// <summary>A one-line note over the play screen that tells how the keys work; it fades by itself and takes no clicks.</summary>
public sealed class KeyboardTip : Component
{
    public const float ShownSeconds = 7f;
    public const float FadeSeconds = 0.5f;
    public static readonly Vector2 Size = new(660f, 120f);

    public static KeyboardTip? Show(string text)
    {
        var parent = MainController.instance?.DialogParent;
        if (parent == null)
        {
            return null;
        }
        // over the sentence, never over the tiles
        var root = UiKit.Node(parent, "KeyboardTip", new Vector2(0f, 330f), Size);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var panel = UiKit.Panel(root, "Back", Vector2.Zero, Size);
        panel.RaycastTarget = false;
        UiKit.Label(root, "Text", text, Vector2.Zero, Size - new Vector2(40f, 20f), UiKit.BadgeSize, Palette.Ui.Ink);
        var tip = root.AddComponent<KeyboardTip>();
        Scheduler.AddDelayed(() => group.DoFade(0f, FadeSeconds).OnComplete(() => Destroy(root)), ShownSeconds, tip);
        return tip;
    }
}
