namespace Wordtale.Game.Services;

/// <summary>What the task panel asks of the decoration scene: its way to the level to play.</summary>
public interface IDecorationScreen
{
    const string SceneName = "FitmentScene";

    void OnWordButtonClick();
}
