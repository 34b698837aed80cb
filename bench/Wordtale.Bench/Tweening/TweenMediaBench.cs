/*
 * Builds a fixed population of endless tweens, sequences and media components once, then
 * benchmarks advancing them by one frame. Setup creates a headless host, fills it, and runs the
 * same Frame method that the benchmark calls until the buffers have settled. Everything loops, so
 * the amount of work does not run down over the many iterations. Setup throws if the population is
 * not what it should be, which keeps a broken scene from giving flattering figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;

namespace Wordtale.Bench.Tweening;

/// <summary>
/// The tween and media hooks of one steady frame, without the rest of the host: 300 endless
/// tweens of every verb family, 50 looping sequences with callbacks, and 60 looping media
/// components (particles of each kind, skeletons with poses, animators with events).
/// </summary>
[MemoryDiagnoser]
public class TweenMediaBench
{
    private GameHost _host = null!;
    private string _dir = "";
    /// <summary>
    /// Counts sequence callbacks, so Setup can tell that the sequences really advance.
    /// </summary>
    private int _callbacks;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "wordtale-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleLevel = LogLevel.Error;
        _host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDir = _dir, LogToFile = false, Seed = 1 });
        // The clip and the controller are defined before the components below refer to them by the
        // name "bench".
        SkeletonAnimation.Define("bench", "idle", 1f, static (s, t) => s.Transform.LocalRotation = t * 10f).AddEvent(0.5f, "blink");
        Animator.Define("bench", "pulse", 0.8f, loop: true, pose: static (a, t) => a.Transform.LocalScale = new Vector2(1f + t * 0.1f)).AddEvent(0.4f, "beat");
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("T" + i);
            var image = go.AddComponent<Image>();
            var t = go.Transform;
            // 300 objects over six cases give 50 tweens of each sort.
            switch (i % 6)
            {
                case 0:
                    t.DoLocalMoveY(20, 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.DoScale(1.2f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    image.DoFade(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 3:
                    image.DoColor(Color.Red, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 4:
                    t.DoLocalPath(new[] { new Vector2(50, 0), new Vector2(50, 50), new Vector2(0, 50) }, 1.5f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    t.DoPunchScale(0.2f, 0.5f).SetLoops(-1);
                    break;
            }
        }
        for (var i = 0; i < 50; i++)
        {
            var t = new GameObject("S" + i).Transform;
            var seq = Tweens.Sequence();
            seq.Append(t.DoRotate(90f, 0.5f));
            seq.Join(t.DoScale(1.3f, 0.25f));
            // One loop lasts 1.2 s: a 0.5 s turn with the scale beside it, 0.5 s back, then a 0.2
            // s pause. The callback at 0.4 s falls inside the first turn.
            seq.InsertCallback(0.4f, () => _callbacks++);
            seq.Append(t.DoRotate(0f, 0.5f));
            seq.AppendInterval(0.2f);
            seq.SetLoops(-1, LoopType.Restart);
        }
        for (var i = 0; i < 20; i++)
        {
            var fx = new GameObject("P" + i).AddComponent<ParticleEffect>();
            // Over 20 objects, kinds 0 and 1 occur seven times and kind 2 six times.
            fx.Kind = (ParticleKind)(i % 3);
            fx.Count = 24;
            fx.Loop = true;
            fx.Play();
            var sk = new GameObject("K" + i).AddComponent<SkeletonAnimation>();
            sk.Skeleton = "bench";
            sk.SetAnimation(0, "idle", true);
            var an = new GameObject("A" + i).AddComponent<Animator>();
            an.Controller = "bench";
            an.Play("pulse");
        }
        // Warm up: lists and particle buffers reach their steady sizes.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
        // 300 single tweens plus 50 sequences make 350, so a sequence counts once and the tweens
        // inside it are not counted. The 240 warm-up frames cover 4 s, over three sequence loops,
        // so callbacks must have run by now.
        if (Tweens.ActiveCount != 350 || _callbacks == 0)
        {
            throw new InvalidOperationException($"{Tweens.ActiveCount} tweens running, {_callbacks} callbacks");
        }
    }

    [Benchmark]
    public void TweenAndMediaHooks() => Frame();

    private static void Frame()
    {
        // A constant step makes the work independent of how fast the benchmark runs.
        const double dt = 1.0 / 60.0;
        Wordtale.Engine.Timing.Clock.Main.Tick(dt);
        EngineSystems.TweenTick?.Invoke(dt, dt);
        EngineSystems.MediaTick?.Invoke(dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, then the data folder it was given. A failed delete with an
        // IOException is ignored, since the measuring is already done.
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
