namespace Wordtale.Engine.Hosting;

/// <summary>The text metrics in use (the host sets the back end's; headless by default).</summary>
public static class TextMetrics
{
    private static ITextMetrics _current = HeadlessTextMetrics.Instance;

    public static ITextMetrics Current
    {
        get => _current;
        set
        {
            _current = value ?? HeadlessTextMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Changes when the metrics change, so cached layouts know to re-measure.</summary>
    public static int Version { get; private set; }
}
