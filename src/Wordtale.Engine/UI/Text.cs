using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.UI;

/// <summary>
/// A text in its rectangle, measured by the back end's text metrics. Rich text knows &lt;b&gt; and
/// &lt;color=#RRGGBB&gt;. With Wrap the lines break between words at the rectangle's width.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 32f;
    private bool _bold;
    private bool _wrap;
    private bool _rich = true;

    private List<TextLine>? _lines;
    private float _linesWidth = -1;
    private int _linesVersion = -1;
    private List<TextLine>? _unwrapped;
    private int _unwrappedVersion = -1;

    public string Content
    {
        get => _content;
        set => Set(ref _content, value ?? "");
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public bool RichText
    {
        get => _rich;
        set => Set(ref _rich, value);
    }

    /// <summary>Multiplier of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline thickness in canvas units (0 = none).</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Shrinks the font (down to MinFontSize) so unwrapped lines fit the width.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float LineHeight => TextMetrics.Current.LineHeight(_fontSize) * LineSpacing;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var lines = Unwrapped();
            var w = 0f;
            for (var i = 0; i < lines.Count; i++)
            {
                w = MathF.Max(w, lines[i].Width);
            }
            return w;
        }
    }

    /// <summary>Height of the lines as laid out in the current width.</summary>
    public float PreferredHeight => Lines.Count * LineHeight;

    /// <summary>The laid-out lines (wrapped at the rectangle's width when Wrap is on). Cached until something changes.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            var width = _wrap ? Transform.Size.X : 0f;
            var version = _version + TextMetrics.Version * 7919;
            if (_lines == null || _linesWidth != width || _linesVersion != version)
            {
                _lines = _wrap ? TextLayout.Layout(_content, _fontSize, _bold, _rich, width, TextMetrics.Current) : Unwrapped();
                _linesWidth = width;
                _linesVersion = version;
            }
            return _lines;
        }
    }

    /// <summary>The font size to draw with (BestFit may shrink it).</summary>
    public float EffectiveFontSize
    {
        get
        {
            if (!BestFit || _wrap || _fontSize <= MinFontSize)
            {
                return _fontSize;
            }
            var w = PreferredWidth;
            var avail = Transform.Size.X;
            return w <= avail || w <= 0 ? _fontSize : MathF.Max(MinFontSize, _fontSize * avail / w);
        }
    }

    private int _version;

    // Every setter that changes the layout: a value that changes nothing keeps the cached lines.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        _version++;
        GameObject?.Transform.Parent?.GameObject.NotifyChildrenChanged();
    }

    private List<TextLine> Unwrapped()
    {
        var version = _version + TextMetrics.Version * 7919;
        if (_unwrapped == null || _unwrappedVersion != version)
        {
            _unwrapped = TextLayout.Layout(_content, _fontSize, _bold, _rich, 0f, TextMetrics.Current);
            _unwrappedVersion = version;
        }
        return _unwrapped;
    }

    protected internal override void OnCloned()
    {
        _lines = null;
        _unwrapped = null;
    }

    public override string ToString() => $"{GameObject?.Name} (Text \"{_content}\")";
}
