using Wordtale.Engine.Hosting;
using Wordtale.Raylib;

namespace Wordtale.Bench.Desktop;

/// <summary>
/// One recorded frame drawn again by the game's own renderer, without the engine: what the
/// renderer and its textures cost beside the floor, apart from the engine's work of the frame.
/// Into the window's own canvas, shown as the game shows it.
/// </summary>
internal sealed class RendererReplay
{
    private readonly DrawList _list = new();
    private readonly DrawListRenderer _renderer;
    private readonly RaylibWindow _window;

    public RendererReplay(ReadOnlySpan<DrawCommand> commands, DrawColor background, RaylibWindow window, DrawListRenderer renderer)
    {
        foreach (ref readonly var c in commands)
        {
            _list.Add(in c);
        }
        _list.Background = background;
        _renderer = renderer;
        _window = window;
    }

    public void DrawFrame()
    {
        _window.BeginCanvas(_list.Background);
        _renderer.Render(_list);
        _window.EndCanvasAndPresent();
    }
}
