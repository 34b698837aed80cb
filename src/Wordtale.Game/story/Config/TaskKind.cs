/*
 * Tells the daily-task counters apart; StoredKeys.TaskCounter maps each value except None to a
 * key.
 */
namespace Wordtale.Game.Story.Config;

/// <summary>Daily-task counters fed by gameplay.</summary>
public enum TaskKind
{
    None = 0,
    RightWord = 1,
    GetDove = 2,
    ComboReward = 3,
    ExtraWord = 4,
    UseProp = 5,
    GetCoin = 6,
    LevelComplete = 7,
    BuyFitment = 8,
    CostCoin = 9,
}
