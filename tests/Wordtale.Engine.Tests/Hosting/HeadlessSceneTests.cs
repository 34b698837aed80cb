/*
 * Plays a small scene from click to saved value without a window. The scene builder registered in
 * the test constructor makes a canvas, a button and a badge, and hands them to PlayController,
 * which answers the click with a tween sequence. The tests reach the controller through its static
 * instance, click by object path and advance time. One follows the sequence to its callback, the
 * other leaves the scene before the callback is due.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Hosting;

/// <summary>The play button of a small scene starts a sequence: a move and a callback at 1.4 s.</summary>
public sealed class PlayController : Component
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so null after a scene change shows that the
    /// controller was destroyed.
    /// </summary>
    public static PlayController? instance;

    public Button? PlayButton;
    public Transform? Badge;
    public int Magic;
    public Sequence? Seq;

    public override void Awake() => instance = this;

    /// <summary>
    /// The scene builder assigns PlayButton only after AddComponent returns, so the subscription
    /// waits for Start instead of Awake.
    /// </summary>
    public override void Start() => PlayButton!.OnClick += OnPlayButtonClick;

    public void OnPlayButtonClick()
    {
        // Stops a second click from starting another sequence and counting Magic twice.
        PlayButton!.Interactable = false;
        Seq = Tweens.Sequence();
        Seq.Append(Badge!.DoLocalMove(new Vector2(0, 200), 1f));
        // The move ends at 1 s, so the callback comes 0.4 s after the badge has stopped.
        Seq.InsertCallback(1.4f, PlayMagic);
    }

    private void PlayMagic()
    {
        Magic++;
        Prefs.SetInt("magic", Magic);
    }

    public override void OnDestroy()
    {
        // A sequence is not tied to an object; the scene's controller ends it with the scene.
        Seq?.Kill();
        instance = null;
    }
}

public sealed class HeadlessSceneTests : IDisposable
{
    private readonly TestHost _host;

    public HeadlessSceneTests()
    {
        SceneManager.Register("PlayTestScene", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.Transform.Size = CanvasSpace.Size;
            var button = new GameObject("PlayButton", canvas.Transform);
            button.Transform.Size = new Vector2(240, 90);
            button.Transform.LocalPosition = new Vector2(0, -400);
            button.AddComponent<Image>();
            var badge = new GameObject("Badge", canvas.Transform);
            badge.AddComponent<Image>().RaycastTarget = false;
            var controller = canvas.AddComponent<PlayController>();
            controller.PlayButton = button.AddComponent<Button>();
            controller.Badge = badge.Transform;
        });
        _host = new TestHost("PlayTestScene");
        // Runs one frame so that Start has subscribed to the button before a test clicks it.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ClickingPlayRunsTheSequenceAndItsCallbackOnce()
    {
        var c = PlayController.instance!;
        Assert.True(_host.Click("Canvas/PlayButton"));
        Assert.NotNull(c.Seq);
        Assert.False(c.PlayButton!.Interactable);
        _host.Advance(0.5);
        Assert.InRange(c.Badge!.LocalPosition.Y, 60f, 190f);
        _host.Advance(0.5);
        Assert.Equal(200f, c.Badge.LocalPosition.Y, 3);
        Assert.True(_host.RunUntil(() => c.Magic > 0, 1.0));
        // The callback fires on the first frame at or past 1.4 s, so Elapsed may overshoot by up
        // to one frame of 1/60 s, plus rounding.
        Assert.InRange(c.Seq!.Elapsed, 1.4f, 1.4f + 1f / 60f + 1e-4f);
        _host.Click("Canvas/PlayButton");
        _host.Advance(2);
        Assert.Equal(1, c.Magic);
        Assert.Equal(1, Prefs.GetInt("magic"));
        Assert.Contains("\"magic\": 1", File.ReadAllText(Path.Combine(_host.DataDir, Prefs.FileName)));
        Assert.Equal(0, _host.ErrorCount);
    }

    [Fact]
    public void LeavingTheSceneEndsItsSequenceAndPendingCallbackSilently()
    {
        SceneManager.Register("Empty", _ => new GameObject("Nothing"));
        var c = PlayController.instance!;
        _host.Click("Canvas/PlayButton");
        var seq = c.Seq!;
        _host.LoadScene("Empty");
        Assert.Null(PlayController.instance);
        // Two seconds would carry the sequence past its 1.4 s callback if it were still alive.
        _host.Advance(2);
        Assert.Equal(0, c.Magic);
        Assert.False(seq.IsActive);
        Assert.Equal(0, _host.ErrorCount);
    }
}
