
namespace Wordtale.Game.Platform;

/// <summary>The game-event analytics service: design, progression and error events, custom dimensions.</summary>
public interface IAnalyticsSink
{
    void Initialize();
    void Design(string name, float? value);
    void Progression(WordProgressType status, string progression, int? score);
    void Error(string message);
    void Dimension(int index, string value);
}
