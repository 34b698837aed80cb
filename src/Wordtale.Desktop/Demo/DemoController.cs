/*
 * Animates a built demo scene and answers its input. DemoScene fills the public fields while it
 * builds; Start then reads them once to attach click handlers and begin the endless tweens, so
 * they must be set before it runs. Clicks, the back key and the presses of DemoTile arrive later
 * and end in PlaySound or ShowToast, which share one audio source and one toast.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;
using Wordtale.Game.Services;

namespace Wordtale.Desktop.Demo;

/// <summary>Keeps the demo alive: its loops and sequences, the buttons' sounds, the back key.</summary>
public sealed class DemoController : Component
{
    public AudioSource? Sound;
    public Transform[] Clouds = [];
    public List<Transform> SelectedTiles = [];
    public List<Button> Buttons = [];
    public Button? Play;
    public Image? Timer;
    public Image? Progress;
    public Text? Sentence;
    public ParticleEffect? Burst;
    public ParticleEffect? Sparkle;
    public ScrollRect? List;
    public CanvasGroup? Toast;
    public Text? ToastText;

    private Sequence? _toast;

    public override void Start()
    {
        foreach (var b in Buttons)
        {
            // The enum member's name is the clip name, so renaming the member changes which clip
            // is asked for.
            b.OnClick += () => PlaySound(nameof(AudioEffect.Button));
        }
        if (Play != null)
        {
            Play.OnClick += OnPlay;
            Play.Transform.DoScale(1.04f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < Clouds.Length; i++)
        {
            var c = Clouds[i];
            // The target is absolute, so the drift is added to the start position; cloud 0 takes 7
            // s and cloud 1 takes 9 s, which keeps them out of step.
            c.DoLocalMoveX(c.LocalPosition.X + (i == 0 ? 70 : -60), 7f + i * 2).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < SelectedTiles.Count; i++)
        {
            var t = SelectedTiles[i];
            t.DoScale(1.06f, 0.55f).SetDelay(i * 0.08f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        Timer?.DoFillAmount(1f, 4f).SetLoops(-1, LoopType.Restart);
        if (Progress != null)
        {
            var seq = Tweens.Sequence();
            // Rises to 0.9, waits and falls to 0.2, the amount the scene starts with, so the
            // restart every 3.7 s shows no jump.
            seq.Append(Progress.DoFillAmount(0.9f, 2.4f).SetEase(Ease.OutCubic));
            seq.AppendInterval(0.8f);
            seq.Append(Progress.DoFillAmount(0.2f, 0.5f).SetEase(Ease.InQuad));
            seq.SetLoops(-1, LoopType.Restart);
        }
        if (List?.Content is { } content)
        {
            content.DoLocalMoveX(-300f, 5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        Burst?.Play();
        Sparkle?.Play();
        ShowToast("Click a tile, press Esc to go back", 0.6f);
        InputSystem.BackPressed += OnBack;
    }

    /// <summary>
    /// The event is static and would otherwise keep a destroyed controller reachable and still
    /// answering the back key.
    /// </summary>
    public override void OnDestroy() => InputSystem.BackPressed -= OnBack;

    public void PlaySound(string clip, float pitch = 1f)
    {
        if (Sound == null)
        {
            return;
        }
        Sound.Pitch = pitch;
        Sound.PlayOneShot(AudioClip.Get(clip));
    }

    private void OnPlay()
    {
        Burst?.Play();
        PlaySound(nameof(AudioEffect.WordRight));
        ShowToast("Well done!", 0f);
    }

    private void OnBack()
    {
        PlaySound(nameof(AudioEffect.DialogOut));
        ShowToast("Back: closes the top dialog", 0f);
    }

    private void ShowToast(string message, float delay)
    {
        if (Toast == null || ToastText == null)
        {
            return;
        }
        ToastText.Content = message;
        // Stops the running toast first, or two sequences would both write Alpha; with a delay of
        // 0.6 the new one lasts 0.6 + 0.3 + 2.4 + 0.2 = 3.5 s.
        _toast?.Kill();
        Toast.Alpha = 0f;
        _toast = Tweens.Sequence();
        _toast.AppendInterval(delay);
        _toast.Append(Toast.DoFade(1f, 0.3f).SetEase(Ease.OutQuad));
        _toast.AppendInterval(2.4f);
        _toast.Append(Toast.DoFade(0f, 0.2f).SetEase(Ease.InQuad));
    }
}
