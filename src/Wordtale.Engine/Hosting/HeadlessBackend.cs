using System.Numerics;
using Wordtale.Engine.Input;

namespace Wordtale.Engine.Hosting;

/// <summary>No window: a fixed time step, deterministic text metrics, silent audio, injected input.</summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Queue<InputEvent> _queue = new();

    public double FixedStep { get; set; } = 1.0 / 60.0;

    public ITextMetrics TextMetrics { get; set; } = HeadlessTextMetrics.Instance;

    public NullAudioBackend NullAudio { get; } = new();

    public IAudioBackend Audio => NullAudio;

    public Vector2 WindowSize { get; set; } = new(720, 1280);

    public bool ShouldClose { get; set; }

    /// <summary>The last presented draw list (the host reuses the instance).</summary>
    public DrawList? LastDrawList { get; private set; }

    public int PresentCount { get; private set; }

    public double BeginFrame() => FixedStep;

    public void Enqueue(in InputEvent e) => _queue.Enqueue(e);

    public void PollInput(List<InputEvent> into)
    {
        while (_queue.Count > 0)
        {
            into.Add(_queue.Dequeue());
        }
    }

    public void Present(DrawList drawList)
    {
        LastDrawList = drawList;
        PresentCount++;
    }
}
