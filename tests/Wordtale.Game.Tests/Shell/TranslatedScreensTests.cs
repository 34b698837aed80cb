using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;
using Wordtale.Raylib;
using Wordtale.Tools.Layout;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Shell;

/// <summary>
/// Screens started in another language: every text drawn is that language's (no English label
/// left behind, no bare key), and every text fits its frame with the bundled font.
/// </summary>
public class TranslatedScreensTests
{
    // language ID, the label that shows the language took effect, the screen
    public static TheoryData<int, string, string, string> Screens => new()
    {
        { 1, "fr", "settings.title", ShellPreviewBuilder.Settings },
        { 2, "de", "settings.title", ShellPreviewBuilder.Settings },
        { 1, "fr", "tutorial.trace_word", GameManager.MainSceneName },
        { 2, "de", "tutorial.trace_word", GameManager.MainSceneName },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryLabelIsTranslatedAndFits(int language, string code, string shownKey, string scene)
    {
        var root = Wordtale.Tools.RepoPaths.Content(AppContext.BaseDirectory);
        var english = StringTables.Load(root, StringTables.EnglishCode, new ContentReport());
        var table = StringTables.Load(root, code, new ContentReport());
        // a label its language writes as English does ("OK", "MAX") proves nothing either way
        var untranslated = english.Where(e => table.GetValueOrDefault(e.Key) != e.Value).Select(e => e.Value).ToHashSet(StringComparer.Ordinal);

        var dir = Path.Combine(Path.GetTempPath(), "wordtale-lang-" + Guid.NewGuid().ToString("N"));
        HeadlessGame.Language = language;
        try
        {
            using var game = new HeadlessGame(dir, 1, scene, new DateTime(2026, 6, 15, 10, 0, 0), metrics: new FontTextMetrics(BundledFonts.LoadDefault()));
            game.Advance(6);
            var frame = new LayoutFrame(game.Host.DrawList, scene);
            var texts = frame.Items.Where(d => d.Command.Kind == DrawKind.Text)
                .Select(d => d.Owner?.GetComponent<Text>()?.Content).OfType<string>().Where(t => t.Trim().Length > 0).Distinct().ToList();

            Assert.Contains(texts, t => t.StartsWith(table[shownKey].Split('{')[0], StringComparison.Ordinal));
            Assert.DoesNotContain(texts, t => untranslated.Contains(t));
            Assert.DoesNotContain(texts, t => english.ContainsKey(t));
            var misfits = new List<LayoutViolation>();
            new TextFitRule().Check(frame, misfits);
            Assert.Empty(misfits);
            Assert.Empty(game.Errors);
        }
        finally
        {
            // the language is a boot option: the next test boots in English again
            HeadlessGame.Language = null;
            GameBoot.Register(new GameBootOptions());
            Registry.Clear<LanguageManager>();
            Registry.Clear<ICurrentLanguage>();
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
