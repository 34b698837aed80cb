namespace Wordtale.Engine.Hosting;

/// <summary>Deterministic metrics: every character is 0.55 x size wide (0.6 bold); a line is 1.2 x size.</summary>
public sealed class HeadlessTextMetrics : ITextMetrics
{
    public static readonly HeadlessTextMetrics Instance = new();

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => text.Length * size * (bold ? 0.6f : 0.55f);

    public float LineHeight(float size) => size * 1.2f;
}
