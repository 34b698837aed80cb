namespace Wordtale.Engine.Hosting;

/// <summary>Measures text as the back end will draw it.</summary>
public interface ITextMetrics
{
    /// <summary>Width in canvas units of one line of text.</summary>
    float Measure(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>Height of one line at the given size.</summary>
    float LineHeight(float size);
}
