namespace Wordtale.Game.Services;

/// <summary>What the shell's panels ask of the play scene: its way to the decorations and its flying ad.</summary>
public interface IPlayScreen
{
    void FitmentButtonEvent();

    void HideFlyAd();
}
