namespace Wordtale.Game.Services;

/// <summary>Relays the level-complete gift box animation's events to the dialog and plays the box sound.</summary>
public sealed class GiftBoxAnim : Component
{
    /// <summary>The dialog's routine that shows the gift box buttons (the dialog sets it).</summary>
    public Action? ShowButtonsEvent;

    /// <summary>The dialog's step when the box has landed (the dialog sets it).</summary>
    public Action? JumpEndEvent;

    public void ShowButtons() => ShowButtonsEvent?.Invoke();

    public void WhenJumpEnd() => JumpEndEvent?.Invoke();

    public void PlayOpenBoxAudio() => AudioManager.instance?.PlayAudioEffect(AudioEffect.BoxBomb);
}
