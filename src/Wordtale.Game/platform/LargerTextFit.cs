namespace Wordtale.Game.Platform;

/// <summary>
/// On a label built with larger text: whenever its words or its box change, the label takes the
/// larger size, stepping back towards its usual size only as far as it needs to fit its box.
/// </summary>
public sealed class LargerTextFit : Component
{
    /// <summary>The size the label has without larger text; it never goes below it.</summary>
    public float UsualSize;

    /// <summary>The size larger text asks for.</summary>
    public float LargerSize;

    private const float Step = 1f;
    private string? _content;
    private Vector2 _box;
    private bool _wrap;
    private bool _bestFit;

    public override void Start() => Refit();

    public override void Update() => Refit();

    /// <summary>Fits the label again if it changed since the last time.</summary>
    public void Refit()
    {
        // looked up each time: a copy of a template must not keep the template's text
        var text = GetComponent<Text>();
        if (text == null || (text.Content == _content && text.Transform.Size == _box && text.Wrap == _wrap && text.BestFit == _bestFit))
        {
            return;
        }
        _content = text.Content;
        _box = text.Transform.Size;
        _wrap = text.Wrap;
        _bestFit = text.BestFit;
        var size = LargerSize;
        text.FontSize = size;
        while (size > UsualSize && !Fits(text))
        {
            size = Math.Max(UsualSize, size - Step);
            text.FontSize = size;
        }
    }

    /// <summary>Whether the lines, as drawn, stay inside the label's box.</summary>
    public static bool Fits(Text text)
    {
        var lines = text.Lines;
        if (lines.Count == 0)
        {
            return true;
        }
        var size = text.EffectiveFontSize;
        var k = text.FontSize > 0 ? size / text.FontSize : 1f;
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width * k);
        }
        var height = (lines.Count - 1) * TextMetrics.Current.LineHeight(size) * text.LineSpacing + size;
        var box = text.Transform.Size;
        return widest <= box.X + 0.5f && height <= box.Y + 0.5f;
    }
}
