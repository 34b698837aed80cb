namespace Wordtale.Game.Story.Config;

public sealed class MedalInfo
{
    public int MedalId;

    /// <summary>The questions that earn the medal, in asking order.</summary>
    public List<ProblemInfo> MedalProblems = new();
}
