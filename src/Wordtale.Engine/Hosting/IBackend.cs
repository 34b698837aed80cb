using System.Numerics;
using Wordtale.Engine.Input;

namespace Wordtale.Engine.Hosting;

/// <summary>What the host needs from a platform: time, input, text metrics, audio, a window and drawing.</summary>
public interface IBackend
{
    ITextMetrics TextMetrics { get; }

    IAudioBackend Audio { get; }

    /// <summary>Window size in pixels.</summary>
    Vector2 WindowSize { get; }

    /// <summary>True once the window was closed.</summary>
    bool ShouldClose { get; }

    /// <summary>Waits for the next frame as the platform paces it; returns the seconds since the previous one.</summary>
    double BeginFrame();

    /// <summary>Appends the input events since the last call (pointer at screen points, wheel, back key).</summary>
    void PollInput(List<InputEvent> into);

    /// <summary>Shows the frame.</summary>
    void Present(DrawList drawList);
}
