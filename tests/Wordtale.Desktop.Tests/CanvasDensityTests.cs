using System.Globalization;

namespace Wordtale.Desktop.Tests;

/// <summary>A window larger than the canvas draws the canvas with more pixels, up to twice, so it stays sharp.</summary>
public sealed class CanvasDensityTests
{
    [Theory]
    [InlineData("540x960", 1f)]
    [InlineData("1080x1920", 1.5f)]
    [InlineData("2000x1280", 1f)]
    [InlineData("1800x3200", 2f)]
    public void TheCanvasTextureFollowsTheWindowsPixels(string window, float scale)
    {
        var dir = Directory.CreateTempSubdirectory("wordtale-density-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var run = GameProcess.Run(true, "--scene", "Demo", "--window", window, "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            Assert.Contains($"canvas drawn at {scale.ToString("0.###", CultureInfo.InvariantCulture)}x", run.Output + run.Errors, StringComparison.Ordinal);
            // a screenshot is canvas-sized whatever the texture holds
            WindowTests.Pixels(shot, out var w, out var h);
            Assert.Equal((720, 1280), (w, h));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
