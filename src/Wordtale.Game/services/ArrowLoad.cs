namespace Wordtale.Game.Services;

/// <summary>Two arrows that light up one after the other, over and over (0.75 s a cycle).</summary>
public sealed class ArrowLoad : Component
{
    public GameObject? FirstArrow;
    public GameObject? SecondArrow;

    private double _time;

    public override void OnEnable() => _time = 0;

    public override void Update()
    {
        _time = (_time + GameTime.DeltaTime) % 0.75;
        // 0 .. 0.15 none, 0.15 .. 0.45 the first, 0.45 .. 0.75 both.
        FirstArrow?.SetActive(_time >= 0.15 - 1e-6);
        SecondArrow?.SetActive(_time >= 0.45 - 1e-6);
    }
}
