/*
 * Stores a frame's commands in one growable array, of which the first Count entries are live.
 * Clear starts a frame and Add appends to it; the verbs named after draw kinds fill in a command
 * and pass it to Add. The order of adding is the painting order, so a clip applies to what is
 * added between its push and its pop. Readers get entries by reference through the indexer or
 * Commands, without copying the large struct.
 */
using System.Numerics;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// The frame's draw commands in painting order. The list is reused from frame to frame
/// (<see cref="Clear"/> keeps its storage), so building a frame allocates nothing once it
/// has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The colour the canvas is cleared to before the commands.</summary>
    public DrawColor Background { get; set; } = new(0xF6, 0xE7, 0xC8, 255);

    /// <summary>
    /// The reference points into the current array. An Add that grows the list moves the commands
    /// to a new array, so a reference taken earlier keeps reading the old one.
    /// </summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            // As an unsigned number a negative index is huge, so one comparison rejects both ends.
            // Stale entries past Count are refused too, though the array still holds them.
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    /// <summary>
    /// Only the count is reset. Old commands, with the strings and owners they refer to, stay in
    /// the array until later ones overwrite them.
    /// </summary>
    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            // Doubling (256, 512, 1024) keeps the number of copies small while the list grows to
            // the scene's size.
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = command;
    }

    public void Rect(Vector2 center, Vector2 size, DrawColor color, float radius = 0f, float rotation = 0f, Vector2? scale = null)
        => Add(new DrawCommand
        {
            Kind = radius > 0 ? DrawKind.RoundedRect : DrawKind.Rect,
            Center = center,
            Size = size,
            Scale = scale ?? Vector2.One,
            Rotation = rotation,
            Color = color,
            Radius = radius,
            FillAmount = 1f,
        });

    public void Sprite(string sprite, Vector2 center, Vector2 size, DrawColor color, bool sliced = false,
        FillKind fill = FillKind.Full, float fillAmount = 1f, byte fillOrigin = 0, float rotation = 0f, Vector2? scale = null)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Center = center,
            Size = size,
            Scale = scale ?? Vector2.One,
            Rotation = rotation,
            Color = color,
            Sprite = sprite,
            Sliced = sliced,
            Fill = fill,
            FillAmount = fillAmount,
            FillOrigin = fillOrigin,
        });

    public void Text(string text, Vector2 center, Vector2 offset, float fontSize, bool bold, DrawColor color,
        float rotation = 0f, Vector2? scale = null)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Center = center,
            Offset = offset,
            Scale = scale ?? Vector2.One,
            Rotation = rotation,
            Color = color,
            Text = text,
            FontSize = fontSize,
            Bold = bold,
            FillAmount = 1f,
        });

    public void Quad(Vector2 center, Vector2 size, DrawColor color, float rotation = 0f, string? sprite = null)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Center = center,
            Size = size,
            Scale = Vector2.One,
            Rotation = rotation,
            Color = color,
            Sprite = sprite,
            FillAmount = 1f,
        });

    public void PushClip(ClipRect clip) => Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = clip, Scale = Vector2.One });

    /// <summary>
    /// The caller passes the clip that applies again after the pop, since the list keeps no clip
    /// stack of its own; ClipRect.None means no clip is left.
    /// </summary>
    public void PopClip(ClipRect restored) => Add(new DrawCommand { Kind = DrawKind.PopClip, Clip = restored, Scale = Vector2.One });

    /// <summary>A copy of the commands, for a recording that outlives the frame.</summary>
    public DrawCommand[] ToArray() => Commands.ToArray();

    public int CountOf(DrawKind kind)
    {
        int n = 0;
        foreach (ref readonly var c in Commands)
        {
            if (c.Kind == kind)
            {
                n++;
            }
        }
        return n;
    }
}
