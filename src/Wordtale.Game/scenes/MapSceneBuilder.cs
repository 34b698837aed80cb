namespace Wordtale.Game;

/// <summary>Builds the map scene's objects.</summary>
public static class MapSceneBuilder
{
    public const string SceneName = "MapScene";

    public static void Build(Scene scene)
    {
        var root = new GameObject("MapScene");
        root.AddComponent<MapScene>();
    }
}
