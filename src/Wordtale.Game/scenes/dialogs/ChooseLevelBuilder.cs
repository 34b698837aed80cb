using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using static Wordtale.Game.Scenes.Play2Ui;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The developer's level chooser: a slider from 1 to 1000 with minus and plus. Reached from the
/// settings panel's "Choose level" button, which is there only when the game runs with --test.
/// </summary>
public static class ChooseLevelBuilder
{
    public static readonly Vector2 PanelSize = new(580f, 460f);

    public static bool IsTestRun => (DataManager.instance?.isTest ?? false) || GameBoot.Options.TestMode;

    /// <summary>The settings panel's button that opens the chooser, shown only in a test run.</summary>
    public static Button AddTestButton(GameObject frame, Vector2 at)
    {
        var go = Node("BtChooseLevel", frame.Transform, at, new Vector2(116f, 56f));
        Picture(go, SpriteNames.BadgePill, null, ImageType.Sliced, raycast: true);
        Label("Label", go.Transform, new Vector2(0f, 1f), new Vector2(104f, 44f), Strings.Get("choose.level"), 26f, true, Color.FromHex(Palette.PressedHex));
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
        Play2Sprites.Register();
        var root = Node("ChooseLevel", parent, Vector2.Zero, CanvasSpace.Size);
        root.SetActive(false);
        Dim(root.Transform);
        var chooser = root.AddComponent<ChooseLevel>();
        var panel = Panel("Panel", root.Transform, Vector2.Zero, PanelSize, Strings.Get("choose.title"), out _);
        var p = panel.Transform;

        chooser.TextNum = Label("TextNum", p, new Vector2(0f, 110f), new Vector2(400f, 60f), Strings.Format("choose.level_n", 1), 44f, true, Ink);
        var slider = Node("Slider", p, new Vector2(0f, 20f), new Vector2(360f, 32f));
        Picture(slider, SpriteNames.ProgressBack, null, ImageType.Sliced, raycast: true);
        var fill = Picture(Node("Fill", slider.Transform, Vector2.Zero, new Vector2(352f, 24f)), SpriteNames.ProgressFill, null, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Node("Handle", slider.Transform, Vector2.Zero, new Vector2(56f, 56f));
        Picture(handle, Play2Sprites.SliderHandle);
        var s = slider.AddComponent<Slider>();
        s.FillImage = fill;
        s.Handle = handle.Transform;
        chooser.m_slider = s;

        StepButton("BtMinus", p, -236f, "-", chooser.OnButtonMinusClick);
        StepButton("BtAdd", p, 236f, "+", chooser.OnBtAddClick);

        Label("Hint", p, new Vector2(0f, -70f), new Vector2(500f, 40f), Strings.Get("choose.next"), 28f, false, Ink);
        chooser.TextLevel = Label("TextLevel", p, new Vector2(0f, -115f), new Vector2(400f, 50f), "", 36f, true, Color.FromHex(Palette.PressedHex));
        RoundButton("BtClose", p, new Vector2(PanelSize.X * 0.5f - 24f, PanelSize.Y * 0.5f - 10f), SpriteNames.IconClose, chooser.OnCloseButtonClick, 72f);
        root.SetActive(true);
        return chooser;
    }

    private static void StepButton(string name, Transform parent, float x, string sign, Action click)
    {
        var go = Node(name, parent, new Vector2(x, 24f), new Vector2(76f, 80f));
        Picture(go, SpriteNames.ButtonRound, null, ImageType.Simple, raycast: true);
        Label("Label", go.Transform, new Vector2(0f, 4f), new Vector2(60f, 60f), sign, 48f, true, Color.FromHex(Palette.PressedHex));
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
