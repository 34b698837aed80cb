using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// Where a task row's "Go!" takes the player: the place where the task is done. Tracing,
/// props, coins and levels are done in the current level, doves are spent in the decoration
/// scene, finished stories are read in the book on the map, videos are offered by the map's
/// free-coins button.
/// </summary>
public static class TaskGo
{
    public enum Place
    {
        Level,
        Decoration,
        Book,
        Video,
    }

    public static Place PlaceOf(TaskKind kind) => kind == TaskKind.BuyFitment ? Place.Decoration : Place.Level;

    public static Place PlaceOf(AchieveKind kind) => kind switch
    {
        AchieveKind.StoryOver => Place.Book,
        AchieveKind.WatchVideo => Place.Video,
        _ => Place.Level,
    };

    /// <summary>Closes the task panel and goes; already there, closing is all it takes.</summary>
    public static void Go(Place place, PanelManager? panel)
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        panel?.HidePanel();
        var scene = SceneManager.ActiveSceneName;
        var data = DataManager.instance;
        switch (place)
        {
            case Place.Level when scene == ILevelProgress.MainSceneName:
                return;
            case Place.Level when scene == IDecorationScreen.SceneName && Registry.Find<IDecorationScreen>() is { } decoration:
                decoration.OnWordButtonClick();
                return;
            case Place.Level:
                LoadController.LoadThroughClouds(() =>
                {
                    data?.SetIsMapGoFitment(false);
                    Registry.Find<ILevelProgress>()?.StartLevel(false);
                });
                return;
            case Place.Decoration when scene == IDecorationScreen.SceneName:
                return;
            case Place.Decoration when scene == ILevelProgress.MainSceneName && Registry.Find<IPlayScreen>() is { } play:
                play.FitmentButtonEvent();
                return;
            case Place.Decoration:
                data?.SetCurrentPartNumber(data.GetLastPartNumber());
                LoadController.LoadThroughClouds(() =>
                {
                    data?.SetIsMapGoFitment(true);
                    SceneManager.LoadScene(IDecorationScreen.SceneName);
                });
                return;
            case Place.Book when scene == IMapScreen.SceneName && Registry.Find<IMapScreen>() is { } map:
                map.OnBookButtonClick();
                return;
            case Place.Video when scene == IMapScreen.SceneName && Registry.Find<IMapScreen>() is { } map:
                map.OnFreeCoinButtonClick();
                return;
            default:
                LoadController.LoadThroughClouds(() => SceneManager.LoadScene(IMapScreen.SceneName));
                return;
        }
    }
}
