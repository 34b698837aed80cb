using Wordtale.Game.Story;

namespace Wordtale.Game.Scenes;

/// <summary>
/// Development scenes that open the map and walk into the book ("BookPreview": the chooser,
/// "StoryPagePreview": story 1's page, "QuizPreview": story 1's quiz), for looking at them and
/// for screenshots; "NoDovePreview" presses the decoration scene's dove button. They need a
/// profile with at least one finished story, or short of doves (--data-dir).
/// </summary>
public static class StoryPreviewBuilder
{
    public const string Book = "BookPreview";
    public const string StoryPage = "StoryPagePreview";
    public const string Quiz = "QuizPreview";
    public const string NoDove = "NoDovePreview";

    public static void Register()
    {
        SceneManager.Register(Book, s => Build(s, StoryPreview.Step.Chooser));
        SceneManager.Register(StoryPage, s => Build(s, StoryPreview.Step.Page));
        SceneManager.Register(Quiz, s => Build(s, StoryPreview.Step.Quiz));
        SceneManager.Register(NoDove, BuildNoDove);
    }

    /// <summary>The decoration scene with the dove button pressed (shows the no-dove dialog on a profile short of doves).</summary>
    private static void BuildNoDove(Scene scene)
    {
        FitmentSceneBuilder.Build(scene);
        var driver = new GameObject("StoryPreview");
        driver.AddComponent<StoryPreview>().Until = StoryPreview.Step.Buy;
    }

    private static void Build(Scene scene, StoryPreview.Step step)
    {
        MapSceneBuilder.Build(scene);
        var driver = new GameObject("StoryPreview");
        driver.AddComponent<StoryPreview>().Until = step;
    }
}

/// <summary>Walks the map into the book as far as its preview asks, the way a player's taps would.</summary>
public sealed class StoryPreview : Component
{
    public enum Step
    {
        Chooser,
        Page,
        Quiz,
        Buy,
    }

    public Step Until;

    public override void Start() => StartRoutine(Walk());

    private System.Collections.IEnumerator Walk()
    {
        yield return Wait.Seconds(0.3f);
        if (Until == Step.Buy)
        {
            yield return Wait.Seconds(0.6f);
            FitmentScene.instance?.OnFitmentButtonClick();
            yield break;
        }
        var map = MapScene.instance;
        if (map == null)
        {
            yield break;
        }
        map.OnBookButtonClick();
        yield return Wait.Seconds(1.2f);
        var book = map.CurrentBookPanel;
        if (book == null || Until == Step.Chooser)
        {
            yield break;
        }
        book.BookButtonClickEvent(1);
        yield return Wait.Seconds(0.5f);
        if (Until == Step.Quiz)
        {
            book.OnProblemButtonClick();
        }
    }
}
