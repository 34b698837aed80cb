namespace Wordtale.Game.Story;

/// <summary>Keeps a scrolling text block as tall as its text, so the whole story can be read; the view starts at the top.</summary>
public sealed class PageTextFit : Component
{
    public Text? Text;
    public float Padding = 24f;

    private string? _laidOut;

    public override void Update()
    {
        if (Text == null || ReferenceEquals(_laidOut, Text.Content))
        {
            return;
        }
        _laidOut = Text.Content;
        var content = Text.Transform.Parent;
        var view = Transform;
        var height = Math.Max(view.Size.Y, Text.PreferredHeight + Padding);
        Text.Transform.Size = new Vector2(Text.Transform.Size.X, height);
        Text.Transform.LocalPosition = Vector2.Zero;
        if (content != null)
        {
            content.Size = new Vector2(content.Size.X, height);
        }
        GameObject.GetComponent<ScrollRect>()?.ScrollToTop();
    }
}
