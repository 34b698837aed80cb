using Wordtale.Engine.Core;
using Wordtale.Engine.Timing;

namespace Wordtale.Bench.Engine;

/// <summary>A typical per-frame component: turns its object a little every frame.</summary>
public sealed class Spinner : Component
{
    public override void Update() => Transform.LocalRotation += 30f * GameTime.DeltaTime;
}
