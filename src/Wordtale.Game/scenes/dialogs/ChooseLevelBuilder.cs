using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The developer's level chooser: a slider from 1 to 1000 with minus and plus. Reached from the
/// settings panel's "Choose level" button, which is there only when the game runs with --test.
/// </summary>
public static class ChooseLevelBuilder
{
    public static readonly Vector2 PanelSize = new(580f, 460f);

    public static bool IsTestRun => (DataManager.instance?.isTest ?? false) || RunOptions.Current.TestMode;

    /// <summary>The settings panel's button that opens the chooser, shown only in a test run.</summary>
    public static Button AddTestButton(GameObject frame, Vector2 at)
    {
        var go = Node(frame.Transform, "BtChooseLevel", at, new Vector2(116f, 56f));
        AddImage(go, SpriteNames.BadgePill, null, ImageType.Sliced, raycast: true);
        FixedLabel(go.Transform, "Label", Strings.Get("choose.level"), new Vector2(0f, 1f), new Vector2(104f, 44f), 26f, Color.FromHex(Palette.PressedHex), true);
        var button = go.AddComponent<Button>();
        // A component of the panel, so a copy of the panel opens the chooser over its own dialog parent.
        var opener = button.GameObject.AddComponent<TestOnly>();
        button.OnClick += opener.OpenChooser;
        return button;
    }

    /// <summary>Opens a fresh chooser over everything under <paramref name="parent"/>.</summary>
    public static ChooseLevel? Open(Transform? parent)
    {
        if (parent == null)
        {
            return null;
        }
        PlayDialogSprites.Register();
        var root = Node(parent, "ChooseLevel", Vector2.Zero, CanvasSpace.Size);
        root.SetActive(false);
        DimMask(root, "Dim");
        var chooser = root.AddComponent<ChooseLevel>();
        var panel = RibbonPanel(root.Transform, "Panel", Strings.Get("choose.title"), Vector2.Zero, PanelSize, out _);
        var p = panel.Transform;

        chooser.TextNum = FixedLabel(p, "TextNum", Strings.Format("choose.level_n", 1), new Vector2(0f, 110f), new Vector2(400f, 60f), 44f, LetterInk, true);
        var slider = Node(p, "Slider", new Vector2(0f, 20f), new Vector2(360f, 32f));
        AddImage(slider, SpriteNames.ProgressBack, null, ImageType.Sliced, raycast: true);
        var fill = AddImage(Node(slider.Transform, "Fill", Vector2.Zero, new Vector2(352f, 24f)), SpriteNames.ProgressFill, null, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Node(slider.Transform, "Handle", Vector2.Zero, new Vector2(56f, 56f));
        AddImage(handle, PlayDialogSprites.SliderHandle);
        var s = slider.AddComponent<Slider>();
        s.FillImage = fill;
        s.Handle = handle.Transform;
        chooser.m_slider = s;

        StepButton("BtMinus", p, -236f, "-", chooser.OnButtonMinusClick);
        StepButton("BtAdd", p, 236f, "+", chooser.OnBtAddClick);

        FixedLabel(p, "Hint", Strings.Get("choose.next"), new Vector2(0f, -70f), new Vector2(500f, 40f), 28f, LetterInk, false);
        chooser.TextLevel = FixedLabel(p, "TextLevel", "", new Vector2(0f, -115f), new Vector2(400f, 50f), 36f, Color.FromHex(Palette.PressedHex), true);
        RoundButton(p, "BtClose", SpriteNames.IconClose, new Vector2(PanelSize.X * 0.5f - 24f, PanelSize.Y * 0.5f - 10f), chooser.OnCloseButtonClick, 72f);
        root.SetActive(true);
        return chooser;
    }

    private static void StepButton(string name, Transform parent, float x, string sign, Action click)
    {
        var go = Node(parent, name, new Vector2(x, 24f), new Vector2(76f, 80f));
        AddImage(go, SpriteNames.ButtonRound, null, ImageType.Simple, raycast: true);
        FixedLabel(go.Transform, "Label", sign, new Vector2(0f, 4f), new Vector2(60f, 60f), 48f, Color.FromHex(Palette.PressedHex), true);
        go.AddComponent<Button>().OnClick += click;
    }
}

/// <summary>The chooser's button on the settings panel: there only in a run started with --test.</summary>
public sealed class TestOnly : Component
{
    public override void OnEnable() => GameObject.SetActive(ChooseLevelBuilder.IsTestRun);

    /// <summary>Opens the chooser beside the dialog this button sits in.</summary>
    public void OpenChooser()
    {
        var dialog = GameObject.GetComponentInParent<SettingPanel>();
        ChooseLevelBuilder.Open(dialog != null ? dialog.Transform.Parent : Transform.Parent);
    }
}
