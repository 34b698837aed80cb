using Wordtale.Engine.Hosting;
using Wordtale.Game;
using Wordtale.Game.Scenes;
using Wordtale.Tools.Play;

namespace Wordtale.Tools.Layout;

/// <summary>
/// The screens a scripted walk reaches: the bot's run from a fresh profile (loading, map,
/// levels, dialogs, tutorials, decorations, book), then every preview scene started on a copy
/// of the profile the bot left. Text is measured with the bundled font, as the window draws it.
/// </summary>
public sealed class LayoutWalk(int levels, int seed, TextWriter log)
{
    public static readonly string[] Previews =
    [
        ShellPreviewBuilder.Settings, ShellPreviewBuilder.Rate, ShellPreviewBuilder.Language, ShellPreviewBuilder.Banner,
        ShellPreviewBuilder.Clouds, ServicesPreviewBuilder.TaskPanel, ServicesPreviewBuilder.SevenDays, ServicesPreviewBuilder.VideoAd,
        StoryPreviewBuilder.Book, StoryPreviewBuilder.StoryPage, StoryPreviewBuilder.Quiz, StoryPreviewBuilder.NoDove,
        Play2PreviewBuilder.PropsBar, Play2PreviewBuilder.Combo, Play2PreviewBuilder.Win, Play2PreviewBuilder.GiftBox,
        Play2PreviewBuilder.ExtraWords, Play2PreviewBuilder.Chooser,
    ];

    /// <summary>Long enough for a preview to open its dialog and for the opening to settle.</summary>
    private const double PreviewSeconds = 6;

    public LayoutObserver Observer { get; } = new();

    /// <summary>What went wrong with the walk itself (a stuck bot, an error logged); empty when it ran through.</summary>
    public List<string> Problems { get; } = [];

    public void Run(ITextMetrics metrics)
    {
        var root = Path.Combine(Path.GetTempPath(), "wordtale-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            var profile = Path.Combine(root, "bot");
            var bot = new Bot(profile, seed, null, log)
            {
                Watch = g => Observer.AfterFrame(g.Host.DrawList),
                BeforePress = Settle,
                Metrics = metrics,
            };
            var summary = bot.Run(levels);
            if (!summary.Passed)
            {
                Problems.Add("the bot's walk failed: " + summary.ToText().Replace('\n', ' '));
            }
            foreach (var scene in Previews)
            {
                var copy = Path.Combine(root, scene);
                CopyFolder(profile, copy);
                using var game = new HeadlessGame(copy, seed, scene, Bot.DefaultNow, metrics: metrics);
                game.AfterFrame = () => Observer.AfterFrame(game.Host.DrawList);
                game.Advance(PreviewSeconds);
                foreach (var error in game.Errors.Take(5))
                {
                    Problems.Add(scene + ": logged " + error);
                }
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
