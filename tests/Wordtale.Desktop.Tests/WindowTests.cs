using System.Text.RegularExpressions;
using Raylib_cs;

namespace Wordtale.Desktop.Tests;

/// <summary>The real window under a (virtual) display: the demo renders, the screenshot shows it.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ScreenshotOfTheDemoShowsTextAndShapes()
    {
        var shot = Path.Combine(_dir, "demo.png");
        var run = GameProcess.Run(true, "--scene", "Demo", "--screenshot", shot, "--frames", "90", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var pixels = Pixels(shot, out int width, out int height);
        Assert.Equal((720, 1280), (width, height));
        var distinct = new HashSet<int>();
        foreach (var c in pixels)
        {
            distinct.Add(c.R << 16 | c.G << 8 | c.B);
        }
        Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: the frame is nearly flat");

        // the story title is dark letters on the cream panel: both inks are there, in quantity
        int ink = 0, panel = 0;
        for (int y = 130; y < 190; y++)
        {
            for (int x = 150; x < 570; x++)
            {
                var c = pixels[y * width + x];
                if (Near(c, 0x2E, 0x3A, 0x59, 40))
                {
                    ink++;
                }
                else if (Near(c, 0xFF, 0xF9, 0xEE, 12))
                {
                    panel++;
                }
            }
        }
        Assert.True(ink > 1500, $"title ink pixels: {ink}");
        Assert.True(panel > 5000, $"panel pixels: {panel}");

        // edges are anti-aliased: between the tile face and the sky there are blended pixels
        Assert.Contains(pixels, c => c.R > 200 && c.G > 180 && c.B > 150 && c.B < 220);
    }

    [Fact]
    public void TexturesAreMadeOnceNotEveryFrame()
    {
        var run = GameProcess.Run(true, "--scene", "Demo", "--frames", "300", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var m = Regex.Match(run.Errors, @"renderer: (\d+) pictures and (\d+) glyphs put on the GPU \((\d+) atlas pages, (\d+) pictures on textures of their own\), the last in frame (\d+) of (\d+)");
        Assert.True(m.Success, run.Errors);
        Assert.True(int.Parse(m.Groups[1].Value) > 10);
        Assert.True(int.Parse(m.Groups[2].Value) > 10);
        // the demo's pictures and glyphs share one page: one texture for the whole frame
        Assert.Equal(1, int.Parse(m.Groups[3].Value));
        Assert.Equal(300, int.Parse(m.Groups[6].Value));
        // everything the demo shows, glyphs of its growing and shrinking texts included, has been
        // seen within its first two and a half seconds; nothing is made after that
        Assert.InRange(int.Parse(m.Groups[5].Value), 1, 150);
    }

    [Fact]
    public void WithoutAudioDeviceTheGameRunsSilentlyAndSaysSoOnce()
    {
        var run = GameProcess.Run(true, "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(0, run.ExitCode);
        if (run.Errors.Contains("audio: no output device", StringComparison.Ordinal))
        {
            Assert.Single(Regex.Matches(run.Errors, "audio"));
            Assert.DoesNotContain("ALSA lib", run.Errors, StringComparison.Ordinal);
        }
    }

    private static bool Near(Color c, int r, int g, int b, int tolerance)
        => Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    internal static unsafe Color[] Pixels(string path, out int width, out int height)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        width = image.Width;
        height = image.Height;
        var colors = Raylib_cs.Raylib.LoadImageColors(image);
        var result = new Color[width * height];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = colors[i];
        }
        Raylib_cs.Raylib.UnloadImageColors(colors);
        Raylib_cs.Raylib.UnloadImage(image);
        return result;
    }
}
