/*
 * Builds the tasks and achievements dialog as a template with two tab buttons and two content
 * parts occupying the same area. Both kinds of row come from Row, which lays out a card and
 * returns its pieces in a RowParts; BuildTemplate then copies those pieces into a TaskController
 * or an AchieveController and connects the claim button to it. The finished controllers are
 * collected on the panel in row order. Texts such as "0/1" and "x0" are starting values that the
 * controllers can replace through the fields they are given.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>The task and achievement dialog's template: two tabs, three task rows, one row per achievement.</summary>
public static class TaskAchievePanelBuilder
{
    public static readonly Vector2 FrameSize = new(660f, 1040f);
    /// <summary>
    /// Shared by both tabs. The task spacing below depends on its height of 180.
    /// </summary>
    private static readonly Vector2 RowSize = new(580f, 180f);

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<TaskAchievePanel>("TaskAchievePanel", FrameSize, Strings.Get("tasks.title"), out var dlg);
        dlg.Close.OnClick += panel.OnCloseButtonClick;
        var frame = dlg.Frame;

        var taskTab = UiKit.PillButton(frame, "BtTask", Strings.Get("map.daily"), new Vector2(-140f, 390f), new Vector2(250f, 88f), UiKit.Style.Primary, icon: SpriteNames.IconTask);
        taskTab.OnClick += panel.OnTaskPartButtonClick;
        var achieveTab = UiKit.PillButton(frame, "BtAchieve", Strings.Get("tasks.goals"), new Vector2(140f, 390f), new Vector2(250f, 88f), UiKit.Style.Secondary, icon: SpriteNames.IconStar);
        achieveTab.OnClick += panel.OnAchievePartButtonClick;
        // The tab buttons' own pictures, kept with the two sprites below so the panel can mark the
        // open tab by swapping sprites.
        panel.TaskTabImage = taskTab.GetComponent<Image>();
        panel.AchieveTabImage = achieveTab.GetComponent<Image>();
        panel.OpenTabSprite = Sprite.Get(SpriteNames.ButtonPrimary);
        panel.OtherTabSprite = Sprite.Get(SpriteNames.ButtonDisabled);
        // Each tab gets two marker dots on the same spot, this one and the "Tips2" added further
        // down. Both go into the tab's list, so hiding a marker means hiding both entries.
        panel.TaskTips.Add(UiKit.Dot(taskTab.GameObject, "Tips", new Vector2(112f, 34f)));
        panel.AchieveTips.Add(UiKit.Dot(achieveTab.GameObject, "Tips", new Vector2(112f, 34f)));

        // Task tab.
        var tasks = UiKit.Node(frame, "TaskPart", new Vector2(0f, -60f), new Vector2(600f, 800f));
        panel.TaskPart = tasks;
        var clockBack = UiKit.Picture(tasks, "Clock", SpriteNames.BadgePill, new Vector2(0f, 330f), new Vector2(360f, 60f));
        UiKit.Label(clockBack.GameObject, "Info", Strings.Get("tasks.new_in"), new Vector2(-60f, 2f), new Vector2(200f, 44f), UiKit.BadgeSize, Palette.Ui.InkSoft);
        // Sits on the clock's badge and is stored as RefreshTime, which gives the panel a handle
        // on the countdown. TimeText receives the label that starts at "00:00:00".
        var timer = clockBack.GameObject.AddComponent<TimeController>();
        timer.isText = true;
        timer.TimeText = UiKit.Label(clockBack.GameObject, "Time", "00:00:00", new Vector2(90f, 2f), new Vector2(150f, 44f), UiKit.BodySize - 2f, Palette.Ui.Ink, bold: true);
        panel.RefreshTime = timer;
        panel.TaskTips.Add(UiKit.Dot(taskTab.GameObject, "Tips2", new Vector2(112f, 34f)));
        for (var i = 0; i < 3; i++)
        {
            // Rows stand at y = 180, -20 and -220: a step of 200 for cards of 180 leaves gaps of
            // 20.
            var row = Row(tasks, "Task" + (i + 1), new Vector2(0f, 180f - i * 200f), out var parts);
            var task = row.AddComponent<TaskController>();
            // Task numbers start at 1 while TaskObjects is indexed from 0, so the task with
            // TaskIndex 1 is TaskObjects[0].
            task.TaskIndex = i + 1;
            task.TaskIcon = parts.Icon;
            task.InfoText = parts.Info;
            task.ProgressText = parts.Progress;
            task.TaskSlider = parts.Slider;
            task.GoldText = parts.Gold;
            task.NoRewardPart = parts.NoReward;
            task.RewardButton = parts.Claim;
            task.TaskComplete = parts.Done;
            parts.Claim.OnClick += task.OnCompleteButtonClick;
            panel.TaskObjects.Add(task);
        }

        // Achievement tab: a scrolling list.
        var achieves = UiKit.Node(frame, "AchievePart", new Vector2(0f, -60f), new Vector2(600f, 800f));
        panel.AchievePart = achieves;
        panel.AchieveTips.Add(UiKit.Dot(achieveTab.GameObject, "Tips2", new Vector2(112f, 34f)));
        // The view is the window and Content the part that moves inside it. Seven rows need 7 *
        // 180 + 6 * 20 = 1380 units before padding, well over the 780 available, hence the
        // scrolling.
        var view = UiKit.Node(achieves, "View", new Vector2(0f, -10f), new Vector2(600f, 780f));
        var scroll = view.AddComponent<ScrollRect>();
        var content = UiKit.Node(view, "Content", Vector2.Zero, new Vector2(600f, 780f));
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 20f;
        list.ChildAlignment = TextAlign.UpperCenter;
        list.FitContent = true;
        list.Padding = new Padding(0f, 0f, 10f, 10f);
        scroll.Content = content.Transform;
        panel.AchieveScroll = scroll;
        // The number of rows is settled when the template is built. With no TaskManager yet it is
        // 7, with an empty list it is 1, and otherwise it is one per achievement, so the manager
        // should have its list by then if the count is to match.
        var count = Math.Max(1, TaskManager.instance?.AchieveInfos.Count ?? 7);
        for (var i = 0; i < count; i++)
        {
            // The position is left at zero because the layout group on Content arranges the rows.
            var row = Row(content, "Achieve" + (i + 1), Vector2.Zero, out var parts);
            var achieve = row.AddComponent<AchieveController>();
            achieve.AchieveIcon = parts.Icon;
            // The level badge exists on achievement rows alone, so it is added here and not in
            // Row. Its number is a child caption named "Text", reachable through LevelImage.
            var badge = UiKit.Picture(row, "Level", SpriteNames.BadgeRed, new Vector2(-200f, -48f), new Vector2(60f, 36f));
            UiKit.Caption(badge.GameObject, "Text", "1", new Vector2(0f, 1f), new Vector2(48f, 30f), UiKit.BadgeSize - 2f);
            achieve.LevelImage = badge;
            achieve.InfoText = parts.Info;
            achieve.ProgressText = parts.Progress;
            achieve.AchieveSlider = parts.Slider;
            achieve.GoldText = parts.Gold;
            achieve.NoRewardPart = parts.NoReward;
            achieve.RewardButton = parts.Claim;
            achieve.AchieveComplete = parts.Done;
            parts.Claim.OnClick += achieve.OnCompleteButtonClick;
            panel.AchieveObjects.Add(achieve);
        }
        return panel.GameObject;
    }

    /// <summary>
    /// Carries the pieces a controller needs from Row to the loops. Decorative parts, such as the
    /// coin and the icon's round back, are left out.
    /// </summary>
    private sealed record RowParts(Image Icon, Text Info, Text Progress, Slider Slider, Text Gold, GameObject NoReward, Button Claim, GameObject Done);

    /// <summary>
    /// Returns the card's object, on which the caller adds its controller, and hands the inner
    /// pieces out through parts. It connects no clicks, since the handler differs between the two
    /// kinds of row.
    /// </summary>
    private static GameObject Row(GameObject parent, string name, Vector2 position, out RowParts parts)
    {
        var back = UiKit.Picture(parent, name, SpriteNames.PanelInner, position, RowSize);
        var row = back.GameObject;
        var iconBack = UiKit.Picture(row, "IconBack", SpriteNames.ButtonRound, new Vector2(-220f, 10f), new Vector2(110f, 116f));
        var icon = UiKit.Icon(iconBack.GameObject, "Icon", SpriteNames.IconTask, new Vector2(0f, 4f), 72f);
        var info = UiKit.Label(row, "Info", "", new Vector2(-10f, 40f), new Vector2(300f, 80f), UiKit.BodySize - 4f, Palette.Ui.Ink, bold: true, align: TextAlign.MiddleLeft);
        var slider = UiKit.ProgressBar(row, "Slider", new Vector2(-30f, -30f), new Vector2(260f, 34f));
        // A child of the bar, so it moves and hides with it.
        var progress = UiKit.Label(slider.GameObject, "Progress", "0/1", Vector2.Zero, new Vector2(240f, 30f), UiKit.BadgeSize - 2f, Palette.Ui.Ink, bold: true);
        var goldBack = UiKit.Node(row, "Gold", new Vector2(200f, 42f), new Vector2(130f, 50f));
        // Made under the Gold node first because the label it will hang from does not exist yet.
        // Once moved under the label with its place kept, it sits at -40 - 18 = -58 from the
        // label's centre.
        var coin = UiKit.Icon(goldBack, "Coin", SpriteNames.IconCoin, new Vector2(-40f, 0f), 44f);
        var gold = UiKit.Label(goldBack, "GoldText", "x0", new Vector2(18f, 0f), new Vector2(90f, 44f), UiKit.BodySize - 4f, Palette.Ui.Ink, bold: true);
        // The coins start from the reward's coin picture.
        coin.Transform.SetParent(gold.Transform, true);
        // not yet done: "Go!" takes the player to where it is done
        var noReward = UiKit.PillButton(row, "NoReward", Strings.Get("tasks.go"), new Vector2(200f, -28f), new Vector2(150f, 70f)).GameObject;
        // The go button, this button and the Done mark share the right end of the card and all
        // start active; the controller gets all three and has to show the one that fits the row's
        // state.
        var claim = UiKit.PillButton(row, "BtClaim", Strings.Get("common.claim"), new Vector2(200f, -28f), new Vector2(150f, 70f), UiKit.Style.Secondary);
        var done = UiKit.Node(row, "Done", new Vector2(200f, -10f), new Vector2(130f, 130f));
        UiKit.Icon(done, "Check", SpriteNames.IconCheck, Vector2.Zero, 96f);
        parts = new RowParts(icon, info, progress, slider, gold, noReward, claim, done);
        return row;
    }
}
