namespace Wordtale.Game.Level;

/// <summary>
/// On a paragraph whose level words are drawn in the highlight colour: keeps one tappable spot
/// over each of them, rebuilt whenever the text or its box changes (the page grows to its text).
/// </summary>
public sealed class HighlightedWords : Component
{
    public MeaningCard? Card;
    public Color Highlight = Art.Palette.Ui.ColorGreen;

    private Text? _text;
    private string? _content;
    private Vector2 _size;

    /// <summary>The spots of the last layout.</summary>
    public int SpotCount { get; private set; }

    public override void Awake() => _text = GameObject.GetComponent<Text>();

    public override void Update()
    {
        if (_text == null || (ReferenceEquals(_content, _text.Content) && _size == _text.Transform.Size))
        {
            return;
        }
        _content = _text.Content;
        _size = _text.Transform.Size;
        Card?.Hide();
        SpotCount = MeaningSpots.OverHighlightedRuns(_text, Highlight, Card);
    }
}
