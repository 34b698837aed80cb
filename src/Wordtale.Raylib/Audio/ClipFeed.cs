using System.Collections.Concurrent;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Raylib;

/// <summary>
/// The clips synthesized on a worker thread, in the library's order (effects first, then the
/// music), waiting for the main thread to hand them to the device.
/// </summary>
internal sealed class ClipFeed
{
    private readonly ConcurrentQueue<SynthClip> _ready = new();
    private volatile bool _stopped;

    public void Start(IClipLibrary clips)
    {
        var names = clips.Names;
        Task.Run(() =>
        {
            foreach (var name in names)
            {
                if (_stopped)
                {
                    return;
                }
                try
                {
                    var clip = clips.Create(name);
                    if (clip is not null)
                    {
                        _ready.Enqueue(clip);
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"synthesizing {name}");
                }
            }
        });
    }

    public bool TryTake(out SynthClip clip) => _ready.TryDequeue(out clip!);

    /// <summary>The worker stops before its next clip.</summary>
    public void Stop() => _stopped = true;
}
