namespace Wordtale.Engine.Tests.Tweening;

/// <summary>Tweens and media run on the engine's static clock and lists: one test at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TweenCollection
{
    public const string Name = "Tweens and media";
}
