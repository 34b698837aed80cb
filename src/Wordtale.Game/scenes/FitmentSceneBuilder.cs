namespace Wordtale.Game;

/// <summary>Builds the decoration scene's objects.</summary>
public static class FitmentSceneBuilder
{
    public const string SceneName = "FitmentScene";

    public static void Build(Scene scene)
    {
        var root = new GameObject("FitmentScene");
        root.AddComponent<FitmentScene>();
    }
}
