namespace Wordtale.Game.Services;

/// <summary>The start-up logo bobs up and down for as long as it is shown.</summary>
public sealed class LogoJump : Component
{
    /// <summary>World units (10 canvas units).</summary>
    public const float Rise = 0.1f;

    public ParticleEffect? Particle;

    private Sequence? _bob;

    public override void Start()
    {
        var y = Transform.Position.Y;
        _bob = Tweens.Sequence();
        _bob.Append(Transform.DoMoveY(y + Rise, 1.5f).SetEase(Ease.OutFlash));
        _bob.Append(Transform.DoMoveY(y, 1.5f).SetEase(Ease.InFlash));
        _bob.SetLoops(-1, LoopType.Restart);
        _bob.SetTarget(this);
        if (Particle != null && Screen.Height > 0 && (float)Screen.Width / Screen.Height < 0.53f)
        {
            Particle.Transform.LocalScale -= new Vector2(0.12f, 0.12f);
        }
    }

    public override void OnDestroy() => _bob?.Kill();
}
