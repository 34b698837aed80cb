/*
 * Measures the cost of a single engine frame once a fixed scene has settled. Setup creates a
 * headless host, builds the object tree, starts the endless tweens and runs warm-up frames, then
 * refuses to go on unless all tweens are alive. SteadyFrame advances that same host by a fixed
 * step, so its state carries over from one call to the next. Cleanup disposes the host and removes
 * its data folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;

namespace Wordtale.Bench.Engine;

/// <summary>
/// One steady frame of the headless host: 1,000 objects (images and texts under 50 panels,
/// 200 of them with an Update), 300 endless tweens running, and the draw list built from the tree.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameHost _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        // A fresh folder name keeps separate benchmark runs from sharing data.
        _dir = Path.Combine(Path.GetTempPath(), "wordtale-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleLevel = LogLevel.Error;
        _host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDir = _dir, LogToFile = false, Seed = 1 });
        var objects = new List<GameObject>();
        for (var p = 0; p < 50; p++)
        {
            var panel = new GameObject("Panel" + p);
            panel.Transform.Size = new Vector2(700, 60);
            panel.AddComponent<Image>();
            objects.Add(panel);
            // One panel and 19 items make 20 objects, and 50 panels make 1,000. Items 0, 5, 10 and
            // 15 get a Spinner, which gives the 200 updating objects.
            for (var i = 0; i < 19; i++)
            {
                var go = new GameObject("Item" + i, panel.Transform);
                go.Transform.LocalPosition = new Vector2(i * 30 - 300, 0);
                go.Transform.Size = new Vector2(28, 28);
                if (i % 2 == 0)
                {
                    go.AddComponent<Image>();
                }
                else
                {
                    go.AddComponent<Text>().Content = "W";
                }
                if (i % 5 == 0)
                {
                    go.AddComponent<Spinner>();
                }
                objects.Add(go);
            }
        }
        for (var i = 0; i < 300; i++)
        {
            // Steps of 3 reach index 897 at most, so 300 different objects get one tween or
            // sequence each, 100 of each kind.
            var t = objects[i * 3].Transform;
            switch (i % 3)
            {
                case 0:
                    t.DoLocalMoveY(t.LocalPosition.Y + 20, 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.DoScale(1.2f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    var seq = Tweens.Sequence();
                    seq.Append(t.DoRotate(90f, 0.5f));
                    seq.Append(t.DoRotate(0f, 0.5f));
                    // The second turn ends back at 0, so a restart continues without a jump.
                    seq.SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        // Warm up: starts run, lists reach their steady sizes.
        for (var i = 0; i < 120; i++)
        {
            _host.RunFrame(1.0 / 60.0);
        }
        var running = 0;
        for (var i = 0; i < 300; i++)
        {
            // Endless loops should all still be running after the warm-up. If some had ended, the
            // benchmark would time a lighter frame than it claims.
            running += Tweens.IsTweening(objects[i * 3].Transform) ? 1 : 0;
        }
        if (running != 300)
        {
            throw new InvalidOperationException($"only {running} of 300 tweens are running");
        }
    }

    [Benchmark]
    public void SteadyFrame() => _host.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so it is finished with the folder before the delete.
        _host.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
