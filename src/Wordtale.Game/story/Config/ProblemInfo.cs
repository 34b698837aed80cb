namespace Wordtale.Game.Story.Config;

/// <summary>One quiz question.</summary>
public sealed class ProblemInfo
{
    /// <summary>Identifier across all books; progress is stored under it.</summary>
    public int BookId;
    public int StoryId;
    public int MedalId;
    public int ProblemId;
    public string ProblemInfomation = "";
    public string RightAnswer = "";
    public List<string> OtherAnswer = new();
    public int IconNumber;
    public int GoldNumber;
}
