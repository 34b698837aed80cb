using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// Walks the loaded scenes and turns their UI into a <see cref="DrawList"/>: by Layer sort
/// order first (stable), then tree order — the order the pointer hit-test uses, so what is
/// drawn on top is what is hit. Inactive objects and disabled components are skipped;
/// colours carry the alpha of their CanvasGroups; every command gets its object's centre,
/// scale and rotation; a ScrollRect clips its subtree to its rectangle.
/// The layers and clips are kept by <see cref="DrawLayers"/>, the built-in graphics drawn by
/// <see cref="ElementDrawing"/>. Reuses its buffers: a steady scene builds a frame without allocating.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly DrawLayers _layers = new();
    private readonly DrawContext _context = new();

    public static DrawListBuilder Shared { get; } = new();

    // Joins the frame's hook; the host installs it (EngineSystems.InstallEngineParts).
    internal static void Register() => EngineSystems.BuildDrawList = Shared.Build;

    /// <summary>Background the canvas is cleared to (the sky's bottom colour).</summary>
    public DrawColor Background { get; set; } = new(0xF6, 0xE7, 0xC8, 255);

    /// <summary>Elements visited in the last build (objects active in the hierarchy).</summary>
    public int Visited { get; private set; }

    public void Build(DrawList list)
    {
        list.Clear();
        list.Background = Background;
        Visited = 0;
        _layers.Reset();
        var scenes = SceneManager.ScenesInDrawOrder;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s]._roots;
            for (int i = 0; i < roots.Count; i++)
            {
                _layers.Enter(0);
                Visit(roots[i], Matrix3x2.Identity, 1f, 0);
            }
        }
        _layers.CopyTo(list);
        if (Focus.Ring() is { } ring)
        {
            FocusRingDrawing.Draw(list, ring.Center, ring.Size);
        }
    }

    private void Visit(GameObject go, Matrix3x2 parent, float groupAlpha, int order)
    {
        if (!go._activeInHierarchy || go._destroyed)
        {
            return;
        }
        Visited++;
        var transform = go.Transform;
        var matrix = transform.LocalMatrix * parent;
        var comps = go._components;
        var outer = _layers.Position;

        // groups, layers and clips apply to the object itself and everything below it
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabled || c._destroyed)
            {
                continue;
            }
            switch (c)
            {
                case CanvasGroup g:
                    groupAlpha = g.IgnoreParentGroups ? g.Alpha : groupAlpha * g.Alpha;
                    break;
                case Layer l when l.OverrideSorting:
                    order = l.SortOrder;
                    _layers.Enter(order);
                    break;
                case Button { IsPressed: true } b when b.PressScale != 1f:
                    // the pressed button shrinks about its centre, with everything on it
                    matrix = Matrix3x2.CreateScale(b.PressScale) * matrix;
                    break;
            }
        }

        _layers.Owner = go;
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabled || c._destroyed)
            {
                continue;
            }
            switch (c)
            {
                case Image image:
                    ElementDrawing.Image(_layers, image, transform, matrix, groupAlpha);
                    break;
                case Text text:
                    ElementDrawing.Text(_layers, text, transform, matrix, groupAlpha);
                    break;
                case ParticleEffect particles:
                    ElementDrawing.Particles(_layers, particles, groupAlpha);
                    break;
                case ICustomDraw custom:
                    _context.Set(this, matrix, groupAlpha);
                    try
                    {
                        custom.Draw(_context);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"drawing {c.GetType().Name} on {go.GetPath()}");
                    }
                    break;
            }
        }

        // the ScrollRect's own graphics are not clipped, its content is
        for (int i = 1; i < comps.Count; i++)
        {
            if (comps[i] is ScrollRect { _enabled: true, _destroyed: false })
            {
                _layers.Clip(ScreenFrame.Bounds(transform.Size, matrix));
                break;
            }
        }

        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, matrix, groupAlpha, order);
        }
        _layers.Restore(outer);
    }

    /// <summary>Adds a command to the current layer under the current clip.</summary>
    internal void Emit(in DrawCommand command) => _layers.Emit(in command);
}
