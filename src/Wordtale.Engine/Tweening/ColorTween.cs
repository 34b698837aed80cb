/*
 * Fades a graphic from the colour it has when the tween begins to a fixed end colour. Begin
 * captures Start, Render writes the eased mix, and Rewind puts Start back.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tweening;

/// <summary>Tweens all four channels of a graphic's colour.</summary>
public sealed class ColorTween : Tween
{
    private readonly Graphic _graphic;
    private readonly float _duration;

    internal ColorTween(Graphic graphic, Color end, float duration)
        : base(Ease.OutQuad)
    {
        _graphic = graphic;
        End = end;
        _duration = Math.Max(0f, duration);
        SetTargetCore(graphic);
    }

    public override float Duration => _duration;

    public Color Start { get; private set; }

    public Color End { get; }

    protected override void Begin() => Start = _graphic.Color;

    protected override void Render(int pass, double position)
    {
        var f = EasedFraction(position);
        // The ends are written as given rather than through Color.Lerp, so they carry no rounding.
        _graphic.Color = f == 1f ? End : f == 0f ? Start : Color.Lerp(Start, End, f);
    }

    protected override void Rewind() => _graphic.Color = Start;
}
