/*
 * Turns a task or achievement kind into its sprite: each overload picks a sprite name in a switch
 * and hands it to Sprite.Get. TaskIconBook.Fill calls them for each child when it was given no
 * pictures.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Services;

/// <summary>The art kit's icon for each task and achievement kind (the rows' pictures).</summary>
public static class TaskIcons
{
    /// <summary>
    /// A kind without an arm falls to IconTask, so a newly added kind still gets a picture.
    /// </summary>
    public static Sprite For(TaskKind kind) => Sprite.Get(kind switch
    {
        TaskKind.GetDove => SpriteNames.IconDove,
        TaskKind.ComboReward => SpriteNames.IconStar,
        TaskKind.ExtraWord => SpriteNames.IconBook,
        TaskKind.UseProp => SpriteNames.IconMagnifier,
        TaskKind.GetCoin => SpriteNames.IconCoin,
        TaskKind.LevelComplete => SpriteNames.IconCheck,
        TaskKind.BuyFitment => SpriteNames.IconGiftOpen,
        TaskKind.CostCoin => SpriteNames.IconCoin,
        _ => SpriteNames.IconTask,
    });

    /// <summary>
    /// TaskOver has no arm here and so takes IconTask.
    /// </summary>
    public static Sprite For(AchieveKind kind) => Sprite.Get(kind switch
    {
        AchieveKind.RightWord => SpriteNames.IconStar,
        AchieveKind.PlayGame => SpriteNames.IconCalendar,
        AchieveKind.StoryOver => SpriteNames.IconBook,
        AchieveKind.UseGlass => SpriteNames.IconMagnifier,
        AchieveKind.UseHint => SpriteNames.IconHint,
        AchieveKind.WatchVideo => SpriteNames.IconVideo,
        _ => SpriteNames.IconTask,
    });
}
