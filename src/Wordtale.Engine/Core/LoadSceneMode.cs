namespace Wordtale.Engine.Core;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (except persistent objects) first.</summary>
    Single,
    /// <summary>Adds the scene beside the loaded ones; the active scene stays.</summary>
    Additive,
}
