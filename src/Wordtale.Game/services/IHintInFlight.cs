namespace Wordtale.Game.Services;

/// <summary>The board's hint on its way, which a way out of the play scene stops first.</summary>
public interface IHintInFlight
{
    void KillMagic();
}
