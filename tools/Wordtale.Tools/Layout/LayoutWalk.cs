using Wordtale.Engine.Hosting;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Tools.Play;

namespace Wordtale.Tools.Layout;

/// <summary>
/// The screens a scripted walk reaches: the bot's run from a fresh profile (loading, map,
/// levels, dialogs, tutorials, decorations, book), every preview scene started on a copy of the
/// profile once the first story is done, and the bot's run on to the end. Text is measured with the bundled font, as the window draws it.
/// </summary>
public sealed class LayoutWalk(int levels, int seed, TextWriter log)
{
    public static readonly string[] Previews =
    [
        ShellPreviewBuilder.Settings, ShellPreviewBuilder.Rate, ShellPreviewBuilder.Language, ShellPreviewBuilder.Banner,
        ShellPreviewBuilder.Clouds, ServicesPreviewBuilder.TaskPanel, ServicesPreviewBuilder.SevenDays, ServicesPreviewBuilder.VideoAd,
        StoryPreviewBuilder.Book, StoryPreviewBuilder.StoryPage, StoryPreviewBuilder.Quiz, StoryPreviewBuilder.NoDove,
        PlayDialogPreviewBuilder.PropsBar, PlayDialogPreviewBuilder.Combo, PlayDialogPreviewBuilder.Win, PlayDialogPreviewBuilder.GiftBox,
        PlayDialogPreviewBuilder.ExtraWords, PlayDialogPreviewBuilder.Chooser,
    ];

    /// <summary>Long enough for a preview to open its dialog and for the opening to settle.</summary>
    private const double PreviewSeconds = 12;

    public LayoutObserver Observer { get; } = new();

    /// <summary>Walks with the larger-text option on (set in the profile before the bot starts).</summary>
    public bool LargerText { get; init; }

    /// <summary>What went wrong with the walk itself (a stuck bot, an error logged); empty when it ran through.</summary>
    public List<string> Problems { get; } = [];

    public void Run(ITextMetrics metrics)
    {
        var root = Path.Combine(Path.GetTempPath(), "wordtale-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            var profile = Path.Combine(root, "bot");
            if (LargerText)
            {
                Directory.CreateDirectory(profile);
                File.WriteAllText(Path.Combine(profile, Wordtale.Engine.Storage.Prefs.FileName), $"{{\"{Wordtale.Game.Story.Config.StoredKeys.LargerText.Name}\": 1}}");
            }
            // the previews open on the profile of a player part-way through (the first story done,
            // the play previews still ahead), then the bot plays on to the end
            var now = PlayBot(profile, null, Math.Min(levels, PreviewAfterLevels), metrics);
            foreach (var scene in Previews)
            {
                var copy = Path.Combine(root, scene);
                CopyFolder(profile, copy);
                using var game = new HeadlessGame(copy, seed, scene, now, metrics: metrics);
                game.AfterFrame = () => Observer.AfterFrame(game.Host.DrawList);
                game.Advance(PreviewSeconds);
                foreach (var error in game.Errors.Take(5))
                {
                    Problems.Add(scene + ": logged " + error);
                }
            }
            foreach (var (scene, steps) in Tours)
            {
                var copy = Path.Combine(root, "tour-" + scene);
                CopyFolder(profile, copy);
                using var game = new HeadlessGame(copy, seed, scene, now, metrics: metrics);
                game.AfterFrame = () => Observer.AfterFrame(game.Host.DrawList);
                Tour(game, scene, steps);
            }
            if (levels > PreviewAfterLevels)
            {
                PlayBot(profile, now, levels - PreviewAfterLevels, metrics);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Presses the bot leaves out, from the same profile: the settings, both tabs of the task
    /// panel, the calendar and the book, each closed again with the back key.
    /// </summary>
    public static readonly (string Scene, string[] Steps)[] Tours =
    [
        (MapSceneBuilder.SceneName, ["BtSetting", Back, "BtTask", "BtAchieve", "BtTask", Back, "BtSevenDays", Back, "BtBook", Back]),
        (GameManager.MainSceneName, ["BtTask", "BtAchieve", "BtTask", Back]),
    ];

    private const string Back = "back";

    private void Tour(HeadlessGame game, string scene, string[] steps)
    {
        foreach (var step in steps)
        {
            // the button may come with what the last press opens: wait for it, then for the screen to settle
            game.RunUntil(() => step == Back || Pressable(step) != null, MaxSettleSeconds);
            game.Step();
            Settle(game);
            if (step == Back)
            {
                game.Back();
            }
            else if (Pressable(step) is { } button)
            {
                game.Click(button.GameObject);
            }
            else
            {
                var live = SceneWalk.LiveButtons().Where(b => SceneWalk.IsReachable(b.GameObject)).Select(b => b.GameObject.Name);
                Problems.Add($"{scene} tour: no {step} to press (live: {string.Join(", ", live)})");
            }
        }
        game.Step();
        Settle(game);
        foreach (var error in game.Errors.Take(5))
        {
            Problems.Add(scene + " tour: logged " + error);
        }
    }

    private static Wordtale.Engine.UI.Button? Pressable(string name)
        => SceneWalk.LiveButtons().Find(b => b.GameObject.Name == name && SceneWalk.IsReachable(b.GameObject));

    /// <summary>Where the previews open: past the first story (24 levels) and its decorations.</summary>
    public const int PreviewAfterLevels = 30;

    /// <summary>The bot plays <paramref name="count"/> levels on the profile; returns the next morning after its run.</summary>
    private DateTime PlayBot(string profile, DateTime? now, int count, ITextMetrics metrics)
    {
        var bot = new Bot(profile, seed, now, log)
        {
            Watch = g => Observer.AfterFrame(g.Host.DrawList),
            BeforePress = Settle,
            Metrics = metrics,
        };
        var summary = bot.Run(count);
        if (!summary.Passed)
        {
            Problems.Add("the bot's walk failed: " + summary.ToText().Replace('\n', ' '));
        }
        return Wordtale.Engine.Timing.WallClock.Now.Date.AddDays(1).AddHours(9);
    }

    /// <summary>Before the bot presses, the screen it sees gets to settle (and so is checked), within a bound.</summary>
    private void Settle(HeadlessGame game)
    {
        game.RunUntil(() => Observer.IsSettled, MaxSettleSeconds);
    }

    private const double MaxSettleSeconds = 4;

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
