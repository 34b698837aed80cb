/*
 * Starts all assigned cloud animators in the same state and at one common speed when the map's
 * component starts.
 */
namespace Wordtale.Game.Story;

/// <summary>The map's drifting clouds: all at one speed, picked at random per visit.</summary>
public sealed class MapCloudCtrl : Component
{
    public const string CloudState = "drift";

    public Animator[] CloudAnimators = Array.Empty<Animator>();
    public float[] speedTimes = { 0.03f, 0.02f, 0.025f, 0.035f, 0.04f };

    public override void Start()
    {
        if (speedTimes.Length == 0)
        {
            return;
        }
        // Drawn once before the loop; a draw per cloud would let them drift apart. The check above
        // keeps an empty array from being indexed.
        var speed = speedTimes[GameRandom.Shared.Range(0, speedTimes.Length)];
        foreach (var cloud in CloudAnimators)
        {
            if (cloud == null)
            {
                continue;
            }
            cloud.Speed = speed;
            cloud.Play(CloudState);
        }
    }
}
