using Wordtale.Game.Content;
using Wordtale.Game.Services;


namespace Wordtale.Game.Level;

/// <summary>The level in play and the tutorial level of each prop, as the props read them.</summary>
public static class PropsRules
{
    /// <summary>The level of the board in play; the next level to play when no board is loaded.</summary>
    public static int CurrentLevel()
    {
        var game = GameManager.instance;
        if (game == null)
        {
            return 0;
        }
        return game.CurrentBoardData?.levelItem?.level ?? game.GetLastCompletedLevel() + 1;
    }

    public static int HintLevel() => GuideManager.instance?.HintLevel ?? Settings.HintLevel;

    public static int GlassLevel() => GuideManager.instance?.GlassLevel ?? Settings.GlassLevel;

    public static int ShuffleLevel() => GuideManager.instance?.ShuffleLevel ?? Settings.ShuffleLevel;

    /// <summary>The tutorial level of a prop kind (0 for coins).</summary>
    public static int TutorialLevel(RewardType kind) => kind switch
    {
        RewardType.Hint => HintLevel(),
        RewardType.Glass => GlassLevel(),
        RewardType.Shuffle => ShuffleLevel(),
        _ => 0,
    };

    // Without the tutorial manager (tests of the bar alone) the content's settings stand in.
    private static GuideSettings Settings => GameContent.Settings.GuideManager;
}
