using Wordtale.Game.Level;

namespace Wordtale.Game.Scenes;

/// <summary>
/// Development scenes: the play scene on a level past the prop tutorials with one of its
/// screens brought up on its own ("PropsBarPreview", "ComboPreview", "WinDialogPreview",
/// "GiftBoxPreview", "ExtraWordsPreview", "ChooseLevelPreview"), for looking at them and for screenshots. They move the profile of the
/// data folder they run on to level 12 when it is behind it.
/// </summary>
public static class PlayDialogPreviewBuilder
{
    public const string PropsBar = "PropsBarPreview";
    public const string Combo = "ComboPreview";
    public const string Win = "WinDialogPreview";
    public const string GiftBox = "GiftBoxPreview";
    public const string ExtraWords = "ExtraWordsPreview";
    public const string Chooser = "ChooseLevelPreview";
    public const int PreviewLevel = 12;

    public static void Register()
    {
        SceneManager.Register(PropsBar, s => Build(s, PlayDialogPreview.Kind.PropsBar));
        SceneManager.Register(Combo, s => Build(s, PlayDialogPreview.Kind.Combo));
        SceneManager.Register(Win, s => Build(s, PlayDialogPreview.Kind.Win));
        SceneManager.Register(GiftBox, s => Build(s, PlayDialogPreview.Kind.GiftBox));
        SceneManager.Register(ExtraWords, s => Build(s, PlayDialogPreview.Kind.ExtraWords));
        SceneManager.Register(Chooser, s => Build(s, PlayDialogPreview.Kind.Chooser));
    }

    private static void Build(Scene scene, PlayDialogPreview.Kind kind)
    {
        RunManagers.Ensure();
        var game = GameManager.instance;
        if (game != null && game.GetLastCompletedLevel() < PreviewLevel - 1)
        {
            game.SetLastCompletedLevel(PreviewLevel - 1);
            game.LoadBoardData();
        }
        MainSceneBuilder.Build(scene);
        var preview = new GameObject("PlayDialogPreview").AddComponent<PlayDialogPreview>();
        preview.What = kind;
    }
}
