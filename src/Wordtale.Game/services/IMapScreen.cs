namespace Wordtale.Game.Services;

/// <summary>What the shell's panels ask of the map scene: its calendar button, the book and the free coins.</summary>
public interface IMapScreen
{
    const string SceneName = "MapScene";

    void InitSevenDaysInfo(bool isAutoOpen);

    void OnBookButtonClick();

    void OnFreeCoinButtonClick();
}
